namespace Game.Core;

/// <summary>A hookable prop (physics layer 8).</summary>
public sealed class PropLayout
{
    public string type = "box";
    public float[] position = Array.Empty<float>();
    public float[] rotation = { 0f, 0f, 0f };
    public float[] scale = { 1f, 1f, 1f };
    public string color = "#8D6E63";
}
