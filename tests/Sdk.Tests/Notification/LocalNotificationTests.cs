/*
 * Runs the notification module from the schedule table to the opened app. Boot builds a world with
 * the table placed in the loading scene; its start-up asks for the permission and schedules one
 * row per category in the desktop store. Later steps move the world's clock until a notification
 * is due and press its banner, and the next Boot reports the opening. Worlds in one test share a
 * data directory, which is how state passes from one launch to the next. Permissions are static
 * and are reset around each test.
 */
using Engine;
using Engine.Platform.Notifications;
using Engine.Storage;
using Engine.UI;
using Sdk.Tests.Fixtures;
using Velqors.Notification;
using Velqors.Tools.Utils;

namespace Sdk.Tests.Notification;

/// <summary>The schedule table at scene start, the Android provider over the desktop's notification store, and the opening notification.</summary>
public sealed class LocalNotificationTests : IDisposable
{
    /// <summary>
    /// Row 1 has doubled quotes in its body and a delay of 24 hours; rows 2 and 3 share the
    /// category "short" and a delay of 30 minutes, so just one of them may be scheduled.
    /// </summary>
    private const string Table = "1,Come back,\"Your \"\"city\"\" waits\",24,0,0,daily\r\n2,Quick one,Half an hour,0,30,0,short\r\n"
        + "3,Other,Same category,0,30,0,short\r\n";

    /// <summary>
    /// Kept outside the worlds so that a second one in the same test finds what the first stored;
    /// Dispose deletes it.
    /// </summary>
    private readonly string dataDirectory = SdkWorld.NewDataDirectory();
    /// <summary>Every SDK start asks once; the device forgets the answer between tests.</summary>
    public LocalNotificationTests() => ForgetPermission();

    public void Dispose()
    {
        ForgetPermission();
        AndroidPermissions.GrantOnRequest = true;
        if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
    }

    private static void ForgetPermission()
    {
        AndroidPermissions.Granted.Remove(VQOrinNotifs.ANDROID_PERMISSION_POST_NOTIFICATION);
        AndroidPermissions.Requests.Clear();
    }

    /// <param name="afterPlacing">Runs in the loading scene's build, once the SDK objects are there.</param>
    private SdkWorld Boot(Action<SdkWorld>? afterPlacing = null)
    {
        // Declared before it is assigned because the callback below captures it. The callback runs
        // while the scene is built in Boot, when the variable is already set.
        SdkWorld? world = null;
        world = new SdkWorld(dataDirectory, afterPlacing: () =>
        {
            world!.Add<VQNotificationCSV>(s => s.notifsCsvFile = new TextAsset("schedule", Table));
            afterPlacing?.Invoke(world);
        });
        try
        {
            world.Boot();
            return world;
        }
        catch
        {
            // When Boot throws, the caller never receives the world and its using cannot dispose
            // it, so that is done here.
            world.Dispose();
            throw;
        }
    }

    [Fact]
    public void SceneStart_SchedulesOneRowPerCategory_WithItsDelayAndQuotesRemoved()
    {
        using var world = Boot();
        var now = world.UtcNow.ToLocalTime();

        var scheduled = LocalNotifications.Scheduled.OrderBy(n => n.FireTime).ToList();

        Assert.Equal(2, scheduled.Count);
        // Either row of the shared category is a valid choice, so the test accepts both ids.
        Assert.Contains(scheduled[0].Id, new[] { 2, 3 });
        Assert.Equal(now.AddMinutes(30), scheduled[0].FireTime);
        // Compares the whole record: 24 hours became the fire time, and the quotes around "city"
        // are gone.
        Assert.Equal(new ScheduledNotification(1, "channel_id", "Come back", "Your city waits", now.AddHours(24)), scheduled[1]);
        Assert.Equal(new[] { VQOrinNotifs.DefaultChannel }, LocalNotifications.Channels);
    }

    [Fact]
    public void EveryStart_ReplacesWhatWasScheduled()
    {
        // The first launch only has to leave its two notifications behind; adding to them instead
        // of replacing them would give four.
        using (Boot())
        {
        }
        using var world = Boot();

        Assert.Equal(2, LocalNotifications.Scheduled.Count);
    }

    [Fact]
    public void DueNotification_IsShownInTheWindow_AndAPressOpensTheAppWithItNextTime()
    {
        using (var world = Boot())
        {
            // 31 minutes passes the 30-minute row but not the 24-hour one, which is still
            // scheduled below. The steps that follow give the notice time to appear.
            world.UtcNow = world.UtcNow.AddMinutes(31);
            world.Host.StepSeconds(1.5f);

            var notice = EngineObject.FindObjectOfType<LocalNotificationNotice>()!;
            Assert.Contains(notice.Shown!.Id, new[] { 2, 3 });
            Assert.Single(LocalNotifications.Scheduled);
            world.Host.Runtime.Enter();
            Assert.True(world.Host.Press(LocalNotificationNotice.ObjectName + "/Banner"));
            world.Host.Step();
            Assert.Null(notice.Shown);
        }
        // The press was stored in the shared directory, so it is this second launch that reports
        // the opening, exactly once.
        using var next = Boot();

        var opened = Assert.Single(next.Events, e => e.EventId.StartsWith("NotificationOpenAppWith:", StringComparison.Ordinal));
        Assert.Contains(opened.EventId, new[] { "NotificationOpenAppWith:2", "NotificationOpenAppWith:3" });
        Assert.True(next.Logged("Last Received Notification: "));
    }

    [Fact]
    public void AppOpenedFromNotification7_SendsItsDesignEventOnce()
    {
        // A world that is never booted suffices to record the opened notification. Id 7 is not in
        // the table, so the report does not depend on a matching row.
        using (var before = new SdkWorld(dataDirectory))
            LocalNotifications.MarkOpened(new ScheduledNotification(7, "channel_id", "T", "B", before.UtcNow));
        using var started = Boot();
        // Further frames would reveal an event that is sent again after the start.
        started.Host.Step(5);

        Assert.Single(started.Events, e => e.EventId == "NotificationOpenAppWith:7");
    }

    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 1)]
    [InlineData(false, false, 1)]
    public void Permission_IsAskedOnlyWhenMissing_AndTheAnswerReported(bool alreadyGranted, bool grants, int requests)
    {
        if (alreadyGranted) AndroidPermissions.Granted.Add(VQOrinNotifs.ANDROID_PERMISSION_POST_NOTIFICATION);
        AndroidPermissions.GrantOnRequest = grants;
        var answers = new List<bool>();

        // Subscribed during the scene build, because the request is made and answered within Boot
        // and a later handler would miss it.
        using var world = Boot(_ => VQNotification.Callbacks.OnPermissionGranted += answers.Add);

        Assert.Equal(requests, AndroidPermissions.Requests.Count);
        // A permission already held raises no callback at all, while a refusal is reported as
        // false. Initialisation succeeds in all three cases.
        Assert.Equal(requests == 0 ? Array.Empty<bool>() : new[] { grants }, answers);
        Assert.True(world.Logged("[VQ Orin Notification] ...initialization succeeded after "));
    }
}
