/*
 * Looks up a float or int member by reflection and wraps it as a float getter and setter. Find
 * does the search; afterwards Value goes through the two delegates, which hold the behaviour and
 * the member found, so the name is not resolved again. Null means nothing matched.
 */
using System.Reflection;

namespace Engine.Animation;

/// <summary>
/// Where an animated property goes: a float or int field or property of a behaviour on the animator's object,
/// named "member" (the first behaviour that has it) or "Type.member". Ints take the nearest whole value.
/// </summary>
internal sealed class PropertyBinding
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly Func<float> get;
    private readonly Action<float> set;

    private PropertyBinding(Func<float> get, Action<float> set)
    {
        this.get = get;
        this.set = set;
    }

    public float Value
    {
        get => get();
        set => set(value);
    }

    public static PropertyBinding? Find(GameObject owner, string name)
    {
        // "Door.angle" splits into "Door" and "angle"; with no dot, or only a leading one, the
        // whole string is the member name.
        int dot = name.LastIndexOf('.');
        string? typeName = dot > 0 ? name[..dot] : null;
        string member = dot > 0 ? name[(dot + 1)..] : name;
        foreach (var b in owner.GetComponents<Behaviour>())
        {
            if (typeName is not null && b.GetType().Name != typeName) continue;
            // Base types are visited one by one because reflection on a derived type leaves out
            // private members of its bases. The most derived match wins, and members of Behaviour
            // itself are never reached.
            for (var t = b.GetType(); t is not null && t != typeof(Behaviour); t = t.BaseType)
            {
                // A boxed int cannot be unboxed as a float, hence the separate delegates.
                // MathF.Round takes halves to the even number: 2.5 writes 2.
                if (t.GetField(member, Flags | BindingFlags.DeclaredOnly) is { } f && IsNumber(f.FieldType))
                    return f.FieldType == typeof(int)
                        ? new PropertyBinding(() => (int)f.GetValue(b)!, v => f.SetValue(b, (int)MathF.Round(v)))
                        : new PropertyBinding(() => (float)f.GetValue(b)!, v => f.SetValue(b, v));
                if (t.GetProperty(member, Flags | BindingFlags.DeclaredOnly) is { CanRead: true, CanWrite: true } p && IsNumber(p.PropertyType))
                    return p.PropertyType == typeof(int)
                        ? new PropertyBinding(() => (int)p.GetValue(b)!, v => p.SetValue(b, (int)MathF.Round(v)))
                        : new PropertyBinding(() => (float)p.GetValue(b)!, v => p.SetValue(b, v));
            }
        }
        return null;
    }

    private static bool IsNumber(Type t) => t == typeof(float) || t == typeof(int);
}
