/*
 * Loads the stored sound and vibration choices into the panel's controls, applies effects volume
 * and vibration every frame, and writes the choices back when Quit closes it. Start sets the
 * controls without notifying, then relies on SwitchLook for the toggle's look; later flips reach
 * SwitchLook through the listener. The music slider's value only colours its icon here and is
 * stored on close.
 */
using Engine;
using Engine.Audio;
using Engine.Storage;
using Engine.UI;
using Game.Core;

namespace Game.Meta;

/// <summary>The settings panel: effects volume, music level and vibration, applied while open and stored on close.</summary>
public sealed class Settings : Behaviour
{
    public Slider? fxSlider;
    public Slider? musicSlider;
    public Image? soundFxIcon;
    public Image? soundMusicIcon;
    public Image? vibrationIcon;
    public Toggle? toggle;
    public RectTransform? handleToggle;
    /// <summary>
    /// The handle's place when the toggle is off; the on position is its negation.
    /// </summary>
    public Vector2 _handlePosition;
    public Image? toggleBackground;
    public Image? handleImage;
    public Sprite? backgroundOn;
    public Sprite? backgroundOff;
    public Sprite? handleOn;
    public Sprite? handleOff;

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    protected override void Start()
    {
        fxSlider?.SetValueWithoutNotify(Prefs.GetFloat("FX", 1f));
        musicSlider?.SetValueWithoutNotify(Prefs.GetFloat("Music", 1f));
        // Must be read before SwitchLook moves the handle, or the two positions would be swapped.
        if (handleToggle) _handlePosition = handleToggle!.AnchoredPosition;
        toggle?.OnValueChanged.AddListener(SwitchLook);
        bool on = Prefs.GetInt("Toggle", 1) == 1;
        // Called directly because SetIsOnWithoutNotify below does not raise the listener.
        SwitchLook(on);
        toggle?.SetIsOnWithoutNotify(on);
    }

    protected override void Update()
    {
        // A missing slider counts as full volume, the same default used when loading and storing.
        float fx = fxSlider ? fxSlider!.Value : 1f;
        if (soundMusicIcon) soundMusicIcon!.Color = musicSlider && musicSlider!.Value == 0f ? Grey : Color.White;
        if (soundFxIcon) soundFxIcon!.Color = fx == 0f ? Grey : Color.White;
        AudioListener.Volume = fx;
        if (GameManager.Instance is { } gm && gm && toggle) gm.vibration = toggle!.IsOn;
    }

    /// <summary>The close button: stores the settings and goes back to the pause panel in play, else to the main menu.</summary>
    public void Quit()
    {
        Prefs.SetFloat("FX", fxSlider ? fxSlider!.Value : 1f);
        Prefs.SetFloat("Music", musicSlider ? musicSlider!.Value : 1f);
        // Stores 0 only when a toggle exists and is off; without one, vibration is kept on.
        Prefs.SetInt("Toggle", toggle && !toggle!.IsOn ? 0 : 1);
        GameObject.SetActive(false);
        var hub = UI.Live;
        // A missing or destroyed game manager counts as not in play and leads to the main menu.
        if (GameManager.Instance is { start: true } gm && gm)
        {
            UI.Show(hub?.pausePanel, true);
        }
        else
        {
            UI.Show(hub?.startPanel, true);
            CrossPromoDeactivationForced.Live?.changeCrossPromoState(true);
        }
    }

    private void SwitchLook(bool on)
    {
        if (vibrationIcon) vibrationIcon!.Color = on ? Color.White : Grey;
        // Negates both axes: a handle resting at (-20, 0) when off sits at (20, 0) when on.
        if (handleToggle) handleToggle!.AnchoredPosition = on ? -_handlePosition : _handlePosition;
        if (toggleBackground) toggleBackground!.Sprite = on ? backgroundOn : backgroundOff;
        if (handleImage) handleImage!.Sprite = on ? handleOn : handleOff;
    }
}
