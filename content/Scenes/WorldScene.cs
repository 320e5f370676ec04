using Engine;
using Engine.Rendering;
using Engine.Storage;
using Game.Core;
using Game.Meta;
using Game.Remote;

namespace Content;

/// <summary>
/// A world scene: the staged start-up first, then the level templates built from the world's level files, the
/// remote-value layer, the switchboard, the screen hub, the sound manager, camera and light, and the world copy of
/// the level flow. A world without its own level files plays world 1's layouts.
/// </summary>
public static class WorldScene
{
    public static void Build(int world, bool special)
    {
        new GameObject("ScriptsSequenceOrder").AddComponent<ScriptsSequenceOrder>();

        RenderSettings.AmbientLight = new Color(0.45f, 0.47f, 0.55f);
        var sky = new Color(0.55f, 0.74f, 0.93f);
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 4.5f, -7f);
        cam.Transform.LookAt(new Vector3(0f, 2.5f, 24f));
        var camera = cam.AddComponent<Camera>();
        camera.backgroundColor = sky;
        camera.fog = true;
        camera.fogColor = sky;
        camera.fogStartDistance = 30f;
        camera.fogEndDistance = 120f;
        var sun = new GameObject("Directional Light");
        sun.Transform.Rotation = Mathf.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>().intensity = 0.95f;

        var enemy = new EnemyBuilder();
        var levels = Enumerable.Range(1, 5).Select(l => Template(world, "level" + l, enemy)!).ToArray();
        var ftue = Template(world, "ftue1", enemy, required: false);
        var options = Resources.List(LevelLayout.Folder + "/world" + LayoutWorld(world))
            .Where(p => Path.GetFileName(p).StartsWith("bonusOption", StringComparison.Ordinal))
            .Select(p => LevelLayout.LoadOrStop(Resources.Loader, p))
            .OfType<LevelLayout>()
            .Select(l => LevelBuilder.Build(l, enemy.For))
            .ToList();
        // A broken level file has stopped the app; the rest of the world would only add errors to its one line.
        if (Application.IsQuitting) return;

        new GameObject("RemoteConfigueManager").AddComponent<RemoteConfigueManager>();
        new GameObject("NimbGameVersionManager").AddComponent<NimbGameVersionManager>();
        var switchboard = new GameObject("ABTestHandler").AddComponent<ABTestHandler>();
        var hub = HubBuilder.Build();
        hub.deathEffect = enemy.DeathEffects;
        var challenges = DailyChallengesPanel.Build(hub, hub.Transform);
        switchboard.dailyChallengesHandler = challenges;
        switchboard.dcBtn = challenges.openDCButton;
        switchboard.dailyConnectionRewardsHandler = DailyRewardsCalendar.Build(hub, hub.Transform);
        switchboard.ratePopupHandler = RatePopup.Build(hub.Transform);
        BossSelection.Build(hub, GameScenes.Worlds);
        CheatOverlay.Build(hub);
        if (world == 1) TutorialHints.Build(hub);
        new GameObject("MonetizrTrigger").AddComponent<MonetizrTrigger>();
        HubBuilder.Sound();
        new GameObject("ScriptActivationRange").AddComponent<ScriptActivationRange>();
        new GameObject("ResolutionManager").AddComponent<ResolutionManager>();

        var levelRoot = new GameObject("Level");
        var flow = new GameObject("GameManager");
        flow.SetActive(false);
        flow.Transform.SetParent(levelRoot.Transform, false);
        var gm = flow.AddComponent<GameManager>();
        gm.world = world;
        gm.levels = levels;
        gm.newLevel1 = world == 1 ? ftue : null;
        gm.newBonusLevel = levels[4];
        gm.IsInSpecialWorld = special;
        gm.sceneName = special ? GameScenes.BossWorld(world) : "";
        gm.bossWorldScenes = Enumerable.Range(1, GameScenes.Worlds).Select(GameScenes.BossWorld).ToArray();
        flow.AddComponent<AbTestedBonusLevelsManager>().BonusLevelOptions = options;
        flow.SetActive(true);

        var worlds = new GameObject("Worlds");
        worlds.SetActive(false);
        var w = worlds.AddComponent<Worlds>();
        w.world = world;
        w.enemies = enemy.Templates.ToList();
        worlds.SetActive(true);
    }

    /// <summary>World n's level file, or world 1's while world n has none.</summary>
    private static GameObject? Template(int world, string file, EnemyBuilder enemy, bool required = true)
    {
        string path = LevelLayout.Folder + "/world" + LayoutWorld(world) + "/" + file;
        if (!Resources.Exists(path))
        {
            if (required) throw new InvalidOperationException("Level file " + path + " is missing.");
            return null;
        }
        var layout = LevelLayout.LoadOrStop(Resources.Loader, path);
        if (layout is null) return null;
        var template = LevelBuilder.Build(layout, enemy.For);
        if (world == 1 && file == "level1") BuiltInResources.Register(path, template);
        return template;
    }

    private static int LayoutWorld(int world) => Resources.List(LevelLayout.Folder + "/world" + world).Length > 0 ? world : 1;
}
