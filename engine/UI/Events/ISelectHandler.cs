namespace Engine.UI;

/// <summary>Told when the object becomes the UI's selected object (a press on it, or code).</summary>
public interface ISelectHandler
{
    void OnSelect();
}
