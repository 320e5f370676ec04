namespace Engine;

/// <summary>Marks a non-public field as part of the component's data: copied by instantiate like public fields.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
