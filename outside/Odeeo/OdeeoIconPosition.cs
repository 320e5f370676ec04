/*
 * Picks the corner or centre for icon units; Centered is the default.
 */
namespace Outside.Odeeo;

public enum OdeeoIconPosition
{
    Centered = 0,
    TopLeft = 1,
    TopRight = 2,
    BottomLeft = 3,
    BottomRight = 4,
}
