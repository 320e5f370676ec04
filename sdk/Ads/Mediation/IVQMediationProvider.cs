using Velqors.Core;

namespace Velqors.Mediation;

/// <summary>What an ad unit uses of its provider module: its own mediation hub, its log and its banner record.</summary>
public interface IVQMediationProvider : VQModule
{
    /// <summary>The provider's own hub, raised before the manager's.</summary>
    VQMediationCallbacks Callbacks { get; }

    /// <summary>The info of the last loaded or closed banner, written by the banner format.</summary>
    VQAdInfo? LoadedBannerAd { get; set; }
}
