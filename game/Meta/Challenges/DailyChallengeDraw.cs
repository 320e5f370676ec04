using Engine;

namespace Game.Meta;

/// <summary>
/// The daily draw: up to three definitions of distinct kinds, none from the previous set, each index tried at most
/// once. With too few eligible definitions it ends with what it found instead of drawing forever.
/// </summary>
public static class DailyChallengeDraw
{
    public const int SetSize = 3;

    /// <summary>The picked definition indexes in pick order.</summary>
    public static List<int> Pick(IReadOnlyList<DailyChallengeDefinition> definitions, ICollection<int> previous, Rng random)
    {
        var untried = Enumerable.Range(0, definitions.Count).ToList();
        var picked = new List<int>(SetSize);
        while (picked.Count < SetSize && untried.Count > 0)
        {
            int slot = random.Range(0, untried.Count);
            int index = untried[slot];
            untried.RemoveAt(slot);
            if (previous.Contains(index) || picked.Any(p => definitions[p].type == definitions[index].type)) continue;
            picked.Add(index);
        }
        return picked;
    }
}
