using System.Runtime.CompilerServices;
using Engine;

namespace Outside;

/// <summary>One value per engine runtime, so every test host gets fresh clients.</summary>
internal sealed class RuntimeLocal<T> where T : class
{
    private readonly ConditionalWeakTable<Runtime, T> values = new();

    public T Get(Func<T> create) => values.GetValue(Runtime.Current, _ => create());

    public void Set(T value) => values.AddOrUpdate(Runtime.Current, value);
}
