using Engine;

namespace Game.Core;

/// <summary>
/// The twin of <see cref="GameManager"/> for scenes whose level objects already stand in the scene: the chosen one
/// is switched on and every other one destroyed.
/// </summary>
public sealed class LevelManagement : LevelFlow
{
    public static LevelManagement? Instance;

    protected override void SetInstance(bool set)
    {
        if (set) Instance = this;
        else if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void BuildLevel()
    {
        if (!startScene && world == 1)
        {
            if (RemoteOn("FTUE") && levels.Length > 0)
            {
                if (levels[0] && levels[0] != newLevel1) Destroy(levels[0]);
                if (newLevel1) levels[0] = newLevel1!;
            }
            else if (newLevel1)
            {
                Destroy(newLevel1);
            }
        }
        for (int i = 0; i < levels.Length; i++)
        {
            if (!levels[i]) continue;
            if (i == level - 1) levels[i].SetActive(true);
            else Destroy(levels[i]);
        }
    }
}
