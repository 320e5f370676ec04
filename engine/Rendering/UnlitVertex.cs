namespace Engine.Rendering;

/// <summary>A vertex of unlit geometry (lines, trails, particles), in world space, fog already applied to its colour.</summary>
public readonly record struct UnlitVertex(Vector3 Position, Vector2 Uv, Color Colour);
