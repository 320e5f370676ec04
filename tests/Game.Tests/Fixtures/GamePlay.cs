using Content;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Velqors.UserConsent.Views;

namespace Game.Tests.Fixtures;

/// <summary>The real game in a headless world: booted from the loading scene as the app starts it, or one level of world 1 loaded directly.</summary>
public static class GamePlay
{
    /// <summary>
    /// The error of a world loaded straight away (<see cref="PlayLevel"/>): no loading scene placed the SDK's
    /// objects, so the core is made on first use and reads its remote log level before registering it.
    /// </summary>
    public const string CoreMadeOnFirstUse = "GetIntValue of VQLogLevel failed";

    /// <summary>
    /// The errors of a world loaded straight away: besides <see cref="CoreMadeOnFirstUse"/>, the billboard's
    /// in-game ads read their refresh rate, which only the SDK's in-game-ads manager (placed by the loading scene)
    /// registers.
    /// </summary>
    public static readonly string[] WorldWithoutLoadingScene = [CoreMadeOnFirstUse, "GetIntValue of InGameAdsBackfillRefreshRate failed"];

    /// <summary>The game's build list on a 540 × 960 screen, as the app's window opens.</summary>
    public static GameWorld RealGame(this GameWorld world)
    {
        Application.LoadSettings();
        world.Host.SetScreenSize(540, 960);
        SceneManager.SetBuildList(GameScenes.All);
        return world;
    }

    /// <summary>
    /// Loads the loading scene and steps until it has gone and the first world's menu waits for Play, calling
    /// <paramref name="eachFrame"/> with the loading copy of the level flow every frame it still exists.
    /// </summary>
    public static void BootToMenu(this GameWorld world, Action<GameManager>? eachFrame = null)
    {
        world.Boot(eachFrame);
        world.CloseMenuPopups();
    }

    /// <summary>
    /// Boots as the app does into the stored world and level, up to its menu (what opens over it the scripted ride
    /// closes). Unlike <see cref="PlayLevel"/> the loading scene has placed the SDK's objects, so a rewarded ad pays:
    /// the lose screen's revive brings the hero back.
    /// </summary>
    public static void BootToLevel(this GameWorld world, int level, int worldNumber)
    {
        Prefs.SetInt("Level", level);
        Prefs.SetInt("World", worldNumber);
        world.Boot();
    }

    private static void Boot(this GameWorld world, Action<GameManager>? eachFrame = null)
    {
        world.RealGame();
        SceneManager.LoadScene(GameScenes.Loading);
        world.Step();
        world.RecordAnalytics();
        var loader = EngineObject.FindObjectsOfType<GameManager>().Single(g => g.startScene);
        bool gone = world.Host.StepUntil(() =>
        {
            if (loader) eachFrame?.Invoke(loader);
            return SceneManager.GetSceneByName(GameScenes.Loading) is null;
        }, 1200);
        Assert.True(gone, "the loading scene never went away");
        world.AcceptConsent();
        world.Step(2);
        world.RecordAnalytics();
    }

    /// <summary>Closes the rewards onboarding, the login calendar and the challenges panel when they opened over the menu, as a player does before Play.</summary>
    public static void CloseMenuPopups(this GameWorld world)
    {
        world.StepSeconds(0.5f);
        world.Host.Runtime.Enter();
        foreach (var close in ScriptedRide.MenuPopupCloses)
            if (GameObject.Find(close) is { ActiveInHierarchy: true }) Assert.True(world.Host.Press(close), close + " is covered");
    }

    /// <summary>Taps "Accept all" on the consent window of a fresh install, as the player's first tap does.</summary>
    public static void AcceptConsent(this GameWorld world)
    {
        Button? agree = null;
        bool shown = world.Host.StepUntil(() =>
        {
            // The window waits on answers that come in wall time (remote config, location): give them some.
            Thread.Sleep(2);
            return (agree = EngineObject.FindObjectOfType<VQGdprDisplaySimpleWithSettings>()?.AgreeButton) is { } b && b.GameObject.ActiveInHierarchy;
        }, 600);
        Assert.True(shown, "the consent window never showed");
        Assert.True(world.Host.Press(agree!.Transform.Path), "the consent window's agree button is covered");
    }

    /// <summary>
    /// Stores <paramref name="level"/> and loads the world's scene straight away (no loading scene), up to its menu.
    /// No ad provider stands there: a rewarded ad never answers, so a lost hero stays dead (see <see cref="BootToLevel"/>).
    /// </summary>
    public static void PlayLevel(this GameWorld world, int level, int worldNumber = 1)
    {
        world.RealGame();
        Prefs.SetInt("Level", level);
        SceneManager.LoadScene(GameScenes.World(worldNumber));
        world.Step(3);
    }

    /// <summary>
    /// What the screen shows is the hero's view: the pass drawn last (over the others) is the main camera's, in the
    /// active scene, at the hero, and it draws the hands.
    /// </summary>
    public static void AssertSeenThroughTheHero(this GameWorld world)
    {
        var hero = Game.Players.Player.Instance!;
        var frame = new RenderList();
        frame.Build(world.Host.Runtime);
        var seen = frame.Passes.ToArray().Last(p => p.Target is null);
        Assert.Same(Camera.Main, seen.Camera);
        Assert.Same(SceneManager.GetActiveScene(), seen.Camera.GameObject.Scene);
        Assert.True(Vector3.Distance(seen.Eye, hero.Transform.Position) < 0.5f, $"the view is taken at {seen.Eye}, the hero stands at {hero.Transform.Position}");
        Assert.True(hero.hands && hero.hands!.ActiveInHierarchy, "the hands are gone");
        Assert.Contains(seen.Meshes, m => m.Renderer.Transform.IsChildOf(hero.hands.Transform));
    }

    /// <summary>
    /// Fails on any error line of the run but those that contain one of <paramref name="expected"/>: a scenario
    /// lists (with a comment) the errors it provokes on purpose.
    /// </summary>
    public static void AssertNoErrorsBut(this GameWorld world, params string[] expected)
    {
        var unexpected = world.Errors.Where(e => !expected.Any(x => e.Contains(x, StringComparison.Ordinal))).ToList();
        Assert.True(unexpected.Count == 0, "errors logged:\n" + string.Join("\n", unexpected));
    }

    /// <summary>Ends a play test in a world scene loaded without the loading scene: its log checked, the world disposed whatever the check finds.</summary>
    public static void DisposeAfterPlay(this GameWorld world)
    {
        try
        {
            world.AssertNoErrorsBut(WorldWithoutLoadingScene);
        }
        finally
        {
            world.Dispose();
        }
    }

    /// <summary>Where the fight stands, for a failed play test's message: the group, its members, the hero and the living enemies.</summary>
    public static string FightState()
    {
        var hero = Game.Players.Player.Instance;
        if (hero is null || !hero) return "no hero";
        var alive = EngineObject.FindObjectsOfType<Game.Enemies.Enemy>().Where(e => !e.killed).Select(e => e.Name + "@" + e.Transform.Position).ToArray();
        var group = hero.enemyNumber < hero.enemies.Length ? hero.enemies[hero.enemyNumber] : null;
        var members = group is null ? "" : string.Join(",", group.Children.Select(c => c.Name));
        return $"group {hero.enemyNumber}/{hero.enemies.Length} [{members}] active {group?.GetComponent<Game.Enemies.EnemiesParent>()?.active}, die {hero.die}, win {hero.win}, riding {hero.Rider?.stope}, at {hero.Transform.Position}, alive [{string.Join(", ", alive)}]";
    }
}
