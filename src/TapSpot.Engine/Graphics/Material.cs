namespace TapSpot.Engine.Graphics;

/// <summary>A draw material: a named shader with float parameters ("_Saturation").</summary>
public sealed class Material(string shader)
{
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public string shader { get; } = shader;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;
}
