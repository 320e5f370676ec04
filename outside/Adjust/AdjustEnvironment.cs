/*
 * Names the environments a configuration can choose; the start entry records the name as text.
 */
namespace Outside.Adjust;

public enum AdjustEnvironment
{
    Sandbox,
    Production,
}
