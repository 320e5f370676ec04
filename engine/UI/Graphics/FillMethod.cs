namespace Engine.UI;

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>Swept clockwise from the top.</summary>
    Radial360,
}
