/*
 * Marks whether a ContactEvent's pair began, kept or stopped touching that step.
 */
namespace Engine;

internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
