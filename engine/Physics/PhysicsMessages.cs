using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Finds the behaviours that want a physics callback and calls them, logging what they throw.</summary>
internal static class PhysicsMessages
{
    private static readonly ConcurrentDictionary<(Type, string), bool> Cache = new();
    private static readonly string[] CollisionNames = { "OnCollisionEnter", "OnCollisionStay", "OnCollisionExit" };
    private static readonly string[] TriggerNames = { "OnTriggerEnter", "OnTriggerStay", "OnTriggerExit" };

    /// <summary>Behaviours on the collider's object, then on its body's object when that is another one.</summary>
    public static void CollectReceivers(Collider collider, bool collision, ContactPhase phase, List<Behaviour> into)
    {
        into.Clear();
        string name = (collision ? CollisionNames : TriggerNames)[(int)phase];
        var paramType = collision ? typeof(Collision) : typeof(Collider);
        var own = collider.GameObject;
        Collect(own, name, paramType, into);
        var body = collider.AttachedRigidbody;
        if (body is not null && body.GameObject != own) Collect(body.GameObject, name, paramType, into);
    }

    public static void CollectJointBreakReceivers(GameObject go, List<Behaviour> into)
    {
        into.Clear();
        Collect(go, "OnJointBreak", typeof(float), into);
    }

    public static void Call(Behaviour receiver, Action<Behaviour> call)
    {
        if (!receiver.IsActiveAndEnabled) return;
        try
        {
            call(receiver);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private static void Collect(GameObject go, string name, Type paramType, List<Behaviour> into)
    {
        foreach (var c in go.Components)
            if (c is Behaviour b && b.IsActiveAndEnabled && Overrides(b.GetType(), name, paramType)) into.Add(b);
    }

    private static bool Overrides(Type type, string name, Type paramType) =>
        Cache.GetOrAdd((type, name), static (key, p) =>
        {
            var m = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, new[] { p });
            return m is not null && m.DeclaringType != typeof(Behaviour);
        }, paramType);
}
