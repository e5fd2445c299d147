using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Sitework.Engine.Core;

namespace Sitework.Engine.Scheduling;

/// <summary>Resolves an operation name to a callable once per component type, for delayed calls by name.</summary>
internal static class OperationCache
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<Component>?> Cache = new();

    /// <summary>The parameterless instance method <paramref name="name"/> of <paramref name="type"/> (public or not, own or inherited).</summary>
    public static Action<Component> Resolve(Type type, string name)
    {
        var action = Cache.GetOrAdd((type, name), static key => Build(key.Type, key.Name));
        return action ?? throw new InvalidOperationException(
            $"{type.Name} has no parameterless operation named '{name}' to call later.");
    }

    private static Action<Component>? Build(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var method = t.GetMethod(
                name,
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                Type.EmptyTypes);
            if (method is null)
            {
                continue;
            }

            var component = Expression.Parameter(typeof(Component), "component");
            var call = Expression.Call(Expression.Convert(component, t), method);
            return Expression.Lambda<Action<Component>>(call, component).Compile();
        }

        return null;
    }
}
