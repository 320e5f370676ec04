/*
 * Names two environments; Sandbox is 0, so a default value means Sandbox.
 */
namespace Outside.Attribution;

public enum AdjustEnvironment
{
    Sandbox,
    Production,
}
