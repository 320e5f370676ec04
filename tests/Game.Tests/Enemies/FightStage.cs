using Content;
using Engine;
using Game.Core;
using Game.Enemies;
using Game.Meta;
using Game.Tests.Fixtures;
using Hero = Game.Players.Player;

namespace Game.Tests.Enemies;

/// <summary>
/// A fight for enemy tests: a floor, the real hero on a straight path along +z with its
/// first stop at z = 10, the game's enemy templates placed in numbered groups (group n waits 10 units apart), a screen
/// hub with one death-effect template, and a world copy of the level flow. The staged start-up has run when the stage
/// is built; with <c>start</c> the level has begun and the first group has started.
/// </summary>
internal sealed class FightStage : IDisposable
{
    public const float PathLength = 100f;
    public const float FirstStop = 10f;

    public FightStage(IReadOnlyList<IReadOnlyList<(string Kind, Vector3 At)>> groups, bool start = true, Action<Enemy>? setUp = null)
    {
        var ground = new StraightLevel(PathLength, FirstStop, level: 3);
        World = ground.World;
        Ui = World.Add<UI>(ui => ui.deathEffect = [Effect()]);
        var builder = new EnemyBuilder();

        Gm = World.WorldCopy(3);
        Player = ground.Player;
        for (int i = 0; i < groups.Count; i++)
        {
            var group = ground.Group(i + 1, FirstStop + 10f * i);
            Groups.Add(group);
            foreach (var (kind, at) in groups[i])
            {
                var enemy = EngineObject.Instantiate(builder.For(kind), group.Transform, false);
                enemy.Transform.Position = at;
                enemy.Transform.Rotation = Mathf.Euler(0f, 180f, 0f);
                var component = enemy.GetComponent<Enemy>()!;
                component.run = true;
                setUp?.Invoke(component);
                enemy.SetActive(true);
                Enemies.Add(component);
            }
        }
        ground.Root.SetActive(true);
        World.StepSeconds(0.2f);
        if (!start) return;
        Gm.GameStarted();
        World.Step();
    }

    public GameWorld World { get; }

    public Hero Player { get; }

    public GameManager Gm { get; }

    public UI Ui { get; }

    public List<EnemiesParent> Groups { get; } = new();

    public List<Enemy> Enemies { get; } = new();

    /// <summary>One enemy of <paramref name="kind"/> in one group, <paramref name="ahead"/> units in front of the first stop.</summary>
    public static FightStage One(string kind = "runner", float ahead = 8f, bool start = true, Action<Enemy>? setUp = null) =>
        new([[(kind, new Vector3(0f, 0f, FirstStop + ahead))]], start, setUp);

    public Enemy Enemy => Enemies[0];

    public static EnemyPart Part(Enemy enemy, RagdollPart part) => enemy.ragDoll[(int)part].GetComponent<EnemyPart>()!;

    public void Seconds(float s) => World.StepSeconds(s);

    private static GameObject Effect()
    {
        var go = new GameObject("Death Effect");
        go.SetActive(false);
        return go;
    }

    public void Dispose() => World.Dispose();
}
