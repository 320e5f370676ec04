namespace Game.Core;

/// <summary>A piece of scenery (layer 0): a primitive shape with a colour; "floor" pieces carry the hero's ground.</summary>
public sealed class SceneryLayout
{
    public string shape = "box";
    public string role = "";
    public float[] position = Array.Empty<float>();
    public float[] rotation = { 0f, 0f, 0f };
    public float[] scale = { 1f, 1f, 1f };
    public string color = "#9E9E9E";
}
