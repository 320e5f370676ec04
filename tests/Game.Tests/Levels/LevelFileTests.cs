/*
 * Checks the level files as data, without playing them. The theory loads each path from Files and
 * runs Problems on it, which yields one readable message per broken rule and hands the rescue and
 * puzzle rules to BonusProblems. The Validator tests turn this round: they parse their own copy of
 * a level, break one thing and look for part of the matching message, so the message wording is
 * tied to their inline data. The remaining facts compare files with each other: keys, repeated
 * layouts and bosses. Layouts from LevelLayout.Load are shared, so a test may only change a copy
 * it parsed itself.
 */
using System.Text.RegularExpressions;
using Engine.Storage;
using Game.Core;

namespace Game.Tests.Levels;

/// <summary>Every level file under resources/levels, against the rules the level flow and the hero rely on.</summary>
public sealed class LevelFileTests
{
    /// <summary>
    /// Compared exactly, case included, so a level with a new sector tag fails until the tag is
    /// listed here.
    /// </summary>
    private static readonly string[] SectorTags = { "P", "S", "C", "VentEnd", "Crawl", "CrawlStop", "TV", "T1", "T2" };

    /// <summary>
    /// Only the folder's own name is joined to the layout folder, so each row holds a resource path
    /// rather than a disk path. Problems reads world, kind and number from the end of it.
    /// </summary>
    public static IEnumerable<object[]> Files =>
        Directory.GetDirectories(Path.Combine(Resources.Root, LevelLayout.Folder))
            .SelectMany(d => Resources.List(LevelLayout.Folder + "/" + Path.GetFileName(d)))
            .Select(p => new object[] { p });

    [Fact]
    public void World1_HasItsFiveLevels_TheFirstTimeLevel_AndABonusOption()
    {
        var names = LevelLayout.FilesOf(1).Select(Path.GetFileName).ToArray();

        // Subset takes the allowed superset first: the seven names must be there, and further
        // files in world 1 do no harm.
        Assert.Subset(names.ToHashSet(), new HashSet<string?> { "level1", "level2", "level3", "level4", "level5", "ftue1", "bonusOption0" });
    }

    [Fact]
    public void World1_FirstThreeLevels_EachPlaceAKey_SoTheChestRoomCanBeReached()
    {
        // The total over the three files is what counts, so 2 + 1 + 0 keys pass as well as one in
        // each.
        int keys = new[] { "level1", "level2", "level3" }
            .Sum(n => LevelLayout.Load("levels/world1/" + n).pickups.Count(p => p.kind == "key"));

        Assert.True(keys >= 3, "world 1's first three levels place " + keys + " keys");
    }

    [Fact]
    public void OrdinaryLevels_AreEachLaidOutOnce_NoWorldReplaysAnothersLayout()
    {
        // Maps a layout's text to the first path that had it. Copies are collected rather than
        // asserted at once, so one run names them all.
        var first = new Dictionary<string, string>();
        var copies = new List<string>();
        foreach (string path in Files.Select(f => (string)f[0]))
        {
            // Bonus and first-time levels carry another kind and drop out here, as does a level
            // with a mode set.
            var l = LevelLayout.Load(path);
            // A special world's arena is tuned to its boss and shared; the boss tells those apart (below).
            if (l.kind != "level" || l.mode.Length > 0 || path.Contains("/bossworld", StringComparison.Ordinal)) continue;
            // Where things stand, not their colours or kinds: a recoloured copy with other enemies is still a copy.
            string layout = string.Join(";", l.path.Concat(l.props.Select(p => p.position)).Concat(l.groups.SelectMany(g => g.enemies).Select(e => e.position))
                .Select(v => string.Join(",", v)));
            // The key keeps file order, so the same points listed in another order count as a
            // different layout. A third copy is reported against the first file, not the second.
            if (first.TryGetValue(layout, out var original)) copies.Add(path + " repeats " + original);
            else first[layout] = path;
        }

        Assert.True(copies.Count == 0, string.Join("\n", copies));
    }

    [Fact]
    public void BossWorlds_EachFightABossOfTheirOwn()
    {
        // Single throws when a level has no enemy whose type starts with "boss", or more than one,
        // so the test also demands exactly one boss in each of the eight arenas.
        var bosses = Enumerable.Range(1, 8)
            .Select(n => LevelLayout.Load("levels/bossworld" + n + "/level1").groups.SelectMany(g => g.enemies).Single(e => e.type.StartsWith("boss", StringComparison.Ordinal)).type)
            .ToList();

        Assert.Equal(bosses.Count, bosses.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void LevelFile_FollowsTheRules(string path)
    {
        var layout = LevelLayout.Load(path);
        // ToList runs the iterator to its end, so a failing file reports all its problems
        // together.
        var problems = Problems(path, layout).ToList();

        Assert.True(problems.Count == 0, path + ":\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// Runs lazily, so nothing is checked until the caller enumerates it. Only an unreadable file
    /// name stops it early; other rules carry on after a failure, which is why later steps guard
    /// against data already reported as bad.
    /// </summary>
    internal static IEnumerable<string> Problems(string path, LevelLayout l)
    {
        // "levels/world3/bonusOption0" gives 3, bonusOption and 0. The pattern is tied to the end
        // only, so "bossworld2/level1" matches too, as world 2, level 1.
        var match = Regex.Match(path, @"world(\d+)/(level|ftue|bonusOption)(\d+)$");
        if (!match.Success)
        {
            yield return "the file name is not worldN/levelN, worldN/ftueN or worldN/bonusOptionN";
            yield break;
        }
        if (l.world != int.Parse(match.Groups[1].Value)) yield return "world " + l.world + " is not the folder's";
        // The fifth level of a world is its bonus: level4 must have kind "level", level5 kind
        // "bonus". The other two names are their own kind.
        string expectedKind = match.Groups[2].Value switch
        {
            "level" => int.Parse(match.Groups[3].Value) == 5 ? "bonus" : "level",
            var k => k,
        };
        if (l.kind != expectedKind) yield return "kind " + l.kind + " should be " + expectedKind;
        // A first-time level counts as level 1, and a bonusOption as level 5 whatever its own
        // number.
        int expectedLevel = match.Groups[2].Value switch { "level" => int.Parse(match.Groups[3].Value), "ftue" => 1, _ => 5 };
        if (l.level != expectedLevel) yield return "level " + l.level + " should be " + expectedLevel;
        // Not covered by the name check: a file level6 that says level 6 agrees with its name and
        // is caught only here.
        if (l.level is < 1 or > 5) yield return "a level is 1 to 5";

        if (l.path.Length < 2 || l.path.Any(p => p.Length != 3)) yield return "the path needs two or more [x, y, z] points";
        // Malformed points are skipped in the sum, so this can be measured even after the
        // complaint above. The sector check needs it to turn sizes into fractions of the path.
        float length = PathLength(l);
        if (length <= 0f) yield return "the path has no length";

        for (int i = 0; i < l.stops.Length; i++)
        {
            // Stops are fractions of the path. Both ends are excluded, and two equal stops break
            // the order rule below.
            if (l.stops[i] <= 0f || l.stops[i] >= 1f) yield return "stop " + i + " is not inside the path";
            if (i > 0 && l.stops[i] <= l.stops[i - 1]) yield return "stops are not in path order";
        }

        if (l.groups.Length == 0) yield return "a level needs an enemy group";
        for (int i = 0; i < l.groups.Length; i++)
        {
            var g = l.groups[i];
            // Numbers start at 1 while the array starts at 0, so the group at index 0 must say 1.
            if (g.number != i + 1) yield return "group " + (i + 1) + " is numbered " + g.number + " (groups are numbered 1, 2, ... in path order)";
            // A group's stop is a zero-based index into stops. Both indices are checked before
            // stops is read, so a bad one gives a message and not an exception. Two groups sharing
            // a stop are reported as well, since the later one must wait strictly further along.
            if (g.stop < 0 || g.stop >= l.stops.Length) yield return "group " + g.number + " waits at no stop";
            else if (i > 0 && l.groups[i - 1].stop >= 0 && l.groups[i - 1].stop < l.stops.Length && l.stops[g.stop] <= l.stops[l.groups[i - 1].stop])
                yield return "group " + g.number + " is not after group " + (g.number - 1) + " along the path";
            if (g.enemies.Length == 0) yield return "group " + g.number + " has no enemy";
            if (g.enemies.Any(e => e.position.Length != 3)) yield return "an enemy of group " + g.number + " has no [x, y, z] position";
        }

        // The stretch of path each sector covers, as fractions. Sectors with a bad size are left
        // out, having been reported already.
        var spans = new List<(float From, float To, string Tag)>();
        foreach (var s in l.sectors)
        {
            if (!SectorTags.Contains(s.tag)) yield return "sector tag " + s.tag + " is unknown";
            if (s.time < 0f || s.time > 1f) yield return "sector " + s.tag + " is off the path";
            // A sector's time is its middle, and its z size runs along the path: time 0.5 and size
            // 10 on a path of length 100 cover 0.45 to 0.55. The test on length avoids dividing by
            // zero.
            if (s.size.Length != 3 || s.size.Any(v => v <= 0f)) yield return "sector " + s.tag + " needs a positive [x, y, z] size";
            else if (length > 0f) spans.Add((s.time - s.size[2] / 2f / length, s.time + s.size[2] / 2f / length, s.tag));
        }
        // Once sorted by start, comparing neighbours is enough: if any two sectors overlap, some
        // neighbouring pair does too. Sectors that just touch are allowed.
        spans.Sort((a, b) => a.From.CompareTo(b.From));
        for (int i = 1; i < spans.Count; i++)
            if (spans[i].From < spans[i - 1].To) yield return "sectors " + spans[i - 1].Tag + " and " + spans[i].Tag + " overlap along the path";

        var floors = l.scenery.Where(s => s.role == "floor").ToArray();
        if (floors.Length == 0) yield return "a level needs a floor";
        // The top face counts, not the centre: y = -2 with a height of 1 puts it at -1.5, which
        // fails. The length tests come first so that the indexing cannot run past a short array,
        // and a malformed floor gets the same message.
        foreach (var f in floors)
            if (f.position.Length != 3 || f.scale.Length != 3 || f.position[1] + f.scale[1] / 2f <= -1f) yield return "a floor lies at or below y = -1";
        if (l.scenery.Any(s => s.position.Length != 3)) yield return "scenery needs [x, y, z] positions";
        if (l.props.Any(p => p.position.Length != 3)) yield return "props need [x, y, z] positions";
        foreach (var p in l.pickups)
        {
            if (!PickupLayout.Kinds.Contains(p.kind)) yield return "pickup kind " + p.kind + " is not key, chest or skin";
            if (p.position.Length != 3) yield return "a " + p.kind + " pickup has no [x, y, z] position";
        }
        // The pattern also fails on null, so a missing helicopter and one without three numbers
        // are reported alike. Bonus kinds are exempt.
        if (l.kind is "level" or "ftue" && l.helicopter is not { Length: 3 }) yield return "the hero needs the escape helicopter at the end";
        // Asked for every kind of level, because some of these rules forbid rescue and puzzle
        // parts in ordinary ones.
        foreach (var problem in BonusProblems(l)) yield return problem;
    }

    /// <summary>A bonus level is won by its rescue scene or by the chest its puzzle guards; the puzzle's pieces act only where the world lets them.</summary>
    private static IEnumerable<string> BonusProblems(LevelLayout l)
    {
        if (l.rescue is not ("" or "building" or "sky")) yield return "rescue " + l.rescue + " is not building or sky";
        bool bonus = l.kind is "bonus" or "bonusOption";
        if (!bonus && (l.rescue.Length > 0 || l.puzzle is not null)) yield return "a rescue scene or puzzle belongs to a bonus level";
        // Together with the next rule this demands exactly one of the two: neither is reported
        // here, both there.
        if (bonus && l.rescue.Length == 0 && l.puzzle is null) yield return "a bonus level needs a rescue scene or a puzzle";
        if (l.rescue.Length > 0 && l.puzzle is not null) yield return "a bonus level has a rescue scene or a puzzle, not both";
        if (l.rescue.Length > 0 && !l.props.Any(p => p.type == "civilian")) yield return "a rescue scene needs civilians";
        // Only a bonus level's rescue drops civilians; anywhere else one would hang in the air for good.
        if (l.rescue.Length == 0 && l.props.Any(p => p.type == "civilian")) yield return "a civilian outside a rescue scene is never dropped";
        // Null does not match this pattern, so a level may leave the drop point out.
        if (l.dropPoint is { Length: not 3 }) yield return "the drop point needs [x, y, z]";
        // The rest is about puzzle pieces, so a level without a puzzle is done here.
        if (l.puzzle is not { } p) yield break;

        // Button, lever, door and hint are optional and dropped when null, so one length check can
        // cover all the pieces.
        var points = new[] { p.button, p.lever, p.door, p.hint }.Where(v => v is not null).Concat(p.gates).Concat(p.kettlebells)
            .Concat(p.cages.Select(c => c.position)).Concat(p.glassBoxes.Select(g => g.position));
        if (points.Any(v => v!.Length != 3)) yield return "puzzle pieces need [x, y, z] positions";
        bool opener = p.button is not null || p.lever is not null;
        if (opener && l.world is not (5 or 6 or 8)) yield return "a button or lever opens nothing outside worlds 5, 6 and 8";
        if (p.lever is not null && l.world == 6) yield return "world 6's lever does nothing: use a button";
        // Two ways to fail: a door in another world, or a door in world 5 with neither button nor
        // lever.
        if (p.door is not null && !(opener && l.world == 5)) yield return "only world 5's button or lever slides a door";
        if (p.gates.Length > 0 && !(opener && l.world is 6 or 8)) yield return "only a button or lever of world 6 or 8 opens gates";
        if (p.gates.Length > 2) yield return "a button or lever opens two gates";
        if (p.hint is not null && p.button is null) yield return "the hint points at a button";
        if (p.glassBoxes.Any(g => !PickupLayout.Kinds.Contains(g.content))) yield return "a glass box holds a key, chest or skin";
        // Compares totals only, not which kettlebell hangs where: two cages and one glass box need
        // at least three.
        if (p.kettlebells.Length < p.cages.Length + p.glassBoxes.Length) yield return "every cage and glass box needs its kettlebell";
        // The chest may stand free among the level's pickups or sit inside a glass box.
        if (!l.pickups.Any(k => k.kind == "chest") && !p.glassBoxes.Any(g => g.content == "chest")) yield return "a puzzle needs a chest to win by";
    }

    [Theory]
    [InlineData("groups", "not after group 1")]
    [InlineData("sectors", "overlap along the path")]
    [InlineData("floor", "at or below y = -1")]
    [InlineData("enemies", "has no enemy")]
    [InlineData("pickupKind", "is not key, chest or skin")]
    [InlineData("pickupPosition", "pickup has no [x, y, z] position")]
    public void Validator_CatchesABrokenLevel(string broken, string problem)
    {
        // A fresh copy: the loaded layouts are shared.
        var l = Resources.Parse<LevelLayout>(File.ReadAllText(Resources.FullPath("levels/world1/level3")), "level3");
        switch (broken)
        {
            // Both stops remain valid indices after the swap, so it is the order rule that speaks
            // and not "waits at no stop".
            case "groups":
                (l.groups[0].stop, l.groups[1].stop) = (l.groups[1].stop, l.groups[0].stop);
                break;
            case "sectors":
                // A thousandth of the path between the two middles is far less than the sectors'
                // depth, so their spans must cross.
                l.sectors[1].time = l.sectors[0].time + 0.001f;
                break;
            case "floor":
                l.scenery.First(s => s.role == "floor").position[1] = -3f;
                break;
            case "enemies":
                l.groups[0].enemies = Array.Empty<EnemyLayout>();
                break;
            case "pickupKind":
                l.pickups[0].kind = "coin";
                break;
            case "pickupPosition":
                l.pickups[0].position = new[] { 1f, 2f };
                break;
        }

        // Other problems may turn up beside the expected one; the test asks only that this one is
        // among them.
        Assert.Contains(Problems("levels/world1/level3", l), p => p.Contains(problem, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("world5", "buttonOutside", "outside worlds 5, 6 and 8")]
    [InlineData("world6", "lever", "world 6's lever does nothing")]
    [InlineData("world6", "door", "only world 5's button or lever slides a door")]
    [InlineData("world5", "gates", "only a button or lever of world 6 or 8 opens gates")]
    [InlineData("world8", "noKettlebell", "needs its kettlebell")]
    [InlineData("world8", "noChest", "a puzzle needs a chest to win by")]
    [InlineData("world6", "noPuzzle", "needs a rescue scene or a puzzle")]
    [InlineData("world6", "both", "not both")]
    [InlineData("world1", "rescueKind", "is not building or sky")]
    public void Validator_CatchesABrokenBonusLevel(string folder, string broken, string problem)
    {
        string path = "levels/" + folder + "/level5";
        var l = Resources.Parse<LevelLayout>(File.ReadAllText(Resources.FullPath(path)), "level5");
        // The same object as l.puzzle, so changes through p are seen by the validator. The world 1
        // case never uses it.
        var p = l.puzzle;
        switch (broken)
        {
            case "buttonOutside":
                // The path still says world 5, so the folder mismatch is reported too, beside the
                // message looked for.
                l.world = 4;
                break;
            case "lever":
                // World 6 is among the worlds where an opener works, so only the rule about its
                // lever can object.
                p!.lever = new[] { 0f, 0f, 43f };
                break;
            case "door":
                p!.door = new[] { 0f, 1f, 45f };
                break;
            case "gates":
                p!.gates = new[] { new[] { -1.6f, 0f, 46f } };
                break;
            case "noKettlebell":
                p!.kettlebells = Array.Empty<float[]>();
                break;
            case "noChest":
                // Gives the expected message only while this box holds the level's one chest,
                // which the world 8 file must keep true.
                p!.glassBoxes[0].content = "key";
                break;
            case "noPuzzle":
                l.puzzle = null;
                break;
            case "both":
                l.rescue = "building";
                break;
            case "rescueKind":
                l.rescue = "tower";
                break;
        }

        Assert.Contains(Problems(path, l), x => x.Contains(problem, StringComparison.Ordinal));
    }

    /// <summary>
    /// Adds the straight distances between neighbouring points, not the length of a curve through
    /// them. A malformed point drops the segments on both sides of it, and fewer than two points
    /// give 0.
    /// </summary>
    private static float PathLength(LevelLayout l)
    {
        float sum = 0f;
        for (int i = 1; i < l.path.Length; i++)
            if (l.path[i].Length == 3 && l.path[i - 1].Length == 3) sum += Vector3.Distance(LevelLayout.Vector(l.path[i]), LevelLayout.Vector(l.path[i - 1]));
        return sum;
    }
}
