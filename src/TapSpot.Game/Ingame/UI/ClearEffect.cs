using TapSpot.Engine.Audio;
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Game.Managers;

namespace TapSpot.Game.Ingame.UI;

/// <summary>The touch effect at the tap point: plays its sound, lives as long as its clip, then removes itself.</summary>
public sealed class ClearEffect : Component
{
    public AnimationClip? _clip;
    public AudioClip? _audioClip;

    /// <summary>Raised once, when the effect removes itself. Hides the engine's lifecycle step of the same name, which this class does not use.</summary>
    public new readonly Callback OnDestroy = new();

    public float _timer;
    public float _animLen;
    bool _removed;

    protected override void Start()
    {
        _animLen = _clip?.length ?? 0f;
        SoundManager.Instance.PlayEffectSound(_audioClip);
    }

    protected override void Update()
    {
        if (_removed) return;
        _timer += Time.deltaTime;
        if (_timer > _animLen)
        {
            _removed = true;
            Destroy(gameObject);
            OnDestroy.Invoke();
        }
    }
}
