using Engine.Rendering;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// Runs the frame loop in a real window (Raylib): a resizable portrait window titled with the product name, the
/// real mouse or touch and keyboard as input, one <see cref="Runtime.Step"/> per frame at
/// <see cref="Time.TargetFrameRate"/>, then the cameras' 3D passes and the frame's 2D list. The game gets the
/// window's <see cref="GameViewport"/> as its screen (a window of another shape shows bars), and the pointer
/// through the same mapping. Window focus goes to the behaviours as focus, minimising as pause; closing the
/// window quits.
/// </summary>
public sealed class WindowHost : IDisposable, IScreenHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Raylib's own log lines that reach the console: warnings and worse.</summary>
    internal const TraceLogLevel TraceLevel = TraceLogLevel.Warning;

    private readonly int width;
    private readonly int height;
    private bool opened;
    private GameViewport viewport;
    private string? requestedScreenshot;

    public WindowHost(RuntimeOptions? options = null, int width = DefaultWidth, int height = DefaultHeight)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A window has a positive size.");
        this.width = width;
        this.height = height;
        Runtime = new Runtime(options ?? new RuntimeOptions { Headless = false, ScreenWidth = width, ScreenHeight = height });
        Runtime.ScreenHost = this;
        RenderWorld.Of(Runtime);
        Ui2DLayer.Of(Runtime);
    }

    public Runtime Runtime { get; }

    /// <summary>What the last frame drew.</summary>
    public RenderList RenderList { get; } = new();

    public int FramesRun { get; private set; }

    /// <summary>The monitor the window is on; the window's size until it is open.</summary>
    public (int Width, int Height) DisplaySize
    {
        get
        {
            if (!Raylib.IsWindowReady()) return (width, height);
            int monitor = Raylib.GetCurrentMonitor();
            return (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        }
    }

    public bool FullScreen => Raylib.IsWindowReady() && Raylib.IsWindowFullscreen();

    /// <summary>Resizes the open window, or switches the monitor to that mode in full screen.</summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window is not open.");
        if (fullScreen != Raylib.IsWindowFullscreen())
        {
            // Full screen takes the window's size as the mode: size first on the way in, after on the way out.
            if (fullScreen) Raylib.SetWindowSize(width, height);
            Raylib.ToggleFullscreen();
        }
        Raylib.SetWindowSize(width, height);
        FitViewport();
    }

    // The game's screen is the viewport, not the window.
    private void FitViewport()
    {
        viewport = GameViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Screen.SetSize(viewport.Width, viewport.Height);
    }

    /// <summary>
    /// Raised once the window and its graphics context exist, before the first frame: window-side services
    /// (the audio device and its backend) are installed here.
    /// </summary>
    public event Action<WindowHost>? Started;

    /// <summary>Raised after the last frame, while the window is still open: release what <see cref="Started"/> made.</summary>
    public event Action<WindowHost>? Stopping;

    /// <summary>
    /// Saves the next frame drawn as a PNG at <paramref name="file"/>; the file appears whole (written beside it, then
    /// renamed). Any thread may ask (a signal handler does); a second request before that frame replaces the first.
    /// </summary>
    public void RequestScreenshot(string file) => Interlocked.Exchange(ref requestedScreenshot, file);

    /// <summary>
    /// Opens the window and runs frames until it is closed, the game quits, or <paramref name="maxFrames"/> frames
    /// have run. With <paramref name="screenshotFile"/>, the last frame is saved there as a PNG.
    /// </summary>
    public void Run(int? maxFrames = null, string? screenshotFile = null)
    {
        if (opened) throw new InvalidOperationException("A window host runs once.");
        opened = true;
        Runtime.Enter();
        Raylib.SetTraceLogLevel(TraceLevel);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, Application.ProductName);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (no display or no OpenGL 3.3).");
        try
        {
            Loop(maxFrames, screenshotFile);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private void Loop(int? maxFrames, string? screenshotFile)
    {
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null);
        int fps = Time.TargetFrameRate;
        Raylib.SetTargetFPS(Math.Max(0, fps));
        FitViewport();

        using var textures = new RaylibTextures();
        using var scene = new RaylibScene3D(textures);
        using var canvas = new RaylibCanvas2D(textures, FontLocator.Find(FontLocator.UiFont, FontLocator.FontFolders()));
        Started?.Invoke(this);

        bool focused = Raylib.IsWindowFocused();
        bool minimised = false;
        bool captured = false;
        try
        {
            while (!Raylib.WindowShouldClose() && !Application.QuitRequested && !Runtime.IsQuitting && (maxFrames is null || FramesRun < maxFrames))
            {
                if (Raylib.IsWindowResized()) FitViewport();
                if (Raylib.IsWindowFocused() != focused)
                {
                    focused = !focused;
                    Runtime.SetFocus(focused);
                }
                if (Raylib.IsWindowMinimized() != minimised)
                {
                    minimised = !minimised;
                    Runtime.SetPaused(minimised);
                }
                RaylibInput.Read(Runtime.Input, viewport);
                Runtime.Step(Raylib.GetFrameTime());
                FramesRun++;
                if (Time.TargetFrameRate != fps)
                {
                    fps = Time.TargetFrameRate;
                    Raylib.SetTargetFPS(Math.Max(0, fps));
                }
                bool last = screenshotFile is not null && maxFrames == FramesRun;
                string? requested = Interlocked.Exchange(ref requestedScreenshot, null);
                DrawFrame(scene, canvas, last ? screenshotFile : requested);
                captured |= last;
                textures.EndFrame();
            }
            // Closed before the frame count ran out: save what the last frame showed.
            if (screenshotFile is not null && !captured) DrawFrame(scene, canvas, screenshotFile);
        }
        finally
        {
            Runtime.Quit();
            Stopping?.Invoke(this);
        }
    }

    private void DrawFrame(RaylibScene3D scene, RaylibCanvas2D canvas, string? screenshotFile)
    {
        RenderList.Build(Runtime);
        Raylib.BeginDrawing();
        // The bars, and frames with no screen camera (cameras clear only the viewport).
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        RaylibViewport.Apply(viewport);
        scene.Draw(RenderList, viewport);
        canvas.Origin = (viewport.X, viewport.Y);
        canvas.Draw(RenderList.Overlay);
        RaylibViewport.Release();
        if (screenshotFile is not null) SaveScreenshot(screenshotFile);
        Raylib.EndDrawing();
    }

    private static void SaveScreenshot(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(file);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        // The image writer picks the format by extension, so the partial file keeps ".png".
        string partial = Path.Combine(dir ?? ".", "." + Path.GetFileName(full) + ".part.png");
        try
        {
            if (!Raylib.ExportImage(image, partial)) throw new IOException($"The screenshot could not be written to {full}.");
            File.Move(partial, full, overwrite: true);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Log.Info($"Screenshot saved to {full}");
    }

    public void Dispose()
    {
        Runtime.Quit();
        Runtime.Dispose();
    }
}
