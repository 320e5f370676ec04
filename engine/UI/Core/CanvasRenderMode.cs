namespace Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D scene, laid out on the reference resolution scaled to the window.</summary>
    ScreenSpace,

    /// <summary>A flat object in the 3D world (hints over enemies), put on the screen through a camera projection.</summary>
    WorldSpace,
}
