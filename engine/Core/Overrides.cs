using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which per-frame methods a behaviour type overrides, so the loop only calls those.</summary>
internal static class Overrides
{
    private static readonly ConcurrentDictionary<(Type, string), bool> Cache = new();

    public static bool Has(Type type, string method) =>
        Cache.GetOrAdd((type, method), static key =>
        {
            var m = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            return m is not null && m.DeclaringType != typeof(Behaviour);
        });
}
