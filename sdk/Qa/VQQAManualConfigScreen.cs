/*
 * Draws the controller's selection and passes the tester's clicks back to it; the selection itself
 * lives in the controller. Enabling the screen reloads the cached variables and the ads state,
 * then redraws both sections. Live, Clear and a cohort toggle change the controller and redraw in
 * full, while a config toggle refreshes just the count. Submit ends in the restart notice or in
 * ModeConfigCompleted, on which the console starts the core module.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Engine;
using Engine.UI;
using Velqors.QA.Views;

namespace Velqors.QA;

/// <summary>
/// The tester picks A/B-test cohorts and configs (grouped by test and by build), the live choice or none, and the
/// ads switch. Submitting a changed choice stores it and shows the restart notice; an unchanged one completes the
/// configuration at once.
/// </summary>
public sealed class VQQAManualConfigScreen : VQQAScreenAbstract
{
    public VQQAModeAdsToggle? adsToggle;
    public Button? liveButton;
    public Button? clearAllButton;
    public Button? submitButton;
    public Button? cancelButton;
    public Text? selectionCountText;
    public VQQAModeGroupedRCVariablesView? groupTemplate;
    public GameObject? restartInfoView;
    public RectTransform? abTestViewsParent;
    public RectTransform? groupedConfigViewsParent;
    public RectTransform? sectionHeaderReference;
    public RectTransform? scrollViewContent;

    private readonly VQQAManualConfigController _controller = new();
    private readonly List<VQQAModeGroupedRCVariablesView> _abTestViews = new();
    private readonly List<VQQAModeGroupedRCVariablesView> _groupedConfigViews = new();

    public event Action? ModeConfigCompleted;

    public event Action? ModeConfigCancelled;

    public VQQAManualConfigController Controller => _controller;

    public IReadOnlyList<VQQAModeGroupedRCVariablesView> ABTestViews => _abTestViews;

    public IReadOnlyList<VQQAModeGroupedRCVariablesView> GroupedConfigViews => _groupedConfigViews;

    public bool IsRestartNoticeShown => restartInfoView is not null && restartInfoView.ActiveSelf;

    public void Live()
    {
        _controller.SetToLiveVariables();
        Redraw();
    }

    public void Clear()
    {
        _controller.ClearSelection();
        Redraw();
    }

    public void Submit()
    {
        // True from the controller shows the restart notice, false raises ModeConfigCompleted.
        // Without an ads toggle the ads count as on.
        if (_controller.Submit(adsToggle?.GetState() ?? true)) restartInfoView?.SetActive(true);
        else ModeConfigCompleted?.Invoke();
    }

    public void Redraw()
    {
        Fill(_abTestViews, abTestViewsParent, _controller.ABTests, OnCohortToggled, true);
        Fill(_groupedConfigViews, groupedConfigViewsParent, _controller.GroupedConfigs, OnConfigToggled, false);
        UpdateCount();
        // The console's cancel handler does not start the core module, so Cancel is offered only
        // if the controller reports an earlier setup.
        cancelButton?.GameObject.SetActive(_controller.HasEverBeenSetup());
        // Inner parents are rebuilt before the scroll content, whose height depends on theirs.
        Rebuild(abTestViewsParent);
        Rebuild(groupedConfigViewsParent);
        Rebuild(scrollViewContent);
    }

    protected override void Awake()
    {
        liveButton?.OnClick.AddListener(Live);
        clearAllButton?.OnClick.AddListener(Clear);
        submitButton?.OnClick.AddListener(Submit);
        // The lambda reads the event at click time, so handlers added after Awake are called too.
        cancelButton?.OnClick.AddListener(() => ModeConfigCancelled?.Invoke());
        restartInfoView?.SetActive(false);
    }

    protected override void OnEnable()
    {
        _controller.LoadCachedRemoteVariables();
        adsToggle?.SetState(_controller.GetCachedAdsEnabled());
        Redraw();
    }

    /// <summary>
    /// Reuses views by position, not by title: with three views and two groups, views 0 and 1 get
    /// the groups in key order and view 2 is hidden. A view may therefore show another group after
    /// the next redraw.
    /// </summary>
    private void Fill(List<VQQAModeGroupedRCVariablesView> views, RectTransform? parent, SortedDictionary<string, List<JsonObject>> groups,
        Action<string, bool> toggled, bool abSection)
    {
        int i = 0;
        foreach (var (title, items) in groups)
        {
            if (i == views.Count)
            {
                // Here i equals the view count, so returning early leaves no surplus view
                // unhidden.
                if (groupTemplate is null || parent is null) return;
                var view = Instantiate(groupTemplate, parent.Transform);
                view.Setup(_controller.IsVariableEnabled);
                // Handlers are attached once, at creation; attaching them on reuse would report
                // one click several times.
                view.VariableToggleChanged += toggled;
                view.HeightChanged += () => UpdateSectionHeight(abSection);
                views.Add(view);
            }
            views[i].GameObject.SetActive(true);
            views[i].UpdateView(title, items);
            i++;
        }
        for (; i < views.Count; i++) views[i].GameObject.SetActive(false);
    }

    private void OnCohortToggled(string id, bool isOn)
    {
        _controller.OnCohortToggleChanged(id, isOn);
        Redraw();
    }

    private void OnConfigToggled(string id, bool isOn)
    {
        _controller.OnConfigToggleChanged(id, isOn);
        UpdateCount();
    }

    private void UpdateCount()
    {
        if (selectionCountText is not null)
            selectionCountText.Value = string.Format(CultureInfo.InvariantCulture, "{0} selected", _controller.EnabledVariablesCount);
    }

    /// <summary>
    /// Sets the section to the header height plus its views' heights: a header of 90 with views of
    /// 90 and 330 gives 510. The section is the parent of the groups' container, and the scroll
    /// content is rebuilt last because it stacks the sections.
    /// </summary>
    private void UpdateSectionHeight(bool abSection)
    {
        var (views, parent) = abSection ? (_abTestViews, abTestViewsParent) : (_groupedConfigViews, groupedConfigViewsParent);
        var section = parent?.ParentRect;
        if (section is null) return;
        float height = (sectionHeaderReference?.Size.Y ?? 0f) + views.Sum(v => v.GetCurrentVisibleHeight());
        section.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
        Rebuild(parent);
        Rebuild(scrollViewContent);
    }

    private static void Rebuild(RectTransform? rect)
    {
        if (rect is not null) LayoutRebuilder.ForceRebuild(rect);
    }
}
