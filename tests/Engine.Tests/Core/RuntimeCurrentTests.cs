/*
 * Checks which runtime Runtime.Current yields when several live, die or run on different threads.
 * Hosts are made on the test thread and on extra threads, and joins or events fix the order of
 * steps before results are compared. A thread should see its own runtime, or a live one if it has
 * none.
 */
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class RuntimeCurrentTests
{
    [Fact]
    public void Current_IsNotARuntimeDisposedOnAnotherThread_OnTheThreadThatMadeIt()
    {
        var first = new HeadlessHost();
        HeadlessHost? second = null;
        var other = new Thread(() =>
        {
            // Disposal happens away from the thread that made the host, so that thread's own idea
            // of the current runtime has to notice it.
            first.Dispose();
            second = new HeadlessHost();
        });
        other.Start();
        other.Join();
        try
        {
            // Other tests may run their own runtimes meanwhile; the disposed one must just never come back.
            Assert.NotSame(first.Runtime, Runtime.Current);
        }
        finally
        {
            second?.Dispose();
        }
    }

    [Fact]
    public void Current_OnAThreadWithoutARuntime_FallsBackToALiveOne_WhenTheLastEnteredIsDisposed()
    {
        // Two live runtimes, so neither is the sole one.
        using var live = new HeadlessHost();
        using var alsoLive = new HeadlessHost();
        Runtime? seen = null;
        Exception? error = null;
        var other = new Thread(() =>
        {
            // Leaves a disposed runtime as the last one entered; the bare thread, which made none,
            // must then get a live one.
            new HeadlessHost().Dispose();
            var bare = new Thread(() =>
            {
                // An exception that escaped a thread would end the test process, so it is kept and
                // asserted afterwards.
                try { seen = Runtime.Current; }
                catch (Exception e) { error = e; }
            });
            bare.Start();
            bare.Join();
        });
        other.Start();
        other.Join();

        Assert.Null(error);
        Assert.NotNull(seen);
    }

    [Fact]
    public void Current_OnEachThread_IsItsOwnRuntime_WhileAnotherRuns()
    {
        using var mine = new HeadlessHost();
        mine.Step();
        Runtime? seenThere = null, seenHere = null, theirRuntime = null;
        using var entered = new ManualResetEventSlim();
        using var checkedHere = new ManualResetEventSlim();
        var other = new Thread(() =>
        {
            using var theirs = new HeadlessHost();
            theirs.Step();
            // The two events keep both runtimes alive and stepped while each thread reads Current
            // in turn.
            entered.Set();
            checkedHere.Wait();
            seenThere = Runtime.Current;
            theirRuntime = theirs.Runtime;
        });
        other.Start();
        entered.Wait();
        seenHere = Runtime.Current;
        checkedHere.Set();
        other.Join();

        Assert.Same(mine.Runtime, seenHere);
        Assert.NotNull(theirRuntime);
        Assert.Same(theirRuntime, seenThere);
        mine.Step();
        Assert.Same(mine.Runtime, Runtime.Current);
    }
}
