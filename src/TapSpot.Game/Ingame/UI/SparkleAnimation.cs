/*
 * Enables the animator and image on activation, then a coroutine disables both once the clip's
 * length has passed.
 */
using System.Collections;
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.UI;

namespace TapSpot.Game.Ingame.UI;

/// <summary>Plays once each time its object is activated, then hides while the object stays active.</summary>
public sealed class SparkleAnimation : Component
{
    public Animator? _animator;
    public Image? _image;
    public AnimationClip? _clip;

    protected override void Awake()
    {
        _animator ??= GetComponent<Animator>();
        _image ??= GetComponent<Image>();
    }

    protected override void OnEnable()
    {
        SetShown(true);
        StartCoroutine(HideAfterClip());
    }

    IEnumerator HideAfterClip()
    {
        // With no clip the wait is 0 seconds, so the sparkle hides almost at once.
        yield return new WaitForSeconds(_clip?.length ?? 0f);
        SetShown(false);
    }

    /// <summary>
    /// Toggles the components, not the object, which stays active until its owner deactivates it.
    /// </summary>
    void SetShown(bool shown)
    {
        if (_animator != null) _animator.enabled = shown;
        if (_image != null) _image.enabled = shown;
    }
}
