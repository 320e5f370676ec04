using Content.Rewards;
using Engine;
using Engine.Rendering;
using Engine.Storage;
using Game.Core;
using Game.Meta;
using Game.Remote;
using Velqors.Monetization.AudioAds;
using Velqors.Monetization.InGameAds.Gadsme;

namespace Content;

/// <summary>
/// A world scene: the staged start-up first, then the level templates built from the world's level files, the
/// remote-value layer, the switchboard, the screen hub, the sound manager, camera and light, and the world copy of
/// the level flow. A level a world has no file of its own for plays world 1's layout; a special world plays its boss arenas.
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
        var levels = special && Resources.Exists(BossLevel(world, 1))
            ? Enumerable.Range(1, 5).Select(l => Build(Resources.Exists(BossLevel(world, l)) ? BossLevel(world, l) : BossLevel(world, 1), enemy)!).ToArray()
            : Enumerable.Range(1, 5).Select(l => Template(world, "level" + l, enemy)!).ToArray();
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
        // The switchboard wakes once the hub's variant screens exist, so it can switch them on.
        var switchboard = new GameObject("ABTestHandler");
        switchboard.SetActive(false);
        var ab = switchboard.AddComponent<ABTestHandler>();
        SkinCatalogue.Place();
        var hub = HubBuilder.Build();
        hub.deathEffect = enemy.DeathEffects;
        HubBuilder.Variants(hub, ab);
        var challenges = DailyChallengesPanel.Build(hub, hub.Transform);
        ab.dailyChallengesHandler = challenges;
        ab.dcBtn = challenges.openDCButton;
        ab.dailyConnectionRewardsHandler = DailyRewardsCalendar.Build(hub, hub.Transform);
        ab.ratePopupHandler = RatePopup.Build(hub.Transform);
        BossSelection.Build(hub, GameScenes.Worlds);
        CheatOverlay.Build(hub);
        if (world == 1) TutorialHints.Build(hub);
        new GameObject("MonetizrTrigger").AddComponent<MonetizrTrigger>();
        switchboard.SetActive(true);
        HubBuilder.Sound();
        PlaceAdGlue(hub);
        new GameObject("ScriptActivationRange").AddComponent<ScriptActivationRange>();
        new GameObject("ResolutionManager").AddComponent<ResolutionManager>();

        var levelRoot = new GameObject("Level");
        var flow = new GameObject("GameManager");
        flow.SetActive(false);
        flow.Transform.SetParent(levelRoot.Transform, false);
        var gm = flow.AddComponent<GameManager>();
        gm.world = world;
        gm.levels = levels;
        gm.newLevel1 = world == 1 && !special ? ftue : null;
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
        // After the level flow, whose level count the rewards button reads when it is enabled.
        var postLevel = RewardModeHub.Build(hub.startPanel!.Transform);
        if (hub.skinPanel is SkinPanel coins) coins.postGameplayLeaderboard = postLevel;
    }

    /// <summary>
    /// The game's side of the extra ad formats: the audio-ad cadence, the Amazon identifiers, the cross-promotion handler, the mixer ducking
    /// under audio ads, the taps on in-game ad surfaces (on the hub's canvas) and the in-game ad billboard.
    /// </summary>
    private static void PlaceAdGlue(UI hub)
    {
        new GameObject("AudioAdsController").AddComponent<AudioAdsController>();
        new GameObject("AmazonManager").AddComponent<AmazonManager>();
        new GameObject("CrosspromoHandler").AddComponent<CrosspromoHandler>();
        var mixer = Engine.Audio.AudioSystem.Current.Mixer;
        var ducking = new GameObject("VQAudioMixerHandler");
        ducking.SetActive(false);
        var handler = ducking.AddComponent<VQAudioMixerHandler>();
        handler.normalMixerSnapshot = Snapshot(mixer, "Normal", 1f, 1f);
        handler.adPlayingSnapshot = Snapshot(mixer, "AdPlaying", 0.15f, 0.3f);
        ducking.SetActive(true);
        hub.GameObject.AddComponent<VQGadsmeCanvas>();
        InGameAdBuilder.Build();
    }

    private static Engine.Audio.AudioMixerSnapshot Snapshot(Engine.Audio.AudioMixer mixer, string name, float music, float effects) =>
        mixer.FindSnapshot(name) ?? mixer.AddSnapshot(name, new Dictionary<string, float>
        {
            [Engine.Audio.AudioMixer.Music] = music,
            [Engine.Audio.AudioMixer.Effects] = effects,
        });

    /// <summary>World n's level file, or world 1's for a level world n has no file of its own for.</summary>
    private static GameObject? Template(int world, string file, EnemyBuilder enemy, bool required = true)
    {
        string path = LevelLayout.Folder + "/world" + world + "/" + file;
        if (required && !Resources.Exists(path)) path = LevelLayout.Folder + "/world1/" + file;
        if (!Resources.Exists(path))
        {
            if (required) throw new InvalidOperationException("Level file " + path + " is missing.");
            return null;
        }
        var template = Build(path, enemy);
        if (template is not null && world == 1 && file == "level1") BuiltInResources.Register(path, template);
        return template;
    }

    private static GameObject? Build(string path, EnemyBuilder enemy)
    {
        var layout = LevelLayout.LoadOrStop(Resources.Loader, path);
        return layout is null ? null : LevelBuilder.Build(layout, enemy.For);
    }

    /// <summary>Level <paramref name="level"/> of a special world's boss arenas; a world with one arena plays it at every level.</summary>
    private static string BossLevel(int world, int level) => LevelLayout.Folder + "/bossworld" + world + "/level" + level;

    private static int LayoutWorld(int world) => Resources.List(LevelLayout.Folder + "/world" + world).Length > 0 ? world : 1;
}
