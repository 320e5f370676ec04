using Engine;
using Engine.Rendering;
using Engine.UI;
using Outside.Anzu;
using Velqors.Core;

namespace Velqors.Monetization.InGameAds.Anzu;

/// <summary>
/// Taps on an Anzu surface: a press on it clicks at once, or, with a hold time or "wait for button up", starts a
/// spinner that fills over <see cref="clickDuration"/> seconds; the click comes when the spinner is full (while
/// held, unless it waits for the release; or on the release). Releasing early or moving off the surface cancels.
/// </summary>
public sealed class VQAnzuClickablePlacement : Behaviour
{
    public const float RayLength = 100f;

    /// <summary>Seconds to hold for a click; 0: no hold needed.</summary>
    public float clickDuration;

    /// <summary>An object with a fill image shown while holding (optional).</summary>
    public GameObject? clickSpinner;

    public bool spinnerWaitForButtonUp;

    public ClickState clickState = ClickState.CS__IDLE;

    public Image? fillObjectImage;

    public float fillStartTime;

    public AnzuAnimatedTexture? animatedTexture;

    public bool textureInitialized;

    protected override void Awake()
    {
        if (clickSpinner)
        {
            clickSpinner!.SetActive(false);
            fillObjectImage = clickSpinner.GetComponent<Image>();
        }
        animatedTexture = GetComponent<AnzuAnimatedTexture>();
        textureInitialized = animatedTexture;
    }

    protected override void Update()
    {
        if (!textureInitialized)
        {
            animatedTexture = GetComponent<AnzuAnimatedTexture>();
            textureInitialized = animatedTexture;
        }
        if (!animatedTexture) return;
        bool pressed = Input.PointerDown, held = Input.PointerHeld, released = Input.PointerUp;
        if (!pressed && clickState == ClickState.CS__IDLE) return;
        Step(pressed, held, released, HitsThis(), Time.Elapsed);
    }

    /// <summary>One frame of the click rules, given the pointer's state and whether its ray hits this surface.</summary>
    internal void Step(bool pressed, bool held, bool released, bool hitsThis, float now)
    {
        if (animatedTexture is { IsClickable: true } && pressed && hitsThis)
        {
            if (clickDuration != 0f || spinnerWaitForButtonUp)
            {
                fillStartTime = now;
                clickState = ClickState.CS__WAIT_RELEASE;
                SetFill(0f);
                clickSpinner?.SetActive(true);
            }
            else
            {
                Click();
            }
        }
        if (clickState != ClickState.CS__WAIT_RELEASE) return;
        float fill = clickDuration == 0f ? 1f : MathF.Min((now - fillStartTime) / clickDuration, 1f);
        SetFill(fill);
        if (hitsThis)
        {
            if (held && !released)
            {
                if (!(fill >= 1f && !spinnerWaitForButtonUp)) return;
                Click();
            }
            else if (released && fill >= 1f)
            {
                Click();
            }
        }
        clickState = ClickState.CS__IDLE;
        clickSpinner?.SetActive(false);
    }

    private void Click()
    {
        VQSingleton<VQAnzu>.Instance.AdClicked();
        animatedTexture?.Interact(0);
    }

    private void SetFill(float fill)
    {
        if (fillObjectImage) fillObjectImage!.FillAmount = fill;
    }

    private bool HitsThis()
    {
        var camera = Camera.Main;
        if (!camera) return false;
        var ray = camera!.ScreenPointToRay(Input.PointerPosition);
        return Physics.Raycast(ray.Origin, ray.Direction, out var hit, RayLength) && hit.Collider is { } c && c.GameObject == GameObject;
    }
}
