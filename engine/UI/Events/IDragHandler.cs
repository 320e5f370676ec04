namespace Engine.UI;

/// <summary>Told each frame the pointer moves during a drag; the object that takes drags of a press.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}
