namespace Game.Core;

/// <summary>A path sector: a box at a path time whose tag the hero reacts to ("P" jump, "S" stop, ...).</summary>
public sealed class SectorLayout
{
    public string tag = "";
    public float time;
    public float[] size = { 2f, 2f, 2f };
}
