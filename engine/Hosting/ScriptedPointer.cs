namespace Engine.Hosting;

/// <summary>
/// A single pointer driven by a script, for headless runs: each call queues frames of pointer state, consumed one
/// per frame. Points are screen pixels, origin bottom left.
/// </summary>
public sealed class ScriptedPointer
{
    private readonly Queue<(bool Down, Vector2 Position)> frames = new();
    private (bool Down, Vector2 Position) last;

    public bool HasScript => frames.Count > 0;

    public void Down(Vector2 at) => frames.Enqueue((true, at));

    public void Up(Vector2 at) => frames.Enqueue((false, at));

    /// <summary>Press for one frame, release on the next.</summary>
    public void Tap(Vector2 at)
    {
        Down(at);
        Up(at);
    }

    /// <summary>Press and keep the pointer down for <paramref name="frameCount"/> frames, then release.</summary>
    public void Hold(Vector2 at, int frameCount)
    {
        for (int i = 0; i < Math.Max(1, frameCount); i++) Down(at);
        Up(at);
    }

    /// <summary>Press at <paramref name="from"/>, move in a straight line to <paramref name="to"/> over the frames, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frameCount)
    {
        int n = Math.Max(1, frameCount);
        for (int i = 0; i <= n; i++) Down(Vector2.Lerp(from, to, i / (float)n));
        Up(to);
    }

    /// <summary>The state for the next frame: the next queued one, or the last one held (released after a script ends).</summary>
    internal (bool Down, Vector2 Position) Next()
    {
        if (frames.Count > 0) last = frames.Dequeue();
        return last;
    }
}
