namespace Engine.Tweening;

/// <summary>A UI rect's anchored position (pixels of the reference canvas from its anchors), for anchored moves.</summary>
public interface IAnchoredPosition
{
    Vector2 AnchoredPosition { get; set; }
}
