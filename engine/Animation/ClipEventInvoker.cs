/*
 * Delivers a clip event by reflection: Invoke walks the target's behaviours, Find picks a method
 * for each one's type, and TryConvert fits the event's value to its parameter. A failed
 * conversion, or an exception thrown inside the method, is logged and the remaining behaviours
 * still get their call.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Engine.Animation;

/// <summary>
/// Calls a clip event's method on every behaviour of an object that has one (no parameter, or one parameter the
/// event's argument is converted to; a missing argument passes the parameter's default).
/// </summary>
internal static class ClipEventInvoker
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// Keyed by type, method name and whether there is an argument; a null entry remembers that
    /// nothing matched.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> Methods = new();

    /// <summary>Returns how many behaviours received the call.</summary>
    public static int Invoke(GameObject target, ClipEvent e)
    {
        int received = 0;
        foreach (var b in target.GetComponents<Behaviour>())
        {
            var m = Find(b.GetType(), e.Function, e.Value is not null);
            if (m is null) continue;
            received++;
            var ps = m.GetParameters();
            object?[]? args = null;
            if (ps.Length == 1)
            {
                if (!TryConvert(e.Value, ps[0].ParameterType, out var arg))
                {
                    Log.Error($"Clip event {e.Function}: cannot pass '{e.Value}' to {b.GetType().Name}.{m.Name}({ps[0].ParameterType.Name}).");
                    continue;
                }
                args = new[] { arg };
            }
            try
            {
                m.Invoke(b, args);
            }
            catch (TargetInvocationException x) when (x.InnerException is not null)
            {
                Log.Exception(x.InnerException);
            }
        }
        return received;
    }

    private static MethodInfo? Find(Type type, string name, bool hasArgument) =>
        Methods.GetOrAdd((type, name, hasArgument), static key =>
        {
            MethodInfo? none = null;
            MethodInfo? one = null;
            // Climbs from the most derived type and stops before Behaviour, whose own methods are
            // therefore not candidates. Reading each level separately also finds private methods
            // of base classes, which a lookup on the derived type leaves out.
            for (var t = key.Item1; t is not null && t != typeof(Behaviour); t = t.BaseType)
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != key.Item2 || m.IsGenericMethodDefinition) continue;
                    int n = m.GetParameters().Length;
                    // The first match is kept, so a derived class's method wins over a base method
                    // with as many parameters.
                    if (n == 0) none ??= m;
                    else if (n == 1) one ??= m;
                }
            // Each case falls back to the other form, so an argument is dropped when only a
            // parameterless method exists.
            return key.Item3 ? one ?? none : none ?? one;
        });

    private static bool TryConvert(object? value, Type type, out object? result)
    {
        result = null;
        var underlying = Nullable.GetUnderlyingType(type) ?? type;
        try
        {
            if (value is null)
            {
                // The default is that of the type, not one declared in the signature: int count =
                // 5 receives 0.
                result = type.IsValueType && Nullable.GetUnderlyingType(type) is null ? Activator.CreateInstance(type) : null;
                return true;
            }
            if (underlying.IsInstanceOfType(value))
            {
                result = value;
                return true;
            }
            if (underlying == typeof(string))
            {
                result = Convert.ToString(value, CultureInfo.InvariantCulture);
                return true;
            }
            if (underlying.IsEnum)
            {
                // Names match in any case; a number arrives as a double and goes through long, so
                // 2.0 selects the member valued 2.
                result = value is string s ? Enum.Parse(underlying, s, true) : Enum.ToObject(underlying, Convert.ToInt64(value, CultureInfo.InvariantCulture));
                return true;
            }
            if (underlying.IsPrimitive || underlying == typeof(decimal))
            {
                // Converting to an integer rounds halves to even, so 2.5 becomes 2; 300 for a byte
                // overflows and ends as false below.
                result = Convert.ChangeType(value, underlying, CultureInfo.InvariantCulture);
                return true;
            }
        }
        catch (Exception x) when (x is FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            return false;
        }
        return false;
    }
}
