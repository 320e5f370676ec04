namespace Game.Core;

/// <summary>A collectable of the level the hero webs to the hand: "key", "chest" or "skin" (a skin hand on trial).</summary>
public sealed class PickupLayout
{
    public static readonly string[] Kinds = { "key", "chest", "skin" };

    public string kind = "key";
    public float[] position = Array.Empty<float>();
}
