/*
 * Shows one remote variable as a row with a switch and a foldable list of parameters. SetData
 * turns the JSON item into texts and name/value pairs, then UpdateView draws them into pooled
 * parameter views and sizes the row. User clicks on the switch update _isOn and raise
 * ToggleValueChanged, while SetIsOn changes it silently. Folding raises HeightChanged once its
 * animation ends, so that the owner can read the row's new height and resize itself.
 */
using System.Text.Json.Nodes;
using Engine;
using Engine.UI;
using Velqors.Tools;

namespace Velqors.QA.Views;

/// <summary>
/// A row for one remote variable: its cohort or config name, the device it targets, its switch and, folded out, its
/// parameters. Redrawing sets the switch without reporting a change.
/// </summary>
public sealed class VQQAModeRCVariableView : Behaviour
{
    public const float bottomPadding = 30f;

    private const float FoldSeconds = 0.2f;

    public Text? titleText;
    public Text? subtitleText;
    public Toggle? toggle;
    public Button? foldoutButton;
    public RectTransform? paramViewsContainer;

    private readonly List<(string Name, string Value)> _rcVariableParams = new();
    private readonly List<VQQAModeRCParamView> _paramViews = new();
    private string _id = "";
    private bool _isOn;
    private bool _isExpanded;
    /// <summary>
    /// True only while SetIsOn writes to the toggle; the listener added in Awake ignores changes
    /// during that time.
    /// </summary>
    private bool _ignoreToggleValueChange;
    private VQQAModeRCParamView? _paramTemplate;
    private RectTransform? _rect;

    /// <summary>Id, new state.</summary>
    public event Action<string, bool>? ToggleValueChanged;

    public event Action? HeightChanged;

    public string Id => _id;

    public bool IsOn => _isOn;

    public bool IsExpanded => _isExpanded;

    public IReadOnlyList<(string Name, string Value)> GetParams() => _rcVariableParams;

    public void SetData(string id, JsonObject item, VQQAModeRCParamView? paramTemplate)
    {
        _id = id;
        _paramTemplate = paramTemplate;
        string cohort = VQQAManualConfigController.Read(item, Consts.KEY_COHORT_NAME);
        // The cohort name wins; the plain name is used only when the cohort reads as empty.
        if (titleText is not null) titleText.Value = cohort.Length > 0 ? cohort : VQQAManualConfigController.Read(item, Consts.KEY_NAME);
        string device = VQQAManualConfigController.Read(item, Consts.KEY_DEVICE_ID);
        if (subtitleText is not null) subtitleText.Value = device.Length > 0 ? "Device ID: " + device : "";
        _rcVariableParams.Clear();
        // Params that are missing or not a JSON object leave the list empty. Strings are shown
        // without quotes, other values as their JSON text: "a" gives a, 5 gives 5, {"x":1} stays
        // as it is, and a JSON null gives the word null.
        if (item[Consts.KEY_PARAMS] is JsonObject parameters)
            foreach (var (name, value) in parameters)
                _rcVariableParams.Add((name, value is JsonValue v && v.TryGetValue<string>(out var s) ? s : value?.ToJsonString() ?? "null"));
        UpdateView();
    }

    public void UpdateView()
    {
        for (int i = 0; i < _rcVariableParams.Count; i++)
        {
            // Views are created only when the pool is too short; without a template or container
            // the remaining parameters are not drawn.
            if (i == _paramViews.Count)
            {
                if (_paramTemplate is null || paramViewsContainer is null) break;
                _paramViews.Add(Instantiate(_paramTemplate, paramViewsContainer.Transform));
            }
            _paramViews[i].SetActive(true);
            _paramViews[i].SetData(_rcVariableParams[i].Name, _rcVariableParams[i].Value);
        }
        // Leftover views must be hidden before the height is calculated, because
        // CalculateFoldoutHeight counts the active ones.
        for (int i = _rcVariableParams.Count; i < _paramViews.Count; i++) _paramViews[i].SetActive(false);
        SetIsOn(_isOn);
        _rect?.SetSizeWithCurrentAnchors(RectAxis.Vertical, CalculateFoldoutHeight());
        if (paramViewsContainer is not null) LayoutRebuilder.ForceRebuild(paramViewsContainer);
    }

    public void SetIsOn(bool isOn)
    {
        _isOn = isOn;
        _ignoreToggleValueChange = true;
        toggle?.SetIsOnWithoutNotify(isOn);
        _ignoreToggleValueChange = false;
    }

    /// <summary>
    /// Reads the actual rect, so during a fold animation it can differ from CalculateFoldoutHeight.
    /// A hidden row reports 0 and takes no room in its group's sum.
    /// </summary>
    public float GetCurrentVisibleHeight() => GameObject.ActiveSelf && _rect is not null ? _rect.Size.Y : 0f;

    public float CalculateFoldoutHeight()
    {
        // The folded height is that of the title's parent, not of the title text.
        float height = titleText?.Transform.Parent?.GameObject.GetComponent<RectTransform>()?.Size.Y ?? 0f;
        if (!_isExpanded) return height;
        float paramHeight = _paramTemplate?.GetComponent<RectTransform>()?.Size.Y ?? 0f;
        int shown = _paramViews.Count(p => p.GameObject.ActiveSelf);
        // A header of 80 and three shown parameters of 40 give 80 + 120 + 30 = 230. With no
        // parameters the unfolded row is still 30 taller than the folded one.
        return height + paramHeight * shown + bottomPadding;
    }

    public void ToggleFoldout()
    {
        _isExpanded = !_isExpanded;
        ViewAnimation.AnimateRectHeight(this, CalculateFoldoutHeight(), FoldSeconds, () => HeightChanged?.Invoke());
    }

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        toggle?.OnValueChanged.AddListener(value =>
        {
            if (_ignoreToggleValueChange) return;
            // Set before the event is raised, so a handler reading IsOn sees the new state.
            _isOn = value;
            ToggleValueChanged?.Invoke(_id, value);
        });
        foldoutButton?.OnClick.AddListener(ToggleFoldout);
    }
}
