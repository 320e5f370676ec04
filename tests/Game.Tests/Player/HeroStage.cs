using Content;
using Engine;
using Engine.Paths;
using Engine.Rendering;
using Game.Core;
using Game.Enemies;
using Game.Tests.Fixtures;
using Hero = Game.Players.Player;

namespace Game.Tests.Players;

/// <summary>
/// A straight test level for the hero: a 200-unit path along +z on a floor, the real hero template at the first stop,
/// numbered groups at the stops, path sectors, and a world copy of the level flow. The screen is 540 × 960.
/// </summary>
internal sealed class HeroStage : IDisposable
{
    public const float PathLength = 200f;
    public static readonly Vector2 Centre = new(270f, 480f);

    public HeroStage(int worldNumber = 2, int level = 3, float[]? stops = null, (string Tag, float Time)[]? sectors = null,
        bool pendingGroups = false, bool start = true, Action<GameWorld>? before = null)
    {
        Stops = stops ?? [0.1f, 0.3f];
        var ground = new StraightLevel(PathLength, Stops[0] * PathLength, level, before);
        World = ground.World;
        Camera = ground.Camera;
        Path = ground.Path;
        Sectors = Path.GameObject.AddComponent<Game.Players.PathColliderSystem>();
        Sectors.detectMask = LayerMask.FromLayers(Game.Players.PhysicsLayers.Hero);
        Sectors.colliderSectors = (sectors ?? Array.Empty<(string, float)>())
            .Select(s => new Game.Players.ColliderSector { Tag = s.Tag, EvaluateTime = s.Time, BoxSize = new Vector3(4f, 4f, 2f) }).ToArray();
        Player = ground.Player;
        for (int i = 0; i < Stops.Length; i++)
        {
            var group = ground.Group(i + 1, Stops[i] * PathLength);
            if (pendingGroups) PendingGroupMember.Place(group.Transform);
            Groups.Add(group);
        }
        ground.Root.SetActive(true);
        Gm = World.WorldCopy(worldNumber);
        World.StepSeconds(0.1f);
        if (!start) return;
        Gm.GameStarted();
        World.Step();
    }

    public GameWorld World { get; }

    public Hero Player { get; }

    public PathComponent Path { get; }

    public Game.Players.PathColliderSystem Sectors { get; }

    public GameManager Gm { get; }

    public Camera Camera { get; }

    public float[] Stops { get; }

    public List<EnemiesParent> Groups { get; } = new();

    public Game.Players.PathFollower Rider => Player.Rider!;

    /// <summary>A wide wall across the path, <paramref name="ahead"/> units in front of the hero.</summary>
    public GameObject Wall(float ahead, int layer = 0, string tag = GameObject.Untagged)
    {
        var wall = new GameObject("Wall") { Layer = layer, Tag = tag };
        wall.Transform.Position = Player.Transform.Position + new Vector3(0f, 0f, ahead);
        wall.AddComponent<BoxCollider>().Size = new Vector3(80f, 40f, 0.5f);
        World.Step();
        return wall;
    }

    /// <summary>Presses for one frame and releases on the next.</summary>
    public void Tap(Vector2? at = null)
    {
        World.Host.Pointer.Tap(at ?? Centre);
        World.Step(2);
    }

    public void Hold(float seconds, Vector2? at = null)
    {
        World.Host.Pointer.Hold(at ?? Centre, (int)MathF.Ceiling(seconds * 60f));
        World.Step((int)MathF.Ceiling(seconds * 60f) + 1);
    }

    public void Dispose() => World.Dispose();
}
