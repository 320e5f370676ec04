namespace Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth: the background colour fills the view.</summary>
    SolidColor,

    /// <summary>Depth only: the camera draws over what earlier cameras drew (hands, overlays).</summary>
    Depth,

    /// <summary>Nothing.</summary>
    Nothing,
}
