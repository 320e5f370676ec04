namespace Game.Core;

/// <summary>
/// A bonus level's puzzle, in level coordinates: a floor button the web ball presses or a lever a rope ties to its
/// post, the sliding door (world 5) or the two gates (worlds 6 and 8) they open, world 6's hint, and the cages, glass
/// boxes and kettlebells. The reward behind it is a chest among the level's pickups or inside a glass box.
/// </summary>
public sealed class PuzzleLayout
{
    public float[]? button;
    public float[]? lever;

    /// <summary>The lever's turn about y, degrees: at 0 its post stands 2.5 to its right (+x).</summary>
    public float leverYaw;
    public float[]? door;
    public float[] doorSize = { 2f, 2.5f, 0.3f };

    /// <summary>
    /// The two gates' hinges, at their lower outer corners: the first gate reaches toward +x, the second toward -x, and
    /// opening lifts both like barrier arms.
    /// </summary>
    public float[][] gates = Array.Empty<float[]>();

    /// <summary>Width, height and thickness of each gate.</summary>
    public float[] gateSize = { 1.6f, 2.2f, 0.15f };
    public float[]? hint;
    public CageLayout[] cages = Array.Empty<CageLayout>();
    public GlassBoxLayout[] glassBoxes = Array.Empty<GlassBoxLayout>();
    public float[][] kettlebells = Array.Empty<float[]>();
}
