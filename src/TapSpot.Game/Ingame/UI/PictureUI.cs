using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.UI;

namespace TapSpot.Game.Ingame.UI;

/// <summary>
/// The stage picture: maps a tap to a pixel of the answer mask, reports the tap with the mask
/// colour there, and finds the centre of the answer area.
/// </summary>
public sealed class PictureUI : Component
{
    public const int GridStep = 50;
    // 1e-5 squared in 32-bit floats: opaque black within a tiny tolerance.
    const float BlackTolerance = 9.9999994e-11f;

    public readonly Callback<Vector2, Color> OnClick = new();
    RectTransform _rectTransform = null!;
    Image _image = null!;
    Texture2D? _answerTexture;

    protected override void Awake()
    {
        _rectTransform = transform;
        _image = GetComponent<Image>() ?? throw new InvalidOperationException("PictureUI needs an Image on its object");
    }

    protected override void Start() => SetSaturation(1.0f);

    public void SetImage(Sprite? showedSprite, Texture2D answerTexture)
    {
        _answerTexture = answerTexture;
        _image.sprite = showedSprite;
    }

    public Texture2D? AnswerTexture => _answerTexture;

    /// <summary>Bound to the picture's pointer event in the scene.</summary>
    public void OnClickHandler(PointerEventData eventData) => Click(eventData.position);

    public void Click(Vector2 clickPos)
    {
        if (OnClick.Count == 0) return;
        OnClick.Invoke(clickPos, GetColor(ClickPosToPixel(clickPos)));
    }

    /// <summary>A tap on the centre of the answer (for binding to a button while authoring).</summary>
    public void ClickAnswer() => Click(PixelToClickPos(FindAnswerPixel()));

    (int w, int h) PictureSize()
    {
        var tex = _image.sprite?.texture;
        return tex == null ? (0, 0) : (tex.width, tex.height);
    }

    public Vector2Int ClickPosToPixel(Vector2 clickedPos)
    {
        if (!RectTransform.ScreenPointToLocalPointInRectangle(_rectTransform, clickedPos, out var local))
            local = Vector2.Zero;
        var rect = _rectTransform.rect;
        var (w, h) = PictureSize();
        float fx = (local.X - rect.xMin) / rect.width * w;
        float fy = (local.Y - rect.yMin) / rect.height * h;
        return new Vector2Int(ToPixel(fx, w), ToPixel(fy, h));
    }

    static int ToPixel(float v, int size)
    {
        if (!float.IsFinite(v) || v < 0) return 0;
        if (v >= size) return Math.Max(0, size - 1);
        return (int)v;
    }

    /// <summary>The bottom-left corner of a pixel, in world (screen) coordinates.</summary>
    public Vector2 PixelToClickPos(Vector2Int pixel)
    {
        var (w, h) = PictureSize();
        var pivot = _rectTransform.pivot;
        var size = _rectTransform.rect.size;
        var local = new Vector3(pixel.x / (float)w * size.X - pivot.X * size.X, pixel.y / (float)h * size.Y - pivot.Y * size.Y, 0);
        var world = _rectTransform.TransformPoint(local);
        return new Vector2(world.X, world.Y);
    }

    public Color GetColor(Vector2Int clickedPixel) =>
        _answerTexture?.GetPixel(clickedPixel.x, clickedPixel.y) ?? Color.white;

    public Vector2Int FindAnswerPixel() => _answerTexture == null ? new Vector2Int(0, 0) : FindAnswerPixel(_answerTexture);

    /// <summary>The black test of the answer search (alpha counts, unlike the tap judgement).</summary>
    public static bool IsSearchBlack(Color c)
    {
        float d = c.r * c.r + c.g * c.g;
        d += c.b * c.b;
        float a = c.a - 1f;
        d += a * a;
        return d < BlackTolerance;
    }

    /// <summary>
    /// Seeds on a 50-pixel grid (the last hit wins: the highest row, then the right-most), then
    /// walks four rays to the area's edges and takes the middle of each run.
    /// </summary>
    public static Vector2Int FindAnswerPixel(Texture2D mask)
    {
        int w = mask.width, h = mask.height;
        var seed = new Vector2Int(0, 0);
        for (int y = 0; y < h; y += GridStep)
            for (int x = 0; x < w; x += GridStep)
                if (IsSearchBlack(mask.GetPixel(x, y))) seed = new Vector2Int(x, y);

        Vector2Int Walk(int dx, int dy)
        {
            int x = seed.x, y = seed.y;
            while (x >= 0 && y >= 0 && x < w && y < h && IsSearchBlack(mask.GetPixel(x, y)))
            {
                x += dx;
                y += dy;
            }
            return new Vector2Int(x, y);
        }

        var right = Walk(1, 0);
        var down = Walk(0, -1);
        var left = Walk(-1, 0);
        var up = Walk(0, 1);
        return new Vector2Int((right.x + left.x) / 2, (down.y + up.y) / 2);
    }

    /// <summary>A copy of the picture's pixels around the answer.</summary>
    public Sprite GetAnswerSprite(Vector2Int pixelSize)
    {
        var mask = _answerTexture ?? throw new InvalidOperationException("No stage is set");
        var picture = _image.sprite?.texture ?? throw new InvalidOperationException("No picture is set");
        var a = FindAnswerPixel();
        int hx = pixelSize.x / 2, hy = pixelSize.y / 2;
        int x0 = Math.Clamp(a.x - hx, 0, mask.width - 1), x1 = Math.Clamp(a.x + hx, 0, mask.width - 1);
        int y0 = Math.Clamp(a.y - hy, 0, mask.height - 1), y1 = Math.Clamp(a.y + hy, 0, mask.height - 1);
        int w = x1 - x0, h = y1 - y0;
        var tex = new Texture2D(w, h);
        for (int i = 0; i < h; i++)
            for (int j = 0; j < w; j++)
                tex.CopyPixelFrom(picture, x0 + j, y0 + i, j, i);
        tex.Apply();
        return Sprite.Create(tex, new RectF(0, 0, w, h), new Vector2(0.5f, 0.5f));
    }

    public void SetSaturation(float saturation)
    {
        _image.material ??= new Material("UI/Saturation");
        _image.material.SetFloat("_Saturation", saturation);
    }
}
