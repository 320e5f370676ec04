namespace Engine.UI;

/// <summary>The edge a linear fill grows from: left or right for horizontal fills, bottom or top for vertical ones.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
