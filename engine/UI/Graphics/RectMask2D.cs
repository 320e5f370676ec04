namespace Engine.UI;

/// <summary>Clips the children to the element's rectangle (its screen bounds), needing no graphic of its own.</summary>
public sealed class RectMask2D : Behaviour
{
}
