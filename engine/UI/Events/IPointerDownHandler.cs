namespace Engine.UI;

/// <summary>Told when a press begins over the object or a child (the first such object up the hierarchy).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}
