namespace TapSpot.Engine.Core;

/// <summary>The keys the game can read. Script lines name them case-insensitively (<c>key tab</c>).</summary>
public enum Key
{
    None,
    Escape, Enter, Space, Tab, Backspace, Delete, Insert, Shift,
    Up, Down, Left, Right, Home, End, PageUp, PageDown,
    /// <summary>The main row's = / + key.</summary>
    Plus,
    Minus,
    KeypadAdd, KeypadSubtract, KeypadEnter,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

public static class Keys
{
    /// <summary>A key by its name as written in scripts: the enum names, digits alone ("0"), "+", "-", "=" and "esc".</summary>
    public static bool TryParse(string name, out Key key)
    {
        key = Key.None;
        var n = name.Trim();
        switch (n.ToLowerInvariant())
        {
            case "+" or "=" or "plus" or "equal": key = Key.Plus; return true;
            case "-" or "minus": key = Key.Minus; return true;
            case "esc": key = Key.Escape; return true;
            case "return": key = Key.Enter; return true;
        }
        if (n.Length == 1 && char.IsAsciiDigit(n[0])) { key = Key.D0 + (n[0] - '0'); return true; }
        // The enum's parser also takes numbers and comma-joined names, which it ORs: only a plain name counts.
        bool plain = n.Length > 0 && char.IsAsciiLetter(n[0]) && n.All(char.IsAsciiLetterOrDigit);
        return plain && Enum.TryParse(n, ignoreCase: true, out key) && key != Key.None;
    }
}
