using System.Diagnostics.CodeAnalysis;
using TapSpot.Engine.Core;

namespace TapSpot.Game.Managers;

/// <summary>One-of-a-kind components that live on an object of their own across scene loads.</summary>
static class KeptObject
{
    /// <summary>Whether <paramref name="component"/> and its object are still alive.</summary>
    public static bool Lives([NotNullWhen(true)] Component? component) =>
        component != null && !component.IsDestroyed && GameObject.Exists(component.gameObject);

    /// <summary>A new <typeparamref name="T"/> on a new object named <paramref name="name"/> that survives scene loads.</summary>
    public static T Create<T>(string name) where T : Component, new()
    {
        var go = new GameObject(name);
        var component = go.AddComponent<T>();
        GameObject.DontDestroyOnLoad(go);
        return component;
    }
}
