namespace Engine;

/// <summary>Marks a public field that instantiate must not copy (runtime state that each copy rebuilds).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
