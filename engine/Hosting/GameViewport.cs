namespace Engine.Hosting;

/// <summary>
/// The part of the window the game draws in and takes the pointer from. A window of a portrait phone's shape
/// (width over height from <see cref="TallestAspect"/> to <see cref="WidestAspect"/>) is used whole; any other
/// shape gets the largest centred rectangle of the nearest phone shape, with black bars beside it (wide windows)
/// or above and below it (very tall ones), so the portrait layout is always whole. Window pixels, origin top
/// left, y down.
/// </summary>
internal readonly record struct GameViewport(int X, int Y, int Width, int Height)
{
    /// <summary>The reference portrait, 9:16; wider windows are pillarboxed.</summary>
    public const float WidestAspect = 9f / 16f;

    /// <summary>The tallest phones, 9:21; taller windows are letterboxed.</summary>
    public const float TallestAspect = 9f / 21f;

    public static GameViewport Fit(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        float aspect = w / (float)h;
        if (aspect > WidestAspect)
        {
            int width = Math.Clamp((int)MathF.Round(h * WidestAspect), 1, w);
            return new GameViewport((w - width) / 2, 0, width, h);
        }
        if (aspect < TallestAspect)
        {
            int height = Math.Clamp((int)MathF.Round(w / TallestAspect), 1, h);
            return new GameViewport(0, (h - height) / 2, w, height);
        }
        return new GameViewport(0, 0, w, h);
    }

    /// <summary>True when a window point lies on the game (not on a bar).</summary>
    public bool Contains(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;

    /// <summary>A window point as the engine's screen point: the game's pixels from its bottom left, y up.</summary>
    public Vector2 ToScreen(Vector2 window) => new(window.X - X, Height - (window.Y - Y));

    /// <summary>
    /// Whether the pointer counts as down: a press that starts on a bar is no press, while a drag that began on the
    /// game goes on when it crosses onto a bar.
    /// </summary>
    public bool PointerDown(bool buttonDown, bool wasDown, Vector2 window) => buttonDown && (wasDown || Contains(window));
}
