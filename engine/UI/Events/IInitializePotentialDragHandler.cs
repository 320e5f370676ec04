namespace Engine.UI;

/// <summary>Told at the press, when this object would take a drag that may follow (to stop its motion).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData data);
}
