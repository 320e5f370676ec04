/*
 * Pins the order and the frame in which behaviours get their callbacks, through scene loads,
 * cloning, activation, re-parenting, pausing, quitting and exceptions. Probe components append
 * each callback to world.Calls, and the tests advance frames with world.Step and compare that
 * record with the expected one. Several tests clear the record after set-up so that only the calls
 * under test remain. Small private behaviours throw or spawn objects at a chosen moment.
 */
using Engine.Scenes;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly EngineFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Gives the object names, in call order, for one callback: "p.Start@1" splits into "p" and
    /// "Start@1". The prefix match ignores the frame suffix, and "Update" does not match
    /// "LateUpdate@1". Object names must hold no dot, or the split would cut them in the wrong
    /// place.
    /// </summary>
    private List<string> CallsOf(string callback) =>
        world.Calls.Where(c => c.Split('.')[1].StartsWith(callback, StringComparison.Ordinal)).Select(c => c.Split('.')[0]).ToList();

    [Fact]
    public void SceneLoad_AwakesByPriorityAcrossEverythingItCreates_BeforeAnyStart()
    {
        // The objects are created in an order unlike their priorities, so the expected sequence
        // can't come from creation order alone. Lower values go first, from -43 to -39 and then 0,
        // and zero1 and zero2, which tie, keep the order they were made in.
        world.Scenes(("Level", _ =>
        {
            new GameObject("zero1").AddComponent<Probe>();
            new GameObject("m39").AddComponent<ProbeM39>();
            var parent = new GameObject("m41");
            parent.AddComponent<ProbeM41>();
            var child = new GameObject("m43");
            child.Transform.SetParent(parent.Transform);
            child.AddComponent<ProbeM43>();
            new GameObject("zero2").AddComponent<Probe>();
            // A template built by the scene and copied while it loads joins the same creation batch.
            var template = new GameObject("m42");
            // It is switched off before the component is added, so the template itself never
            // awakes. Only the copy is activated.
            template.SetActive(false);
            template.AddComponent<ProbeM42>();
            EngineObject.Instantiate(template).SetActive(true);
        }));

        SceneManager.LoadScene("Level");
        world.Step(2);

        // m43 is a child of m41 yet comes before it: priority decides here, not depth in the
        // hierarchy.
        Assert.Equal(new[] { "m43", "m42(Clone)", "m41", "m39", "zero1", "zero2" }, CallsOf("Awake"));
        Assert.Equal(new[] { "m43", "m42(Clone)", "m41", "m39", "zero1", "zero2" }, CallsOf("Start"));
        // Compares the last creation call with the first Start, which proves that no object starts
        // while another still waits to awake.
        int lastCreation = world.Calls.FindLastIndex(c => c.Contains(".Awake") || c.Contains(".OnEnable"));
        int firstStart = world.Calls.FindIndex(c => c.Contains(".Start"));
        Assert.True(lastCreation < firstStart, string.Join(", ", world.Calls));
        Assert.DoesNotContain("m42.Awake", world.Calls);
    }

    [Fact]
    public void Instantiate_AwakesAndEnablesTheCopies_BeforeItReturns()
    {
        var original = world.Add<Probe>("enemy");
        var child = world.Add<Probe>("arm", parent: original.Transform);
        world.Step();
        world.Calls.Clear();

        var copy = EngineObject.Instantiate(original.GameObject);

        // The calls run object by object: the root gets both Awake and OnEnable before its child
        // gets either.
        Assert.Equal(new[] { "enemy(Clone).Awake", "enemy(Clone).OnEnable", "arm.Awake", "arm.OnEnable" }, world.Calls);
        Assert.NotSame(child, copy.Transform.GetChild(0).GetComponent<Probe>());
        world.Step();
        // One frame ran before the copy was made, so its first Start falls in frame 2.
        Assert.Contains("enemy(Clone).Start@2", world.Calls);
    }

    [Fact]
    public void AddComponent_OnInactiveObject_DefersCreationUntilFirstActivation()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        // This object is active itself and held back only by its parent, while hidden is also
        // switched off on its own. Activating the parent must therefore wake the first and leave
        // the second asleep.
        var probe = world.Add<Probe>("probe", parent: parent.Transform);
        var hidden = world.Add<Probe>("hidden", active: false, parent: parent.Transform);
        world.Step();
        Assert.Empty(world.Calls);

        parent.SetActive(true);
        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable" }, world.Calls);

        // A second round of deactivation and activation adds OnDisable and OnEnable but no further
        // Awake.
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable", "probe.OnDisable", "probe.OnEnable" }, world.Calls);

        hidden.GameObject.SetActive(true);
        Assert.Equal("hidden.Awake", world.Calls[^2]);
        Assert.True(probe.IsActiveAndEnabled && hidden.IsActiveAndEnabled);
    }

    [Fact]
    public void EnableAndActivation_ChangesCallOnEnableAndOnDisableOnlyOnRealChanges()
    {
        var parent = new GameObject("parent");
        var probe = world.Add<Probe>("p", parent: parent.Transform);
        world.Calls.Clear();

        // A callback is due only when the combined state of Enabled and the active flags up the
        // chain changes. Here the repeated false, disabling under an inactive parent, reactivating
        // that parent while disabled, and detaching while inactive add nothing. That leaves six
        // calls from ten steps.
        probe.Enabled = false;
        probe.Enabled = false;
        probe.Enabled = true;
        parent.SetActive(false);
        probe.Enabled = false;
        parent.SetActive(true);
        probe.Enabled = true;
        probe.GameObject.SetActive(false);
        probe.Transform.SetParent(null);
        probe.GameObject.SetActive(true);

        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable", "p.OnDisable", "p.OnEnable", "p.OnDisable", "p.OnEnable" }, world.Calls);
    }

    [Fact]
    public void SetParent_UnderInactiveParent_DisablesAndBackEnables()
    {
        var inactive = new GameObject("inactive");
        inactive.SetActive(false);
        var probe = world.Add<Probe>("p");
        world.Calls.Clear();

        // The probe's own flags stay on; the inactive parent alone turns it off, and leaving that
        // parent turns it on again.
        probe.Transform.SetParent(inactive.Transform);
        Assert.False(probe.IsActiveAndEnabled);
        probe.Transform.SetParent(null);

        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable" }, world.Calls);
    }

    [Fact]
    public void Start_RunsOnceBeforeTheFirstUpdate_AndWaitsWhileDisabled()
    {
        var probe = world.Add<Probe>("p");
        var late = world.Add<Probe>("late");
        // Disabled before any frame has run, so its Start stays pending through frames 1 and 2 and
        // comes in frame 3, just ahead of its first Update.
        late.Enabled = false;
        world.Step(2);
        late.Enabled = true;
        world.Step();

        var p = world.Calls.Where(c => c.StartsWith("p.", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start@1", "p.Update@1", "p.LateUpdate@1", "p.Update@2", "p.LateUpdate@2", "p.Update@3", "p.LateUpdate@3" }, p);
        // Keeping only entries with '@' drops the creation and enable calls, which carry no frame
        // number.
        Assert.Equal(new[] { "late.Start@3", "late.Update@3", "late.LateUpdate@3" }, world.Calls.Where(c => c.StartsWith("late.", StringComparison.Ordinal) && c.Contains('@')));
    }

    [Fact]
    public void AddComponent_DuringUpdate_AwakesAtOnceAndStartsNextFrame()
    {
        world.Add<Spawner>("spawner");
        world.Step(3);

        var spawned = world.Calls.Where(c => c.StartsWith("spawned.", StringComparison.Ordinal)).ToList();
        // Although made during the Update pass of frame 1, the new probe gets neither Update nor
        // LateUpdate in that frame.
        Assert.Equal(new[] { "spawned.Awake", "spawned.OnEnable", "spawned.Start@2", "spawned.Update@2", "spawned.LateUpdate@2", "spawned.Update@3", "spawned.LateUpdate@3" }, spawned);
        // The spawner records its marker just before adding the component, so an Awake right after
        // it shows that AddComponent doesn't put the call off.
        Assert.Equal("spawner.spawned@1", world.Calls[world.Calls.IndexOf("spawned.Awake") - 1]);
    }

    [Fact]
    public void PauseAndQuit_ReachOnlyEnabledBehavioursOfActiveObjects()
    {
        world.Add<Probe>("on");
        world.Add<Probe>("off").Enabled = false;
        world.Add<Probe>("asleep", active: false);
        world.Calls.Clear();

        world.Runtime.SetPaused(true);
        world.Runtime.SetPaused(false);
        Assert.False(Application.QuitRequested);
        // Quit is asked for through Application and then carried out on the runtime, and the probe
        // must still hear of it just once.
        Application.Quit();
        world.Runtime.Quit();

        Assert.Equal(new[] { "on.Pause(True)", "on.Pause(False)", "on.Quit" }, world.Calls);
        Assert.True(Application.QuitRequested);
        // A new fixture must begin with the request cleared, or one run's quit would carry over
        // into the next.
        using var nextRun = new EngineFixture();
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void Awake_ThatThrows_IsLoggedAndTheOthersStillRun()
    {
        world.Scenes(("Level", _ =>
        {
            // The failing object comes first, so an exception that escaped would keep "good" from
            // waking.
            new GameObject("bad").AddComponent<ThrowingAwake>();
            new GameObject("good").AddComponent<Probe>();
        }));

        SceneManager.LoadScene("Level");
        world.Step(2);

        Assert.Contains("good.Start@1", world.Calls);
        Assert.Contains(world.Errors, e => e.Contains("awake failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Update_ThatThrows_IsLoggedAndTheRestOfThePassRunsEveryFrame()
    {
        world.Scenes(("Level", _ =>
        {
            new GameObject("first").AddComponent<Probe>();
            new GameObject("bad").AddComponent<ThrowingUpdate>();
            new GameObject("last").AddComponent<Probe>();
        }));

        SceneManager.LoadScene("Level");
        world.Step(3);

        Assert.Equal(new[] { "first", "last", "first", "last", "first", "last" }, CallsOf("Update"));
        Assert.Equal(new[] { "first", "last", "first", "last", "first", "last" }, CallsOf("LateUpdate"));
        // Three errors in three frames show that a behaviour that throws is called again in the
        // next frame and not switched off.
        Assert.Equal(3, world.Errors.Count(e => e.Contains("update failed", StringComparison.Ordinal)));
    }

    private sealed class ThrowingUpdate : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("update failed");
    }

    private sealed class Spawner : Behaviour
    {
        protected override void Update()
        {
            // Spawns in the first frame only; without this check each later frame would add
            // another "spawned" object and spoil the expected record.
            if (Time.FrameCount != 1) return;
            EngineFixture.Record($"spawner.spawned@{Time.FrameCount}");
            new GameObject("spawned").AddComponent<Probe>();
        }
    }

    private sealed class ThrowingAwake : Behaviour
    {
        protected override void Awake() => throw new InvalidOperationException("awake failed");
    }
}
