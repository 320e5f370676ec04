/*
 * Sets an installed and a remote version, completes user consent and checks whether the update
 * popup opens and can be closed. The remote values are overridden after Boot and before the
 * consent callback, which is the trigger for the decision. Application.Version is static, so it is
 * saved per test and restored in Dispose.
 */
using Engine;
using Sdk.Tests.Fixtures;
using Velqors.RemoteConfig;
using Velqors.UserConsent;

namespace Sdk.Tests.UI;

/// <summary>The update popup shows when the remote version is above the installed one, once, closable as the remote switch says.</summary>
public sealed class UpdatePopupTests : IDisposable
{
    private readonly string installed = Application.Version;
    private readonly SdkWorld world = new();

    public void Dispose()
    {
        world.Dispose();
        Application.Version = installed;
    }

    /// <summary>
    /// Versions compare by number: 1.3 is above 1.2.0, a missing last part in "1.2" does not make
    /// it newer, and 1.1.9 is below. The last row, with closable 0, shows the popup without its
    /// close button.
    /// </summary>
    [Theory]
    [InlineData("1.2.0", "1.3", 1, true, true)]
    [InlineData("1.2.0", "1.2", 1, false, false)]
    [InlineData("1.2.0", "1.1.9", 1, false, false)]
    [InlineData("1.2.0", "1.2.1", 0, true, false)]
    public void ConsentComplete_ShowsThePopup_OnlyForANewerRemoteVersion(string version, string remote, int closable, bool shown, bool closeShown)
    {
        Application.Version = version;
        world.Boot();
        var popup = EngineObject.FindObjectOfType<VQUpdatePopup>()!;
        VQRemoteConfig.OverrideDefaultValue(VQUpdatePopup.RC_UPDATE_POPUP_ACTIVATED, remote);
        VQRemoteConfig.OverrideDefaultValue(VQUpdatePopup.RC_UPDATE_POPUP_CLOSABLE, closable);

        VQUserConsent.TriggerCompleteCallback();
        // The second completion must change nothing; the event count below stays at one.
        VQUserConsent.TriggerCompleteCallback();

        Assert.Equal(shown, popup.popUp!.ActiveSelf);
        // A popup that was not shown keeps its close button inactive even when closable is 1.
        Assert.Equal(closeShown, popup.CloseButton!.GameObject.ActiveSelf);
        Assert.Equal(shown ? 1 : 0, world.Events.Count(e => e.EventId == "UpdatePopupDisplayed"));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void StoreButton_OpensTheStorePage_AndClosesOnlyAClosablePopup(int closable, bool staysOpen)
    {
        world.Boot();
        var popup = EngineObject.FindObjectOfType<VQUpdatePopup>()!;
        // High enough to exceed the installed version, which this test leaves unchanged.
        VQRemoteConfig.OverrideDefaultValue(VQUpdatePopup.RC_UPDATE_POPUP_ACTIVATED, "99.0");
        VQRemoteConfig.OverrideDefaultValue(VQUpdatePopup.RC_UPDATE_POPUP_CLOSABLE, closable);
        VQUserConsent.TriggerCompleteCallback();

        popup.UpdateAppButton!.OnClick.Invoke();

        // The store link opens in both cases; with closable 0 the popup stays up afterwards, so
        // the update cannot be dismissed this way.
        Assert.Equal(staysOpen, popup.popUp!.ActiveSelf);
        Assert.True(world.Logged("[Android] OpenInAppStore market://details?id=" + Application.Identifier));
    }
}
