namespace Engine;

/// <summary>Size of the drawing surface in pixels; set by the host (the window, or a headless setting).</summary>
public static class Screen
{
    public static int Width => Runtime.Current.ScreenSize.Width;
    public static int Height => Runtime.Current.ScreenSize.Height;
    public static float Dpi => 160f;

    /// <summary>The area not covered by notches or system bars: the whole screen on desktop.</summary>
    public static (float X, float Y, float Width, float Height) SafeArea => (0f, 0f, Width, Height);

    public static void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A screen has a positive size.");
        Runtime.Current.ScreenSize = (width, height);
    }
}
