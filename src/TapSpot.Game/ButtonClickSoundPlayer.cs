/*
 * Hooks the button on the same object when it awakes, so that each click plays _touchSound through
 * the shared SoundManager.
 */
using TapSpot.Engine.Audio;
using TapSpot.Engine.Core;
using TapSpot.Engine.UI;
using TapSpot.Game.Managers;

namespace TapSpot.Game;

/// <summary>Gives the button on its own object a click sound.</summary>
public sealed class ButtonClickSoundPlayer : Component
{
    public AudioClip? _touchSound;
    Button? _button;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        // A missing button is only logged, and nothing is hooked then.
        if (_button != null) _button.onClick.AddListener(OnClick);
        else Debug.LogWarning($"ButtonClickSoundPlayer on '{name}' has no button");
    }

    public void OnClick() => SoundManager.Instance.PlayEffectSound(_touchSound);
}
