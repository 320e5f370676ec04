namespace Engine.Tests.Timing;

/// <summary>Counts calls of <see cref="Tick"/>, from delayed calls or from its looping coroutine.</summary>
internal sealed class Ticker : Behaviour
{
    public int ticks;
    public int other;

    public void Tick() => ticks++;

    public void Other() => other++;

    public System.Collections.IEnumerator Loop()
    {
        while (true)
        {
            ticks++;
            yield return null;
        }
    }
}
