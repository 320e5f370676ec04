namespace Engine.UI;

/// <summary>
/// Says that the UI of the event system on the same object is driven by the pointer (mouse or touch) and the
/// keyboard, the input the hosts feed to the UI system.
/// </summary>
public sealed class UIStandardInputModule : Behaviour
{
    /// <summary>The event system this module feeds, on the same object.</summary>
    public UIEventSystem? EventSystem => GameObject.GetComponent<UIEventSystem>();
}
