using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// Points the window's drawing at a <see cref="GameViewport"/>: the GL viewport, a 2D projection in the game's
/// pixels (top left, y down) and a scissor, so clears stay off the bars. Inside a frame, before the screen passes.
/// </summary>
internal static class RaylibViewport
{
    public static void Apply(GameViewport v)
    {
        Rlgl.DrawRenderBatchActive();
        // GL counts the viewport and scissor from the window's bottom left.
        int bottom = Raylib.GetScreenHeight() - v.Y - v.Height;
        Rlgl.Viewport(v.X, bottom, v.Width, v.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, v.Width, v.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(v.X, bottom, v.Width, v.Height);
    }

    /// <summary>Ends <see cref="Apply"/>'s scissor (before a render-texture pass, and at the end of the frame).</summary>
    public static void Release()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }
}
