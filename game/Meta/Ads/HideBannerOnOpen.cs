using Engine;
using Velqors.Mediation;

namespace Game.Meta;

/// <summary>For panels that must not sit under a banner: the banner is kept away while the panel is open.</summary>
public sealed class HideBannerOnOpen : Behaviour
{
    protected override void OnEnable()
    {
        if (UI.Live is { } hub) hub.AllowBanner = false;
        VQMediation.HideBanner();
    }

    protected override void OnDisable()
    {
        if (UI.Live is not { } hub) return;
        hub.AllowBanner = true;
        hub.InitializeBannerAds();
    }
}
