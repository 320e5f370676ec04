/*
 * Orders log levels by number, with Debug, not Verbose, lowest.
 */
namespace Outside.Anzu;

public enum AnzuLogLevel
{
    Debug = 0,
    Verbose = 1,
    Warning = 2,
    Error = 3,
    None = 4,
}
