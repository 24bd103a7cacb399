using TapSpot.Engine.Graphics;
using TapSpot.Game.Localization;

namespace TapSpot.Game.ScriptableData;

public enum ClickEventType
{
    Clear = 0,
    Script = 1,
    Hint = 2,
}

/// <summary>The reaction a mask colour stands for.</summary>
public struct ClickEvent
{
    public Color handleColor;
    public ClickEventType clickEventType;
    public string? script;
}

/// <summary>
/// One stage as authored: its name, its picture per locale, its answer mask and its two texts.
/// Pictures are decoded on first use, so the whole table loads quickly and only played stages cost memory.
/// </summary>
public sealed class StageData
{
    /// <summary>Folder name for localization exchange files; nothing in the game reads it.</summary>
    public const string path = "LocalizationTempFiles/";

    LocalizedSprite _showedSprite;
    Texture2D? _answerTexture;
    Func<(LocalizedSprite pictures, Texture2D mask)>? _loadImages;
    readonly Func<(LocalizedSprite pictures, Texture2D mask)>? _reload;
    readonly Action<StageData>? _loaded;
    Task<(LocalizedSprite pictures, Texture2D mask)>? _preparing;

    public LocalizedString stageName;
    public LocalizedString clearScript;
    public LocalizedString hintScript;
    /// <summary>What the speech bubble says when the stage opens; none gives the shared opening line.</summary>
    public LocalizedString? openingLine;

    /// <summary>The asset name the stage was loaded from ("stages/01_kitchen/stage").</summary>
    public string assetName = "";

    public StageData() { }

    /// <param name="loadImages">Decodes the pictures and the mask; safe to run on a worker thread.</param>
    /// <param name="loaded">Told on the main thread each time the images are taken into use.</param>
    internal StageData(Func<(LocalizedSprite, Texture2D)> loadImages, Action<StageData>? loaded = null)
    {
        _loadImages = _reload = loadImages;
        _loaded = loaded;
    }

    public LocalizedSprite showedSprite
    {
        get { EnsureImages(); return _showedSprite; }
        set { _showedSprite = value; _loadImages = null; _preparing = null; }
    }

    public Texture2D answerTexture
    {
        get { EnsureImages(); return _answerTexture ?? throw new InvalidOperationException($"{assetName}: no answer mask"); }
        set { _answerTexture = value; }
    }

    public bool ImagesLoaded => _loadImages == null;

    /// <summary>True once <see cref="PrepareImages"/> has finished its work (or there is none to do).</summary>
    public bool ImagesPrepared => _loadImages == null || _preparing is { IsCompleted: true };

    /// <summary>
    /// Decodes the mask and the picture <paramref name="locale"/> shows on a worker thread, so the stage
    /// opens without waiting for them (the clear screen asks for the next stage's while it types).
    /// Any failure surfaces where the images are first used, as without it.
    /// </summary>
    public void PrepareImages(int locale)
    {
        if (_loadImages == null || _preparing != null) return;
        var load = _loadImages;
        _preparing = Task.Run(() =>
        {
            var images = load();
            // The shown picture decodes on first use; read it here so the first frame has it.
            images.pictures.ToSprite(locale)?.texture.Decode();
            return images;
        });
    }

    /// <summary>Drops the decoded pixels of a stage loaded from files; they are read again on next use.</summary>
    public void ReleaseImages()
    {
        if (_reload == null || _loadImages != null) return;
        _showedSprite = default;
        _answerTexture = null;
        _loadImages = _reload;
        _preparing = null;
    }

    void EnsureImages()
    {
        if (_loadImages == null) return;
        var load = _loadImages;
        var preparing = _preparing;
        _preparing = null;
        // GetResult rethrows the worker's own exception (a damaged picture), not an AggregateException.
        (_showedSprite, _answerTexture) = preparing != null ? preparing.GetAwaiter().GetResult() : load();
        _loadImages = null;
        _loaded?.Invoke(this);
    }

    /// <summary>The one built-in rule: red, green and blue exactly 0 is the answer; alpha is not looked at.</summary>
    public bool GetClickEventbyColor(Color handleColor, out ClickEvent findedEvent)
    {
        if (handleColor.r == 0f && handleColor.g == 0f && handleColor.b == 0f)
        {
            findedEvent = new ClickEvent { handleColor = new Color(0, 0, 0, 0), clickEventType = ClickEventType.Clear, script = "" };
            return true;
        }
        findedEvent = default;
        return false;
    }

    /// <summary>Colour equality for mask colours: red, green and blue exactly equal, alpha ignored.</summary>
    public static bool CompareColor(Color color1, Color color2) =>
        color1.r == color2.r && color1.g == color2.g && color1.b == color2.b;
}

/// <summary>The ordered stage lists; the English one is used while the locale is English.</summary>
public sealed class StageTable
{
    public StageData[] stageDatas = [];
    public StageData[] stageDatas_EN = [];
}
