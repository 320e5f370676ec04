namespace Engine.UI;

/// <summary>Clips the children to the element's rectangle (its screen bounds) for drawing and for pointer hits.</summary>
public sealed class Mask : Behaviour
{
    [SerializeField] private bool showMaskGraphic = true;

    /// <summary>Off hides the element's own graphic (it still takes hits) while it clips the children.</summary>
    public bool ShowMaskGraphic { get => showMaskGraphic; set => showMaskGraphic = value; }
}
