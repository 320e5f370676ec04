/*
 * Opens the loading scene with a VQLoadingScreen in it and steps the host until the screen closes
 * or the next scene is active. Start configures the screen and decides whether the SDK will
 * report, by marking the QA companion app as installed or not. Tests then read the panel state,
 * the bar and the LoadingScreenCompleted events, whose count shows that completion happened once.
 */
using Engine;
using Engine.Scenes;
using Engine.UI;
using Sdk.Tests.Fixtures;
using Velqors.QA;
using Velqors.Tools;
using Velqors.Tools.Utils;

namespace Sdk.Tests.UI;

/// <summary>The SDK's loading screen closes once: when the SDK reports, or at the latest after its maximum time.</summary>
public sealed class LoadingScreenTests : IDisposable
{
    private SdkWorld? world;
    private VQLoadingScreen? screen;
    private Image? bar;

    public void Dispose()
    {
        world?.Dispose();
        // The package list is static, so an entry left behind would make later tests wait for a
        // tester. Removal also runs for tests that added nothing.
        AndroidSide.InstalledPackages.Remove(VQQAModeConsole.VQ_QA_APP_ID);
    }

    /// <param name="sdkWaits">The QA companion app is installed, so the core waits for a tester and never reports.</param>
    private void Start(ProgressMode mode, LoadedAction action, bool sdkWaits)
    {
        if (sdkWaits) AndroidSide.InstalledPackages.Add(VQQAModeConsole.VQ_QA_APP_ID);
        // The callback uses the world field, so it must not run before the constructor has
        // returned; screen and bar stay null until it does.
        world = new SdkWorld(afterPlacing: () =>
        {
            bar = new GameObject("Bar").AddComponent<Image>();
            bar.FillAmount = 0f;
            screen = world!.Add<VQLoadingScreen>(s =>
            {
                s.ProgressMode = mode;
                s.ActionWhenLoaded = action;
                s.MaxLoadingTime = 10f;
                s.ProgressBar = bar;
            });
        });
        SceneManager.LoadScene(SdkWorld.LoadingScene);
        world.Host.Step();
    }

    private int Completions => world!.Events.Count(e => e.EventId == "LoadingScreenCompleted");

    [Theory]
    [InlineData(ProgressMode.LoadWithInit)]
    [InlineData(ProgressMode.LoadWithTime)]
    public void Screen_ClosesOnce_AsSoonAsTheSdkReports(ProgressMode mode)
    {
        Start(mode, LoadedAction.ClosePanel, sdkWaits: false);

        Assert.True(world!.Host.StepUntil(() => !screen!.GameObject.ActiveSelf, 50));
        // Keeps stepping after the close so that a second completion would be counted.
        world.Host.Step(20);

        Assert.Equal(1, Completions);
        // Far below the 10 second maximum, which shows that the SDK's report closed the screen and
        // not the timeout.
        Assert.InRange(screen!.TotalTime, 0f, 2f);
        Assert.True(world.Logged("[VQLoadingScreen] Loading screen completed in "));
    }

    [Fact]
    public void LoadWithTime_FillsOverMaxLoadingTime_AndClosesThenWhenTheSdkNeverReports()
    {
        Start(ProgressMode.LoadWithTime, LoadedAction.ClosePanel, sdkWaits: true);

        world!.Host.StepSeconds(5f);
        Assert.True(screen!.GameObject.ActiveSelf);
        // 5 of 10 seconds should fill half the bar; the margin of 0.05 absorbs frame steps.
        Assert.InRange(bar!.FillAmount, 0.45f, 0.55f);

        // Brings the total to 10.5 seconds, just past the maximum. The event's value is the
        // loading time, so it must lie near 10.
        world.Host.StepSeconds(5.5f);
        Assert.False(screen.GameObject.ActiveSelf);
        Assert.Equal(1, Completions);
        Assert.InRange(world.Events.Single(e => e.EventId == "LoadingScreenCompleted").Value, 9.8f, 10.3f);
    }

    [Fact]
    public void LoadNextScene_LoadsTheSceneAfterTheActiveOne()
    {
        Start(ProgressMode.LoadWithInit, LoadedAction.LoadNextScene, sdkWaits: false);

        Assert.True(world!.Host.StepUntil(() => SceneManager.GetActiveScene().Name == SdkWorld.WorldScene, 100));
        Assert.Equal(1, Completions);
    }
}
