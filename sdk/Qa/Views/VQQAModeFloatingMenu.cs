/*
 * Runs a floating tester menu whose handles react both to clicks and to drags. Awake wires the
 * clicks to folding, the ads switch, the debug console and the return event, and wires the end of
 * a drag to KeepWithinBoundary. UpdateViews derives the sprite and height from _isExpanded, so
 * code that changes that flag must call it afterwards. Ads changes arrive through the toggle's
 * ValueChanged, after the toggle has written its state.
 */
using Engine;
using Engine.UI;
using Velqors.Core;
using Velqors.Tools;

namespace Velqors.QA.Views;

/// <summary>
/// The tester's draggable menu over the game: expand or collapse, the ads switch (applied at once), the log window,
/// the debug menu and the way back to the configuration. Dropped near an edge it snaps back 40 units inside.
/// </summary>
public sealed class VQQAModeFloatingMenu : Behaviour
{
    /// <summary>
    /// Counts the handles with a click action; bgHandle is not among them. UpdateViews multiplies
    /// by it, so adding a button means raising it too.
    /// </summary>
    public const int ButtonsCount = 5;

    private const float Margin = 40f;
    private const float AnimationSeconds = 0.2f;

    public UIDrag? expandCollapseHandle;
    public UIDrag? adsHandle;
    public UIDrag? logsHandle;
    public UIDrag? debugHandle;
    public UIDrag? homeHandle;
    public UIDrag? bgHandle;
    public Image? expandCollapseImage;
    public VQQAModeAdsToggle? adsToggle;
    public Sprite? menuOpenedSprite;
    public Sprite? menuCollapsedSprite;
    public VQDebugConsoleBuilder? debugConsoleBuilder;

    private bool _isExpanded;
    private VerticalLayoutGroup? _layout;

    public event Action? RequestReturnToHomeScreen;

    public bool IsExpanded => _isExpanded;

    public void SetVisible(bool visible)
    {
        GameObject.SetActive(visible);
        // The expanded state survives hiding, and the view is brought up to date only on showing.
        if (visible) UpdateViews();
    }

    public void ExpandCollapse()
    {
        _isExpanded = !_isExpanded;
        UpdateViews();
    }

    /// <summary>
    /// Passes an already changed switch state on to the core. Calling it directly does not move the
    /// switch itself.
    /// </summary>
    public void ToggleAds(bool isOn)
    {
        UpdateViews();
        if (isOn) VQSingleton<VQCore>.Instance.RestoreAds();
        else VQSingleton<VQCore>.Instance.RemoveAds(Array.Empty<VQAdType>());
    }

    /// <summary>The menu's sprite and its height for the expanded or collapsed state.</summary>
    public void UpdateViews()
    {
        if (expandCollapseImage is not null) expandCollapseImage.Sprite = _isExpanded ? menuOpenedSprite : menuCollapsedSprite;
        float button = expandCollapseHandle?.GetComponent<RectTransform>()?.Size.Y ?? 0f;
        float spacing = _layout?.Spacing ?? 0f;
        float padding = _layout?.Padding.Vertical ?? 0f;
        // With a button height of 100, spacing 10 and padding 20, expanded gives 100 * 5 + 10 * 4
        // + 20 = 560 and collapsed gives 100 + 0 + 20 = 120.
        float height = button * (_isExpanded ? ButtonsCount : 1) + spacing * (_isExpanded ? ButtonsCount - 1 : 0) + padding;
        ViewAnimation.AnimateRectHeight(this, height, AnimationSeconds);
    }

    /// <summary>Keeps the menu at least 40 units inside its parent, measured from the top-right anchor.</summary>
    public void KeepWithinBoundary()
    {
        if (GetComponent<RectTransform>() is not { } rect || rect.ParentRect is not { } parent) return;
        var p = parent.Size;
        var own = rect.Size;
        var position = rect.AnchoredPosition;
        rect.AnchoredPosition = new Vector2(Clamp(position.X, p.X, own.X), Clamp(position.Y, p.Y, own.Y));
    }

    protected override void Awake()
    {
        // UpdateViews counts spacing and padding as 0 while this is null.
        _layout = GetComponent<VerticalLayoutGroup>();
        if (expandCollapseHandle is not null) expandCollapseHandle.Clicked += ExpandCollapse;
        if (adsToggle is not null) adsToggle.ValueChanged += ToggleAds;
        if (adsHandle is not null) adsHandle.Clicked += () => adsToggle?.ToggleAds();
        if (logsHandle is not null) logsHandle.Clicked += () => debugConsoleBuilder?.ToggleLogsUI();
        if (debugHandle is not null) debugHandle.Clicked += () => debugConsoleBuilder?.ToggleDebugMenu();
        if (homeHandle is not null) homeHandle.Clicked += () => RequestReturnToHomeScreen?.Invoke();
        foreach (var handle in new[] { expandCollapseHandle, adsHandle, logsHandle, debugHandle, homeHandle, bgHandle })
            if (handle is not null) handle.FinishedDragging += KeepWithinBoundary;
    }

    private static float Clamp(float value, float parentSize, float ownSize)
    {
        // For a parent of 1000 and an own size of 200 the lowest value is 40 - 1000 + 200 = -760,
        // so -900 becomes -760, -10 becomes -40 and -300 stays. The range suits a rect positioned
        // by its top-right corner.
        float lowest = Margin - parentSize + ownSize;
        return value < lowest ? lowest : MathF.Min(value, -Margin);
    }
}
