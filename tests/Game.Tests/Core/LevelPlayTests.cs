/*
 * Runs a level after its creation: the progress bar, winning, losing and reviving, the delayed
 * start and the country lookup. Tests add enemies, a boss or a player to the world, create the
 * manager with WorldCopy and step simulated time before checking its flags. The lookup tests also
 * change settings held by a shared instance and must put them back. The one with a real socket has
 * to let real time pass between frames, which is the job of Later.
 */
using Engine;
using Engine.UI;
using Game.Core;
using Game.Enemies;
using Game.Meta;
using Game.Players;
using Game.Tests.Fixtures;

namespace Game.Tests.Core;

public sealed class LevelPlayTests : IDisposable
{
    private readonly GameWorld world = new();

    public LevelPlayTests() => world.BuildList();

    public void Dispose() => world.Dispose();

    [Fact]
    public void ProgressBar_WithNoEnemies_IsFull()
    {
        var bar = new GameObject("Bar").AddComponent<Image>();
        world.Add<UI>(u => u.levelSlider = bar);
        var gm = world.WorldCopy(1);
        gm.enemies = new List<GameObject>();

        world.StepSeconds(0.5f);

        // With no enemies the killed share would be 0 / 0, so the bar is expected to read full in
        // place of an undefined value.
        Assert.Equal(1f, bar.FillAmount);
    }

    [Fact]
    public void ProgressBar_ShowsTheKilledShare()
    {
        var bar = new GameObject("Bar").AddComponent<Image>();
        world.Add<UI>(u => u.levelSlider = bar);
        var enemies = Enumerable.Range(0, 4).Select(i => world.Add<Enemy>(name: "E" + i)).ToArray();
        enemies[0].killed = true;
        var gm = world.WorldCopy(1);
        // The list is emptied after creation, yet the bar must show 1 killed of 4 = 0.25. The
        // manager therefore has to take the enemies from the scene while it is stepped.
        gm.enemies = new List<GameObject>();

        world.StepSeconds(0.5f);

        Assert.Equal(0.25f, bar.FillAmount, 3);
    }

    [Fact]
    public void BossLevel_IsWonOnce_WhenTheBossAndEveryEnemyAreKilled()
    {
        world.Add<Player>();
        var boss = world.Add<Boss>();
        var enemy = world.Add<Enemy>();
        var gm = world.WorldCopy(2);
        world.StepSeconds(0.3f);
        // The boss dies first while an enemy still lives, which must not win the level. The win
        // may come only once both are killed.
        boss.killed = true;
        world.StepSeconds(0.3f);
        Assert.False(gm.win);

        enemy.killed = true;
        world.StepSeconds(0.2f);
        Assert.True(gm.win);
        // Later win tests must not run the win again (the hero's move would be set anew).
        Player.Instance!.move = false;
        world.StepSeconds(0.5f);

        Assert.False(Player.Instance.move);
        world.StepSeconds(2f);
        Assert.True(Player.Instance.win);
    }

    [Fact]
    public void GameOver_SendsFailOnce_EvenAfterAReviveAndASecondLoss()
    {
        world.Add<Player>();
        var gm = world.WorldCopy(2);
        world.Step();

        gm.GameOver();
        gm.Revive();
        // The second loss comes after a revive, so it must set lose again, but without sending
        // another "Fail:" event.
        gm.GameOver();

        Assert.Single(world.Events, e => e.EventId.StartsWith("Fail:", StringComparison.Ordinal));
        Assert.True(gm.lose);
    }

    [Fact]
    public void GameStarted_OnLevel4_StartsThreeSecondsLater()
    {
        Engine.Storage.Prefs.SetInt("Level", 4);
        var gm = world.WorldCopy(2);
        world.Step();

        gm.GameStarted();
        // 2.9 s and then 3.1 s in total bracket the three-second delay from both sides.
        world.StepSeconds(2.9f);
        Assert.False(gm.start);
        world.StepSeconds(0.2f);

        Assert.True(gm.start);
    }

    /// <summary>
    /// The second row is valid JSON without a countryCode, and it must end in "default" just like
    /// text that is not JSON. The interactions flag is expected to be on for the FR answer and off
    /// for both fallbacks.
    /// </summary>
    [Theory]
    [InlineData("not json", "default", false)]
    [InlineData("{\"region\":\"IDF\"}", "default", false)]
    [InlineData("{\"countryCode\":\"FR\"}", "FR", true)]
    public void CountryLookup_ReadsTheAnswer_AndAMalformedOneEndsWithDefault(string body, string country, bool interactions)
    {
        // Port 0 lets the system pick a free port, which is read back below to build the service
        // address.
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        // Answers a single connection: it reads once from the request, ignores what it says and
        // sends the row's body. Content-Length is taken from the encoded bytes, since a wrong
        // length would cut the answer short or leave the client waiting.
        var serve = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            using var stream = client.GetStream();
            var buffer = new byte[4096];
            _ = await stream.ReadAsync(buffer);
            var bytes = System.Text.Encoding.UTF8.GetBytes(body);
            var head = System.Text.Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: " + bytes.Length + "\r\nConnection: close\r\n\r\n");
            await stream.WriteAsync(head);
            await stream.WriteAsync(bytes);
        });
        var settings = Velqors.Tools.Utils.VQLocalisationSettings.Instance;
        // The settings instance outlives the test, so the old values are kept and restored in the
        // finally block. Otherwise later tests would call a port that is closed by then.
        var previous = (settings.serviceUrl, settings.apiKey);
        (settings.serviceUrl, settings.apiKey) = ("http://127.0.0.1:" + port, "k");
        try
        {
            int results = 0;
            var gm = world.WorldCopy(1);
            gm.onCountryCodeFetchResult += () => results++;

            // The answer comes in real time, over a loopback socket.
            Assert.True(world.Host.StepUntil(() => Later(() => results > 0), 1000));
            Assert.Equal(country, gm.countryCode);
            Assert.Equal(interactions, gm.gadsmeInteractions);
            // Waits for the server task to end before the listener is disposed at the end of the
            // test.
            Assert.True(world.Host.StepUntil(() => Later(() => serve.IsCompleted), 1000));
        }
        finally
        {
            (settings.serviceUrl, settings.apiKey) = previous;
        }
    }

    /// <summary>The condition, checked after a few real milliseconds: the frames run faster than the socket.</summary>
    private static bool Later(Func<bool> condition)
    {
        Thread.Sleep(5);
        return condition();
    }

    [Theory]
    [InlineData("")]
    [InlineData("http://example.invalid")]
    public void CountryLookup_ThatCannotRun_EndsWithDefault(string address)
    {
        var settings = Velqors.Tools.Utils.VQLocalisationSettings.Instance;
        var previous = (settings.serviceUrl, settings.apiKey);
        (settings.serviceUrl, settings.apiKey) = (address, "k");
        try
        {
            int results = 0;
            var gm = world.WorldCopy(1);
            // The handler is attached after WorldCopy returns and must still count one result. A
            // lookup that cannot run therefore has to report during a step, not while the manager
            // is being created.
            gm.onCountryCodeFetchResult += () => results++;
            // Two frames without any real-time wait must be enough, so this outcome cannot depend
            // on a network answer.
            world.Step(2);

            Assert.Equal("default", gm.countryCode);
            Assert.Equal(1, results);
            Assert.False(gm.gadsmeInteractions);
        }
        finally
        {
            (settings.serviceUrl, settings.apiKey) = previous;
        }
    }
}
