/*
 * Resolves instance methods by name through reflection, walking from the concrete type up its base
 * types. Get and GetCoroutine share Find and cache a delegate per type and name that takes the
 * behaviour as its argument, so one entry serves all instances. Call does its own uncached search,
 * because its choice also depends on the argument, and invokes the method at once.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Finds methods by name for delayed calls, coroutines by name, buttons and clip events of the content.</summary>
internal static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// A null value records a failed search, so a missing name is not looked up again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> Parameterless = new();
    private static readonly ConcurrentDictionary<(Type, string), Func<Behaviour, System.Collections.IEnumerator>?> Routines = new();

    public static Action<Behaviour>? Get(Type type, string name) =>
        Parameterless.GetOrAdd((type, name), key =>
        {
            var m = Find(key.Item1, key.Item2, 0);
            if (m is null) return null;
            return b => m.Invoke(b, null);
        });

    public static Func<Behaviour, System.Collections.IEnumerator> GetCoroutine(Type type, string name)
    {
        var f = Routines.GetOrAdd((type, name), key =>
        {
            var m = Find(key.Item1, key.Item2, 0);
            // A method with the right name but another declared return type counts as missing, and
            // the caller gets the exception below.
            if (m is null || !typeof(System.Collections.IEnumerator).IsAssignableFrom(m.ReturnType)) return null;
            return b => (System.Collections.IEnumerator)m.Invoke(b, null)!;
        });
        return f ?? throw new MissingMethodException(type.Name, name);
    }

    /// <summary>Calls <paramref name="name"/> with no argument or with <paramref name="argument"/>; false when no such method exists.</summary>
    public static bool Call(Component target, string name, object? argument, bool logMissing)
    {
        var type = target.GetType();
        MethodInfo? m = null;
        for (var t = type; t is not null && m is null; t = t.BaseType)
        {
            foreach (var candidate in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (candidate.Name != name) continue;
                var ps = candidate.GetParameters();
                // A null argument fits only a parameter that is not a value type; otherwise the
                // argument's runtime type must suit the parameter.
                if (ps.Length == 0 || (ps.Length == 1 && (argument is null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsInstanceOfType(argument))))
                {
                    m = candidate;
                    // With an argument, a one-parameter match beats a parameterless one on the
                    // same type. A match on a derived type still ends the outer loop before its
                    // base types are searched.
                    if (ps.Length == 1 && argument is not null) break;
                }
            }
        }
        if (m is null)
        {
            if (logMissing) Log.Error($"No method {type.Name}.{name} to call.");
            return false;
        }
        try
        {
            m.Invoke(target, m.GetParameters().Length == 0 ? null : new[] { argument });
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // The called method's own exception is logged without the reflection wrapper, and the
            // result is still true because the method was found.
            Log.Exception(e.InnerException);
        }
        return true;
    }

    /// <summary>
    /// Each level is searched with DeclaredOnly because reflection on a derived type leaves out the
    /// private methods of its bases.
    /// </summary>
    private static MethodInfo? Find(Type type, string name, int parameterCount)
    {
        for (var t = type; t is not null; t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length == parameterCount) return m;
        return null;
    }
}
