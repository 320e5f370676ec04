namespace Engine;

/// <summary>
/// Creation priority of a behaviour type: lower runs first. The SDK uses -43, -42, -41 and -39; everything else is 0.
/// It orders Awake across a scene load or an instantiate, and the per-frame calls.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute : Attribute
{
    public ExecutionOrderAttribute(int order) => Order = order;

    public int Order { get; }

    internal static int Of(Type t)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(t, out int o)) return o;
            var a = (ExecutionOrderAttribute?)GetCustomAttribute(t, typeof(ExecutionOrderAttribute), true);
            o = a?.Order ?? 0;
            Cache[t] = o;
            return o;
        }
    }

    private static readonly Dictionary<Type, int> Cache = new();
}
