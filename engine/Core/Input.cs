namespace Engine;

/// <summary>The pointer for game code: this frame's press, hold and release, in screen pixels (origin bottom left).</summary>
public static class Input
{
    private static InputState State => Runtime.Current.Input;

    public static bool PointerDown => State.PressedThisFrame;
    public static bool PointerHeld => State.IsDown;
    public static bool PointerUp => State.ReleasedThisFrame;
    public static Vector2 PointerPosition => State.Position;

    /// <summary>True while the current press began over the UI.</summary>
    public static bool PointerOverUI => State.OverUI;

    public static string TypedText => State.TypedText;
}
