// NOTE: stand-ins for the meta game's services the hero calls, until the screen hub's branch brings the real ones.
#pragma warning disable IDE1006
using Engine;
using Engine.Rendering;

namespace Game.Meta;

/// <summary>
/// Members take their numbers from their order (Level is 0, Money 1, EnemyStuckObject 8), so
/// inserting one in the middle shifts the value of those after it.
/// </summary>
public enum DailyChallengeType
{
    Level,
    Money,
    Skin,
    RareSkin,
    LegendarySkin,
    Key,
    KillEnemies,
    EnemiesStuckTogether,
    EnemyStuckObject,
    BossKill,
    EnemiesStuckWallCeiling,
    FinishWithoutMissing,
    FinishWith3Stars,
    ThrowSpiderWebs,
    FlipCard,
    OpenChests,
    SpendGoldInShop,
    Defeat3EnemiesInOneWeb,
    RefightBoss,
}

public sealed class DailyChallengesHandler : Behaviour
{
    public static DailyChallengesHandler? Instance;

    /// <summary>
    /// Writes the step to the log, where the member's name appears: a rescue in PeopleFall.Get
    /// gives "challenge Money +200". PeopleFall.Get and EnemyPart.GitHitWithBox both check the
    /// daily challenge variant and Instance before calling.
    /// </summary>
    public void UpdateChallengeAndCheckForCompletion(DailyChallengeType type, int amount) => Log.Info($"challenge {type} +{amount}");
}

public sealed class AudioAdsController : Behaviour
{
    public static AudioAdsController? Instance;

    public Action? winCallbacks;
}

public sealed class TutorialVedios : Behaviour
{
    public static TutorialVedios? Instance;

    public GameObject? videoPanel;

    public void show()
    {
    }
}

public sealed class SkinMaterial : Behaviour
{
    public static SkinMaterial? Instance;

    public void SkinsMaterial(int skin, Renderer? hand, Renderer? mesh, bool show, bool gear)
    {
    }

    public void SkinsMaterialGear(int skin, Renderer[] gear, bool right, bool ChangePosition)
    {
    }

    /// <summary>
    /// Returns an empty array rather than null, so the result can go straight to a rope's
    /// SetRopeSkin, which calls ToArray on it without a null check.
    /// </summary>
    public Material[] LineMaterial(int skin) => Array.Empty<Material>();
}

public sealed class Skin : Behaviour
{
    public GameObject? hookRope;

    public void Getit()
    {
    }
}

public sealed class GameAnalyticsManager : Behaviour
{
    public static GameAnalyticsManager? Instance;
}
