/*
 * Steps a headless world with the push client in it and checks how a token arrives and which
 * clients a topic message reaches. Each test starts its requests, steps frames until the callbacks
 * have run, and only then asserts. xUnit builds a new instance for each test, so no world is
 * shared between them.
 */
using Outside.Push;

namespace Outside.Tests;

public sealed class PushMessagingTests : IDisposable
{
    private const string Topic = "/topics/leaderboard-reset";

    private readonly OutsideWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Token_HasTheServiceShape_ArrivesByTheEvent_AndNeverReachesTheCallsFile()
    {
        var push = new PushMessagingClient(new PushSettings { answerDelay = 0f });
        string? received = null;
        // The handler is attached before the token is asked for, so the event cannot be missed.
        push.TokenReceived += t => received = t;

        var task = push.GetTokenAsync();
        world.StepUntil(() => received is not null);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(push.Token, received);
        var parts = received!.Split(':');
        // Comparing the list of lengths also fixes the number of parts: a second colon would give
        // three lengths and fail.
        Assert.Equal([PushMessagingClient.TokenHeadLength, PushMessagingClient.TokenTailLength], parts.Select(p => p.Length));
        Assert.DoesNotContain(received, File.ReadAllText(push.CallsFilePath));
    }

    [Fact]
    public void Messages_ToATopic_ReachOnlyASubscribedClient_AndAFailedSubscriptionSubscribesNothing()
    {
        var failing = new PushMessagingClient(new PushSettings { answerDelay = 0f, subscribeError = "quota" });
        var push = new PushMessagingClient(new PushSettings { answerDelay = 0f });
        // Success is reported as a null error, so null cannot mean "not called yet"; the word
        // "pending" marks that state instead.
        string? failure = "pending";
        string? success = "pending";
        failing.SubscribeAsync(Topic, e => failure = e);
        push.SubscribeAsync(Topic, e => success = e);
        world.StepUntil(() => failure != "pending" && success != "pending");
        var got = new List<string>();
        push.MessageReceived += m => got.Add(m.Notification!.Title);
        failing.MessageReceived += m => got.Add("failing " + m.Notification!.Title);

        var message = new PushMessage { From = Topic, Notification = new PushNotification("New daily leaderboard on!") };
        Assert.True(push.Deliver(message));
        Assert.False(failing.Deliver(message));
        Assert.False(push.Deliver(new PushMessage { From = "/topics/other", Notification = new PushNotification("x") }));

        Assert.Equal("quota", failure);
        Assert.Null(success);
        Assert.Equal(["New daily leaderboard on!"], got);
    }
}
