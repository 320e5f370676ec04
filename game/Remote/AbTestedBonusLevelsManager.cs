using Engine;
using Velqors.RemoteConfig;

namespace Game.Remote;

/// <summary>Holds the A/B-tested bonus levels; the remote "NewBonusLevel" picks one.</summary>
public sealed class AbTestedBonusLevelsManager : Behaviour
{
    public List<GameObject> BonusLevelOptions = new();

    /// <summary>
    /// The option the remote index names, or null when that index is outside the list (a missing key reads -1);
    /// the level flow then keeps the scene's own bonus level.
    /// </summary>
    public GameObject? ChoosebonusLevel()
    {
        int index = VQRemoteConfig.GetIntValue("NewBonusLevel");
        if (index >= 0 && index < BonusLevelOptions.Count && BonusLevelOptions[index]) return BonusLevelOptions[index];
        Log.Warning("NewBonusLevel " + index + " names no bonus level option; the scene's bonus level stays.");
        return null;
    }
}
