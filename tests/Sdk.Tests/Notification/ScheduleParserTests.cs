/*
 * Feeds small tables to the schedule parser and compares the rows and categories it produces.
 * Parse puts the component on an inactive object, gives it the table and calls the parser
 * directly, so no scene start or scheduling is involved. Results are read category by category
 * through Categories and listNotif.
 */
using Engine;
using Engine.Storage;
using Sdk.Tests.Fixtures;
using Velqors.Notification;

namespace Sdk.Tests.Notification;

public sealed class ScheduleParserTests : IDisposable
{
    private readonly SdkWorld world = new();

    public void Dispose() => world.Dispose();

    private VQNotificationCSV Parse(string table)
    {
        var go = new GameObject("Schedule");
        // Inactive before the component is added, so that the parse is the explicit call below,
        // made once the table is set.
        go.SetActive(false);
        var schedule = go.AddComponent<VQNotificationCSV>();
        schedule.notifsCsvFile = new TextAsset("schedule", table);
        schedule.ParseNotification();
        return schedule;
    }

    /// <summary>Each case: the table and its rows as "id|title|body|h|m|s|category", in order.</summary>
    [Theory]
    [InlineData("1,T,B,24,0,0,daily\r\n2,U,C,0,30,0,return", new[] { "1|T|B|24|0|0|daily", "2|U|C|0|30|0|return" })]
    [InlineData("1,T,B,1,2,3,a\r2,U,C,4,5,6,b\r", new[] { "1|T|B|1|2|3|a", "2|U|C|4|5|6|b" })]
    [InlineData("x,T,\"Say \"\"hi\"\"\",h,2.5,-,a,extra", new[] { "0|T|Say hi|0|0|0|a" })]
    [InlineData("1,T,B,1,0,0,a\r\n\r\nbroken,row\r\n2,U,C,2,0,0,a\r\n", new[] { "1|T|B|1|0|0|a", "2|U|C|2|0|0|a" })]
    [InlineData("1,T,B,1,0,0,a\n2,U,C,2,0,0,b", new[] { "1|T|B|1|0|0|a\n2" })]
    public void ParseNotification_ReadsEveryFullRow_AndSkipsShortOnes(string table, string[] expected)
    {
        // Numbers that do not parse, such as "x", "2.5" and "-", become 0, and an eighth field is
        // dropped. A lone LF does not end a row: in the last case the text is one row whose
        // seventh field is "a", LF, "2", and the rest counts as extra fields.
        var schedule = Parse(table);

        var rows = schedule.Categories.SelectMany(c => schedule.listNotif[c])
            .Select(n => string.Join("|", n.id, n.title, n.body, n.hours, n.minutes, n.seconds, n.category));
        Assert.Equal(expected, rows);
    }

    [Fact]
    public void ParseNotification_GroupsRowsByCategory_InOrderOfFirstAppearance()
    {
        var schedule = Parse("1,A,a,0,0,1,later\r\n2,B,b,0,0,1,first\r\n3,C,c,0,0,1,later");

        Assert.Equal(new[] { "later", "first" }, schedule.Categories);
        // Row 3 joins row 1 although another category stands between them, and table order is kept
        // within the group.
        Assert.Equal(new[] { 1, 3 }, schedule.listNotif["later"].Select(n => n.id));
    }
}
