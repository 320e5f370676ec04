using System.Reflection;
using Engine;

namespace Game.Core;

/// <summary>Editor helpers of the level content.</summary>
public static class ExtensionMethods
{
    /// <summary>
    /// Copies <paramref name="source"/> onto <paramref name="destination"/>: every public field (each name logged),
    /// then every writable property except the name. Returns the destination as the source's type, or null when the
    /// destination is not of that type (nothing is copied then).
    /// </summary>
    public static T? CopyComponent<T>(this Component destination, T source) where T : Component
    {
        ArgumentNullException.ThrowIfNull(destination);
        ArgumentNullException.ThrowIfNull(source);
        if (destination is not T typed) return null;
        var type = source.GetType();
        if (!type.IsInstanceOfType(destination)) return null;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsInitOnly || field.IsLiteral) continue;
            Log.Info(field.Name);
            field.SetValue(destination, field.GetValue(source));
        }
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!property.CanWrite || !property.CanRead || property.GetIndexParameters().Length > 0) continue;
            if (string.Equals(property.Name, "name", StringComparison.OrdinalIgnoreCase)) continue;
            if (property.SetMethod is not { IsPublic: true }) continue;
            property.SetValue(destination, property.GetValue(source));
        }
        return typed;
    }
}
