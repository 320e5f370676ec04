using System.Globalization;

namespace Bench;

/// <summary>
/// Which stop the fight benchmark fights: <c>--world N --level L --stop S</c> (the stop's group, from 1). The default
/// is world 1's busiest stop, level 4's second group; <c>--world 2</c> alone takes world 2's, level 4's third group
/// (armoured, shielded, bomb-throwing and box-throwing enemies).
/// </summary>
public sealed record FightStop(int World, int Level, int Group)
{
    public static readonly FightStop World1 = new(1, 4, 1);
    public static readonly FightStop World2 = new(2, 4, 2);

    /// <summary>The stop the arguments name; a bad value is an error naming it.</summary>
    public static FightStop Parse(IReadOnlyList<string> args)
    {
        int? world = Value(args, "--world");
        var stop = world == 2 ? World2 : World1;
        if (world is { } w) stop = stop with { World = w };
        if (Value(args, "--level") is { } level) stop = stop with { Level = level };
        if (Value(args, "--stop") is { } group) stop = stop with { Group = group - 1 };
        if (stop.World < 1 || stop.Level is < 1 or > 5 || stop.Group < 0)
            throw new ArgumentException($"fight: no stop {stop.Group + 1} of world {stop.World} level {stop.Level}");
        return stop;
    }

    private static int? Value(IReadOnlyList<string> args, string name)
    {
        for (int i = 0; i < args.Count - 1; i++)
        {
            if (args[i] != name) continue;
            if (int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
            throw new ArgumentException($"fight: {name} wants a whole number, not '{args[i + 1]}'");
        }
        return null;
    }

    public override string ToString() => $"world {World} level {Level}, group {Group + 1}";
}
