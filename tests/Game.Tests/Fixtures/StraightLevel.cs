using Content;
using Engine;
using Engine.Paths;
using Engine.Rendering;
using Engine.Storage;
using Game.Enemies;
using Hero = Game.Players.Player;

namespace Game.Tests.Fixtures;

/// <summary>
/// The ground of the hero's and the enemies' stages: a headless world on a 540 × 960 screen with the game's scene
/// names, a stored level, a main camera, a floor along +z, and an inactive "Level" root holding a straight path from
/// the origin along +z and the real hero template at its first stop. The stage adds its groups and switches the
/// root on.
/// </summary>
internal sealed class StraightLevel
{
    public StraightLevel(float pathLength, float firstStop, int level, Action<GameWorld>? before = null)
    {
        World = new GameWorld();
        World.Host.SetScreenSize(540, 960);
        World.BuildList();
        Prefs.SetInt("Level", level);
        before?.Invoke(World);

        Camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, pathLength / 2f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, pathLength + 100f);

        Root = new GameObject("Level");
        Root.SetActive(false);
        var pathObject = new GameObject("Path");
        pathObject.Transform.SetParent(Root.Transform, false);
        Path = pathObject.AddComponent<PathComponent>();
        Path.points = [Vector3.Zero, new Vector3(0f, 0f, pathLength)];
        Player = HeroBuilder.Build(Root.Transform, Path, firstStop);
    }

    public GameWorld World { get; }

    public Camera Camera { get; }

    public GameObject Root { get; }

    public PathComponent Path { get; }

    public Hero Player { get; }

    /// <summary>Group <paramref name="number"/> ("Group n") under the root, standing at <paramref name="z"/>.</summary>
    public EnemiesParent Group(int number, float z)
    {
        var group = new GameObject("Group " + number);
        group.Transform.SetParent(Root.Transform, false);
        group.Transform.Position = new Vector3(0f, 0f, z);
        var parent = group.AddComponent<EnemiesParent>();
        parent.num = number;
        return parent;
    }
}
