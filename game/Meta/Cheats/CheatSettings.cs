using Engine.Storage;

namespace Game.Meta;

/// <summary>
/// Whether the tester overlay may open: always in debug builds, in other builds only when the local settings
/// asset switches it on (never by a gesture alone).
/// </summary>
public sealed class CheatSettings
{
    public const string Path = "game/CheatMenu";

    public bool enabled;

#if DEBUG
    public static bool Allowed => true;
#else
    public static bool Allowed => Resources.Load<CheatSettings>(Path)?.enabled == true;
#endif
}
