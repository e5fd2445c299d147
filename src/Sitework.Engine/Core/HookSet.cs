/*
 * Works out by reflection which of the four frame hooks a component type overrides and returns
 * them as combined flags. The answer is kept per type, so the reflection cost falls on the first
 * lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Sitework.Engine.Core;

/// <summary>Which per-frame hooks a component type overrides, found once per type so idle hooks cost nothing.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    FirstFrame = 1,
    PhysicsStep = 2,
    Frame = 4,
    AfterFrame = 8,
}

internal static class HookSets
{
    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

    public static HookSet Of(Type type) => Cache.GetOrAdd(type, Discover);

    private static HookSet Discover(Type type)
    {
        var hooks = HookSet.None;
        if (Overrides(type, nameof(Component.OnFirstFrame)))
        {
            hooks |= HookSet.FirstFrame;
        }

        if (Overrides(type, nameof(Component.OnPhysicsStep)))
        {
            hooks |= HookSet.PhysicsStep;
        }

        if (Overrides(type, nameof(Component.OnFrame)))
        {
            hooks |= HookSet.Frame;
        }

        if (Overrides(type, nameof(Component.OnAfterFrame)))
        {
            hooks |= HookSet.AfterFrame;
        }

        return hooks;
    }

    /// <summary>
    /// The lookup finds the most derived parameterless method, so an override inherited from an
    /// intermediate base class counts too. The base definition must belong to Component, which
    /// rules out a same-named method that merely hides the hook.
    /// </summary>
    private static bool Overrides(Type type, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
