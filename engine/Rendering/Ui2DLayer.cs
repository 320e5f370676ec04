namespace Engine.Rendering;

/// <summary>
/// The 2D drawing of the current frame: cleared at the start of every frame, filled during it (the UI in its
/// LateUpdate), drawn by the window over the 3D scene after the frame, and left in place until the next frame
/// starts, so headless tests can read what would be drawn.
/// </summary>
public sealed class Ui2DLayer : IEngineSystem
{
    public static Ui2DLayer Current => Of(Runtime.Current);

    public static Ui2DLayer Of(Runtime runtime) => runtime.GetOrAddSystem(static () => new Ui2DLayer());

    /// <summary>First, so the list is empty before anything draws.</summary>
    public int Order => int.MinValue;

    /// <summary>This frame's commands, in top-left, y-down pixels.</summary>
    public DrawList2D DrawList { get; } = new();

    void IEngineSystem.EarlyUpdate() => DrawList.Clear();
}
