namespace Engine.UI;

/// <summary>Told when the object stops being the UI's selected object (a press elsewhere, or code).</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}
