namespace Engine;

/// <summary>A running coroutine. Yield it from another coroutine to wait for it to finish.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, System.Collections.IEnumerator routine, string? name)
    {
        Owner = owner;
        Name = name;
        Stack.Push(routine);
    }

    internal Behaviour Owner { get; }
    internal string? Name { get; }
    internal Stack<System.Collections.IEnumerator> Stack { get; } = new();
    internal object? Waiting;
    internal float WaitUntilTime;
    internal bool Realtime;
    internal int SteppedFrame;

    public bool IsDone { get; internal set; }
}
