using Content;
using Engine;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Meta;
using Game.Tests.Fixtures;

namespace Game.Tests.Play;

/// <summary>
/// The whole game, headless, from the loading scene against the in-process backend emulator: the bar fills, the
/// loading scene goes, the menu waits for Play.
/// </summary>
public sealed class BootPlayTests : IAsyncLifetime
{
    private Emulator? emulator;
    private GameWorld world = null!;

    public async Task InitializeAsync()
    {
        emulator = await Emulator.StartAsync();
        world = new GameWorld();
        world.Host.SetScreenSize(540, 960);
        SceneManager.SetBuildList(GameScenes.All);
    }

    public async Task DisposeAsync()
    {
        world.Dispose();
        if (emulator is not null) await emulator.DisposeAsync();
    }

    private void BootToMenu()
    {
        SceneManager.LoadScene(GameScenes.Loading);
        world.Step();
        world.RecordAnalytics();
        var loader = EngineObject.FindObjectsOfType<GameManager>().Single(g => g.startScene);
        float lastFill = 0f;
        bool filled = world.Host.StepUntil(() =>
        {
            if (loader) lastFill = Math.Max(lastFill, loader.loadingSlider!.FillAmount);
            return SceneManager.GetSceneByName(GameScenes.Loading) is null;
        }, 1200);
        Assert.True(filled, "the loading scene never went away");
        Assert.InRange(lastFill, 0.95f, 1f);
        world.Step(2);
    }

    [Fact]
    public void Menu_PlaysTheCrossPromotionInItsPanel_AndATapOpensTheStorePage_UntilPlayHidesIt()
    {
        BootToMenu();
        const string Video = "UI/CrossPromo/CrossPromoCanvas/Crosspromo/Root/Video";

        Assert.True(world.Host.FindUI("UI/CrossPromo/CrossPromoCanvas/Crosspromo/Root").ActiveInHierarchy);
        var video = world.Host.FindUI(Video);
        var player = video.GetComponent<Engine.Platform.VideoPlayer>()!;
        Assert.True(player.IsPlaying);
        Assert.NotEqual(Engine.Application.Identifier, world.Host.ReadText("UI/CrossPromo/CrossPromoCanvas/Crosspromo/Root/Title"));

        Assert.True(world.Host.Press(Video));
        world.Step();
        Assert.Single(world.Lines, l => l.Text.StartsWith("[Android] OpenInAppStore market://details?id=com.silkrider.", StringComparison.Ordinal));

        Assert.True(world.Host.Press("UI/StartPanel/PlayButton"));
        Assert.False(video.ActiveInHierarchy);
    }

    [Fact]
    public void Level_ShowsAPlaceholderCreative_OnTheBillboardTheCountryChose()
    {
        BootToMenu();
        var surfaces = new[] { "GadsmePlacement", "AdvertyPlacement" }
            .Select(n => GameObject.Find("InGameAds")!.Transform.Find(n)!.GameObject).ToArray();

        Assert.True(world.Host.StepUntil(() =>
        {
            // The geolocation service and the ad services answer in real time.
            Thread.Sleep(5);
            return surfaces.Any(s => s.ActiveSelf && s.GetComponent<Engine.Rendering.MeshRenderer>()!.Material!.Emission != Color.Black);
        }, 1000));
        Assert.Single(surfaces, s => s.ActiveSelf);
        Assert.False(GameObject.Find("InGameAds")!.Transform.Find("AnzuPlacement")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Boot_ShowsWorld1Level1sMainMenu_AndPlayStartsTheLevel()
    {
        BootToMenu();

        Assert.Equal("World1V1", SceneManager.GetActiveScene().Name);
        var gm = GameManager.Instance!;
        Assert.Equal((1, 1), (gm.world, gm.level));
        Assert.True(world.Host.FindUI("UI/StartPanel").ActiveSelf);
        Assert.Equal("1", world.Host.ReadText("UI/LevelBar/ThisLevel/Number"));
        Assert.Equal("2", world.Host.ReadText("UI/LevelBar/NextLevel/Number"));
        Assert.Equal("0", world.Host.ReadText("UI/Coins/CoinText"));
        Assert.Contains(world.Events, e => e.EventId == "Start:Level 1");
        Assert.False(gm.start);

        Assert.True(world.Host.Press("UI/StartPanel/PlayButton"));

        Assert.True(gm.start);
        Assert.False(UI.Instance!.startPanel!.ActiveSelf);
        Assert.True(UI.Instance.gameplayPanel!.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt("World"));
        Assert.Equal(1, Prefs.GetInt("My World"));
        Assert.Equal(0, Prefs.GetInt("Visit"));
        Assert.Equal(0, Prefs.GetInt("Bosshit", -1));
        Assert.True(Game.Remote.ABTestHandler.Instance!.isDCVariantEnabled, "the remote A/B flags did not arrive");
        Assert.True(world.Host.StepUntil(() =>
        {
            // The emulator answers in real time.
            Thread.Sleep(5);
            return gm.countryCode != "NoCountry";
        }, 1000));
        Assert.NotEqual("default", gm.countryCode);
        // Errors of the SDK's own modules are theirs; the game logs none.
        Assert.DoesNotContain(world.Errors, e => !e.StartsWith("[VQ", StringComparison.Ordinal) && !e.StartsWith("<color", StringComparison.Ordinal));
    }

    [Fact]
    public void Settings_StoreSoundMusicAndVibration_AndPauseResumes()
    {
        BootToMenu();

        Assert.True(world.Host.Press("UI/StartPanel/SettingsButton"));
        var settings = EngineObject.FindObjectOfType<Settings>()!;
        settings.fxSlider!.Value = 0.25f;
        settings.musicSlider!.Value = 0f;
        Assert.True(world.Host.Press("UI/SettingPanel/Card/VibrationToggle"));
        Assert.True(world.Host.Press("UI/SettingPanel/Card/CloseButton"));

        Assert.Equal(0.25f, Prefs.GetFloat("FX"));
        Assert.Equal(0f, Prefs.GetFloat("Music", 1f));
        Assert.Equal(0, Prefs.GetInt("Toggle", 1));
        Assert.True(world.Host.FindUI("UI/StartPanel").ActiveSelf);

        Assert.True(world.Host.Press("UI/StartPanel/PlayButton"));
        Assert.True(world.Host.Press("UI/GameplayPanel/PauseButton"));
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(world.Host.Press("UI/PausePanel/ResumeButton"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(world.Host.FindUI("UI/GameplayPanel").ActiveSelf);
    }
}
