namespace Engine.UI;

/// <summary>
/// A component beside a graphic that gives the corners of its rectangle their own colours (a gradient). The draw
/// list has no per-corner colour, so images draw as bands along the stronger direction of change and each text
/// line takes the colour at its middle; colour tags still win inside texts.
/// </summary>
public interface ICornerColourModifier
{
    /// <param name="graphic">The graphic being drawn.</param>
    /// <param name="corners">Bottom left, top left, top right, bottom right; each starts as the graphic's colour as drawn.</param>
    void ModifyCorners(Graphic graphic, Span<Color> corners);
}
