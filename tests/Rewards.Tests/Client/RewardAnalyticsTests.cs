/*
 * Reads the event names by reflection from the public static string fields, so a newly added name
 * is checked without touching the tests.
 */
using System.Reflection;
using RewardMode;

namespace Rewards.Tests.Client;

public sealed class RewardAnalyticsTests
{
    private static IEnumerable<string> Texts(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.FieldType == typeof(string)).Select(f => (string)f.GetValue(null)!);

    [Fact]
    public void OnBoardEventIds_HaveFiveNonEmptyParts_ForEveryPopupAndOption()
    {
        var ids = Texts(typeof(RMOnboardEvent)).SelectMany(name => Enum.GetValues<RMOnboardEvent.Option>().Select(o => RewardAnalytics.OnBoardEventId(name, o))).ToList();

        // 19 popup names with 4 options each make 76 ids; adding a name or an option means
        // changing this number.
        Assert.Equal(19 * 4, ids.Count);
        Assert.All(ids, id => Assert.True(id.Split(':') is { Length: 5 } parts && parts.All(p => p.Length > 0), id));
        Assert.Contains("RewardModeOnboarding:Manual:Popup1:Close:Suggested", ids);
    }

    [Fact]
    public void ActivityEventIds_AllStartWithTheirFamily()
    {
        var ids = Texts(typeof(RMActivityEvent)).ToList();

        // Counting distinct ids also catches two events that share one text.
        Assert.Equal(26, ids.Distinct().Count());
        Assert.All(ids, id => Assert.StartsWith("RewardModeActivity:", id));
    }
}
