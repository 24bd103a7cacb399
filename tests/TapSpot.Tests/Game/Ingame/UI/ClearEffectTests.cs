/*
 * Follows one touch effect from creation to removal, frame by frame, checking that its sound plays
 * once and that OnDestroy is raised once, while the object still exists. With frames of 0.4
 * seconds and a clip of 0.8, the timer reaches the clip length on the second step and passes it on
 * the third.
 */
using TapSpot.Engine.Audio;
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Headless;
using TapSpot.Game.Ingame.UI;
using TapSpot.Game.Managers;

namespace TapSpot.Tests.Game.Ingame.UI;

public class ClearEffectTests
{
    /// <summary>
    /// One shared instance, so that Pops counts only the one-shots of this effect.
    /// </summary>
    static readonly AudioClip Pop = AudioClip.Silent("pop", 0.3f);

    static int Pops() => SoundManager.Instance.AudioSource.OneShots.Count(s => s.clip == Pop);

    [Fact]
    public void Plays_its_sound_first_then_removes_itself_on_the_first_frame_past_its_clip()
    {
        // 0.4 + 0.4 is exactly the float 0.8, so the boundary frame is hit on the dot.
        var host = new HeadlessHost { FrameStep = 0.4f };
        var template = new Template("TouchEffect", parent =>
        {
            var go = new GameObject("TouchEffect", parent);
            go.AddComponent<ClearEffect>(e =>
            {
                e._clip = new AnimationClip("touch", 0.8f);
                e._audioClip = Pop;
            });
            return go;
        });
        var effectObject = template.Instantiate(null);
        var effect = effectObject.GetComponent<ClearEffect>()!;
        // Gets one entry per raise of OnDestroy, so its length gives the number of raises and its
        // value tells whether the object was still there.
        var stillThere = new List<bool>();
        effect.OnDestroy.Add(() => stillThere.Add(GameObject.Exists(effectObject)));

        host.Step();
        Assert.Equal(1, Pops());
        Assert.Equal(0.8f, effect._animLen);

        host.Step();
        Assert.Equal(0.8f, effect._timer);
        Assert.Empty(stillThere);

        host.Step();
        // Raised in the frame the removal was asked for, before the object goes at its end.
        Assert.Equal([true], stillThere);
        Assert.False(GameObject.Exists(effectObject));

        // Further frames would reveal a second removal notice or a replayed sound.
        host.Step(5);
        Assert.Single(stillThere);
        Assert.Equal(1, Pops());
    }
}
