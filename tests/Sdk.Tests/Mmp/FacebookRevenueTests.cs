/*
 * Checks how the Facebook module turns impression revenue into purchases. Revenue is added to a
 * total stored as text in Prefs; once the remote frequency and minimum are both reached, one
 * purchase of exactly the minimum is sent and subtracted, and the rest stays stored. Tests set
 * remote values and any stored total before Boot, raise impressions, then compare the client's
 * purchase lines with what is left. The last test drives the module's built-in self test by hand.
 */
using System.Globalization;
using Engine.Storage;
using Outside.Facebook;
using Velqors.Core;
using Velqors.MMP.Facebook;

namespace Sdk.Tests.Mmp;

/// <summary>The Facebook module's purchases: the stored running total, one purchase of the minimum at a time.</summary>
public sealed class FacebookRevenueTests
{
    private const string File = FacebookClient.EventsFileName;

    /// <summary>
    /// In order: frequency, impression revenues, number of purchases, total left in storage, and
    /// whether the purchases keep the impression's own labels.
    /// </summary>
    public static TheoryData<int, double[], int, double, bool> Purchases => new()
    {
        // Defaults: three impressions of 0.004 reach the 0.01 minimum at the third, leaving 0.002.
        { 1, [0.004, 0.004, 0.004], 1, 0.002, true },
        // One impression of 0.05 sends one purchase of the minimum; each later one sends another until below it.
        { 1, [0.05], 1, 0.04, true },
        { 1, [0.05, 0, 0], 3, 0.02, true },
        // Frequency 5: nothing before the fifth impression even above the minimum, then "aggregated".
        { 5, [0.02, 0.02, 0.02, 0.02], 0, 0.08, false },
        { 5, [0.02, 0.02, 0.02, 0.02, 0.02], 1, 0.09, false },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Impressions_SendOnePurchaseOfTheMinimumAtATime(int frequency, double[] revenues, int purchases, double left, bool plain)
    {
        using var world = new MmpWorld(new Dictionary<string, object?> { [VQFacebook.RC_REV_EVENT_FREQ] = frequency });
        world.Boot();

        // These labels differ from the helper's defaults, so the purchases can have taken them
        // only from the impression.
        foreach (var revenue in revenues) world.Impression(VQAdType.Rewarded, revenue, network: "net-b", unit: "rv-1", placement: "Revive");

        var sent = world.Lines(File, "purchase");
        Assert.Equal(purchases, sent.Length);
        Assert.All(sent, p => Assert.Equal((0.01m, "USD"), (p.GetProperty("amount").GetDecimal(), MmpWorld.Text(p, "currency"))));
        Assert.All(sent, p => Assert.Equal(plain ? "net-b" : "aggregated", MmpWorld.Text(p.GetProperty("parameters"), "adRevenueNetwork")));
        Assert.All(sent, p => Assert.Equal(plain ? "Revive" : "aggregated", MmpWorld.Text(p.GetProperty("parameters"), "adRevenuePlacement")));
        // Sent plus left equals the revenue received: five times 0.02 is 0.1, one purchase takes
        // 0.01, and 0.09 remains.
        Assert.Equal(left, double.Parse(Prefs.GetString(VQFacebook.PP_StoredRev), CultureInfo.InvariantCulture), 12);
    }

    /// <summary>
    /// Switching the module off stops the counting as well, so nothing is stored. A minimum of 0 or
    /// below stops just the purchases, and the three impressions still add up to 0.03.
    /// </summary>
    [Theory]
    [InlineData("VQFacebook", 0, 0, "0")]
    [InlineData(VQFacebook.RC_REV_MIN_VALUE, 0, 0, "0.03")]
    [InlineData(VQFacebook.RC_REV_MIN_VALUE, -1, 0, "0.03")]
    public void Purchases_AreNotSent_WhenSwitchedOffOrTheMinimumIsNotAboveZero(string key, double value, int purchases, string stored)
    {
        using var world = new MmpWorld(new Dictionary<string, object?> { [key] = value });
        world.Boot();

        for (int i = 0; i < 3; i++) world.Impression(VQAdType.Banner, 0.01);

        Assert.Equal(purchases, world.Lines(File, "purchase").Length);
        // The fallback "0" covers the switched-off case, where the key may not have been written.
        Assert.Equal(stored, Prefs.GetString(VQFacebook.PP_StoredRev, "0"));
    }

    [Fact]
    public void StoredTotal_IsWrittenWithAPoint_WhateverTheDeviceLanguage()
    {
        var culture = CultureInfo.CurrentCulture;
        // Cloned because the invariant culture itself is read-only. With the point as group
        // separator, "0.5" read in this culture would become 5.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = comma;
        try
        {
            using var world = new MmpWorld(new Dictionary<string, object?> { [VQFacebook.RC_REV_MIN_VALUE] = 0.5 },
                () => Prefs.SetString(VQFacebook.PP_StoredRev, "0.5"));
            world.Boot();

            world.Impression(VQAdType.Banner, 0.25);

            // 0.5 + 0.25 reaches the minimum of 0.5 and leaves 0.25. A stored value misread as 5
            // would leave 4.75, and a total written in the current culture would have a comma.
            Assert.Equal("0.25", Prefs.GetString(VQFacebook.PP_StoredRev));
            Assert.Single(world.Lines(File, "activateApp"));
        }
        finally
        {
            // The culture belongs to the thread, so it is restored even when an assertion fails.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void SelfTest_LogsEachValueThatDiffersFromOneDefaultImpression()
    {
        using var world = new MmpWorld();
        world.Boot();
        var test = world.Ads.World.Add<VQFacebookUnitTest>();
        test.UpdateRemoteConfValues(true);

        // Called directly instead of through the hub. One impression matches the expected count,
        // but its 0.004 is not the expected revenue, so one of the three checks complains.
        test.ImpressionEvent("unit", new VQAdInfo("unit", "banner", "net", "", "", "", 0.004, "exact"));
        test.CheckConditions();

        Assert.True(world.Ads.World.Logged("[UnitTest]Aggregated revenue is not as expected"));
        Assert.False(world.Ads.World.Logged("[UnitTest]Impression counter is not as expected"));
        Assert.False(world.Ads.World.Logged("[UnitTest]Revenue min value is not as expected"));
    }
}
