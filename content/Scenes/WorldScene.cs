using Content.Rewards;
using Engine;
using Engine.Rendering;
using Engine.Storage;
using Game.Core;
using Game.Meta;
using Game.Players;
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
    /// <summary>The hero's camera draws nothing but the hands nearer than this (metres from the eye to a shape's box).</summary>
    public const float NearHide = 0.7f;

    /// <summary>
    /// Shapes nearer than this fade out on their way to <see cref="NearHide"/>; a melee enemy at its stop distance
    /// stays just outside it, so who strikes the hero stays in sight.
    /// </summary>
    public const float NearFade = 1.4f;

    public static void Build(int world, bool special)
    {
        // The game's contact listeners read a collision in their callback and keep none.
        Physics.ReuseCollisionCallbacks = true;
        new GameObject("ScriptsSequenceOrder").AddComponent<ScriptsSequenceOrder>();

        var palette = WorldPalette.For(world);
        Light(palette);

        var enemy = new EnemyBuilder();
        var levels = special && Resources.Exists(BossLevel(world, 1))
            ? Enumerable.Range(1, 5).Select(l => Build(Resources.Exists(BossLevel(world, l)) ? BossLevel(world, l) : BossLevel(world, 1), enemy, palette)!).ToArray()
            : Enumerable.Range(1, 5).Select(l => Template(world, "level" + l, enemy, palette)!).ToArray();
        var ftue = Template(world, "ftue1", enemy, palette, required: false);
        // A world's A/B-tested bonus levels are its own: without them its fifth level stays.
        var options = Resources.List(LevelLayout.Folder + "/world" + world)
            .Where(p => Path.GetFileName(p).StartsWith("bonusOption", StringComparison.Ordinal))
            .Select(p => LevelLayout.LoadOrStop(Resources.Loader, p))
            .OfType<LevelLayout>()
            .Select(l => LevelBuilder.Build(l, enemy.For, palette))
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
        var calendar = DailyRewardsCalendar.Build(hub, hub.Transform);
        ab.dailyConnectionRewardsHandler = calendar;
        ab.ratePopupHandler = RatePopup.Build(hub.Transform);
        BossSelection.Build(hub, GameScenes.Worlds, special ? 0 : world);
        CheatOverlay.Build(hub);
        MenuGlue.Place(hub, challenges.dcPanel, calendar.popup);
        if (world == 1) TutorialHints.Build(hub);
        // The first level's two variants teach each in their own way: the first-time level by video, the classic one in slow motion.
        if (ftue is not null) TutorialVideo.Build(ftue, hub);
        if (world == 1 && !special) TutorialHints.SlowMotion(levels[0], hub);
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
    /// The world's sky, fog, sun and ambient light, and the hero's camera. What comes nearer the eye than the hands
    /// reach (a body knocked back, a thrown bomb, a wall the ride brushes) fades out instead of filling the view.
    /// </summary>
    private static void Light(WorldPalette palette)
    {
        RenderSettings.AmbientLight = WorldPalette.ColourOf(palette.Ambient);
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 4.5f, -7f);
        cam.Transform.LookAt(new Vector3(0f, 2.5f, 24f));
        var camera = cam.AddComponent<Camera>();
        camera.backgroundColor = WorldPalette.ColourOf(palette.Sky);
        camera.fog = true;
        camera.fogColor = WorldPalette.ColourOf(palette.Fog);
        camera.fogStartDistance = palette.FogStart;
        camera.fogEndDistance = palette.FogEnd;
        camera.nearHideDistance = NearHide;
        camera.nearFadeDistance = NearFade;
        camera.nearFadeIgnoreMask = 1 << PhysicsLayers.Hero;
        var sun = new GameObject("Directional Light");
        var a = palette.SunAngles;
        sun.Transform.Rotation = a.Length == 3 ? Mathf.Euler(a[0], a[1], a[2]) : Mathf.Euler(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = WorldPalette.ColourOf(palette.Sun);
        light.intensity = palette.SunIntensity;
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

    /// <summary>World n's level file, or for a required one world 1's while world n has no such file.</summary>
    private static GameObject? Template(int world, string file, EnemyBuilder enemy, WorldPalette palette, bool required = true)
    {
        string path = LevelLayout.Folder + "/world" + world + "/" + file;
        if (required && !Resources.Exists(path)) path = LevelLayout.Folder + "/world1/" + file;
        if (!Resources.Exists(path))
        {
            if (required) throw new InvalidOperationException("Level file " + path + " is missing.");
            return null;
        }
        var template = Build(path, enemy, palette);
        if (template is not null && world == 1 && file == "level1") BuiltInResources.Register(path, template);
        return template;
    }

    private static GameObject? Build(string path, EnemyBuilder enemy, WorldPalette palette)
    {
        var layout = LevelLayout.LoadOrStop(Resources.Loader, path);
        return layout is null ? null : LevelBuilder.Build(layout, enemy.For, palette);
    }

    /// <summary>Level <paramref name="level"/> of a special world's boss arenas; a world with one arena plays it at every level.</summary>
    private static string BossLevel(int world, int level) => LevelLayout.Folder + "/bossworld" + world + "/level" + level;
}
