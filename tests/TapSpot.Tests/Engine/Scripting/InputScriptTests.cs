/*
 * Checks the script that plays input: Parse turns lines of text into ScriptCommand records,
 * InputScriptPlayer hands them out frame by frame, and ToWindow maps their points. Script points
 * are in reference units with y downwards, while the player's pointer counts window pixels from
 * the bottom left. Advance is called once per frame with the time passed, the viewport and the
 * window height, and keeps its place between calls. The player tests therefore read as sequences
 * of frames counted from 0.
 */
using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.Scripting;

namespace TapSpot.Tests.Engine.Scripting;

public class InputScriptTests
{
    // A 540 × 960 window: the viewport fills it at half scale.
    static readonly Vector2 Reference = new(1080, 1920);
    /// <summary>
    /// The scale is 540 / 1080 = 0.5, so a reference length is halved in the expected pixel
    /// positions below.
    /// </summary>
    static readonly Viewport Portrait = new(0, 0, 540, 960, 0.5f);

    [Theory]
    [InlineData("wait 1.5", ScriptOp.Wait, 1.5f, 0f, 0f, "")]
    [InlineData("  WAIT 0  ", ScriptOp.Wait, 0f, 0f, 0f, "")]
    [InlineData("tap 540 960", ScriptOp.Tap, 0f, 540f, 960f, "")]
    [InlineData("down -10 2000.5", ScriptOp.Down, 0f, -10f, 2000.5f, "")]
    [InlineData("up", ScriptOp.Up, 0f, 0f, 0f, "")]
    [InlineData("key Escape", ScriptOp.Key, 0f, 0f, 0f, "escape")]
    [InlineData("screenshot out/my shot.png", ScriptOp.Screenshot, 0f, 0f, 0f, "out/my shot.png")]
    [InlineData("quit", ScriptOp.Quit, 0f, 0f, 0f, "")]
    public void ParsesEachCommand(string line, ScriptOp op, float seconds, float x, float y, string argument)
    {
        var c = Assert.Single(InputScript.Parse(line));
        // The 1 is the line number. A key line fills both the lower-cased argument and the parsed
        // key; on other lines the key stays None.
        Assert.Equal(new ScriptCommand(op, 1, seconds, new Vector2(x, y), argument, Key: op == ScriptOp.Key ? Key.Escape : Key.None), c);
    }

    [Theory]
    [InlineData("key escape", Key.Escape)]
    [InlineData("key Tab", Key.Tab)]
    [InlineData("key +", Key.Plus)]
    [InlineData("key -", Key.Minus)]
    [InlineData("key 0", Key.D0)]
    [InlineData("key keypad0", Key.Keypad0)]
    [InlineData("key LEFT", Key.Left)]
    [InlineData("key f11", Key.F11)]
    public void KeyLinesNameAnyKey(string line, Key key) => Assert.Equal(key, Assert.Single(InputScript.Parse(line)).Key);

    [Fact]
    public void WheelAndDragLinesKeepTheirPointsAndAmounts()
    {
        var c = InputScript.Parse("wheel 540 960 -2.5\ndrag 100 200 300 400 0.5");
        Assert.Equal(new ScriptCommand(ScriptOp.Wheel, 1, Point: new Vector2(540, 960), Steps: -2.5f), c[0]);
        Assert.Equal(new ScriptCommand(ScriptOp.Drag, 2, Seconds: 0.5f, Point: new Vector2(100, 200), End: new Vector2(300, 400)), c[1]);
    }

    [Fact]
    public void DragHoldsWhileMovingAndReleasesAtTheEnd()
    {
        var player = new InputScriptPlayer(InputScript.Parse("drag 0 0 400 0 0.1\ntap 1000 1000"), Reference);
        var frames = Enumerable.Range(0, 8).Select(_ => player.Advance(0.025f, Portrait, 960)).ToList();
        // At 0.025 s a frame, a drag of 0.1 s takes four steps: touched on frames 0 to 4, released
        // on 5. The tap then presses on 6 and releases on 7.
        Assert.Equal([1, 1, 1, 1, 1, 0, 1, 0], frames.Select(f => f.TouchCount));
        // Half scale: 400 reference units are 200 window pixels, covered in four even steps.
        Assert.Equal([0f, 50f, 100f, 150f, 200f, 200f], frames.Take(6).Select(f => f.PointerBottomLeft.X));
        Assert.Equal(500f, frames[6].PointerBottomLeft.X);
    }

    [Fact]
    public void WheelTurnsOnOneFrameWithThePointerThere()
    {
        var player = new InputScriptPlayer(InputScript.Parse("wheel 540 960 3\nkey tab"), Reference);
        var f0 = player.Advance(0.016f, Portrait, 960);
        var f1 = player.Advance(0.016f, Portrait, 960);
        // The pointer's y is turned over: 960 - 960 * 0.5 = 480. Turning the wheel brings no
        // touch.
        Assert.Equal((3f, 0, new Vector2(270, 480)), (f0.Wheel, f0.TouchCount, f0.PointerBottomLeft));
        // The wheel is back at 0 on the next frame, so one line can't scroll twice. Tab arrives as
        // a key without raising BackKey, which Escape does.
        Assert.Equal((0f, Key.Tab, false), (f1.Wheel, f1.Key, f1.BackKey));
    }

    [Fact]
    public void SkipsBlankLinesAndCommentsButKeepsLineNumbers()
    {
        var cmds = InputScript.Parse("# start\r\n\r\nwait 1\n   # indented comment\n\ttap 1 2\n");
        // Blank lines and comments count towards the number, and both kinds of line ending are
        // accepted, so errors point at the right line of a script.
        Assert.Equal([3, 5], cmds.Select(c => c.Line));
    }

    [Theory]
    [InlineData("wait", 1)]
    [InlineData("wait soon", 1)]
    [InlineData("wait -1", 1)]
    [InlineData("wait NaN", 1)]
    [InlineData("tap 10", 1)]
    [InlineData("tap 10 20 30", 1)]
    [InlineData("tap 1,5 2", 1)]
    [InlineData("up now", 1)]
    [InlineData("key", 1)]
    [InlineData("key warp", 1)]
    [InlineData("key tab enter", 1)]
    [InlineData("key none", 1)]
    [InlineData("key tab,enter", 1)] // the enum's own parser would OR the two into a third key
    [InlineData("key +1", 1)] // or take a signed number for a key's value
    [InlineData("key 12", 1)]
    [InlineData("wheel 1 2", 1)]
    [InlineData("wheel 1 2 up", 1)]
    [InlineData("drag 1 2 3 4", 1)]
    [InlineData("drag 1 2 3 4 -1", 1)]
    [InlineData("screenshot", 1)]
    [InlineData("quit please", 1)]
    [InlineData("# fine\nwait 1\nclick 3 4", 3)]
    [InlineData("\n\n\n  jump  ", 4)]
    public void BadLineNamesItsNumberAndText(string text, int line)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "run.txt"));
        Assert.Equal(line, e.Line);
        string bad = text.Split('\n')[line - 1].Trim();
        Assert.Equal(bad, e.Text);
        Assert.StartsWith($"run.txt line {line}:", e.Message);
        Assert.Contains(bad, e.Message);
    }

    [Fact]
    public void TapPressesForOneFrameAndReleasesOnTheNext()
    {
        var player = new InputScriptPlayer(InputScript.Parse("tap 540 960\ntap 0 0"), Reference);
        var frames = Enumerable.Range(0, 5).Select(_ => player.Advance(1 / 60f, Portrait, 960)).ToList();
        // A tap takes two frames, so the second tap can't start until frame 2, and frame 4 has
        // nothing left to play.
        Assert.Equal([1, 0, 1, 0, 0], frames.Select(f => f.TouchCount));
        // The release happens where the press was, so the game sees a click on the same spot.
        Assert.Equal(frames[0].PointerBottomLeft, frames[1].PointerBottomLeft);
        Assert.Equal(new Vector2(270, 480), frames[0].PointerBottomLeft);
        // Reference y 0 is the top edge, which is 960 when measured from the bottom.
        Assert.Equal(new Vector2(0, 960), frames[2].PointerBottomLeft);
        Assert.True(player.Finished);
    }

    [Fact]
    public void DownHoldsUntilUp()
    {
        var player = new InputScriptPlayer(InputScript.Parse("down 100 100\nwait 0.05\nup"), Reference);
        var touches = Enumerable.Range(0, 6).Select(_ => player.Advance(0.02f, Portrait, 960).TouchCount).ToList();
        // The release comes on frame 4. That fits a press that has frame 0 to itself and a wait
        // that starts on frame 1 and needs three more frames of 0.02 s to pass 0.05 s.
        Assert.Equal([1, 1, 1, 1, 0, 0], touches);
    }

    [Theory]
    // Frame 0 starts the wait; the commands after it run on the first frame whose dt adds up to it.
    [InlineData(0.5f, 0.2f, 3)]
    [InlineData(0.5f, 0.25f, 2)]
    [InlineData(1f, 0.03f, 34)]
    [InlineData(0f, 0.1f, 0)]
    public void WaitAccumulatesFrameTime(float seconds, float dt, int expectedFrame)
    {
        // The script needs a decimal point; formatting by the machine's culture could write 0,5,
        // which the parser refuses.
        var player = new InputScriptPlayer(InputScript.Parse($"wait {seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}\nkey escape"), Reference);
        int frame = 0;
        while (!player.Advance(dt, Portrait, 960).BackKey)
        {
            frame++;
            // Ends the loop if the key is never sent, so the test fails instead of hanging.
            Assert.True(frame < 1000, "the key never came");
        }
        Assert.Equal(expectedFrame, frame);
    }

    [Fact]
    public void ConsecutiveWaitsKeepTheOvershoot()
    {
        // 0.3 + 0.3 = 0.6 s is 6 frames of 0.1 s, not 4 + 4 as two separate rounded-up waits would take.
        var player = new InputScriptPlayer(InputScript.Parse("wait 0.35\nwait 0.25\nquit"), Reference);
        int frame = 0;
        while (!player.Advance(0.1f, Portrait, 960).Quit) frame++;
        // 0.35 s is passed on frame 4 with 0.05 s to spare. That counts towards the next 0.25 s,
        // so both are over at frame 6; counted from zero, the second would take 3 frames more and
        // end at 7.
        Assert.Equal(6, frame);
    }

    [Fact]
    public void EscapeScreenshotAndQuitComeOutAsActions()
    {
        var player = new InputScriptPlayer(InputScript.Parse("screenshot a.png\nscreenshot b.png\nkey escape\nkey escape\nquit\ntap 1 1"), Reference);
        var f0 = player.Advance(0.016f, Portrait, 960);
        // Screenshots in a row share one frame, while the key after them has to wait for the next.
        Assert.Equal(["a.png", "b.png"], f0.Screenshots);
        Assert.False(f0.BackKey); // the pictures show the frame before the key
        // Two presses need two frames, or the game would see only one.
        Assert.True(player.Advance(0.016f, Portrait, 960).BackKey);
        Assert.True(player.Advance(0.016f, Portrait, 960).BackKey);
        var f3 = player.Advance(0.016f, Portrait, 960);
        Assert.True(f3.Quit);
        Assert.False(f3.BackKey);
        // Quit ends the script: the tap after it must not press.
        Assert.Equal(0, player.Advance(0.016f, Portrait, 960).TouchCount);
    }

    [Theory]
    // 1280 × 960: the 720-wide game area sits between 280-pixel bars.
    [InlineData(0f, 0f, 370f, 960f)] // the reference is centred in a canvas 1440 wide
    [InlineData(1080f, 1920f, 910f, 0f)]
    [InlineData(540f, 480f, 640f, 720f)]
    [InlineData(270f, 1440f, 505f, 240f)]
    public void ConvertsThroughAPillarBoxedViewport(float rx, float ry, float wx, float wy)
    {
        var host = new GameHost(new HostOptions { Screen = new ScreenFormat(Reference, 3f / 4f), Platform = new TestPlatform(), Log = new TapSpot.Engine.Platform.MemoryLog() });
        host.SetScreenSize(1280, 960);
        // Height decides the scale, 960 / 1920 = 0.5. The widest allowed shape of 3 : 4 gives 720
        // pixels, and the other 560 are split into two bars.
        Assert.Equal(new Viewport(280, 0, 720, 960, 0.5f), host.Viewport);
        var p = InputScript.ToWindow(new Vector2(rx, ry), Reference, host.Viewport, 960);
        // The last argument is the number of decimals compared, which leaves room for float
        // rounding.
        Assert.Equal(wx, p.X, 3);
        Assert.Equal(wy, p.Y, 3);
    }

    [Fact]
    public void ViewportOffsetFromTheTopMovesPointsDown()
    {
        var vp = new Viewport(10, 100, 540, 960, 0.5f);
        // The viewport's y counts from the top, so it is taken from the window height: 1060 - 100
        // - 480 = 480. For x, 10 + 540 * 0.5 = 280.
        Assert.Equal(new Vector2(280, 1060 - 100 - 480), InputScript.ToWindow(new Vector2(540, 960), Reference, vp, 1060));
    }

    /// <summary>
    /// Fixed answers for language, version, day and network, so that the host in the viewport test
    /// does not depend on the machine.
    /// </summary>
    sealed class TestPlatform : TapSpot.Engine.Platform.IPlatformServices
    {
        public TapSpot.Engine.Platform.SystemLanguage SystemLanguage => TapSpot.Engine.Platform.SystemLanguage.English;
        public string CultureName => "en-US";
        public string AppVersion => "1.0.0";
        public DateTime Today => new(2024, 1, 1);
        public TapSpot.Engine.Platform.InternetReachability InternetReachability => TapSpot.Engine.Platform.InternetReachability.NotReachable;
        public bool OpenUrl(string url) => false;
    }
}
