using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.UI;
using TapSpot.Game.Ingame.UI;

namespace TapSpot.Game.Outgame.MainMenu;

/// <summary>Gives the sizer on its own object the proportions of its title picture, every frame.</summary>
public sealed class TitleUISizeController : Component
{
    public Image? image;
    UISizer? _uiSizer;

    protected override void Awake()
    {
        _uiSizer = GetComponent<UISizer>();
        image = GetComponent<Image>();
        if (_uiSizer == null || image == null) Debug.LogWarning($"TitleUISizeController on '{name}' needs a UISizer and an image");
    }

    protected override void Update()
    {
        // Without a picture there are no proportions to keep; the sizer keeps its last rate.
        if (_uiSizer == null || image?.sprite is not { } sprite) return;
        _uiSizer.SetUIRate(new Vector2(sprite.rect.width, sprite.rect.height));
    }
}
