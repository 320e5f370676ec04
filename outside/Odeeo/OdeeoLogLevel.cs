/*
 * Verbosity that the client stores and logs; None is the default.
 */
namespace Outside.Odeeo;

public enum OdeeoLogLevel
{
    None = 0,
    Info = 1,
    Debug = 2,
}
