namespace Engine.UI;

/// <summary>Told when the press that went to this object ends, or is taken over by a drag of another object.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}
