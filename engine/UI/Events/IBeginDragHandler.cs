namespace Engine.UI;

/// <summary>Told once the pointer has moved the drag threshold from its press.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}
