namespace Engine.Rendering;

/// <summary>
/// Triangles of unlit geometry sharing one texture: three vertices per triangle. Without a texture, ribbons draw
/// in plain colour and particles (<see cref="Round"/>) as soft dots.
/// </summary>
public sealed class UnlitBatch
{
    public Texture2D? Texture { get; internal set; }
    public bool Round { get; internal set; }

    /// <summary>What made the triangles: a line, trail or particle system.</summary>
    public Component? Source { get; internal set; }

    public List<UnlitVertex> Vertices { get; } = new();

    internal void Reset(Component source, Texture2D? texture, bool round)
    {
        Source = source;
        Texture = texture;
        Round = round;
        Vertices.Clear();
    }
}
