/*
 * Plays whole QA sessions of a tester's device against a loopback backend, from the passkey screen
 * to a started SDK. Launch stands for a process start: it throws away the previous world and
 * builds a new one on the same data directory, so only stored data crosses from one session to the
 * next. VerifyTyped then enters a token and waits for the backend's verdict. The backend address
 * and the installed packages are process-wide state, set before a test and put back after it.
 */
using Backend;
using Engine;
using Engine.Scenes;
using Sdk.Tests.Fixtures;
using Velqors.Core;
using Velqors.QA;
using Velqors.RemoteConfig;
using Velqors.Requests;
using Velqors.Tools.Utils;

namespace Sdk.Tests.Qa;

/// <summary>
/// A tester's device against the emulator's QA check: the SDK waits for a verified token, a changed choice asks for
/// a restart, and the next start passes with the stored token and runs on the stored choice.
/// </summary>
public sealed class QaModeFlowTests : IAsyncLifetime
{
    private const string Variant = "ab-boss-redesign-variant";

    /// <summary>A live config without the update popup's "VQVersionToBeUpdated", which the live answer sets to "0.0.0".</summary>
    private const string Waterfall = "cfg-max-waterfall";

    /// <summary>
    /// Taken before InitializeAsync overwrites the shared setting, so that DisposeAsync can restore
    /// it for other tests.
    /// </summary>
    private readonly string previousAddress = VQBackendSettings.Instance.backendAddress;
    /// <summary>
    /// One directory serves every Launch of a test; this is what makes the token, the answer and
    /// the choice outlive a simulated restart.
    /// </summary>
    private readonly string dataDirectory = SdkWorld.NewDataDirectory();
    private BackendServer? backend;
    private SdkWorld? world;

    public async Task InitializeAsync()
    {
        // The server must be running first, because its base address is known only then. No world
        // exists yet, so the first Launch already sees the emulator and the installed QA app.
        backend = await LoopbackBackend.StartAsync();
        VQBackendSettings.Instance.backendAddress = backend.BaseAddress;
        AndroidSide.InstalledPackages.Add(VQQAModeConsole.VQ_QA_APP_ID);
    }

    public async Task DisposeAsync()
    {
        // The world goes first so that nothing in it still uses the backend or the data directory
        // when those are taken away.
        world?.Dispose();
        AndroidSide.InstalledPackages.Remove(VQQAModeConsole.VQ_QA_APP_ID);
        VQBackendSettings.Instance.backendAddress = previousAddress;
        await LoopbackBackend.StopAsync(backend);
        if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
    }

    /// <summary>
    /// Looked up anew on each access, since every Launch replaces the world and a console kept from
    /// the previous one would be stale.
    /// </summary>
    private VQQAModeConsole Console => EngineObject.FindObjectOfType<VQQAModeConsole>()!;

    private static bool CoreStarted => VQSingleton<VQCore>.Instance.InitializationStatus != InitializationStatus.NOT_INITIALIZED;

    /// <summary>A fresh process on the same device.</summary>
    private void Launch()
    {
        world?.Dispose();
        // This static flag would survive the change of world, because the test process stays the
        // same. Left set, it would make the next start behave like a second start in one process,
        // which does not fetch again.
        VQKSRemoteConfig.isInit = false;
        world = new SdkWorld(dataDirectory, remoteFetch: true);
        SceneManager.LoadScene(SdkWorld.LoadingScene);
        world.Host.Step(2);
    }

    /// <summary>
    /// Types the token and presses submit as a user would. The answer travels over real HTTP, so
    /// the frames are stepped against real time until the loading popup closes, whether the token
    /// was accepted or refused.
    /// </summary>
    private void VerifyTyped(string token)
    {
        var screen = Console.passkeyScreen!;
        screen.keyField!.Text = token;
        screen.submitButton!.OnClick.Invoke();
        Assert.True(world!.StepUntilRealtime(() => !Console.loadingPopup!.ActiveSelf));
    }

    [Fact]
    public void FirstStart_WaitsForAVerifiedTester_AndTheNextStartRunsOnTheStoredChoice()
    {
        Launch();
        Assert.True(Console.passkeyScreen!.GameObject.ActiveSelf);
        Assert.True(Console.titleBar!.ActiveSelf);
        // The core must hold back until a tester is verified; otherwise the SDK would start before
        // the QA choice is known.
        Assert.False(CoreStarted);

        VerifyTyped(LoopbackBackend.QaToken);

        var screen = Console.manualConfigScreen!;
        Assert.True(screen.GameObject.ActiveSelf);
        Assert.False(Console.titleBar.ActiveSelf);
        Assert.False(CoreStarted);
        Assert.Equal(LoopbackBackend.QaToken, VQQAModePersistenceClient.GetApiToken());
        // Accepting the token also brings the list of remote variables into the store, and the
        // screen's controller offers its choices from there.
        Assert.Contains(Variant, VQQAModePersistenceClient.GetAllVariables());

        screen.Controller.OnCohortToggleChanged(Variant, true);
        screen.Controller.OnConfigToggleChanged(Waterfall, true);
        screen.Submit();

        // The choice now differs from the stored one, so it takes effect only at the next start.
        // The mode is already saved, but the core stays stopped for the rest of this session.
        Assert.True(screen.IsRestartNoticeShown);
        Assert.Equal(VQQAMode.manual, VQQAModePersistenceClient.GetQAMode());
        Assert.False(CoreStarted);

        Launch();
        // No token is typed in this session: the start can only get past the check with the one
        // stored earlier.
        Assert.True(world!.StepUntilRealtime(() => VelqorsSDK.IsInitialized));

        Assert.False(Console.screensContainer!.ActiveSelf);
        Assert.True(Console.floatingMenu!.GameObject.ActiveSelf);
        // The stored choice replaced the fetch: a live answer would have set it to "0.0.0".
        Assert.Equal(Application.Version, VQRemoteConfig.GetStringValue(VQUpdatePopup.RC_UPDATE_POPUP_ACTIVATED));
        // The ids chosen in the first session come back in the second, which shows that they went
        // through the store.
        Assert.Equal(new[] { Variant, Waterfall },
            System.Text.Json.Nodes.JsonNode.Parse(VQQAModeConsole.GetRCVariablesSetting())!.AsArray().Select(i => (string)i!["id"]!));
        // The token is sent and stored but must not show up in a log line, not even within a
        // longer text.
        Assert.DoesNotContain(world.Lines, l => l.Text.Contains(LoopbackBackend.QaToken, StringComparison.Ordinal));
    }

    /// <summary>
    /// One text without and one with a space, so both a plain wrong token and one of unusual form
    /// end in the same refusal.
    /// </summary>
    [Theory]
    [InlineData("not-a-token")]
    [InlineData("two words")]
    public void RefusedToken_ShowsTheError_StoresNothing_AndTheSdkStaysStopped(string token)
    {
        Launch();

        VerifyTyped(token);

        Assert.True(Console.passkeyScreen!.GameObject.ActiveSelf);
        Assert.NotEqual("", Console.passkeyScreen.errorText!.Value);
        Assert.Equal("", VQQAModePersistenceClient.GetApiToken());
        // "[]" is what the store gives when no answer was saved, so a refused token leaves the
        // list of variables empty.
        Assert.Equal("[]", VQQAModePersistenceClient.GetAllVariables());
        Assert.False(CoreStarted);
        Assert.False(VQQAModeConsole.IsInQAMode);
    }

    [Fact]
    public void UnchangedChoiceWithAdsOff_CompletesAtOnce_AndRemovesEveryAdFormat()
    {
        Launch();
        VerifyTyped(LoopbackBackend.QaToken);
        var screen = Console.manualConfigScreen!;
        // The first session only prepares the state: it stores the live choice, so that the second
        // can submit the same choice again.
        screen.Live();
        screen.Submit();
        Launch();
        Assert.True(world!.StepUntilRealtime(() => VelqorsSDK.IsInitialized));

        // A pointer release on the home handle, with no drag before it, counts as a tap and opens
        // the config screen.
        Console.floatingMenu!.homeHandle!.OnPointerUp(new Engine.UI.PointerEventData());
        screen = Console.manualConfigScreen!;
        Assert.True(screen.GameObject.ActiveSelf);
        screen.adsToggle!.ToggleAds();
        screen.Submit();

        // Only the ads switch was changed. Mode and choice equal the stored ones, so no restart is
        // asked for and the switch acts on the running SDK at once.
        Assert.False(screen.IsRestartNoticeShown);
        Assert.False(VQQAModePersistenceClient.GetAdsEnabled());
        // Walks through the enum's values, so a newly added ad type is covered without touching
        // the test.
        Assert.All(Enum.GetValues<VQAdType>(), t => Assert.True(VelqorsSDK.IsNoAd(t)));
        Assert.True(Console.floatingMenu.GameObject.ActiveSelf);
    }
}
