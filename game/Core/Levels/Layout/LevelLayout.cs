using Engine;
using Engine.Storage;

namespace Game.Core;

/// <summary>
/// A level as data ("levels/world1/level1"): the hero's path, the stops along it with their enemy groups, the path
/// sectors, the props, the scenery and the pickups. Vectors are [x, y, z] in the level's frame; path times run 0 to 1.
/// </summary>
public sealed class LevelLayout
{
    public const string Folder = "levels";

    public string name = "";
    public int world;
    public int level;

    /// <summary>"level" (1 to 4), "bonus" (5), "ftue" (the first-time-user level 1) or "bonusOption" (an A/B-tested bonus level).</summary>
    public string kind = "level";

    /// <summary>The level mode: "carChase", "bossChase", "roadRage", "infiltration", or "" for an ordinary level.</summary>
    public string mode = "";

    /// <summary>The infiltration mechanisms, level-local: the rotor, the vent gate and the security camera.</summary>
    public float[][] mechanisms = Array.Empty<float[]>();

    /// <summary>
    /// A bonus level's rescue scene: "building" (its civilians fall one by one), "sky" (they are spawned falling where
    /// the file places them), or "" for none.
    /// </summary>
    public string rescue = "";

    /// <summary>Where a building rescue's keys and skin drop from; above the first stop, a little ahead, when absent.</summary>
    public float[]? dropPoint;

    /// <summary>A bonus level's puzzle (buttons, levers, gates, cages, glass boxes), or null for none.</summary>
    public PuzzleLayout? puzzle;

    public float[][] path = Array.Empty<float[]>();

    /// <summary>Path times where the hero stops, ascending.</summary>
    public float[] stops = Array.Empty<float>();

    public GroupLayout[] groups = Array.Empty<GroupLayout>();
    public SectorLayout[] sectors = Array.Empty<SectorLayout>();
    public PropLayout[] props = Array.Empty<PropLayout>();
    public SceneryLayout[] scenery = Array.Empty<SceneryLayout>();
    public PickupLayout[] pickups = Array.Empty<PickupLayout>();
    public float[]? helicopter;

    /// <summary>The boss's arena, in a level with a boss.</summary>
    public BossArenaLayout? arena;

    /// <summary>Every level file of a world folder ("levels/world1"), by path without extension, sorted.</summary>
    public static string[] FilesOf(int world) => Resources.List(Folder + "/world" + world);

    /// <summary>Reads one level file; throws a resource error naming the file when it is missing or broken.</summary>
    public static LevelLayout Load(string path) => Load(Resources.Loader, path);

    public static LevelLayout Load(ResourceLoader loader, string path) =>
        loader.Load<LevelLayout>(path) ?? throw new ResourceException(loader.FullPath(path), "the level file is missing");

    /// <summary>
    /// The level file for a world being built, or null after stopping the app (exit code 1, one line naming the
    /// file, the JSON path and the reason): a world without its level cannot be played.
    /// </summary>
    public static LevelLayout? LoadOrStop(ResourceLoader loader, string path)
    {
        try
        {
            return Load(loader, path);
        }
        catch (ResourceException e)
        {
            Application.Stop(e.Message);
            return null;
        }
    }

    public static Vector3 Vector(float[]? v, Vector3 fallback = default) =>
        v is { Length: 3 } ? new Vector3(v[0], v[1], v[2]) : fallback;
}
