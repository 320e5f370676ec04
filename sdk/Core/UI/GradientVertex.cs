using Engine;

namespace Velqors.Tools;

/// <summary>A vertex of a UI graphic's mesh: its position in the graphic's rectangle and its colour.</summary>
public record struct GradientVertex(Vector2 Position, Color Color);
