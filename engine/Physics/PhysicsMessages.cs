using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Finds the behaviours that want a physics callback and calls them, logging what they throw.</summary>
internal static class PhysicsMessages
{
    private const int JointBreak = 6;

    /// <summary>Per behaviour type, one bit per callback it overrides (collision enter, stay, exit, trigger enter, stay, exit, joint break).</summary>
    private static readonly ConcurrentDictionary<Type, int> Overridden = new();

    private static readonly (string Name, Type Parameter)[] Callbacks =
    {
        ("OnCollisionEnter", typeof(Collision)), ("OnCollisionStay", typeof(Collision)), ("OnCollisionExit", typeof(Collision)),
        ("OnTriggerEnter", typeof(Collider)), ("OnTriggerStay", typeof(Collider)), ("OnTriggerExit", typeof(Collider)),
        ("OnJointBreak", typeof(float)),
    };

    /// <summary>Behaviours on the collider's object, then on its body's object when that is another one.</summary>
    public static void CollectReceivers(Collider collider, bool collision, ContactPhase phase, List<Behaviour> into)
    {
        into.Clear();
        int bit = 1 << ((collision ? 0 : 3) + (int)phase);
        var own = collider.GameObject;
        Collect(own, bit, into);
        var body = collider.AttachedRigidbody;
        if (body is not null && body.GameObject != own) Collect(body.GameObject, bit, into);
    }

    /// <summary>
    /// Whether a behaviour on the collider's object or its body's object takes the callback of this phase (enabled or
    /// not: delivery checks that). <paramref name="phase"/> null asks for any of the three phases.
    /// </summary>
    public static bool Listens(Collider collider, bool collision, ContactPhase? phase)
    {
        int bits = phase is { } p ? 1 << ((collision ? 0 : 3) + (int)p) : collision ? 0b111 : 0b111000;
        var own = collider.GameObject;
        if ((MaskOf(own) & bits) != 0) return true;
        var body = collider.AttachedRigidbody;
        return body is not null && body.GameObject != own && (MaskOf(body.GameObject) & bits) != 0;
    }

    public static void CollectJointBreakReceivers(GameObject go, List<Behaviour> into)
    {
        into.Clear();
        Collect(go, 1 << JointBreak, into);
    }

    /// <summary>Calls <paramref name="call"/> with <paramref name="arg"/>; a static lambda and a struct argument keep delivery free of allocations.</summary>
    public static void Call<T>(Behaviour receiver, T arg, Action<Behaviour, T> call)
    {
        if (!receiver.IsActiveAndEnabled) return;
        try
        {
            call(receiver, arg);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private static void Collect(GameObject go, int bit, List<Behaviour> into)
    {
        // Most objects in touch have no one listening: their components are looked at once, not at every step.
        if ((MaskOf(go) & bit) == 0) return;
        foreach (var c in go.components)
            if (c is Behaviour b && (MaskOf(b) & bit) != 0 && b.IsActiveAndEnabled) into.Add(b);
    }

    private static int MaskOf(GameObject go)
    {
        if (go.physicsMaskVersion == go.componentsVersion) return go.physicsMask;
        int mask = 0;
        foreach (var c in go.components)
            if (c is Behaviour b) mask |= MaskOf(b);
        go.physicsMask = mask;
        go.physicsMaskVersion = go.componentsVersion;
        return mask;
    }

    /// <summary>Kept on the behaviour: asked for both sides of every contact at every step.</summary>
    private static int MaskOf(Behaviour b) => b.physicsCallbacks >= 0 ? b.physicsCallbacks : b.physicsCallbacks = MaskOf(b.GetType());

    private static int MaskOf(Type type) =>
        Overridden.GetOrAdd(type, static t =>
        {
            int mask = 0;
            for (int i = 0; i < Callbacks.Length; i++)
            {
                var m = t.GetMethod(Callbacks[i].Name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, new[] { Callbacks[i].Parameter });
                if (m is not null && m.DeclaringType != typeof(Behaviour)) mask |= 1 << i;
            }
            return mask;
        });
}
