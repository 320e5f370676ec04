/*
 * Shows and flips one on/off state, which GetState reads from the stored setting or from memory
 * depending on readWritePlayerPrefs. A click runs ToggleAds, which writes the opposite state
 * through SetState, redraws and then raises ValueChanged. Enabling the object redraws it from the
 * current state.
 */
using Engine;
using Engine.UI;

namespace Velqors.QA.Views;

/// <summary>The QA ads switch: on or off, stored when <see cref="readWritePlayerPrefs"/> is set, else kept in memory.</summary>
public sealed class VQQAModeAdsToggle : Behaviour
{
    public Image? adsOffImage;
    public Image? adsOnImage;
    public Button? adsToggleButton;
    public Text? adsText;
    public bool readWritePlayerPrefs;
    public Color adsOffTextColor = new(1f, 0.7058824f, 0.7058824f, 1f);
    public Color adsOnTextColor = new(0f, 1f, 0.13333334f, 1f);

    private bool _inMemoryIsOn = true;

    public event Action<bool>? ValueChanged;

    public bool GetState() => readWritePlayerPrefs ? VQQAModePersistenceClient.GetAdsEnabled() : _inMemoryIsOn;

    /// <summary>
    /// Writes and redraws without raising ValueChanged, so code that sets the state here must tell
    /// listeners itself.
    /// </summary>
    public void SetState(bool isOn)
    {
        if (readWritePlayerPrefs) VQQAModePersistenceClient.SaveAdsEnabled(isOn);
        // Written in both modes, so the memory copy follows the stored one.
        _inMemoryIsOn = isOn;
        UpdateView();
    }

    public void ToggleAds()
    {
        bool isOn = !GetState();
        SetState(isOn);
        ValueChanged?.Invoke(isOn);
    }

    public void UpdateView()
    {
        bool isOn = GetState();
        adsOnImage?.GameObject.SetActive(isOn);
        adsOffImage?.GameObject.SetActive(!isOn);
        if (adsText is null) return;
        adsText.Color = isOn ? adsOnTextColor : adsOffTextColor;
        adsText.Value = isOn ? "ads\non" : "ads";
    }

    protected override void Awake() => adsToggleButton?.OnClick.AddListener(ToggleAds);

    protected override void OnEnable() => UpdateView();
}
