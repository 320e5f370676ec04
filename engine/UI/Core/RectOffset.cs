namespace Engine.UI;

/// <summary>Distances from the four edges of a rectangle, in canvas units (layout padding, sprite borders).</summary>
public readonly record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public static readonly RectOffset Zero = default;

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;

    public static RectOffset All(float value) => new(value, value, value, value);
}
