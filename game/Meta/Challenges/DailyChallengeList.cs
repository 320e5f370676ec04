namespace Game.Meta;

/// <summary>The settings asset of the daily draw: the definitions in index order (an index is stored in the player's data).</summary>
public sealed class DailyChallengeList
{
    public List<DailyChallengeDefinition> definitions = new();
}
