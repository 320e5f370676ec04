/*
 * Checks how launches are counted and dated by starting the SDK several times on one data
 * directory, with the clock set for each start. Run plays one launch and returns what the SDK
 * reports and stores as a Launch record, whose value equality compares all fields at once. The
 * order of the Run calls matters, because each launch leaves the dates and the session number that
 * the next one builds on.
 */
using Engine.Storage;
using Sdk.Tests.Fixtures;
using Velqors.Core;

namespace Sdk.Tests.Core;

public sealed class ConnectionTests : IDisposable
{
    private readonly string dataDirectory = SdkWorld.NewDataDirectory();

    public void Dispose()
    {
        if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
    }

    private sealed record Launch(int Session, bool First, int DaysFirst, int DaysLast, string DateFirst, string DateLast, int HardwareEvents);

    /// <summary>One run of the app on the shared data folder, at a local time.</summary>
    private Launch Run(DateTime local)
    {
        // The clock is set in UTC while the stored dates read as local time, so Local(3, 28, 12)
        // comes back as 03/28/2026 12:00:00 in any time zone.
        using var world = new SdkWorld(dataDirectory, local.ToUniversalTime());
        world.Boot();
        return new Launch(
            VelqorsSDK.CurrentSessionNumber, VelqorsSDK.IsFirstConnection, VelqorsSDK.DaysSinceFirstCo, VelqorsSDK.DaysSinceLastCo,
            Prefs.GetString(VQCore.PP_DATE_FIRST_CO), Prefs.GetString(VQCore.PP_DATE_LAST_CO),
            world.Events.Count(e => e.EventId == "HardwareInfo"));
    }

    private static DateTime Local(int month, int day, int hour, int minute = 0) => new(2026, month, day, hour, minute, 0, DateTimeKind.Local);

    [Fact]
    public void FirstAndLaterLaunches_CountSessionsDatesAndDays()
    {
        var first = Run(Local(3, 28, 12));
        Assert.Equal(new Launch(1, true, 0, 0, "03/28/2026 12:00:00", "03/28/2026 12:00:00", 1), first);

        var second = Run(Local(3, 31, 11, 30));
        // From 28 March 12:00 to 31 March 11:30 is half an hour short of three full days, yet 3 is
        // expected, because calendar dates are compared. HardwareInfo is sent on the first launch
        // only, hence the 0.
        Assert.Equal(new Launch(2, false, 3, 3, "03/28/2026 12:00:00", "03/31/2026 11:30:00", 0), second);

        var third = Run(Local(4, 2, 8));
        Assert.Equal(new Launch(3, false, 5, 2, "03/28/2026 12:00:00", "04/02/2026 08:00:00", 0), third);
    }

    [Fact]
    public void DaysSinceLastConnection_CountsCalendarDays_WhenTheSpanIsShortOfTwentyFourHours()
    {
        Run(Local(3, 28, 12));

        // 23 hours later by the clock, as across a daylight-saving night: still the next day.
        var next = Run(Local(3, 29, 11));

        Assert.Equal(1, next.DaysLast);
    }

    [Fact]
    public void HardwareInfo_DescribesTheMachine()
    {
        using var world = new SdkWorld(dataDirectory);
        world.Boot();

        var hardware = Assert.Single(world.Events, e => e.EventId == "HardwareInfo");
        Assert.Equal(new[] { "Type", "Model", "Name", "SystemMemory", "GraphicsMemory", "ProcessorCount", "ProcessorFrequency" }, hardware.Fields!.Keys);
        // Unboxing needs the exact type, so a count stored as long would fail here.
        Assert.True((int)hardware.Fields["ProcessorCount"] > 0);
        Assert.False(string.IsNullOrEmpty((string)hardware.Fields["Model"]));
    }

    [Fact]
    public void UnreadableStoredDate_IsLoggedAndCountsFromNow()
    {
        Run(Local(3, 28, 12));
        using var world = new SdkWorld(dataDirectory, Local(3, 30, 12).ToUniversalTime());
        // Written between creating the world and booting it, so that it replaces the date left by
        // the first run before the SDK reads it.
        Prefs.SetString(VQCore.PP_DATE_LAST_CO, "yesterday");

        world.Boot();

        // The unreadable last date counts as now, giving 0, while the intact first date still
        // gives 2 days, from 28 to 30 March.
        Assert.Equal(0, VelqorsSDK.DaysSinceLastCo);
        Assert.Equal(2, VelqorsSDK.DaysSinceFirstCo);
        Assert.True(world.Logged("Current date is not stored with InvariantCulture format!", Engine.LogKind.Warning));
    }
}
