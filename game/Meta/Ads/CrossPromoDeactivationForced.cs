using Engine;
using Velqors.Monetization.Crosspromo;

namespace Game.Meta;

/// <summary>Switches the cross-promotion canvas (and plays the cross-promotion when switching it on); the newest copy is the static <see cref="instance"/>.</summary>
public sealed class CrossPromoDeactivationForced : Behaviour
{
    public static CrossPromoDeactivationForced? instance;

    public GameObject? CanvaV2;

    /// <summary><see cref="instance"/> while it is alive, else null.</summary>
    public static CrossPromoDeactivationForced? Live => instance ? instance : null;

    protected override void Awake() => instance = this;

#pragma warning disable IDE1006 // Called by this name from the level flow and the screens.
    public void changeCrossPromoState(bool state)
#pragma warning restore IDE1006
    {
        if (CanvaV2) CanvaV2!.SetActive(state);
        if (state) VQCrosspromo.Play();
    }
}
