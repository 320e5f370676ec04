/*
 * Picks the screen edge for banner units; BottomCenter is the default.
 */
namespace Outside.Odeeo;

public enum OdeeoBannerPosition
{
    BottomCenter = 0,
    TopCenter = 1,
}
