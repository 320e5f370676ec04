/*
 * Tests awaiting engine time in async methods: the frame in which a wait ends, the thread the code
 * resumes on, and how cancellation arrives. A test starts a task, steps the world and looks at the
 * task between steps. Continuations run inside Step, on the thread that calls it, so a task can be
 * complete as soon as Step returns. Cancelling or posting from another thread takes effect in the
 * next frame.
 */
using Engine.Timing;

namespace Engine.Tests.Timing;

public sealed class MainThreadTaskTests : IDisposable
{
    private readonly EngineFixture world = new(frameDelta: 0.125f);
    /// <summary>
    /// The thread that builds the test also steps the world, so it is the one continuations must
    /// come back to.
    /// </summary>
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    public void Dispose() => world.Dispose();

    /// <summary>Awaits the wait and answers the frame and thread it resumed on.</summary>
    private static async Task<(int Frame, int Thread)> Resume(Func<Task> wait)
    {
        await wait();
        return (Time.FrameCount, Environment.CurrentManagedThreadId);
    }

    /// <summary>
    /// The number is the frame in which the wait ends: with frames of 0.125 seconds, 0.5 seconds
    /// take 4 and one real second takes 8.
    /// </summary>
    public static TheoryData<string, int> Waits => new()
    {
        { "Delay", 4 },
        { "NextFrame", 1 },
        { "WaitUntil", 3 },
        { "DelayRealtime", 8 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public async Task Waits_ResumeOnTheMainThreadInTheFrameTheyEnd(string kind, int frame)
    {
        Func<Task> wait = kind switch
        {
            "Delay" => () => Tasks.Delay(0.5f),
            "NextFrame" => () => Tasks.NextFrame(),
            "WaitUntil" => () => Tasks.WaitUntil(() => Time.FrameCount >= 3),
            // Real seconds go on while the game is paused by a zero time scale.
            _ => () => Tasks.DelayRealtime(1f),
        };
        if (kind == "DelayRealtime") Time.TimeScale = 0f;

        var task = Resume(wait);
        // Stopping one frame short shows that the wait does not end early; the single step after
        // it must finish it.
        world.Step(frame - 1);
        Assert.False(task.IsCompleted);
        world.Step();

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal((frame, mainThread), await task);
    }

    [Fact]
    public void EndOfFrame_ResumesThisFrameAfterLateUpdate()
    {
        world.Add<EndOfFrameUser>();

        world.Step(2);

        Assert.Equal(new[] { "update@1", "late@1", "end@1", "update@2", "late@2" }, world.Calls);
    }

    [Fact]
    public void Cancel_EndsTheWaitWithCancellation_ResumingInTheFrameLoop()
    {
        using var cts = new CancellationTokenSource();
        var task = Resume(() => Tasks.Delay(100f, cts.Token));
        world.Step();

        // Join makes sure the cancel has happened before the check. The task is still open then,
        // because its continuation waits for the frame loop and does not run on the cancelling
        // thread.
        var canceller = new Thread(cts.Cancel);
        canceller.Start();
        canceller.Join();
        Assert.False(task.IsCompleted);
        world.Step();

        Assert.True(task.IsCanceled);
        // A token that is already cancelled gives a cancelled task at once, with no frame needed.
        Assert.True(Tasks.Delay(1f, cts.Token).IsCanceled);
    }

    [Fact]
    public void DestroyCancellationToken_CancelsTheBehavioursTasksOnDestroy()
    {
        var user = world.Add<EndOfFrameUser>();
        var task = Resume(() => Tasks.Delay(100f, user.DestroyCancellationToken));
        world.Step();
        Assert.False(user.DestroyCancellationToken.IsCancellationRequested);

        EngineObject.Destroy(user.GameObject);
        world.Step(2);

        Assert.True(task.IsCanceled);
        Assert.True(user.DestroyCancellationToken.IsCancellationRequested);
    }

    [Fact]
    public void Post_FromAnotherThread_RunsOnTheMainThreadInTheNextFrame()
    {
        int ranOn = 0;
        var main = world.Runtime.MainThread;
        // The zero after Join shows that Post queues the action and does not run it on the posting
        // thread.
        var poster = new Thread(() => main.Post(() => ranOn = Environment.CurrentManagedThreadId));
        poster.Start();
        poster.Join();
        Assert.Equal(0, ranOn);

        world.Step();

        Assert.Equal(mainThread, ranOn);
    }

    private sealed class EndOfFrameUser : Behaviour
    {
        protected override async void Update()
        {
            EngineFixture.Record($"update@{Time.FrameCount}");
            // Just frame 1 awaits, so one "end" mark is expected; it must come after "late@1" and
            // before "update@2".
            if (Time.FrameCount != 1) return;
            await Tasks.EndOfFrame();
            EngineFixture.Record($"end@{Time.FrameCount}");
        }

        protected override void LateUpdate() => EngineFixture.Record($"late@{Time.FrameCount}");
    }
}
