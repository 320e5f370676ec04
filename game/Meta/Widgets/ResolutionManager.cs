#pragma warning disable IDE1006
using Engine;

namespace Game.Meta;

/// <summary>
/// The desktop window's resolution utility: at start it lists the windowed resolutions (the widths 600 to 1920 at
/// a fixed 4:3, those that fit inside the display) and the full-screen ones (the same widths at the display's own
/// aspect, up to its width), then sets the window through the host when asked. Nothing in the game calls it: a
/// desktop options screen would, with a resolution picker (<see cref="SetResolution"/>) and a full-screen switch
/// (<see cref="ToggleFullscreen"/>). Where the window manager resizes a window on its own (macOS), the chosen
/// resolution is put back after the window changes size.
/// </summary>
public sealed class ResolutionManager : Behaviour
{
    /// <summary>Width over height of every windowed resolution.</summary>
    public const float WindowedAspect = 4f / 3f;

    /// <summary>The widths both lists are built from, in pixels.</summary>
    public static readonly int[] Widths = [600, 800, 1024, 1280, 1400, 1600, 1920];

    public List<Resolution> WindowedResolutions = new();
    public List<Resolution> FullscreenResolutions = new();

    /// <summary>Index of the chosen resolution in its list; -1 until one is chosen.</summary>
    public int currWindowedRes = -1;

    public int currFullscreenRes = -1;

    /// <summary>Puts the chosen resolution back after the window changes size (on by default on macOS only).</summary>
    public bool reapplyAfterResize = OperatingSystem.IsMacOS();

    private (int Width, int Height) applied;

    public bool Fullscreen => Screen.FullScreen;

    protected override void Start() => BuildLists();

    /// <summary>Fills both lists from the display's size; a display smaller than every width keeps the smallest.</summary>
    public void BuildLists()
    {
        var (displayWidth, displayHeight) = Screen.DisplaySize;
        float displayAspect = displayHeight > 0 ? displayWidth / (float)displayHeight : WindowedAspect;
        WindowedResolutions.Clear();
        FullscreenResolutions.Clear();
        foreach (int w in Widths)
        {
            int windowedHeight = (int)MathF.Round(w / WindowedAspect);
            // A window smaller than the display, so its frame still fits.
            if (w < displayWidth && windowedHeight < displayHeight) WindowedResolutions.Add(new Resolution(w, windowedHeight));
            if (w <= displayWidth) FullscreenResolutions.Add(new Resolution(w, (int)MathF.Round(w / displayAspect)));
        }
        if (WindowedResolutions.Count == 0) WindowedResolutions.Add(new Resolution(Widths[0], (int)MathF.Round(Widths[0] / WindowedAspect)));
        if (FullscreenResolutions.Count == 0) FullscreenResolutions.Add(new Resolution(displayWidth, displayHeight));
        currWindowedRes = Math.Min(currWindowedRes, WindowedResolutions.Count - 1);
        currFullscreenRes = Math.Min(currFullscreenRes, FullscreenResolutions.Count - 1);
    }

    /// <summary>Sets the window to entry <paramref name="index"/> of the windowed or full-screen list (clamped into it).</summary>
    public void SetResolution(int index, bool fullscreen)
    {
        var list = fullscreen ? FullscreenResolutions : WindowedResolutions;
        if (list.Count == 0) BuildLists();
        index = Math.Clamp(index, 0, list.Count - 1);
        if (fullscreen) currFullscreenRes = index;
        else currWindowedRes = index;
        var size = list[index];
        Screen.SetResolution(size.Width, size.Height, fullscreen);
        applied = (Screen.Width, Screen.Height);
    }

    /// <summary>Switches between the window and the full screen, each at its last chosen resolution (else the largest).</summary>
    public void ToggleFullscreen()
    {
        bool fullscreen = !Fullscreen;
        int chosen = fullscreen ? currFullscreenRes : currWindowedRes;
        SetResolution(chosen >= 0 ? chosen : int.MaxValue, fullscreen);
    }

    protected override void Update()
    {
        if (!reapplyAfterResize || applied == default || Fullscreen || (Screen.Width, Screen.Height) == applied) return;
        SetResolution(currWindowedRes, fullscreen: false);
    }
}
