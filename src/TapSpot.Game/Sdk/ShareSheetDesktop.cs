using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.UI;
using TapSpot.Game.Ingame;
using TapSpot.Game.Localization;
using TapSpot.Game.Scenes;

namespace TapSpot.Game.Sdk;

/// <summary>
/// The desktop stand-in for the native share sheet: a sheet over every scene, on a canvas kept
/// across scene loads, showing the title and the text with "Copy" and "Close". Like a native
/// sheet it takes all input while it is up, so the game sees no touches and no back key.
/// </summary>
public sealed class DesktopShareSheet : IShareSheet
{
    public const int OverlaySortingOrder = 1100;

    GameObject? _root;
    Sheet? _sheet;
    bool _blockedInput;
    int _previousRawTouches;
    Control? _pressed;

    public DesktopShareSheet(Func<string, string>? texts = null) => Texts = texts ?? DefaultText;

    /// <summary>The sheet's texts by UI key; replaceable so tests need no content.</summary>
    public Func<string, string> Texts { get; set; }

    /// <summary>Every request shared in this process, oldest first.</summary>
    public List<ShareSheetRequest> Shared { get; } = [];

    /// <summary>The open sheet's object, if any.</summary>
    public GameObject? OpenSheet => _sheet is { } s && GameObject.Exists(s.Root) ? s.Root : null;

    public void Share(ShareSheetRequest request)
    {
        Shared.Add(request);
        Debug.Log($"ShareSheet: '{request.Title}' {request.Text}");
        // A second share replaces the open sheet, as a native sheet would.
        if (_sheet != null) Destroy();
        _sheet = Build(request);
        var input = GameHost.Current.Input;
        input.Blocked = true;
        _blockedInput = true;
        _previousRawTouches = input.RawTouchCount;
        _pressed = null;
    }

    /// <summary>Closes the sheet as its "Close" button does.</summary>
    public void Close()
    {
        Destroy();
        ReleaseInput();
    }

    void Destroy()
    {
        if (_sheet == null) return;
        GameObject.Destroy(_sheet.Root);
        _sheet = null;
        _pressed = null;
    }

    void Copy(Sheet sheet)
    {
        ShareSheet.Clipboard.SetText(sheet.Request.Text);
        Debug.Log("ShareSheet: text copied to the clipboard");
        sheet.CopyButton.Label.text = Texts("Copied");
    }

    sealed class Control(RectTransform rect, Text label)
    {
        public RectTransform Rect { get; } = rect;
        public Text Label { get; } = label;
        public Action? OnClick { get; set; }
    }

    sealed class Sheet(GameObject root, ShareSheetRequest request, Control copy, Control close)
    {
        public GameObject Root { get; } = root;
        public ShareSheetRequest Request { get; } = request;
        public Control CopyButton { get; } = copy;
        public Control CloseButton { get; } = close;

        public Control? At(Vector2 p) =>
            new[] { CopyButton, CloseButton }.FirstOrDefault(c => c.Rect.gameObject.activeInHierarchy && c.Rect.WorldRect.Contains(p));
    }

    Sheet Build(ShareSheetRequest request)
    {
        var canvas = Root().transform;
        var root = new GameObject("ShareSheet", canvas).transform.Stretch();
        Ui.Blocker(root, "Dim", Palette.Dim);
        var card = Ui.Card(root, "Card", Palette.White, 56, Ui.Bottom, new Vector2(0, 360), new Vector2(1000, 600));
        Ui.Label(card.transform, "Title", request.Title, 64, Palette.Navy).transform
            .Place(Ui.Top, Ui.Top, new Vector2(0, -50), new Vector2(880, 90));
        var text = Ui.Label(card.transform, "Text", request.Text, 42, Palette.SkyDark);
        text.transform.Place(Ui.Top, Ui.Top, new Vector2(0, -170), new Vector2(880, 150));
        var copy = MakeButton(card.transform, "CopyButton", Texts("Copy"), Palette.Sky, new Vector2(-225, 110));
        var close = MakeButton(card.transform, "CloseButton", Texts("Close"), Palette.Slate, new Vector2(225, 110));
        var sheet = new Sheet(root.gameObject, request, copy, close);
        copy.OnClick = () => Copy(sheet);
        close.OnClick = Close;
        return sheet;
    }

    static Control MakeButton(RectTransform parent, string name, string caption, Engine.Graphics.Color face, Vector2 position)
    {
        var size = new Vector2(400, 130);
        var shadow = Ui.Panel(parent, name + "Shadow", Palette.Shadow, size.Y / 2);
        shadow.transform.Place(Ui.Bottom, Ui.Center, position + new Vector2(0, -10), size);
        var img = Ui.Panel(parent, name, face, size.Y / 2, raycast: true);
        img.outlineColor = Palette.Navy;
        img.outlineWidth = 5;
        img.transform.Place(Ui.Bottom, Ui.Center, position, size);
        var label = Ui.Label(img.transform, "Caption", caption, 52, Palette.White);
        label.transform.Fill(24, 8, 24, 8);
        return new Control(img.transform, label);
    }

    // Held fingers stay blocked, so lifting them after the sheet is no touch for the game.
    void ReleaseInput()
    {
        if (!_blockedInput || _sheet != null) return;
        var input = GameHost.Current.Input;
        if (input.RawTouchCount > 0) return;
        input.Blocked = false;
        _blockedInput = false;
    }

    void Tick()
    {
        if (_sheet is not { } sheet)
        {
            ReleaseInput();
            return;
        }
        var input = GameHost.Current.Input;
        if (input.RawBackKeyDown)
        {
            // Back dismisses the sheet, as on a phone.
            Close();
            return;
        }
        int raw = input.RawTouchCount;
        if (raw > 0 && _previousRawTouches == 0)
        {
            _pressed = sheet.At(input.RawPointer);
        }
        else if (raw == 0 && _previousRawTouches > 0)
        {
            var pressed = _pressed;
            _pressed = null;
            if (pressed != null && sheet.At(input.RawPointer) == pressed) pressed.OnClick?.Invoke();
        }
        _previousRawTouches = raw;
    }

    GameObject Root()
    {
        if (GameObject.Exists(_root)) return _root!;
        var go = new GameObject("ShareSheetCanvas");
        go.AddComponent<Canvas>().sortingOrder = OverlaySortingOrder;
        go.AddComponent<Runner>().Sheet = this;
        GameObject.DontDestroyOnLoad(go);
        _root = go;
        return go;
    }

    sealed class Runner : Component
    {
        public DesktopShareSheet? Sheet;

        protected override void Update() => Sheet?.Tick();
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
