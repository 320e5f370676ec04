namespace Velqors.Core;

/// <summary>The SDK-wide log level of the main settings.</summary>
public enum LogLevel
{
    None = 0,
    Verbose = 1,
}
