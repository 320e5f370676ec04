namespace Engine.Tweening;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Odd loops play back from the end value to the start value.</summary>
    Yoyo,

    /// <summary>Each loop continues from where the last one ended, adding the change again (acts as Restart for sequences).</summary>
    Incremental,
}
