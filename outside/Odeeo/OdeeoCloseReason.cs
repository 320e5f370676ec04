/*
 * Tells close handlers whether the ad played out or ended early.
 */
namespace Outside.Odeeo;

public enum OdeeoCloseReason
{
    AdCompleted = 0,
    AdStopped = 1,
}
