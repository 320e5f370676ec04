namespace Game.Players;

/// <summary>Screen regions the hero's input treats apart.</summary>
public static class ScreenZones
{
    /// <summary>
    /// The top-left corner where releases fire nothing (it holds the HUD's buttons): above 5/6 of the height and left
    /// of 1/3 of the width. The engine's pointer has its origin at the bottom left with y up, so "above" is a larger
    /// y; this is the one place that reads the corner.
    /// </summary>
    public static bool IsTopLeftIgnoreZone(Vector2 pointer, int screenWidth, int screenHeight) =>
        pointer.Y > screenHeight * 5f / 6f && pointer.X < screenWidth / 3f;
}
