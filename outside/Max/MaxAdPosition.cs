namespace Outside.Max;

/// <summary>Where a banner or MREC sits on the screen.</summary>
public enum MaxAdPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    CenterLeft,
    Centered,
    CenterRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
