using Engine;

namespace Game.Core;

/// <summary>The level flow of the game's scenes: it builds the level by instantiating the chosen template.</summary>
public sealed class GameManager : LevelFlow
{
    public static GameManager? Instance;

    private GameObject? _instantiatedLevel;

    /// <summary>The level object built from the chosen template, once built.</summary>
    public GameObject? instantiateLevel => _instantiatedLevel;

    protected override void SetInstance(bool set)
    {
        if (set) Instance = this;
        else if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void BuildLevel()
    {
        if (!startScene && world == 1 && RemoteOn("FTUE") && levels.Length > 0 && newLevel1) levels[0] = newLevel1!;
        if (level < 1 || level > levels.Length || !levels[level - 1]) return;
        _instantiatedLevel = Instantiate(levels[level - 1], Transform.Parent);
        _instantiatedLevel.SetActive(true);
    }
}
