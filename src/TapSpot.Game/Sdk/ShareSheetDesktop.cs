using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.UI;
using TapSpot.Game.Ingame;
using TapSpot.Game.Localization;
using TapSpot.Game.Scenes;

namespace TapSpot.Game.Sdk;

/// <summary>
/// The desktop stand-in for the native share sheet: a sheet over every scene, on a modal layer kept
/// across scene loads, showing the title and the text with "Copy" and "Close". Like a native
/// sheet it takes all input while it is up, so the game sees no touches and no back key.
/// </summary>
public sealed class DesktopShareSheet : IShareSheet
{
    public const int OverlaySortingOrder = 1100;

    Sheet? _sheet;

    public DesktopShareSheet(Func<string, string>? texts = null) => Texts = texts ?? DefaultText;

    /// <summary>The sheet's texts by UI key; replaceable so tests need no content.</summary>
    public Func<string, string> Texts { get; set; }

    /// <summary>Every request shared in this process, oldest first.</summary>
    public List<ShareSheetRequest> Shared { get; } = [];

    /// <summary>The open sheet's object, if any.</summary>
    public GameObject? OpenSheet => _sheet is { } s && GameObject.Exists(s.Root) && s.Root.activeSelf ? s.Root : null;

    public void Share(ShareSheetRequest request)
    {
        Shared.Add(request);
        Debug.Log($"ShareSheet: '{request.Title}' {request.Text}");
        // A second share replaces the open sheet, as a native sheet would.
        Close();
        _sheet = Build(request);
    }

    /// <summary>Closes the sheet as its "Close" button does.</summary>
    public void Close()
    {
        if (_sheet == null) return;
        _sheet.Layer.Close();
        _sheet = null;
    }

    void Copy(Sheet sheet)
    {
        ShareSheet.Clipboard.SetText(sheet.Request.Text);
        Debug.Log("ShareSheet: text copied to the clipboard");
        sheet.CopyCaption.text = Texts("Copied");
    }

    sealed record Sheet(ModalLayer Layer, ShareSheetRequest Request, Text CopyCaption)
    {
        public GameObject Root => Layer.gameObject;
    }

    Sheet Build(ShareSheetRequest request)
    {
        var layer = GameHost.Current.Modals.Push("ShareSheet", OverlaySortingOrder);
        var root = layer.transform;
        Ui.Blocker(root, "Dim", Palette.Dim);
        var card = Ui.Card(root, "Card", Palette.White, 56, Ui.Bottom, new Vector2(0, 360), new Vector2(1000, 600));
        Ui.Label(card.transform, "Title", request.Title, 64, Palette.Navy).transform
            .Place(Ui.Top, Ui.Top, new Vector2(0, -50), new Vector2(880, 90));
        var text = Ui.Label(card.transform, "Text", request.Text, 42, Palette.SkyDark);
        text.transform.Place(Ui.Top, Ui.Top, new Vector2(0, -170), new Vector2(880, 150));
        var copy = MakeButton(card.transform, "CopyButton", Texts("Copy"), Palette.Sky, new Vector2(-225, 110), out var copyCaption);
        var close = MakeButton(card.transform, "CloseButton", Texts("Close"), Palette.Slate, new Vector2(225, 110), out _);
        var sheet = new Sheet(layer, request, copyCaption);
        copy.onClick.Add(() => Copy(sheet));
        close.onClick.Add(Close);
        // Back dismisses the sheet, as on a phone.
        layer.onBack.Add(Close);
        return sheet;
    }

    static Button MakeButton(RectTransform parent, string name, string caption, Engine.Graphics.Color face, Vector2 position, out Text label)
    {
        var size = new Vector2(400, 130);
        var shadow = Ui.Panel(parent, name + "Shadow", Palette.Shadow, size.Y / 2);
        shadow.transform.Place(Ui.Bottom, Ui.Center, position + new Vector2(0, -10), size);
        var img = Ui.Panel(parent, name, face, size.Y / 2, raycast: true);
        img.outlineColor = Palette.Navy;
        img.outlineWidth = 5;
        img.transform.Place(Ui.Bottom, Ui.Center, position, size);
        label = Ui.Label(img.transform, "Caption", caption, 52, Palette.White);
        // Clear of the pill's round ends; a long caption ("リンクをコピー") shrinks on one line first.
        label.resizeTextOneLineMinSize = 52 * 0.72f;
        label.transform.Fill(size.Y * 0.3f, 8, size.Y * 0.3f, 8);
        return img.gameObject.AddComponent<Button>();
    }

    /// <summary>The UI text of the current locale, or the English wording when the table lacks the key.</summary>
    public static string DefaultText(string key)
    {
        if (GameHost.CurrentOrNull?.Assets != null)
        {
            var text = GameManager.Instance.uiLocalization.GetStringByKey(key).ToString();
            if (!string.IsNullOrEmpty(text) && text != LocalizedString.ErrorString.ToString()) return text;
        }
        return key switch
        {
            "Copied" => "Copied!",
            _ => key,
        };
    }
}
