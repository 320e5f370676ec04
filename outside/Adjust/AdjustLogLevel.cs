/*
 * Lists the configurable log levels; AdjustClient records the choice without filtering by it.
 */
namespace Outside.Adjust;

public enum AdjustLogLevel
{
    Verbose,
    Debug,
    Info,
    Warn,
    Error,
    Assert,
    Suppress,
}
