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

    public GameObject Instantiate(RectTransform? parent)
    {
        var world = GameHost.Current.World;
        world.BeginBuild();
        GameObject go;
        try
        {
            go = build(parent);
            if (parent != null && go.transform.parent != parent) go.transform.SetParent(parent);
        }
        finally
        {
            world.EndBuild();
        }
        return go;
    }

    /// <summary>A copy placed at a world position.</summary>
    public GameObject Instantiate(RectTransform? parent, Vector3 worldPosition)
    {
        var world = GameHost.Current.World;
        world.BeginBuild();
        GameObject go;
        try
        {
            go = build(parent);
            if (parent != null && go.transform.parent != parent) go.transform.SetParent(parent);
            go.transform.position = worldPosition;
        }
        finally
        {
            world.EndBuild();
        }
        return go;
    }
}
