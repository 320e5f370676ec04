using System.Text.Json;
using Engine;
using Engine.Storage;

namespace Game.Meta;

/// <summary>
/// The daily challenges. This holds the progress entry the fights report through: each active challenge of the
/// reported kind that is not completed gains the amount, is marked completed once it reaches its target, and the
/// active set is stored under "DCJSON". Drawing the daily set, the panel, claims and the big reward come with the
/// challenges' own code.
/// </summary>
public sealed class DailyChallengesHandler : Behaviour
{
    public static DailyChallengesHandler? Instance;

    public List<DailyChallenge> activeChallenges = new();

    /// <summary><see cref="Instance"/> while its scene object lives, else null.</summary>
    public static DailyChallengesHandler? Live => Instance ? Instance : null;

    protected override void Start() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void UpdateChallengeAndCheckForCompletion(DailyChallengeType type, int scoreToAdd)
    {
        foreach (var challenge in activeChallenges)
        {
            if (challenge.type != type || challenge.isCompleted) continue;
            challenge.score += scoreToAdd;
            if (challenge.score < challenge.scoreToComplete) continue;
            challenge.isCompleted = true;
            if (!Prefs.HasKey("DCFirstTimeDone")) Prefs.SetInt("DCFirstCompleted", 1);
        }
        Prefs.SetString("DCJSON", JsonSerializer.Serialize(activeChallenges, new JsonSerializerOptions { IncludeFields = true }));
    }
}
