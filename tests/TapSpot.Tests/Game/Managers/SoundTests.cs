/*
 * Tests music, sound effects, muting and volumes by reading what the headless host's recording
 * audio output received. HostWithScenes registers two scenes that differ only in their music, each
 * with a mute button, so that loading A, B and A again shows what outlives a scene.
 * SoundManager.Instance is the one player behind the scenes: BGMSetting gives it music, MuteButton
 * switches it, and the tests call it directly for effects. Each new HeadlessHost acts as a new
 * process, so tests create it before touching the player.
 */
using TapSpot.Engine.Audio;
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Headless;
using TapSpot.Engine.Storage;
using TapSpot.Engine.UI;
using TapSpot.Game;
using TapSpot.Game.Managers;
using TapSpot.Game.Outgame;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Game.Managers;

public class SoundTests
{
    /// <summary>
    /// The names matter more than the silent audio: recorded events are matched by clip name.
    /// </summary>
    static readonly AudioClip MusicA = AudioClip.Silent("music-a", 30);
    static readonly AudioClip MusicB = AudioClip.Silent("music-b", 30);
    static readonly AudioClip Pop = AudioClip.Silent("pop", 0.2f);
    static readonly AudioClip Ding = AudioClip.Silent("ding", 0.4f);
    static readonly Sprite SoundOn = Sprite.FromTexture(new Texture2D(2, 2) { name = "on" });
    static readonly Sprite SoundOff = Sprite.FromTexture(new Texture2D(2, 2) { name = "off" });

    /// <summary>
    /// Picks one kind of event in the order recorded. The kinds used here are play, stop, oneshot
    /// and volume, and the result is a copy that later events do not extend.
    /// </summary>
    static List<RecordingAudioOutput.Event> Events(HeadlessHost host, string kind) =>
        host.RecordedAudio.Events.Where(e => e.Kind == kind).ToList();

    static HeadlessHost HostWithScenes(IPreferenceStore? prefs = null)
    {
        var host = new HeadlessHost(prefs);
        host.Scenes.Register("A", () => Scene(MusicA));
        host.Scenes.Register("B", () => Scene(MusicB));
        return host;

        // Runs afresh on each load of A or B, so objects found in one scene are stale after the
        // next load.
        static void Scene(AudioClip music)
        {
            new GameObject("Music").AddComponent<BGMSetting>(b => b._bgmClip = music);
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var mute = new GameObject("Mute", canvas.transform);
            var image = mute.AddComponent<Image>();
            mute.AddComponent<Button>();
            mute.AddComponent<MuteButton>(m =>
            {
                // The button's own image doubles as the mute picture, so a test can read the state
                // from its sprite.
                m._muteImage = image;
                m._enableImage = SoundOn;
                m._disableImage = SoundOff;
            });
        }
    }

    [Fact]
    public void The_first_BGMSetting_of_the_process_chooses_the_music_for_good()
    {
        var host = HostWithScenes();
        host.LoadFirstScene("A");
        host.Step();
        host.Scenes.LoadScene("B");
        // The load is given frames to take place and for the new scene's components to run before
        // the next one is requested.
        host.Step(2);
        host.Scenes.LoadScene("A");
        host.Step(2);

        Assert.Same(MusicA, SoundManager.Instance.Bgm);
        Assert.True(SoundManager.Instance.IsPlayingBgm);
        Assert.True(SoundManager.Instance.AudioSource.loop);
        // A single play event over three loads proves that B's clip was ignored and that returning
        // to A did not restart the music.
        Assert.Equal(["music-a"], Events(host, "play").Select(e => e.Clip));
        Assert.Empty(Events(host, "stop"));
    }

    [Fact]
    public void Mute_toggles_the_picture_silences_later_effects_and_survives_a_scene_load()
    {
        var host = HostWithScenes();
        host.LoadFirstScene("A");
        host.Step();
        // Looked up again on each call, because a scene load replaces the button.
        Image Picture() => host.Find("Mute").GetComponent<Image>()!;
        Assert.Same(SoundOn, Picture().sprite);

        host.Tap(host.Find("Mute"));
        Assert.True(SoundManager.Instance.Mute);
        Assert.Same(SoundOff, Picture().sprite);
        SoundManager.Instance.PlayEffectSound(Pop);
        // A muted effect is still sent to the output, only flagged as mute, so its event must
        // exist.
        Assert.True(Events(host, "oneshot").Single().Mute);

        host.Scenes.LoadScene("B");
        host.Step(2);
        // The new scene's button takes its picture from the player's state, not from its default
        // sprite.
        Assert.Same(SoundOff, Picture().sprite);
        Assert.True(SoundManager.Instance.Mute);
        Assert.Single(Events(host, "play"));

        host.Tap(host.Find("Mute"));
        Assert.False(SoundManager.Instance.Mute);
        Assert.Same(SoundOn, Picture().sprite);
        SoundManager.Instance.PlayEffectSound(Pop);
        Assert.False(Events(host, "oneshot").Last().Mute);
    }

    [Fact]
    public void A_restart_starts_unmuted()
    {
        // Both hosts share this store, so a mute setting written to it would show up in the second
        // one.
        var prefs = new MemoryPreferenceStore();
        var first = HostWithScenes(prefs);
        first.LoadFirstScene("A");
        first.Step();
        first.Tap(first.Find("Mute"));
        Assert.True(SoundManager.Instance.Mute);

        var second = HostWithScenes(prefs);
        second.LoadFirstScene("A");
        second.Step();
        Assert.False(SoundManager.Instance.Mute);
        Assert.Same(SoundOn, second.Find("Mute").GetComponent<Image>()!.sprite);
    }

    [Theory]
    // The player's effects volume scales them: full volume at 100 %.
    [InlineData(1f)]
    [InlineData(0.8f)]
    [InlineData(0f)]
    public void Effects_overlap_at_the_effects_volume_without_stopping_the_music(float effects)
    {
        var host = HostWithScenes();
        // Set before the scene loads, so the player starts with this volume.
        host.Volumes.Effects = effects;
        host.LoadFirstScene("A");
        host.Step();

        SoundManager.Instance.PlayEffectSound(Pop);
        SoundManager.Instance.PlayEffectSound(Ding);
        // A null clip must be ignored: it adds no event and does not throw.
        SoundManager.Instance.PlayEffectSound(null);
        host.Step();

        // At volume 0 both events are still recorded, with a volume of 0, so silence comes from
        // the volume and not from skipping the clip.
        Assert.Equal([("pop", effects), ("ding", effects)], Events(host, "oneshot").Select(e => (e.Clip, e.Volume)));
        Assert.Empty(Events(host, "stop"));
        Assert.True(SoundManager.Instance.IsPlayingBgm);
    }

    [Fact]
    public void The_volumes_start_where_they_were_kept_apply_at_once_and_mute_still_silences_both()
    {
        var host = HostWithScenes();
        host.Volumes.Music = 0.3f;
        host.Volumes.Effects = 0.6f;
        host.LoadFirstScene("A");
        host.Step();
        var sound = SoundManager.Instance;
        Assert.Equal(0.3f, sound.AudioSource.volume);
        // The stored volume must reach the output as well as the player's own property.
        Assert.Equal(0.3f, Events(host, "volume").Last().Volume);

        sound.MusicVolume = 0.9f;
        // Out of range on purpose: 2 is held to the maximum of 1, as the next check shows.
        sound.EffectsVolume = 2f;
        Assert.Equal((0.9f, 1f), (host.Volumes.Music, host.Volumes.Effects));
        Assert.Equal(0.9f, Events(host, "volume").Last().Volume);

        sound.Mute = true;
        sound.PlayEffectSound(Pop);
        var shot = Events(host, "oneshot").Last();
        Assert.True(shot.Mute, "the mute switch silences the effects whatever their volume");
        Assert.True(sound.AudioSource.mute);
        // Muting is kept apart from the volume, so 0.9 is still there when the sound comes back.
        Assert.Equal(0.9f, sound.MusicVolume);
    }

    [Fact]
    public void A_destroyed_player_is_replaced_by_a_fresh_one_without_music()
    {
        var host = HostWithScenes();
        host.LoadFirstScene("A");
        host.Step();
        var old = SoundManager.Instance;
        old.Mute = true;

        GameObject.Destroy(old.gameObject);
        // Lets the destruction take effect before the instance is read again.
        host.Step();
        var fresh = SoundManager.Instance;

        Assert.NotSame(old, fresh);
        Assert.Equal("SoundManager", fresh.gameObject.name);
        Assert.False(fresh.Mute);
        // The scene's BGMSetting has already done its work and does not run again for the
        // replacement, so the new player has no clip.
        Assert.Null(fresh.Bgm);
    }

    [Fact]
    public void A_click_sound_button_plays_its_clip_through_the_one_player()
    {
        var host = new HeadlessHost();
        host.Scenes.Register("S", () =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var go = new GameObject("Button", canvas.transform);
            go.AddComponent<Image>();
            go.AddComponent<Button>();
            go.AddComponent<ButtonClickSoundPlayer>(p => p._touchSound = Pop);
        });
        host.LoadFirstScene("S");
        host.Step();

        host.Tap(host.Find("Button"));

        Assert.Equal(["pop"], Events(host, "oneshot").Select(e => e.Clip));
        // Inspects the player's own source, which shows that the button did not create one for
        // itself.
        Assert.Single(SoundManager.Instance.AudioSource.OneShots);
    }

    [Fact]
    public void The_player_works_when_first_asked_for_while_a_scene_is_built()
    {
        var host = new HeadlessHost();
        // The scene builder is the first to ask for the player, so it is created in the middle of
        // a load. Loading S twice repeats the call, and the second must find the existing player.
        host.Scenes.Register("S", () => SoundManager.Instance.SetBgm(MusicA));
        host.LoadFirstScene("S");
        host.Scenes.LoadScene("S");
        host.Step();

        Assert.Single(host.World.AllObjects(), o => o.name == "SoundManager");
        Assert.Same(MusicA, SoundManager.Instance.Bgm);
    }

    [Fact]
    public void SoundClips_loads_from_the_content_once_and_a_missing_clip_is_null_with_one_log_line()
    {
        var host = new HeadlessHost(assets: TestContent.Game(1));

        var click = SoundClips.Load(SoundClips.Click);
        Assert.NotNull(click);
        // The name with its extension leads to the same cached clip as the constant.
        Assert.Same(click, SoundClips.Load("click.wav"));

        Assert.Null(SoundClips.Load("no-such-sound"));
        Assert.Null(SoundClips.Load("no-such-sound"));
        // The miss is remembered too: two failed loads leave one log line.
        Assert.Single(host.LogLines, l => l.Contains("no-such-sound"));
    }
}
