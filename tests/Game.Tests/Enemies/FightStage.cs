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
/// hub with one death-effect template and the boss bar and tutorial, and a world copy of the level flow. The staged start-up has run when the stage
/// is built; with <c>start</c> the level has begun and the first group has started.
/// </summary>
internal sealed class FightStage : IDisposable
{
    public const float PathLength = 100f;
    public const float FirstStop = 10f;

    public FightStage(IReadOnlyList<IReadOnlyList<(string Kind, Vector3 At)>> groups, bool start = true, Action<Enemy>? setUp = null,
        Action<GameWorld>? prepare = null, Action<Boss>? bossSetUp = null, BossArenaLayout? arena = null)
    {
        var ground = new StraightLevel(PathLength, FirstStop, level: 3, before: prepare);
        World = ground.World;
        Ui = World.Add<UI>(ui =>
        {
            ui.deathEffect = [Effect()];
            BossHud(ui);
        });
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
                if (enemy.GetComponent<Boss>() is { } boss)
                {
                    if (arena is not null) BossArena.Place(boss, arena, ground.Root.Transform);
                    bossSetUp?.Invoke(boss);
                    Bosses.Add(boss);
                }
                else
                {
                    var component = enemy.GetComponent<Enemy>()!;
                    component.run = true;
                    setUp?.Invoke(component);
                    Enemies.Add(component);
                }
                enemy.SetActive(true);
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

    public List<Boss> Bosses { get; } = new();

    /// <summary>One boss of <paramref name="kind"/> in one group, <paramref name="ahead"/> units in front of the first stop, with a wall and its anchors behind it.</summary>
    public static FightStage OneBoss(string kind = "boss", float ahead = 12f, bool start = true, Action<Boss>? setUp = null, Action<GameWorld>? prepare = null,
        BossArenaLayout? arena = null) =>
        new([[(kind, new Vector3(0f, 0f, FirstStop + ahead))]], start, prepare: prepare, bossSetUp: setUp, arena: arena ?? Arena(FirstStop + ahead + 4f));

    /// <summary>A wall at <paramref name="z"/> with the pin's anchors on it.</summary>
    public static BossArenaLayout Arena(float z) => new()
    {
        wall = [0f, 3f, z + 0.3f],
        anchors = [[-0.9f, 2.4f, z], [0.9f, 2.4f, z]],
    };

    public Boss TheBoss => Bosses[0];

    /// <summary>One enemy of <paramref name="kind"/> in one group, <paramref name="ahead"/> units in front of the first stop.</summary>
    public static FightStage One(string kind = "runner", float ahead = 8f, bool start = true, Action<Enemy>? setUp = null) =>
        new([[(kind, new Vector3(0f, 0f, FirstStop + ahead))]], start, setUp);

    public Enemy Enemy => Enemies[0];

    public static EnemyPart Part(Enemy enemy, RagdollPart part) => enemy.ragDoll[(int)part].GetComponent<EnemyPart>()!;

    public void Seconds(float s) => World.StepSeconds(s);

    /// <summary>The hub's boss bar (hidden), and its tutorial overlay with the shown tap hint.</summary>
    private static void BossHud(UI ui)
    {
        var panel = new GameObject("BossSliderPanel");
        panel.SetActive(false);
        var fill = new GameObject("BossHealth");
        fill.Transform.SetParent(panel.Transform, false);
        ui.bossSlider = fill.AddComponent<Engine.UI.Image>();
        ui.bossSliderPanel = panel;
        ui.bossTutorial = new GameObject("BossTutorial");
        new GameObject("Click").Transform.SetParent(ui.bossTutorial.Transform, false);
    }

    private static GameObject Effect()
    {
        var go = new GameObject("Death Effect");
        go.SetActive(false);
        return go;
    }

    public void Dispose() => World.Dispose();
}
