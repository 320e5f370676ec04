namespace Engine.UI;

/// <summary>Told when a press and its release both land on this object, with no drag of another object between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
