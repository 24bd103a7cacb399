using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.UI;
using TapSpot.Game.Managers;
using TapSpot.Game.Outgame.MainMenu;

namespace TapSpot.Game.Scenes;

/// <summary>"MenuScene": the title screen with start and record.</summary>
public static class MenuScene
{
    public const string Name = "MenuScene";

    public static void Register(GameHost host) => host.Scenes.Register(Name, Build);

    static void Build()
    {
        var canvas = Ui.Canvas("Canvas").transform;
        var bg = Ui.Panel(canvas, "Background", Palette.Cream);
        bg.transform.Fill();
        if (Art.Sprite("menu_background") is { } backdrop)
        {
            bg.sprite = backdrop;
            bg.color = Palette.White;
        }

        var logo = Ui.Picture(canvas, "TitleLogo", Art.Sprite("title_logo"), Ui.Top, new Vector2(0, -420), new Vector2(900, 360));
        if (logo.sprite == null) Ui.KeyLabel(canvas, "Title", "Title", 120, Palette.Coral).transform.Place(Ui.Top, Ui.Center, new Vector2(0, -420), new Vector2(900, 200));
        Ui.Picture(canvas, "Pico", Art.Sprite("pico_happy"), Ui.Center, new Vector2(0, 120), new Vector2(360, 360));

        var start = Ui.Button(canvas, "StartButton", "Start", Palette.Coral, Ui.Bottom, new Vector2(0, 620), new Vector2(640, 170), fontSize: 68);
        start.gameObject.AddComponent<StartButton>();
        start.gameObject.AddComponent<ButtonClickSoundPlayer>(p => p._touchSound = SoundClips.Load(SoundClips.Click));

        var record = Ui.Button(canvas, "RecordButton", "Record", Palette.Sky, Ui.Bottom, new Vector2(0, 400), new Vector2(640, 150), "icon_record");
        record.gameObject.AddComponent<ToRecordSceneButton>();
        record.gameObject.AddComponent<ButtonClickSoundPlayer>(p => p._touchSound = SoundClips.Load(SoundClips.Click));

        new GameObject("BGM").AddComponent<BGMSetting>(b => b._bgmClip = SoundClips.Load(SoundClips.Bgm));
    }
}
