/*
 * Opens and closes one section when its toggle changes. Awake hooks OnToggle to the toggle;
 * OnToggle swaps the icons, resizes the header, shows or hides the body and reports the click
 * under the event that ClickedEvent picks. Layout is rebuilt before the body is measured and again
 * after the sizes have changed.
 */
using Engine;
using Engine.UI;

namespace RewardMode;

/// <summary>A collapsible section of the information tab: its toggle opens the body and grows the header by its height.</summary>
public sealed class InfoRuleButton : Behaviour
{
    public Toggle? toggle;
    public RectTransform? content;
    public GameObject? openIcon;
    public GameObject? closeIcon;
    public RectTransform? rectTransform;
    public RectTransform? infoRect;
    public RectTransform? scrollRect;
    public InfoName InfoName;

    protected override void Awake()
    {
        rectTransform = GetComponent<RectTransform>();
        if (toggle) toggle!.OnValueChanged.AddListener(OnToggle);
    }

    public void OnToggle(bool on)
    {
        Rebuild();
        Log.Info("Value :" + (on ? "True" : "False"));
        if (openIcon) openIcon!.SetActive(!on);
        if (closeIcon) closeIcon!.SetActive(on);
        if (rectTransform && content)
        {
            // Relies on opening and closing taking turns with an unchanged body height: a header
            // of 80 with a body of 200 grows to 280 and returns to 80.
            float height = content!.Size.Y;
            var size = rectTransform!.SizeDelta;
            rectTransform.SizeDelta = new Vector2(size.X, size.Y + (on ? height : -height));
            content.GameObject.SetActive(on);
        }
        Rebuild();
        RewardAnalytics.SendEvent(ClickedEvent(InfoName));
    }

    /// <summary>
    /// Tutorials has no case of its own; it and any undefined value take the default.
    /// </summary>
    public static string ClickedEvent(InfoName name) => name switch
    {
        InfoName.GameRules => RMActivityEvent.GameRulesClicked,
        InfoName.WalletUse => RMActivityEvent.WalletUseClicked,
        InfoName.PolkaDot => RMActivityEvent.PolkaDotClicked,
        InfoName.BlockChain => RMActivityEvent.BlockChainClicked,
        _ => RMActivityEvent.TutorialsClicked,
    };

    private void Rebuild()
    {
        Canvas.ForceUpdateCanvases();
        if (infoRect) LayoutRebuilder.ForceRebuild(infoRect!);
        if (scrollRect) LayoutRebuilder.ForceRebuild(scrollRect!);
    }
}
