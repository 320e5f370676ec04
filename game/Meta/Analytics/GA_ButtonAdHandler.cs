using Engine;
using Engine.UI;
using Outside.Analytics;

namespace Game.Meta;

/// <summary>An ad button's analytics hook: a listener of its own while enabled, every run-time listener removed when disabled.</summary>
public sealed class GA_ButtonAdHandler : Behaviour
{
    public GameAnalyticsAdType gAAdType;
    public Button? button;

    protected override void OnEnable()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(Clicked);
    }

    protected override void OnDisable() => button?.OnClick.RemoveAllListeners();

    private static void Clicked() { }
}
