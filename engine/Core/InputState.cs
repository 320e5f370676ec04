namespace Engine;

/// <summary>
/// The single pointer (touch or mouse) and typed text of the current frame, written by the host before each
/// frame. Screen points are pixels with the origin at the bottom left, y up.
/// </summary>
public sealed class InputState
{
    private bool wasDown;
    private readonly System.Text.StringBuilder typed = new();

    public bool IsDown { get; private set; }
    public bool PressedThisFrame { get; private set; }
    public bool ReleasedThisFrame { get; private set; }
    public Vector2 Position { get; private set; }

    /// <summary>Set by the UI when the press began over a UI element that takes hits; the game ignores such presses.</summary>
    public bool OverUI { get; set; }

    public string TypedText => typed.ToString();
    public bool BackspacePressed { get; private set; }
    public bool EnterPressed { get; private set; }
    public bool EscapePressed { get; private set; }

    /// <summary>The host's reading of the pointer for the coming frame.</summary>
    public void SetPointer(bool down, Vector2 position)
    {
        Position = position;
        PressedThisFrame = down && !wasDown;
        ReleasedThisFrame = !down && wasDown;
        IsDown = down;
        wasDown = down;
    }

    public void Type(string text) => typed.Append(text);

    public void SetKeys(bool backspace, bool enter, bool escape)
    {
        BackspacePressed = backspace;
        EnterPressed = enter;
        EscapePressed = escape;
    }

    internal void EndFrame()
    {
        typed.Clear();
        BackspacePressed = EnterPressed = EscapePressed = false;
        PressedThisFrame = ReleasedThisFrame = false;
    }
}
