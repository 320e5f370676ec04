/*
 * Tests when coroutines resume, and what ends them. The Host behaviour starts the routines, the
 * test steps the world frame by frame, and Mark writes entries tagged with the frame number into
 * the fixture's call list, which is then compared in order. Frame 0 is the time before the first
 * step. Since starting a routine runs it at once up to its first yield, entries at frame 0 come
 * from StartCoroutine itself and not from the loop.
 */
using System.Collections;

namespace Engine.Tests.Timing;

public sealed class CoroutineTests : IDisposable
{
    /// <summary>
    /// Four frames of 0.125 make exactly 0.5 seconds with no rounding, so waits end in a
    /// predictable frame.
    /// </summary>
    private readonly EngineFixture world = new(frameDelta: 0.125f);
    private readonly Host host;

    public CoroutineTests() => host = world.Add<Host>("host");

    public void Dispose() => world.Dispose();

    private List<string> Marks => world.Calls;

    private static void Mark(string what) => EngineFixture.Record($"{what}@{Time.FrameCount}");

    [Fact]
    public void YieldNull_ResumesOnceAFrame_FromTheNextFrame()
    {
        host.StartCoroutine(Frames());
        world.Step(2);

        Assert.Equal(new[] { "a@0", "b@1", "c@2" }, Marks);

        static IEnumerator Frames()
        {
            Mark("a");
            yield return null;
            Mark("b");
            yield return null;
            Mark("c");
        }
    }

    [Fact]
    public void WaitForSeconds_WaitsScaledTime_AndRealtimeIgnoresTimeScaleZero()
    {
        // Both waits need four frames. After three, the time scale drops to zero: the real-time
        // wait ends in frame 4, while the scaled one stands at 0.375 through frame 13 and gets its
        // last 0.125 in frame 14.
        host.StartCoroutine(Wait(new WaitForSeconds(0.5f), "scaled"));
        host.StartCoroutine(Wait(new WaitForSecondsRealtime(0.5f), "real"));
        world.Step(3);
        Time.TimeScale = 0f;
        world.Step(10);

        Assert.Equal(new[] { "real@4" }, Marks);
        Time.TimeScale = 1f;
        world.Step();
        Assert.Equal(new[] { "real@4", "scaled@14" }, Marks);

        static IEnumerator Wait(object wait, string name)
        {
            yield return wait;
            Mark(name);
        }
    }

    [Fact]
    public void WaitUntil_ResumesInTheFrameTheConditionHolds()
    {
        bool open = false;
        host.StartCoroutine(Gate());
        world.Step(3);
        // The condition turns true between frames 3 and 4, so the check in frame 4 is the first to
        // see it.
        open = true;
        world.Step(2);

        Assert.Equal(new[] { "through@4" }, Marks);

        IEnumerator Gate()
        {
            yield return new WaitUntil(() => open);
            Mark("through");
        }
    }

    [Fact]
    public void WaitForEndOfFrame_ResumesThisFrameAfterLateUpdate()
    {
        // The routine starts inside Update of frame 1, so "start" follows "update" directly, and
        // "end" has to wait until LateUpdate has marked "late".
        host.startInUpdate = true;
        world.Step();

        Assert.Equal(new[] { "update@1", "start@1", "late@1", "end@1" }, Marks);
    }

    [Fact]
    public void NestedRoutines_AndYieldedCoroutines_AreWaitedFor()
    {
        // Waiting on a finished routine costs no extra frame. Inner marks frames 0 and 1 and ends
        // in frame 2, where Outer goes on at once and starts the second Inner. That one marks
        // frames 2 and 3 and ends in frame 4, where Outer finishes.
        host.StartCoroutine(Outer());
        world.Step(6);

        Assert.Equal(new[] { "outer@0", "inner@0", "inner@1", "after nested@2", "inner@2", "inner@3", "after started@4" }, Marks);

        IEnumerator Outer()
        {
            Mark("outer");
            yield return Inner();
            Mark("after nested");
            yield return host.StartCoroutine(Inner());
            Mark("after started");
        }

        static IEnumerator Inner()
        {
            Mark("inner");
            yield return null;
            Mark("inner");
            yield return null;
        }
    }

    [Fact]
    public void StopCoroutine_ByHandleAndByName_EndsIt()
    {
        var byHandle = host.StartCoroutine(host.Loop("handle"));
        // Started by method name, which is what lets StopCoroutine find it by the same name later.
        host.StartCoroutine(nameof(Host.NamedLoop));
        world.Step();

        host.StopCoroutine(byHandle);
        host.StopCoroutine(nameof(Host.NamedLoop));
        world.Step(3);

        Assert.True(byHandle.IsDone);
        Assert.Equal(new[] { "handle@0", "named@0", "handle@1", "named@1" }, Marks);
    }

    [Fact]
    public void StopAllCoroutines_FromInsideOne_EndsItToo()
    {
        var c = host.StartCoroutine(StopsEverything());
        host.StartCoroutine(host.Loop("other"));
        world.Step(4);

        Assert.True(c.IsDone);
        // "other" comes after it in the frame, so it is stopped before it resumes.
        Assert.Equal(new[] { "other@0", "stopping@1" }, Marks);

        IEnumerator StopsEverything()
        {
            yield return null;
            Mark("stopping");
            host.StopAllCoroutines();
            // StopAllCoroutines does not cut the running body short: it goes on to this yield and
            // is then not resumed.
            yield return null;
            Mark("still running");
        }
    }

    [Fact]
    public void Coroutine_ThatDeactivatesItsOwnObject_Stops()
    {
        host.StartCoroutine(HidesItself());
        world.Step(2);
        // Activating the object again shows that the routine was ended rather than paused, since
        // "still running" does not appear.
        host.GameObject.SetActive(true);
        world.Step(3);

        Assert.Equal(new[] { "hiding@1" }, Marks);

        IEnumerator HidesItself()
        {
            yield return null;
            Mark("hiding");
            host.GameObject.SetActive(false);
            yield return null;
            Mark("still running");
        }
    }

    [Fact]
    public void Coroutine_ThatThrows_IsLoggedAndEndsWhileOthersGoOn()
    {
        var bad = host.StartCoroutine(Throws());
        host.StartCoroutine(host.Loop("other"));
        // The exception comes up in frame 1. It must not escape from Step or keep the other
        // routine from its turns in frames 1 and 2.
        world.Step(2);

        Assert.True(bad.IsDone);
        Assert.Contains(world.Errors, e => e.Contains("boom", StringComparison.Ordinal));
        Assert.Equal(new[] { "other@0", "other@1", "other@2" }, Marks);

        static IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void StartCoroutine_OnAnInactiveObject_Throws()
    {
        host.GameObject.SetActive(false);

        Assert.Throws<InvalidOperationException>(() => host.StartCoroutine(host.Loop("never")));
    }

    private sealed class Host : Behaviour
    {
        /// <summary>
        /// Set by a test to have the next Update start the end-of-frame routine; Update clears it,
        /// so this happens once.
        /// </summary>
        public bool startInUpdate;
        /// <summary>
        /// Limits the "late" mark to the frame in which Update started the routine, which keeps
        /// other tests' lists free of it.
        /// </summary>
        private bool markLate;

        public IEnumerator Loop(string name)
        {
            while (true)
            {
                // The mark comes before the yield, so a started loop records an entry at once, in
                // the frame it was started.
                Mark(name);
                yield return null;
            }
        }

        public IEnumerator NamedLoop() => Loop("named");

        protected override void Update()
        {
            if (!startInUpdate) return;
            Mark("update");
            startInUpdate = false;
            markLate = true;
            StartCoroutine(EndOfFrame());
        }

        protected override void LateUpdate()
        {
            if (markLate) Mark("late");
            markLate = false;
        }

        private static IEnumerator EndOfFrame()
        {
            Mark("start");
            yield return WaitForEndOfFrame.Instance;
            Mark("end");
        }
    }
}
