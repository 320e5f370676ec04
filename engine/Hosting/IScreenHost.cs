namespace Engine.Hosting;

/// <summary>
/// What a host lets the game do with its drawing surface: its display's size and a resolution to switch to.
/// Reached through <see cref="Screen"/>. Called on the main thread.
/// </summary>
public interface IScreenHost
{
    /// <summary>Pixels of the display the surface is on (the monitor; headless: what the run was given).</summary>
    (int Width, int Height) DisplaySize { get; }

    bool FullScreen { get; }

    /// <summary>Resizes the surface (a window, or the full screen at that mode) now; sizes are positive pixels.</summary>
    void SetResolution(int width, int height, bool fullScreen);
}
