/*
 * Tells VQAnzuClickablePlacement whether a press is waiting to become a click.
 */
namespace Velqors.Monetization.InGameAds.Anzu;

#pragma warning disable CA1707 // The states keep their known names.
public enum ClickState
{
    CS__IDLE = 0,
    CS__WAIT_RELEASE = 1,
}
#pragma warning restore CA1707
