/*
 * Selects whether a gradient spans the whole vertex list or restarts every four vertices.
 */
namespace Velqors.Tools;

public enum GradientMode
{
    Global = 0,
    Local = 1,
}
