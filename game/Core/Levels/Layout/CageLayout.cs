namespace Game.Core;

/// <summary>
/// A cage over a reward: its trigger holds the cage fast while a kettlebell rests in it; once the kettlebell has been
/// pulled out, a rope from the cage to a wall drags it off.
/// </summary>
public sealed class CageLayout
{
    public float[] position = Array.Empty<float>();
    public float[] size = { 1.8f, 1.6f, 1.8f };

    /// <summary>Where the trigger (and the kettlebell resting in it) sits, from the cage's position.</summary>
    public float[] trigger = { 1.8f, 0f, 0f };
}
