/*
 * Flips the mute flag held by SoundManager when its button is pressed, then shows the matching
 * picture. The flag is read at Start and after each press, so a change made elsewhere shows only
 * when SetSprite is called with it.
 */
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.UI;
using TapSpot.Game.Managers;

namespace TapSpot.Game.Outgame;

/// <summary>Toggles the game's sound and shows whether it is muted.</summary>
public sealed class MuteButton : Component
{
    public Image? _muteImage;
    /// <summary>Shown while sound is on.</summary>
    public Sprite? _enableImage;
    /// <summary>Shown while muted.</summary>
    public Sprite? _disableImage;

    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button) button.onClick.AddListener(OnClick);
        else Debug.LogWarning($"MuteButton on '{name}' has no button");
    }

    protected override void Start() => SetSprite(SoundManager.Instance.Mute);

    public void OnClick()
    {
        var sound = SoundManager.Instance;
        sound.Mute = !sound.Mute;
        SetSprite(sound.Mute);
    }

    public void SetSprite(bool isMute)
    {
        // Without an image to change, a press still switches the sound.
        if (_muteImage == null) return;
        _muteImage.sprite = isMute ? _disableImage : _enableImage;
    }
}
