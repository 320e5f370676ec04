/*
 * Decides whether a finished loading screen loads the next scene or deactivates itself.
 */
namespace Velqors.Tools;

public enum LoadedAction
{
    LoadNextScene = 0,
    ClosePanel = 1,
}
