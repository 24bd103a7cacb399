/*
 * Turns raylib's keyboard state into the engine's key input. The pair table is built once, when
 * the type is first used, and Feed walks it on each call, passing on the engine key of each pair
 * raylib reports as pressed or repeating. Shift stays out of the table because it is fed as a held
 * state, not as a press.
 */
using Raylib_cs;
using TapSpot.Engine.Core;

namespace TapSpot.Desktop;

/// <summary>The engine's keys on Raylib's.</summary>
static class KeyMap
{
    static readonly (Key Key, KeyboardKey Raylib)[] Pairs = Build();

    static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Home, KeyboardKey.Home),
            (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Plus, KeyboardKey.Equal), (Key.Minus, KeyboardKey.Minus),
            (Key.KeypadAdd, KeyboardKey.KpAdd), (Key.KeypadSubtract, KeyboardKey.KpSubtract), (Key.KeypadEnter, KeyboardKey.KpEnter),
        };
        // The loops rely on both enums numbering each run without gaps: i = 3 pairs Key.D0 + 3
        // with KeyboardKey.Zero + 3, which is KeyboardKey.Three. Reordering either enum would
        // silently mismatch keys.
        for (int i = 0; i < 10; i++)
        {
            list.Add((Key.Keypad0 + i, KeyboardKey.Kp0 + i));
            list.Add((Key.D0 + i, KeyboardKey.Zero + i));
        }
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return [.. list];
    }

    /// <summary>Feeds every key pressed or auto-repeated since the last frame, and whether Shift is held.</summary>
    public static void Feed(InputState input)
    {
        foreach (var (key, raylib) in Pairs)
            if (Raylib.IsKeyPressed(raylib) || Raylib.IsKeyPressedRepeat(raylib)) input.FeedKey(key);
        if (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift)) input.FeedHeld(Key.Shift);
    }
}
