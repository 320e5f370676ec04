namespace Game.Core;

/// <summary>A glass box a kettlebell smashes, with a pickup inside ("chest", "key" or "skin").</summary>
public sealed class GlassBoxLayout
{
    public float[] position = Array.Empty<float>();
    public string content = "chest";
}
