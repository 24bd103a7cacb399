using System.Numerics;
using TapSpot.Engine.UI;

namespace TapSpot.Engine.Core;

/// <summary>
/// A template object: a function that builds a fresh copy under a parent. Copies are built with
/// their lifecycle held back, so the builder's field values are in place before they are awoken.
/// </summary>
public sealed class Template(string name, Func<RectTransform?, GameObject> build)
{
    public string name { get; } = name;

    public GameObject Instantiate(RectTransform? parent) => Build(parent, null);

    /// <summary>A copy placed at a world position.</summary>
    public GameObject Instantiate(RectTransform? parent, Vector3 worldPosition) => Build(parent, worldPosition);

    GameObject Build(RectTransform? parent, Vector3? worldPosition)
    {
        var world = GameHost.Current.World;
        world.BeginBuild();
        try
        {
            var go = build(parent);
            if (parent != null && go.transform.parent != parent) go.transform.SetParent(parent);
            if (worldPosition is { } p) go.transform.position = p;
            return go;
        }
        finally
        {
            world.EndBuild();
        }
    }
}
