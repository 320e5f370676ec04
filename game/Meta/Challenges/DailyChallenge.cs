/*
 * Holds the target, reward, progress and claim state of one drawn challenge. The definition
 * constructor works out target and reward from how often that definition was used, then fixes the
 * display name from the kind and target. After that DailyChallengesHandler changes the score and
 * the two flags, and writes the whole object to the preferences.
 */
using System.Globalization;

namespace Game.Meta;

/// <summary>One active daily challenge; stored as it stands, members in this order.</summary>
[Serializable]
public sealed class DailyChallenge
{
    public string challengeName = "";
    public DailyChallengeType type;
    public int scoreToComplete;
    public int reward;
    /// <summary>
    /// Grows by the reported amount without an upper clamp, so it may end above scoreToComplete: 4
    /// of 5 plus 3 gives 7.
    /// </summary>
    public int score;
    /// <summary>
    /// Set before the coins are paid; the handler refuses a claim once it is true, so a reward is
    /// paid once.
    /// </summary>
    public bool isClaimed;
    public bool isCompleted;

    public DailyChallenge() { }

    public DailyChallenge(string challengeName, DailyChallengeType type, int scoreToComplete, int reward, int score, bool isClaimed, bool isCompleted)
    {
        this.challengeName = challengeName;
        this.type = type;
        this.scoreToComplete = scoreToComplete;
        this.reward = reward;
        this.score = score;
        this.isClaimed = isClaimed;
        this.isCompleted = isCompleted;
    }

    /// <summary>A fresh challenge from a definition already used <paramref name="timesChallengeUsed"/> times.</summary>
    public DailyChallenge(DailyChallengeDefinition definition, int timesChallengeUsed)
    {
        type = definition.type;
        // Linear growth: a base of 10 with 5 more per use gives 20 after two uses. The handler's
        // count runs from 0 to 3 and then wraps to 0, which brings back the base values.
        scoreToComplete = definition.baseScoreToComplete + timesChallengeUsed * definition.additionalScoreToComplete;
        reward = definition.baseReward + timesChallengeUsed * definition.additionalReward;
        // Comes last because the name is built from the type and target assigned above.
        challengeName = GetChallengeName(type, scoreToComplete);
    }

    public static string GetChallengeName(DailyChallengeType type, int scoreToComplete)
    {
        string n = scoreToComplete.ToString(CultureInfo.InvariantCulture);
        // A value outside the enum gets the default text instead of throwing.
        return type switch
        {
            DailyChallengeType.Level => "FINISH 3 LEVELS",
            DailyChallengeType.Money => "EARN " + n + " COINS",
            DailyChallengeType.Skin => "UNLOCK A SKIN",
            DailyChallengeType.RareSkin => "UNLOCK A RARE SKIN",
            DailyChallengeType.LegendarySkin => "UNLOCK A LEGENDARY SKIN",
            DailyChallengeType.Key => "COLLECT 3 KEYS",
            DailyChallengeType.KillEnemies => "KILL " + n + " ENEMIES",
            DailyChallengeType.EnemiesStuckTogether => "WEB 2 ENEMIES TOGETHER " + n + " TIMES",
            DailyChallengeType.EnemyStuckObject => "KILL " + n + " ENEMIES WITH DECOR ELEMENTS",
            DailyChallengeType.BossKill => "KILL A BOSS",
            DailyChallengeType.EnemiesStuckWallCeiling => "KILL " + n + " ENEMIES BY STICKING THEM TO A WALL OR CEILING",
            DailyChallengeType.FinishWithoutMissing => "FINISH A LEVEL WITHOUT MISSING A SINGLE WEBSHOT",
            DailyChallengeType.FinishWith3Stars => "COMPLETE " + n + " LEVELS WITH 3 STARS",
            DailyChallengeType.ThrowSpiderWebs => "THROW " + n + " SPIDER WEBS",
            DailyChallengeType.FlipCard => "FLIP A REWARD CARD",
            DailyChallengeType.OpenChests => "OPEN 3 CHESTS",
            DailyChallengeType.SpendGoldInShop => "SPEND SOME GOLD IN SHOP",
            DailyChallengeType.Defeat3EnemiesInOneWeb => "KILL 3 ENEMIES USING ONE WEB",
            DailyChallengeType.RefightBoss => "REFIGHT A BOSS",
            _ => "DEFAULT CHALLENGE NAME",
        };
    }
}
