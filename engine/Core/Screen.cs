using Engine.Hosting;

namespace Engine;

/// <summary>Size of the drawing surface in pixels; set by the host (the window, or a headless setting).</summary>
public static class Screen
{
    /// <summary>The display's size in pixels; the surface's own size while no host says otherwise.</summary>
    public static (int Width, int Height) DisplaySize => Runtime.Current.ScreenHost?.DisplaySize ?? Runtime.Current.ScreenSize;

    public static bool FullScreen => Runtime.Current.ScreenHost?.FullScreen ?? false;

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

    /// <summary>Asks the host for a window of that size, or the full screen at that mode; without a host only the size changes.</summary>
    public static void SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A screen has a positive size.");
        if (Runtime.Current.ScreenHost is { } host) host.SetResolution(width, height, fullScreen);
        else SetSize(width, height);
    }
}
