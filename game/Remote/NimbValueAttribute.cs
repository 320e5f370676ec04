namespace Game.Remote;

/// <summary>Marks a public component field as a remote value, named after the field or after <see cref="valueName"/>.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NimbValueAttribute : Attribute
{
    public readonly bool customeName;
    public readonly string valueName = "";

    public NimbValueAttribute()
    {
    }

    public NimbValueAttribute(string valueName)
    {
        customeName = true;
        this.valueName = valueName;
    }
}
