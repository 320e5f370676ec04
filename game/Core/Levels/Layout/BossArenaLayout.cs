namespace Game.Core;

/// <summary>
/// The arena around a level's boss, in level coordinates: the wall behind it (on the no-stick layer) with the two
/// anchors the wall pin ties its hands to, the skarv's two flight points, and for the redesigned grondel fight the
/// point it is pushed toward and the wall sensor.
/// </summary>
public sealed class BossArenaLayout
{
    public float[]? wall;
    public float[]? wallSize;

    /// <summary>The right, then the left anchor of the wall pin.</summary>
    public float[][] anchors = Array.Empty<float[]>();

    /// <summary>The right, then the left flight point.</summary>
    public float[][] flight = Array.Empty<float[]>();

    public float[]? back;
    public float[]? sensor;
    public float[]? sensorSize;
}
