namespace Outside.Analytics;

/// <summary>One named parameter of a Firebase event: a text (null reads as empty) or a number.</summary>
public sealed class FirebaseParameter
{
    public FirebaseParameter(string name, string? value)
    {
        Name = name ?? "";
        Value = value ?? "";
    }

    public FirebaseParameter(string name, double value)
    {
        Name = name ?? "";
        Value = value;
    }

    public string Name { get; }

    /// <summary>A <see cref="string"/> or a <see cref="double"/>.</summary>
    public object Value { get; }
}
