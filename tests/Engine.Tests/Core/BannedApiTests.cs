using System.Text.RegularExpressions;

namespace Engine.Tests.Core;

/// <summary>
/// The banned-API list, checked over the source tree (a text search: no analyzer package is used). Each entry says
/// why it is banned and the one file allowed to use it.
/// </summary>
public sealed class BannedApiTests
{
    private static readonly string[] Folders = { "engine", "sdk", "game", "rewards", "outside", "content" };

    public static TheoryData<string, string, string> Banned => new()
    {
        // The calendar is read in one place so tests can replace it and replays see the same dates.
        { @"\bDateTime\.Now\b", "engine/Timing/WallClock.cs", "wall clock outside WallClock" },
        { @"\bDateTime\.UtcNow\b", "engine/Timing/WallClock.cs", "wall clock outside WallClock" },
        { @"\bDateTimeOffset\.(Utc)?Now\b", "engine/Timing/WallClock.cs", "wall clock outside WallClock" },
        // One seeded source, so a run can be replayed with --seed; a private generator escapes the seed.
        { @"\bnew\s+Random\s*\(", "engine/Core/Rng.cs", "random generator outside Rng" },
        { @"\bnew\s+System\.Random\s*\(", "engine/Core/Rng.cs", "random generator outside Rng" },
        { @"\bRandom\.Shared\b", "engine/Core/Rng.cs", "unseeded shared generator" },
        // Blocking on a task stalls the frame loop, and dead-locks when the task needs the main thread to finish.
        { @"\.Wait\(\)", "", "blocking wait" },
        // .Result on a task blocks the same way; tasks are named t, task, ...Task or are the call of an ...Async method.
        { @"(\b(t|task)|\w+Task|Async\([^()]*\))\.Result\b", "", "blocking task result" },
    };

    [Theory]
    [MemberData(nameof(Banned))]
    public void SourceTree_UsesNoBannedApi_OutsideItsOneAllowedFile(string pattern, string allowedFile, string what)
    {
        var root = RepoRoot();
        var regex = new Regex(pattern, RegexOptions.CultureInvariant);
        var hits = new List<string>();
        foreach (var folder in Folders)
        {
            var dir = Path.Combine(root, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
                if (relative.Contains("/bin/", StringComparison.Ordinal) || relative.Contains("/obj/", StringComparison.Ordinal)) continue;
                if (relative == allowedFile) continue;
                var lines = File.ReadAllLines(file);
                for (int i = 0; i < lines.Length; i++)
                    if (regex.IsMatch(CodeOf(lines[i]))) hits.Add($"{relative}:{i + 1}: {lines[i].Trim()}");
            }
        }

        Assert.True(hits.Count == 0, $"{what}:\n" + string.Join("\n", hits));
    }

    /// <summary>The line without a trailing // comment (comments may name banned calls to warn against them).</summary>
    private static string CodeOf(string line)
    {
        var trimmed = line.TrimStart();
        if (trimmed.StartsWith("//", StringComparison.Ordinal) || trimmed.StartsWith('*')) return "";
        int comment = line.IndexOf(" //", StringComparison.Ordinal);
        return comment < 0 ? line : line[..comment];
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Silk Rider.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root (with \"Silk Rider.sln\") is not above the test binaries.");
    }
}
