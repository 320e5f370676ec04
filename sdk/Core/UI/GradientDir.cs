/*
 * Picks the axis or corners a gradient follows; global mode replaces diagonals with Vertical.
 */
namespace Velqors.Tools;

public enum GradientDir
{
    Vertical = 0,
    Horizontal = 1,
    DiagonalLeftToRight = 2,
    DiagonalRightToLeft = 3,
}
