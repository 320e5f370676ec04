/*
 * Boots the SDK against a running emulator and simulates losing the connection by pointing the
 * static backend address at a closed port. Connection checks answer asynchronously and are
 * followed through their log lines, which RunUntilAnswered counts. Each test calls Boot first,
 * which leaves the popup configured and at least one successful check behind it. Tests then switch
 * the address, wait for answers, and check the popup, the connection flag and the events.
 */
using Backend;
using Engine;
using Sdk.Tests.Fixtures;
using Velqors.Core;
using Velqors.RemoteConfig;
using Velqors.Requests;

namespace Sdk.Tests.UI;

/// <summary>
/// The no-internet popup against a real emulator's health route: connected, the backend gone, back again; the
/// popup shows and its events go only while the remote switch is on.
/// </summary>
public sealed class NoInternetPopupTests : IAsyncLifetime
{
    /// <summary>
    /// The backend settings are a shared instance, so the address is kept here and restored after
    /// the test.
    /// </summary>
    private readonly string previousAddress = VQBackendSettings.Instance.backendAddress;
    private BackendServer? backend;
    private SdkWorld? world;

    public async Task InitializeAsync() => backend = await LoopbackBackend.StartAsync();

    public async Task DisposeAsync()
    {
        // The world goes first so that no check is still being driven when the address changes
        // back and the backend stops.
        world?.Dispose();
        VQBackendSettings.Instance.backendAddress = previousAddress;
        await LoopbackBackend.StopAsync(backend);
    }

    private VQNoInternetPopup Popup => VQSingleton<VQCore>.Instance.NoInternetPopup!;

    private int EventCount(string id) => world!.Events.Count(e => e.EventId == id);

    private void Boot(bool activated)
    {
        VQBackendSettings.Instance.backendAddress = backend!.BaseAddress;
        world = new SdkWorld(frameDelta: 0.05f);
        world.Boot();
        // As a remote-config answer would set them; the report reads them again.
        VQRemoteConfig.OverrideDefaultValue(VQNoInternetPopup.RC_NO_INTERNET_POPUP_ACTIVATED, activated);
        // Short delays let repeated checks answer quickly, both while connected and while not.
        VQRemoteConfig.OverrideDefaultValue(VQNoInternetPopup.RC_CHECK_INTERNET_DELAY_WHEN_CONNECTED, 0.2d);
        VQRemoteConfig.OverrideDefaultValue(VQNoInternetPopup.RC_CHECK_INTERNET_DELAY_WHEN_NOT_CONNECTED, 0.2d);
        // The overrides take effect when UpdateRemoteConfigValues reads them, so it is called
        // explicitly and a successful check awaited before the test goes on.
        RunUntilAnswered(connected: true, () => Popup.UpdateRemoteConfigValues(true));
        Assert.Equal(activated, Popup._noInternetPopupActivated);
    }

    /// <summary>
    /// The wording of these two log messages is the signal the waits depend on; changing it in the
    /// SDK would make them fail.
    /// </summary>
    private int Answers(bool connected) =>
        world!.Lines.Count(l => l.Text.Contains(connected ? "...Internet connection OK !" : "...No internet connection !", StringComparison.Ordinal));

    /// <summary>Runs until <paramref name="count"/> more checks have answered with <paramref name="connected"/>.</summary>
    private void RunUntilAnswered(bool connected, Action? trigger = null, int count = 1)
    {
        // Counted before the trigger runs; otherwise an answer logged during the trigger would be
        // included in the baseline and the wait would need one more.
        int before = Answers(connected);
        trigger?.Invoke();
        Assert.True(world!.StepUntilRealtime(() => Answers(connected) >= before + count));
    }

    [Fact]
    public void Activated_ShowsOnceWhenOffline_AndTheTryButtonHidesItWhenBack()
    {
        Boot(activated: true);
        Assert.True(VelqorsSDK.IsConnectedToInternet);
        Assert.False(Popup.popUp!.ActiveSelf);

        VQBackendSettings.Instance.backendAddress = LoopbackBackend.ClosedAddress();
        // Three failed checks against one expected display event show that an open popup is not
        // announced again.
        RunUntilAnswered(connected: false, count: 3);

        Assert.True(Popup.popUp.ActiveSelf);
        Assert.False(VelqorsSDK.IsConnectedToInternet);
        Assert.Equal(1, EventCount("NoInternetPopupDisplayed"));

        VQBackendSettings.Instance.backendAddress = backend!.BaseAddress;
        // Pressing the button starts a check itself; its success is what hides the popup and sends
        // the event with "True".
        RunUntilAnswered(connected: true, () => Popup.TryConnectionButton!.OnClick.Invoke());

        Assert.False(Popup.popUp.ActiveSelf);
        Assert.True(VelqorsSDK.IsConnectedToInternet);
        Assert.Equal(1, EventCount("NoInternetPopupDisabledManually: True"));
    }

    [Fact]
    public void SwitchedOff_TheCheckStillRuns_ButThePopupNeverShows()
    {
        Boot(activated: false);
        VQBackendSettings.Instance.backendAddress = LoopbackBackend.ClosedAddress();

        RunUntilAnswered(connected: false, Popup.CheckConnectionManually);

        Assert.False(VelqorsSDK.IsConnectedToInternet);
        Assert.False(Popup.popUp!.ActiveSelf);
        // The prefix covers both the displayed and the disabled event, so neither may be sent
        // while the switch is off.
        Assert.DoesNotContain(world!.Events, e => e.EventId.StartsWith("NoInternetPopup", StringComparison.Ordinal));
    }
}
