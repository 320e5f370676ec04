namespace Game.Remote;

/// <summary>The images of one UI key that a colour template recolours.</summary>
[Serializable]
public sealed class UITemplate
{
    public ImageElement[] imageElements = Array.Empty<ImageElement>();

    public void ResetToDefault()
    {
        foreach (var e in imageElements) e.ToDefault();
    }
}
