using Engine;
using Engine.Storage;

namespace Arbelon.Levels;

/// <summary>A world and level progression that keeps nothing of its own.</summary>
public sealed class LevelProgression : Behaviour
{
    public void LoadNextLevel()
    {
    }

#pragma warning disable IDE1006 // Called by this name.
    /// <summary>Reads the progression keys; stores nothing.</summary>
    public void saveCurrentLevelProgression(int level)
#pragma warning restore IDE1006
    {
        _ = Prefs.GetInt("World", 0);
        _ = Prefs.GetInt("secondRound", 0);
        _ = Prefs.HasKey("CurrentLevel");
    }

    public int GetCurrentLevel() => -1;

    public int GetGlobalCurrentLevel() => -1;
}
