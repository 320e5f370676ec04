using Engine;
using Engine.UI;
using Velqors.Analytics;

namespace Game.Meta;

/// <summary>Sends "ButtonClicked:" and its event name for each click of its object's button.</summary>
public sealed class GA_ButtonHandler : Behaviour
{
    public string DesigneEvent = "";
    public bool IgnoreValueEvent = true;
    public int ValueEvent;

    private Button? button;

    protected override void OnEnable()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(Send);
    }

    protected override void OnDisable() => button?.OnClick.RemoveListener(Send);

    public void Send() => VQAnalytics.NewDesignEvent("ButtonClicked:" + DesigneEvent, IgnoreValueEvent ? 0f : ValueEvent);
}
