namespace Game.Meta;

/// <summary>The kinds of daily challenge, in their stored order.</summary>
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
