/*
 * Duplicates an object tree in two passes that share one map from originals to copies. CopyTree
 * first builds every object and component and fills the map, then CopyFields copies the field
 * values and Remap redirects references through it. The passes cannot be merged, because a field
 * may point at a component that is created later in the walk. Activation is suspended for both
 * passes, and the new subtree is refreshed only once it is complete.
 */
using System.Collections;
using System.Reflection;

namespace Sitework.Engine.Core;

/// <summary>
/// Copies an object with its children and components. Component fields are copied one by one; references to objects,
/// transforms and components inside the copied subtree are pointed at their copies, arrays and lists are copied, and
/// everything else (meshes, materials, outside links) is shared. Fields marked [NotCopied] are left at their defaults.
/// </summary>
internal static class ObjectCopier
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static GameObject Copy(GameObject original, Transform? parent, GameRuntime runtime)
    {
        // Keys are compared by identity, so a component type with its own Equals cannot be
        // mistaken for another instance.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var scene = parent?.GameObject.Scene ?? runtime.Scenes.Active;
        var pairs = new List<(Component From, Component To)>();

        runtime.SuspendActivation();
        GameObject copy;
        try
        {
            copy = CopyTree(original, parent, scene, map, pairs);
            foreach (var (from, to) in pairs)
            {
                CopyFields(from, to, map);
            }
        }
        finally
        {
            // Runs even when a constructor or a field copy throws, so a failed copy does not leave
            // activation suspended.
            runtime.ResumeActivation();
        }

        copy.RefreshSubtree();
        return copy;
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, Scenes.Scene scene, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = scene.CreateObject(source.Name, parent);
        copy.Tag = source.Tag;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        copy.SetShown(source.IsShown);
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        foreach (var component in source.Components)
        {
            // A destroyed component gets no map entry, so a copied field that refers to it keeps
            // pointing at the original.
            if (component.IsDestroyed)
            {
                continue;
            }

            var type = component.GetType();
            var clone = (Component)(Activator.CreateInstance(type, nonPublic: true)
                ?? throw new InvalidOperationException($"{type.Name} cannot be copied: it has no parameterless constructor."));
            clone.Enabled = component.Enabled;
            copy.Attach(clone);
            map[component] = clone;
            pairs.Add((component, clone));
        }

        for (int i = 0; i < source.Transform.ChildCount; i++)
        {
            CopyTree(source.Transform.GetChild(i).GameObject, copy.Transform, scene, map, pairs);
        }

        return copy;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        // Reflection does not return a base class's private fields from a derived type, so each
        // level is read separately. Stopping before Component leaves the clone's own base state,
        // set up while it was created and attached, untouched.
        for (var type = from.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(InstanceFields))
            {
                if (field.IsDefined(typeof(NotCopiedAttribute)))
                {
                    continue;
                }

                field.SetValue(to, Remap(field.GetValue(from), map));
            }
        }
    }

    /// <summary>
    /// With A inside the copied tree and X outside it, a list [A, X, null] becomes a new list [copy
    /// of A, X, null]. Nested arrays and lists are handled by recursion.
    /// </summary>
    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                var arrayCopy = (Array)array.Clone();
                // Clone already duplicates value-type elements; reference elements still point at
                // the originals and need remapping.
                if (!array.GetType().GetElementType()!.IsValueType)
                {
                    for (int i = 0; i < arrayCopy.Length; i++)
                    {
                        arrayCopy.SetValue(Remap(array.GetValue(i), map), i);
                    }
                }

                return arrayCopy;
            // Matches exactly List<T>; other collections, including classes derived from it, fall
            // through to default and are shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                {
                    listCopy.Add(Remap(item, map));
                }

                return listCopy;
            default:
                return value;
        }
    }
}
