using TapSpot.Engine.Core;

namespace TapSpot.Game.Sdk;

/// <summary>The device's share sheet: shows a request and lets the player pass it on.</summary>
public interface IShareSheet
{
    void Share(ShareSheetRequest request);
}

/// <summary>What a share carries: set subject, text and title, then share.</summary>
public sealed class ShareSheetRequest
{
    public string Subject { get; private set; } = "";
    public string Text { get; private set; } = "";
    public string Title { get; private set; } = "";

    public ShareSheetRequest SetSubject(string subject)
    {
        Subject = subject ?? "";
        return this;
    }

    public ShareSheetRequest SetText(string text)
    {
        Text = text ?? "";
        return this;
    }

    public ShareSheetRequest SetTitle(string title)
    {
        Title = title ?? "";
        return this;
    }

    /// <summary>Opens the share sheet of the running process with this request.</summary>
    public void Share() => ShareSheet.Current.Share(this);
}

/// <summary>The system clipboard, filled in by the program; headless runs only record what was put on it.</summary>
public interface IClipboard
{
    void SetText(string text);
}

/// <summary>A clipboard that keeps every text put on it.</summary>
public sealed class RecordingClipboard : IClipboard
{
    public List<string> Texts { get; } = [];
    public string? Last => Texts.Count == 0 ? null : Texts[^1];

    public void SetText(string text) => Texts.Add(text);
}

/// <summary>The share sheet and clipboard of this process: the desktop stand-in unless a host installed others.</summary>
public static class ShareSheet
{
    const string SheetKey = "ShareSheet.current";
    const string ClipboardKey = "ShareSheet.clipboard";

    public static IShareSheet Current
    {
        get
        {
            var state = ProcessState.Current;
            var sheet = state.Get<IShareSheet>(SheetKey);
            if (sheet == null) state.Set(SheetKey, sheet = new DesktopShareSheet());
            return sheet;
        }
    }

    /// <summary>Installs another share sheet (a fake in tests).</summary>
    public static void Use(IShareSheet sheet) => ProcessState.Current.Set(SheetKey, sheet);

    public static IClipboard Clipboard
    {
        get
        {
            var state = ProcessState.Current;
            var clipboard = state.Get<IClipboard>(ClipboardKey);
            if (clipboard == null) state.Set(ClipboardKey, clipboard = new RecordingClipboard());
            return clipboard;
        }
    }

    /// <summary>The program installs the window's clipboard here.</summary>
    public static void UseClipboard(IClipboard clipboard) => ProcessState.Current.Set(ClipboardKey, clipboard);
}
