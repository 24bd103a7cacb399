using System.Globalization;
using System.Numerics;
using TapSpot.Engine.Core;

namespace TapSpot.Engine.Scripting;

public enum ScriptOp
{
    Wait,
    Tap,
    Down,
    Up,
    Key,
    Wheel,
    Drag,
    Screenshot,
    Quit,
}

/// <summary>
/// One script line. <see cref="Point"/> (and a drag's <see cref="End"/>) is on the game's reference
/// canvas, origin top left; <see cref="Steps"/> is a wheel's notches (positive away from the user).
/// </summary>
public readonly record struct ScriptCommand(ScriptOp Op, int Line, float Seconds = 0, Vector2 Point = default, string Argument = "",
    Vector2 End = default, float Steps = 0, Key Key = Key.None);

public sealed class InputScriptException(string source, int line, string text, string problem)
    : Exception($"{source} line {line}: {problem}: '{text}'")
{
    public int Line { get; } = line;
    public string Text { get; } = text;
}

/// <summary>
/// The line-based input script that drives the game for automated runs:
/// wait SECONDS, tap X Y, down X Y, up, key NAME, wheel X Y STEPS, drag X1 Y1 X2 Y2 SECONDS,
/// screenshot PATH, quit; blank lines and # comments.
/// </summary>
public static class InputScript
{
    public static IReadOnlyList<ScriptCommand> Parse(string text, string source = "script")
    {
        var commands = new List<ScriptCommand>();
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var raw = lines[i];
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            commands.Add(ParseLine(line, i + 1, source, raw));
        }
        return commands;
    }

    public static IReadOnlyList<ScriptCommand> Load(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));

    static ScriptCommand ParseLine(string line, int number, string source, string raw)
    {
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        InputScriptException Bad(string problem) => new(source, number, raw.Trim(), problem);
        string op = parts[0].ToLowerInvariant();
        int args = parts.Length - 1;
        switch (op)
        {
            case "wait":
                if (args != 1) throw Bad("expected 'wait SECONDS'");
                float s = Number(parts[1]) ?? throw Bad("seconds must be a number");
                if (s < 0) throw Bad("seconds must not be negative");
                return new ScriptCommand(ScriptOp.Wait, number, Seconds: s);
            case "tap" or "down":
                if (args != 2) throw Bad($"expected '{op} X Y'");
                return new ScriptCommand(op == "tap" ? ScriptOp.Tap : ScriptOp.Down, number, Point: Point(parts[1], parts[2], Bad));
            case "up":
                if (args != 0) throw Bad("'up' takes nothing");
                return new ScriptCommand(ScriptOp.Up, number);
            case "key":
                if (args != 1) throw Bad("expected 'key NAME'");
                if (!Keys.TryParse(parts[1], out var key)) throw Bad($"unknown key '{parts[1]}'");
                return new ScriptCommand(ScriptOp.Key, number, Argument: parts[1].ToLowerInvariant(), Key: key);
            case "wheel":
            {
                if (args != 3) throw Bad("expected 'wheel X Y STEPS'");
                var p = Point(parts[1], parts[2], Bad);
                float steps = Number(parts[3]) ?? throw Bad("STEPS must be a number");
                return new ScriptCommand(ScriptOp.Wheel, number, Point: p, Steps: steps);
            }
            case "drag":
            {
                if (args != 5) throw Bad("expected 'drag X1 Y1 X2 Y2 SECONDS'");
                var from = Point(parts[1], parts[2], Bad);
                var to = Point(parts[3], parts[4], Bad);
                float seconds = Number(parts[5]) ?? throw Bad("SECONDS must be a number");
                if (seconds < 0) throw Bad("seconds must not be negative");
                return new ScriptCommand(ScriptOp.Drag, number, Seconds: seconds, Point: from, End: to);
            }
            case "screenshot":
                // The path is the rest of the line, so it may hold spaces.
                var path = line[parts[0].Length..].Trim();
                if (path.Length == 0) throw Bad("expected 'screenshot PATH'");
                return new ScriptCommand(ScriptOp.Screenshot, number, Argument: path);
            case "quit":
                if (args != 0) throw Bad("'quit' takes nothing");
                return new ScriptCommand(ScriptOp.Quit, number);
            default:
                throw Bad($"unknown command '{parts[0]}'");
        }
    }

    static Vector2 Point(string x, string y, Func<string, InputScriptException> bad) =>
        new(Number(x) ?? throw bad("X must be a number"), Number(y) ?? throw bad("Y must be a number"));

    static float? Number(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : null;

    /// <summary>
    /// A reference-canvas point (origin top left) in window pixels with the origin at the bottom left.
    /// The reference (<paramref name="referenceSize"/>) sits in the middle of the canvas, which grows on its longer side.
    /// </summary>
    public static Vector2 ToWindow(Vector2 reference, Vector2 referenceSize, Viewport vp, int screenHeight)
    {
        float x = vp.X + vp.Width / 2 + (reference.X - referenceSize.X / 2) * vp.Scale;
        float yFromTop = vp.Y + vp.Height / 2 + (reference.Y - referenceSize.Y / 2) * vp.Scale;
        return new Vector2(x, screenHeight - yFromTop);
    }
}

/// <summary>What the script does in one frame.</summary>
public readonly record struct ScriptFrame(
    int TouchCount,
    Vector2 PointerBottomLeft,
    IReadOnlyList<string> Screenshots,
    bool Quit,
    Key Key = Key.None,
    float Wheel = 0)
{
    /// <summary>Escape is the back key.</summary>
    public bool BackKey => Key == Key.Escape;
}

/// <summary>
/// Plays a parsed script one frame at a time. At most one touch change or key press happens per
/// frame, so the game sees every press and release; a tap holds for one frame and releases on the next.
/// </summary>
/// <param name="referenceSize">The reference canvas the script's points are on.</param>
public sealed class InputScriptPlayer(IReadOnlyList<ScriptCommand> commands, Vector2 referenceSize)
{
    int _next;
    double _waitLeft;
    bool _touching;
    bool _releasePending;
    Vector2 _reference;
    bool _quit;
    // A drag under way: from, to, its length and the time gone.
    Vector2 _dragFrom, _dragTo;
    double _dragLength, _dragTime;
    bool _dragging;

    public bool Finished => _quit || (_next >= commands.Count && !_releasePending && !_dragging && _waitLeft <= 0);
    public bool QuitRequested => _quit;

    public ScriptFrame Advance(float deltaTime, Viewport viewport, int screenHeight)
    {
        var shots = new List<string>();
        var key = Key.None;
        float wheel = 0;
        if (_waitLeft > 0) _waitLeft -= deltaTime;

        if (_dragging)
        {
            // The finger moves on every frame of the drag and lifts on the frame after it reaches the end.
            _dragTime += deltaTime;
            float t = _dragLength <= 0 ? 1 : (float)Math.Min(1, _dragTime / _dragLength);
            _reference = Vector2.Lerp(_dragFrom, _dragTo, t);
            if (t >= 1) { _dragging = false; _releasePending = true; }
        }
        else if (_releasePending)
        {
            _releasePending = false;
            _touching = false;
        }
        else if (!_quit)
        {
            while (_waitLeft <= 0 && _next < commands.Count)
            {
                var c = commands[_next];
                // A screenshot shows this frame as it is: input after it waits for the next frame.
                if (shots.Count > 0 && c.Op is not (ScriptOp.Screenshot or ScriptOp.Wait)) break;
                _next++;
                bool endFrame = false;
                switch (c.Op)
                {
                    case ScriptOp.Wait:
                        // Adding keeps the overshoot of the last wait, so waits sum to the time asked.
                        _waitLeft += c.Seconds;
                        break;
                    case ScriptOp.Tap:
                        _reference = c.Point;
                        _touching = true;
                        _releasePending = true;
                        endFrame = true;
                        break;
                    case ScriptOp.Down:
                        _reference = c.Point;
                        _touching = true;
                        endFrame = true;
                        break;
                    case ScriptOp.Up:
                        _touching = false;
                        endFrame = true;
                        break;
                    case ScriptOp.Key:
                        key = c.Key;
                        endFrame = true;
                        break;
                    case ScriptOp.Wheel:
                        _reference = c.Point;
                        wheel = c.Steps;
                        endFrame = true;
                        break;
                    case ScriptOp.Drag:
                        _reference = _dragFrom = c.Point;
                        _dragTo = c.End;
                        _dragLength = c.Seconds;
                        _dragTime = 0;
                        _dragging = true;
                        _touching = true;
                        endFrame = true;
                        break;
                    case ScriptOp.Screenshot:
                        shots.Add(c.Argument);
                        break;
                    case ScriptOp.Quit:
                        _quit = true;
                        endFrame = true;
                        break;
                }
                if (endFrame) break;
            }
        }
        var pointer = InputScript.ToWindow(_reference, referenceSize, viewport, screenHeight);
        return new ScriptFrame(_touching ? 1 : 0, pointer, shots, _quit, key, wheel);
    }
}
