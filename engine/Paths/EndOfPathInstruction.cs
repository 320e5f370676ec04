namespace Engine.Paths;

/// <summary>What a distance past either end of an open path means.</summary>
public enum EndOfPathInstruction
{
    /// <summary>Wraps round to the start.</summary>
    Loop,

    /// <summary>Comes back along the path, to and fro.</summary>
    Reverse,

    /// <summary>Stays at the end reached.</summary>
    Stop,
}
