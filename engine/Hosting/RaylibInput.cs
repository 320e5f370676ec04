using Raylib_cs;

namespace Engine.Hosting;

/// <summary>Reads the real pointer (first touch, else the left mouse button) and the keyboard into the engine's input.</summary>
internal static class RaylibInput
{
    private static readonly System.Text.StringBuilder Typed = new();

    /// <summary>Reads this frame's input; the pointer goes through <paramref name="viewport"/> into the game's pixels.</summary>
    public static void Read(InputState input, GameViewport viewport)
    {
        var at = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (Raylib.GetTouchPointCount() > 0)
        {
            at = Raylib.GetTouchPosition(0);
            down = true;
        }
        var window = new Vector2(at.X, at.Y);
        input.SetPointer(viewport.PointerDown(down, input.IsDown, window), viewport.ToScreen(window));

        Typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) Typed.Append(char.ConvertFromUtf32(c));
        if (Typed.Length > 0) input.Type(Typed.ToString());

        input.SetKeys(
            Pressed(KeyboardKey.Backspace),
            Pressed(KeyboardKey.Enter) || Pressed(KeyboardKey.KpEnter),
            Raylib.IsKeyPressed(KeyboardKey.Escape));
    }

    private static bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);
}
