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
    Screenshot,
    Quit,
}

/// <summary>One script line. <see cref="Point"/> is on the game's reference canvas, origin top left.</summary>
public readonly record struct ScriptCommand(ScriptOp Op, int Line, float Seconds = 0, Vector2 Point = default, string Argument = "");

public sealed class InputScriptException(string source, int line, string text, string problem)
    : Exception($"{source} line {line}: {problem}: '{text}'")
{
    public int Line { get; } = line;
    public string Text { get; } = text;
}

/// <summary>
/// The line-based input script that drives the game for automated runs:
/// wait SECONDS, tap X Y, down X Y, up, key escape, screenshot PATH, quit; blank lines and # comments.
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
                float x = Number(parts[1]) ?? throw Bad("X must be a number");
                float y = Number(parts[2]) ?? throw Bad("Y must be a number");
                return new ScriptCommand(op == "tap" ? ScriptOp.Tap : ScriptOp.Down, number, Point: new Vector2(x, y));
            case "up":
                if (args != 0) throw Bad("'up' takes nothing");
                return new ScriptCommand(ScriptOp.Up, number);
            case "key":
                if (args != 1 || !parts[1].Equals("escape", StringComparison.OrdinalIgnoreCase))
                    throw Bad("expected 'key escape'");
                return new ScriptCommand(ScriptOp.Key, number, Argument: "escape");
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
    bool BackKey,
    IReadOnlyList<string> Screenshots,
    bool Quit);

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

    public bool Finished => _quit || (_next >= commands.Count && !_releasePending && _waitLeft <= 0);
    public bool QuitRequested => _quit;

    public ScriptFrame Advance(float deltaTime, Viewport viewport, int screenHeight)
    {
        var shots = new List<string>();
        bool back = false;
        if (_waitLeft > 0) _waitLeft -= deltaTime;

        if (_releasePending)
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
                        back = true;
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
        return new ScriptFrame(_touching ? 1 : 0, pointer, back, shots, _quit);
    }
}
