/*
 * Reflects over a component class to find which of the three per-frame methods it overrides, and
 * caches the answer per type. Scene.Register asks for it once a component has started and picks
 * the update lists from the flags.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace PowderPeak.Engine.Scenes;

/// <summary>Which per-frame steps a component class overrides, so the frame only visits components that do work.</summary>
internal static class ComponentCallbacks
{
    private static readonly ConcurrentDictionary<Type, FrameSteps> Cache = new();

    public static FrameSteps Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        FrameSteps steps = FrameSteps.None;
        if (Overrides(t, nameof(Component.OnUpdate)))
        {
            steps |= FrameSteps.Update;
        }
        if (Overrides(t, nameof(Component.OnFixedUpdate)))
        {
            steps |= FrameSteps.FixedUpdate;
        }
        if (Overrides(t, nameof(Component.OnLateUpdate)))
        {
            steps |= FrameSteps.LateUpdate;
        }
        return steps;
    });

    /// <summary>
    /// GetMethod returns the most derived version, so an override in an intermediate base class
    /// counts too; a method nobody overrode is still declared by Component.
    /// </summary>
    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}

[Flags]
internal enum FrameSteps
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}
