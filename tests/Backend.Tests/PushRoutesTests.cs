/*
 * Fetches the leaderboard-reset announcement twice with plain unsigned requests, one day apart on
 * the emulator's clock, and compares the two answers.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Backend.Tests;

/// <summary>The push service's announcement of the daily leaderboard reset.</summary>
public sealed class PushRoutesTests
{
    [Fact]
    public async Task ResetAnnouncement_NamesTheTopicAndTitle_AndChangesItsIdWithTheDay()
    {
        await using var emulator = await RewardsEmulator.StartAsync();
        var url = emulator.Server.BaseAddress + "/push/topics/leaderboard-reset";

        var (status, first) = await emulator.SendAsync(new HttpRequestMessage(HttpMethod.Get, url));
        // The clock step is the only thing the test changes between the two requests, and the id
        // has to grow by exactly 1 across it.
        emulator.Clock.Now += TimeSpan.FromDays(1);
        var (_, next) = await emulator.SendAsync(new HttpRequestMessage(HttpMethod.Get, url));

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal("/topics/leaderboard-reset", (string?)first!["to"]);
        Assert.Equal("New daily leaderboard on!", (string?)first["notification"]!["title"]);
        Assert.Equal((long)first["id"]! + 1, (long)next!["id"]!);
    }
}
