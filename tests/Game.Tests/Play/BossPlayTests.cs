using Content;
using Engine;
using Engine.Scenes;
using Game.Core;
using Game.Enemies;
using Game.Meta;
using Game.Players;
using Game.Tests.Fixtures;

namespace Game.Tests.Play;

/// <summary>Each special world's boss arena, headless, against the in-process emulator: the scripted player beats its boss.</summary>
public sealed class BossPlayTests : IAsyncLifetime
{
    private Emulator? emulator;

    public async Task InitializeAsync() => emulator = await Emulator.StartAsync();

    public async Task DisposeAsync()
    {
        FeverMode.currentFeverCharges = 0f;
        if (emulator is not null) await emulator.DisposeAsync();
    }

    /// <summary>
    /// Boots to world 1's menu, then visits the special world as a boss replay does. The test makes and disposes the
    /// world on its own thread: the engine's runtime is per thread, and one left entered on a pool thread would be
    /// found there by a later test.
    /// </summary>
    private static GameWorld VisitBossWorld(int n, params (string Key, int Value)[] remote)
    {
        var world = new GameWorld();
        world.Host.SetScreenSize(540, 960);
        SceneManager.SetBuildList(GameScenes.All);
        SceneManager.LoadScene(GameScenes.Loading);
        world.Step();
        Assert.True(world.Host.StepUntil(() => SceneManager.GetSceneByName(GameScenes.Loading) is null && MenuShows(GameScenes.World(1)), 1200), "world 1's menu never showed");
        world.Step(2);
        foreach (var (key, value) in remote) GameWorld.Remote(key, value);
        GameManager.Instance!.PlaySpecialWorld(GameScenes.BossWorld(n));
        Assert.True(world.Host.StepUntil(() => MenuShows(GameScenes.BossWorld(n)), 1200), "the boss world's menu never showed");
        world.Step(2);
        return world;
    }

    private static bool MenuShows(string scene) =>
        SceneManager.GetActiveScene().Name == scene && GameManager.Instance is { } gm && gm && UI.Live?.startPanel is { } menu && menu && menu.ActiveInHierarchy;

    [Theory]
    [InlineData(1, "boss")]
    [InlineData(2, "boss-grondel")]
    [InlineData(3, "boss-skarv")]
    [InlineData(4, "boss-shield")]
    [InlineData(5, "boss-murkel")]
    [InlineData(6, "boss-shootbox")]
    [InlineData(7, "boss-faelor")]
    [InlineData(8, "boss-sidejumper")]
    public void BossWorld_IsWonByTheScriptedPlayer_WhoKillsItsBoss(int n, string kind)
    {
        using var world = VisitBossWorld(n);
        var boss = EngineObject.FindObjectOfType<Boss>()!;
        Assert.Equal(kind, boss.Name);
        var player = new ScriptedPlayer(world.Host);

        bool won = player.PlayLevel(150f);

        Assert.True(won, $"not won: boss health {boss.health}, killed {boss.killed}, hero dead {Player.Instance?.die}, revives {player.Revives}, taps {player.Taps}");
        Assert.True(boss.killed);
        Assert.Equal(0, player.Revives);
    }

    [Fact]
    public void RedesignedGrondel_IsPushedIntoItsWall_ThenFinishedByOneWebBall()
    {
        using var world = VisitBossWorld(2, ("BossRedesign", 1), ("BossTutorial", 1));
        try
        {
            PlayRedesignedGrondel(world);
        }
        finally
        {
            // The remote values live in the SDK's manager: later tests must not start with these variants.
            GameWorld.Unset("BossRedesign", "BossTutorial");
        }
    }

    private static void PlayRedesignedGrondel(GameWorld world)
    {
        var boss = EngineObject.FindObjectOfType<Boss>()!;
        Assert.True(boss.Redesigned);
        var player = new ScriptedPlayer(world.Host);

        bool won = player.PlayLevel(150f);

        Assert.True(won, $"not won: boss health {boss.health}, speed {boss.speed}, at {boss.Transform.Position}, hero dead {Player.Instance?.die}, taps {player.Taps}");
        Assert.Equal(0f, boss.speed);
        Assert.True(boss.bossCheckG0!.GetComponent<CheckBoss>()!.Fired);
        Assert.Equal(0, player.Revives);
        Assert.True(Engine.Storage.Prefs.GetInt(Boss.BossHitKey, 0) > 0);
    }
}
