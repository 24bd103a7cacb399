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

/// <summary>The share sheet and clipboard of this process: the boot options' ones, else the desktop stand-ins.</summary>
public static class ShareSheet
{
    public static IShareSheet Current => GameProcess.Current.ShareSheet;

    /// <summary>The program passes the window's clipboard in the boot options; headless runs record what was copied.</summary>
    public static IClipboard Clipboard => GameProcess.Current.Clipboard;
}
