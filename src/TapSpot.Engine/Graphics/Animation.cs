/*
 * Drives an object's scale, alpha, position or sprite from keyframed curves. A clip groups curves
 * with a length, a loop flag and sprite frames; Animator advances its own clock by scaled delta
 * time, maps it to a time within the clip, evaluates each curve there and writes the result to the
 * transform or graphic. Enabling rewinds the clock and forgets the base position, so the next
 * Apply with a clip captures it again.
 */
using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.UI;

namespace TapSpot.Engine.Graphics;

public readonly record struct Keyframe(float time, float value);

/// <summary>What a curve drives on the animated object.</summary>
public enum AnimatedProperty
{
    Scale,
    ScaleX,
    ScaleY,
    Alpha,
    PositionX,
    PositionY,
    /// <summary>Index into <see cref="AnimationClip.frames"/>, rounded down.</summary>
    SpriteFrame,
}

public sealed class AnimationCurve(AnimatedProperty property, params Keyframe[] keys)
{
    public AnimatedProperty property { get; } = property;
    /// <summary>
    /// Evaluate scans forward and relies on this time order. The sort is stable, so keys sharing a
    /// time keep the order they were passed in.
    /// </summary>
    public IReadOnlyList<Keyframe> keys { get; } = keys.OrderBy(k => k.time).ToArray();

    /// <summary>Linear between keys, held before the first and after the last.</summary>
    public float Evaluate(float t)
    {
        if (keys.Count == 0) return 0;
        if (t <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Count; i++)
        {
            var (a, b) = (keys[i - 1], keys[i]);
            if (t <= b.time)
            {
                float span = b.time - a.time;
                // Keys (0, 1) and (2, 3) at t = 0.5 give 1 + 2 * 0.25 = 1.5.
                return span <= 0 ? b.value : a.value + (b.value - a.value) * ((t - a.time) / span);
            }
        }
        return keys[^1].value;
    }
}

/// <summary>A length and keyframed properties (scale, alpha, position offset, picture frames).</summary>
public sealed class AnimationClip(string name, float length, params AnimationCurve[] curves)
{
    public string name { get; } = name;
    public float length { get; } = length;
    public bool loop { get; init; }
    public IReadOnlyList<AnimationCurve> curves { get; } = curves;
    public IReadOnlyList<Sprite> frames { get; init; } = [];
}

/// <summary>Plays one clip on its own object from the start each time it is enabled.</summary>
public sealed class Animator : Component
{
    public AnimationClip? clip;
    public float speed = 1f;
    Vector2 _basePosition;
    bool _hasBase;

    /// <summary>
    /// Not wrapped or capped: it keeps growing past the clip's length, and only Apply maps it into
    /// range.
    /// </summary>
    public float playbackTime { get; private set; }

    protected override void OnEnable()
    {
        playbackTime = 0;
        _hasBase = false;
        Apply();
    }

    protected override void Update()
    {
        playbackTime += Time.deltaTime * speed;
        Apply();
    }

    void Apply()
    {
        if (clip == null) return;
        if (!_hasBase)
        {
            // Position curves are offsets from this point. Adding them to the current position
            // instead would accumulate each frame.
            _basePosition = transform.anchoredPosition;
            _hasBase = true;
        }
        // A looping clip of length 1.5 at playback time 4 samples t = 1; others hold at their end.
        // The length test avoids a remainder by zero, which would be NaN.
        float t = clip.loop && clip.length > 0 ? playbackTime % clip.length : MathF.Min(playbackTime, clip.length);
        var graphic = GetComponent<Graphic>();
        foreach (var curve in clip.curves)
        {
            float v = curve.Evaluate(t);
            // Read afresh for each curve, so a ScaleY curve keeps what a ScaleX curve before it
            // wrote.
            var s = transform.localScale;
            switch (curve.property)
            {
                case AnimatedProperty.Scale: transform.localScale = new Vector3(v, v, s.Z); break;
                case AnimatedProperty.ScaleX: transform.localScale = s with { X = v }; break;
                case AnimatedProperty.ScaleY: transform.localScale = s with { Y = v }; break;
                case AnimatedProperty.Alpha:
                    if (graphic != null) graphic.color = graphic.color.WithAlpha(v);
                    break;
                case AnimatedProperty.PositionX: transform.anchoredPosition = transform.anchoredPosition with { X = _basePosition.X + v }; break;
                case AnimatedProperty.PositionY: transform.anchoredPosition = transform.anchoredPosition with { Y = _basePosition.Y + v }; break;
                case AnimatedProperty.SpriteFrame:
                    // The cast drops the fraction, so 2.9 shows frame 2; the clamp keeps values
                    // beyond the list on its first or last frame.
                    if (graphic is Image img && clip.frames.Count > 0)
                        img.sprite = clip.frames[Math.Clamp((int)v, 0, clip.frames.Count - 1)];
                    break;
            }
        }
    }
}
