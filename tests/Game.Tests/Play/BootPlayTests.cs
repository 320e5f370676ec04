using Content;
using Engine;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Meta;
using Game.Tests.Fixtures;
using Velqors.Core;
using Velqors.RemoteConfig;

namespace Game.Tests.Play;

/// <summary>
/// The whole game, headless, from the loading scene against the in-process backend emulator: the bar fills, the
/// loading scene goes, the menu waits for Play.
/// </summary>
public sealed class BootPlayTests : EmulatedGame
{
    private void BootToMenu()
    {
        float lastFill = 0f;
        var percents = new List<string>();
        World.BootToMenu(loader =>
        {
            lastFill = Math.Max(lastFill, loader.loadingSlider!.FillAmount);
            percents.Add(loader.loadingText!.Value);
        });
        Assert.InRange(lastFill, 0.95f, 1f);
        // Whole percents padded to two digits: "00%", "07%", "100%".
        Assert.All(percents, p => Assert.Matches("^([0-9]{2}|100)%$", p));
    }

    [Fact]
    public void Menu_PlaysTheCrossPromotionInItsPanel_AndATapOpensTheStorePage_UntilPlayHidesIt()
    {
        BootToMenu();
        const string Video = "UI/CrossPromo/CrossPromoCanvas/Crosspromo/Root/Video";

        Assert.True(World.Host.FindUI("UI/CrossPromo/CrossPromoCanvas/Crosspromo/Root").ActiveInHierarchy);
        var video = World.Host.FindUI(Video);
        var player = video.GetComponent<Engine.Platform.VideoPlayer>()!;
        Assert.True(player.IsPlaying);
        Assert.NotEqual(Engine.Application.Identifier, World.Host.ReadText("UI/CrossPromo/CrossPromoCanvas/Crosspromo/Root/Title"));

        Assert.True(World.Host.Press(Video));
        World.Step();
        Assert.Single(World.Lines, l => l.Text.StartsWith("[Android] OpenInAppStore market://details?id=com.silkrider.", StringComparison.Ordinal));

        Assert.True(World.Host.Press("UI/StartPanel/PlayButton"));
        Assert.False(video.ActiveInHierarchy);
    }

    [Fact]
    public void Level_ShowsAPlaceholderCreative_OnTheBillboardTheCountryChose()
    {
        BootToMenu();
        var surfaces = new[] { "GadsmePlacement", "AdvertyPlacement" }
            .Select(n => GameObject.Find("InGameAds")!.Transform.Find(n)!.GameObject).ToArray();

        Assert.True(World.Host.StepUntil(() =>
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
        Assert.True(World.Host.FindUI("UI/StartPanel").ActiveSelf);
        Assert.Equal("1", World.Host.ReadText("UI/LevelBar/ThisLevel/Number"));
        Assert.Equal("2", World.Host.ReadText("UI/LevelBar/NextLevel/Number"));
        Assert.Equal("0", World.Host.ReadText("UI/Coins/CoinText"));
        Assert.Contains(World.Events, e => e.EventId == "Start:Level 1");
        Assert.False(gm.start);

        Assert.True(World.Host.Press("UI/StartPanel/PlayButton"));

        Assert.True(gm.start);
        Assert.False(UI.Instance!.startPanel!.ActiveSelf);
        Assert.True(UI.Instance.gameplayPanel!.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt("World"));
        Assert.Equal(1, Prefs.GetInt("My World"));
        Assert.Equal(0, Prefs.GetInt("Visit"));
        Assert.Equal(0, Prefs.GetInt("Bosshit", -1));
        Assert.True(Game.Remote.ABTestHandler.Instance!.isDCVariantEnabled, "the remote A/B flags did not arrive");
        Assert.True(World.Host.StepUntil(() =>
        {
            // The emulator answers in real time.
            Thread.Sleep(5);
            return gm.countryCode != "NoCountry";
        }, 1000));
        Assert.NotEqual("default", gm.countryCode);
    }

    [Fact]
    public void FreshInstall_FirstLevelsPlay_SeesThroughTheHerosCamera_WithTheHandsDrawn()
    {
        BootToMenu();
        Assert.True(World.Host.Press("UI/StartPanel/PlayButton"));
        World.Step();

        World.AssertSeenThroughTheHero();
    }

    [Fact]
    public void FirstBoot_WithFtue_RaisesTheEndlessLevelNumberOfTheWorldsCopy()
    {
        BootToMenu();

        Assert.Equal(1, Velqors.RemoteConfig.VQRemoteConfig.GetIntValue("FTUE"));
        Assert.Equal(33, GameManager.Instance!._maxLevel);
    }

    [Fact]
    public void Settings_OfferTheAnalyticsAnswerOfTheConsentWindow_AndChangeIt()
    {
        BootToMenu();
        Assert.True(Velqors.UserConsent.VQUserConsent.GdprStatus.AnalyticsAccepted, "the consent was accepted");

        Assert.True(World.Host.Press("UI/StartPanel/SettingsButton"));
        var toggle = World.Host.FindUI("UI/SettingPanel/Card/AnalyticsToggle").GetComponent<Toggle>()!;
        Assert.True(toggle.IsOn);
        Assert.True(World.Host.Press("UI/SettingPanel/Card/AnalyticsToggle"));

        Assert.False(toggle.IsOn);
        Assert.False(Velqors.UserConsent.VQUserConsent.GdprStatus.AnalyticsAccepted);
        Assert.True(World.Logged("Analytics consent changed to : False"));
    }

    [Fact]
    public void Boot_LoadsTheFirstWorld_AsSoonAsTheRemoteAnswerBringsTheGameVersion()
    {
        SceneManager.LoadScene(GameScenes.Loading);
        World.Step();
        var remote = VQSingleton<VQRemoteConfigManager>.Instance;
        // The emulator answers in wall time; these frames wait for it as the window's do, so it comes before the 5 s wait ends.
        Assert.True(World.Host.StepUntil(() =>
        {
            Thread.Sleep(5);
            return remote.InitializationStatus == InitializationStatus.COMPLETED;
        }, 240), "remote config did not report");
        Assert.True(remote.ValuesDictionary.ContainsKey("Game Version"));
        float answered = Time.Elapsed;

        Assert.True(World.Host.StepUntil(() => SceneManager.GetSceneByName(GameScenes.Loading) is null && UI.Live?.startPanel is { } menu && menu.ActiveInHierarchy, 600));
        Assert.InRange(Time.Elapsed - answered, 0f, 2f);
    }

#if DEBUG
    // Only debug builds carry the tester's hidden corner trigger; it shares the corner with the pause button.
    [Fact]
    public void TesterCornerTrigger_TakesTheMenusCornerTaps_WhileThePauseButtonKeepsItsOwn()
    {
        BootToMenu();

        var corner = World.Host.ScreenCenterOf("UI/CheatTrigger");
        Assert.Equal("UI/CheatTrigger", UISystem.Current.Raycast(corner)?.Transform.Path);
        Assert.True(World.Host.Press("UI/StartPanel/PlayButton"));
        Assert.True(World.Host.Press("UI/GameplayPanel/PauseButton"));
        Assert.Equal(0f, Time.TimeScale);
    }
#endif

    [Fact]
    public void Settings_StoreSoundMusicAndVibration_AndPauseResumes()
    {
        BootToMenu();

        Assert.True(World.Host.Press("UI/StartPanel/SettingsButton"));
        var settings = EngineObject.FindObjectOfType<Settings>()!;
        settings.fxSlider!.Value = 0.25f;
        settings.musicSlider!.Value = 0f;
        var track = settings.toggleBackground!;
        Assert.Same(UiFactory.SwitchOn, track.Sprite);
        Assert.True(World.Host.Press("UI/SettingPanel/Card/VibrationToggle"));
        Assert.Same(UiFactory.SwitchOff, track.Sprite);
        Assert.Same(UiFactory.Circle, settings.handleImage!.Sprite);
        Assert.True(World.Host.Press("UI/SettingPanel/Card/CloseButton"));

        Assert.Equal(0.25f, Prefs.GetFloat("FX"));
        Assert.Equal(0f, Prefs.GetFloat("Music", 1f));
        Assert.Equal(0, Prefs.GetInt("Toggle", 1));
        Assert.True(World.Host.FindUI("UI/StartPanel").ActiveSelf);

        Assert.True(World.Host.Press("UI/StartPanel/PlayButton"));
        Assert.True(World.Host.Press("UI/GameplayPanel/PauseButton"));
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(World.Host.Press("UI/PausePanel/ResumeButton"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(World.Host.FindUI("UI/GameplayPanel").ActiveSelf);
    }
}
