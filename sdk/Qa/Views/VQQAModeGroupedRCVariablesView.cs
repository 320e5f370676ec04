/*
 * Draws a list of JSON items as a pool of rows under one title and keeps its own height equal to
 * the header plus the visible rows. UpdateView fills the rows and asks the predicate from Setup
 * for each switch state. Row events are passed upwards: a switch change as VariableToggleChanged,
 * a height change through UpdateHeight, which resizes the group before raising HeightChanged.
 */
using System.Text.Json.Nodes;
using Engine;
using Engine.UI;
using Velqors.Tools;

namespace Velqors.QA.Views;

/// <summary>A foldable group of remote-variable rows: the cohorts of one A/B test or the configs of one build.</summary>
public sealed class VQQAModeGroupedRCVariablesView : Behaviour
{
    private const float FoldSeconds = 0.2f;

    public Text? nameText;
    public RectTransform? itemViewsParent;
    public VQQAModeRCVariableView? rowTemplate;
    public VQQAModeRCParamView? paramTemplate;
    public Button? foldoutButton;
    public RectTransform? collapsedHeightReference;

    private readonly List<VQQAModeRCVariableView> _itemViews = new();
    private Func<string, bool> _isVariableOn = _ => false;
    private bool _isExpanded = true;
    private RectTransform? _rect;

    /// <summary>Id, new state.</summary>
    public event Action<string, bool>? VariableToggleChanged;

    public event Action? HeightChanged;

    public IReadOnlyList<VQQAModeRCVariableView> ItemViews => _itemViews;

    public bool IsExpanded => _isExpanded;

    /// <summary>
    /// Does not redraw; until it is called, UpdateView shows each row as off.
    /// </summary>
    public void Setup(Func<string, bool> isVariableOn) => _isVariableOn = isVariableOn;

    public void UpdateView(string title, IReadOnlyList<JsonObject> items)
    {
        if (nameText is not null) nameText.Value = title;
        for (int i = 0; i < items.Count; i++)
        {
            // Rows are reused by index and created only when the pool runs out. Going from 5 items
            // to 3 refills rows 0 to 2 and hides rows 3 and 4 below.
            if (i == _itemViews.Count)
            {
                if (rowTemplate is null || itemViewsParent is null) break;
                var row = Instantiate(rowTemplate, itemViewsParent.Transform);
                // Subscribed once, at creation, so a reused row does not report twice.
                row.ToggleValueChanged += (id, on) => VariableToggleChanged?.Invoke(id, on);
                row.HeightChanged += UpdateHeight;
                _itemViews.Add(row);
            }
            var view = _itemViews[i];
            view.GameObject.SetActive(true);
            string id = VQQAManualConfigController.Read(items[i], Consts.KEY_ID);
            view.SetData(id, items[i], paramTemplate);
            // Must follow SetData, which redraws the switch with the state left from the row's
            // previous item.
            view.SetIsOn(_isVariableOn(id));
        }
        for (int i = items.Count; i < _itemViews.Count; i++) _itemViews[i].GameObject.SetActive(false);
        UpdateHeight();
    }

    public void UpdateHeight()
    {
        _rect?.SetSizeWithCurrentAnchors(RectAxis.Vertical, CalculateFoldoutHeight());
        RebuildRows();
        HeightChanged?.Invoke();
    }

    public float GetCurrentVisibleHeight() => GameObject.ActiveSelf && _rect is not null ? _rect.Size.Y : 0f;

    public float CalculateFoldoutHeight()
    {
        float height = collapsedHeightReference?.Size.Y ?? 0f;
        // A header of 80 with rows of 100 and 150 gives 330 unfolded and 80 folded; hidden rows
        // add 0.
        return _isExpanded ? height + _itemViews.Sum(r => r.GetCurrentVisibleHeight()) : height;
    }

    public void ToggleFoldout()
    {
        _isExpanded = !_isExpanded;
        // Listeners are told only when the animation ends, so they can read the final height.
        ViewAnimation.AnimateRectHeight(this, CalculateFoldoutHeight(), FoldSeconds, () =>
        {
            RebuildRows();
            HeightChanged?.Invoke();
        });
    }

    protected override void Awake()
    {
        foldoutButton?.OnClick.AddListener(ToggleFoldout);
        _rect = GetComponent<RectTransform>();
    }

    private void RebuildRows()
    {
        if (itemViewsParent is not null) LayoutRebuilder.ForceRebuild(itemViewsParent);
    }
}
