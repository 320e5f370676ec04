/*
 * Selects whether the loading bar follows completed submodules or elapsed time.
 */
namespace Velqors.Tools;

public enum ProgressMode
{
    LoadWithInit = 0,
    LoadWithTime = 1,
}
