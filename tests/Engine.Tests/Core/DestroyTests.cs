/*
 * Checks when destroyed objects and components disappear and in which order their callbacks run.
 * The tests queue a destroy, step the world and then inspect references, lookups and the call log
 * that Probe components write to. Killer and Chain call Destroy from inside engine callbacks, to
 * cover requests made during a frame and during the destroy pass itself.
 */
namespace Engine.Tests.Core;

public sealed class DestroyTests : IDisposable
{
    /// <summary>
    /// A frame of 0.125 is exact in binary, so the delay test can count frames without rounding
    /// error. xUnit makes a new test class instance, and so a new world, for each test.
    /// </summary>
    private readonly EngineFixture world = new(frameDelta: 0.125f);

    public void Dispose() => world.Dispose();

    [Fact]
    public void Destroy_IsDeferredToTheEndOfTheFrame_ThenReadsAsAbsentEverywhere()
    {
        var killer = world.Add<Killer>("killer");
        var target = world.Add<Probe>("target");
        target.Tag = "Enemy";
        killer.target = target.GameObject;
        world.Step();

        var go = target.GameObject;
        Assert.True(killer.sawTargetInLateUpdate);
        // The C# reference still points to an object; the overloaded operator is what makes it
        // equal null.
        Assert.True(target == null);
        Assert.True(go.IsDestroyed);
        Assert.True(go.Equals(null));
        Assert.False(go);
        Assert.True(go == null);
        Assert.Null(EngineObject.FindObjectOfType<Probe>());
        Assert.Null(GameObject.Find("target"));
        Assert.Null(GameObject.FindWithTag("Enemy"));
        Assert.Null(killer.GetComponent<Probe>());
        // Entries with '@' are filtered out, and Skip(2) drops the two that target logged before
        // it was destroyed.
        Assert.Equal(new[] { "target.OnDisable", "target.OnDestroy" }, world.Calls.Where(c => !c.Contains('@')).Skip(2));
    }

    [Fact]
    public void GetComponent_AfterOneOfTwoIsDestroyed_SkipsTheDestroyedOne()
    {
        var go = new GameObject("holder");
        var first = go.AddComponent<Probe>();
        var second = go.AddComponent<Probe>();

        EngineObject.Destroy(first);
        // Until the frame ends, the component awaiting destruction is still the first match.
        Assert.Same(first, go.GetComponent<Probe>());
        world.Step();

        Assert.Same(second, go.GetComponent<Probe>());
        Assert.Equal(new[] { second }, go.GetComponents<Probe>());
        Assert.True(go.TryGetComponent<Probe>(out var found) && found == second);
        Assert.True(go);
    }

    [Fact]
    public void Destroy_WithDelay_WaitsThatMuchScaledTime()
    {
        var go = new GameObject("shell");
        EngineObject.Destroy(go, 0.5f);

        // Three frames make 0.375 seconds, short of the 0.5 delay. Ten frames at scale 0 add
        // nothing, and one more at scale 1 reaches 0.5 exactly.
        world.Step(3);
        Assert.True(go);
        Time.TimeScale = 0f;
        world.Step(10);
        Assert.True(go);
        Time.TimeScale = 1f;
        world.Step();
        Assert.False(go);
    }

    [Fact]
    public void DestroyParent_DisablesTheWholeHierarchyThenDestroysParentFirst()
    {
        var parent = world.Add<Probe>("parent");
        var child = world.Add<Probe>("child", parent: parent.Transform);
        var grandchild = world.Add<Probe>("grandchild", parent: child.Transform);
        var asleep = world.Add<Probe>("asleep", active: false, parent: parent.Transform);
        world.Step();
        // Clearing the log here leaves only the destroy callbacks to compare.
        world.Calls.Clear();

        EngineObject.Destroy(parent.GameObject);
        world.Step();

        // The whole tree is disabled before the first OnDestroy runs. The inactive child logs
        // nothing, yet it is destroyed with the rest.
        Assert.Equal(
            new[] { "parent.OnDisable", "child.OnDisable", "grandchild.OnDisable", "parent.OnDestroy", "child.OnDestroy", "grandchild.OnDestroy" },
            world.Calls.Where(c => !c.Contains('@')));
        Assert.True(child.GameObject == null && grandchild == null && asleep.GameObject == null);
        Assert.Empty(world.Runtime.Scenes.Active.GetRootGameObjects());
    }

    [Fact]
    public void OnDestroy_ThatDestroysAnother_DestroysItInTheSameFrame()
    {
        var chain = world.Add<Chain>("first");
        chain.next = new GameObject("second");

        EngineObject.Destroy(chain.GameObject);
        // A single step must suffice: the destroy requested from OnDestroy joins the pass already
        // running.
        world.Step();

        Assert.True(chain.next == null);
    }

    [Fact]
    public void DestroyComponent_KeepsTheObject()
    {
        var probe = world.Add<Probe>("p");
        EngineObject.Destroy(probe);
        world.Step();

        // The destroyed component still gives access to its GameObject, which lives on.
        var go = probe.GameObject;
        Assert.True(probe == null);
        Assert.True(go);
        Assert.Equal(new[] { "p.OnDisable", "p.OnDestroy" }, world.Calls.Where(c => !c.Contains('@')).Skip(2));
    }

    [Fact]
    public void Destroy_OfATransform_ThrowsAtTheCallAndTheLoopGoesOn()
    {
        var go = new GameObject("go");

        Assert.Throws<InvalidOperationException>(() => EngineObject.Destroy(go.Transform));
        // Stepping on shows that the refused call left nothing queued that could harm the object
        // or the loop.
        world.Step();
        world.Step();

        Assert.True(go);
    }

    private sealed class Killer : Behaviour
    {
        public GameObject? target;
        public bool sawTargetInLateUpdate;

        protected override void Update() => Destroy(target);

        /// <summary>
        /// This is overwritten every frame, so a test must read it after the first step; a later
        /// one would find the target gone and store false.
        /// </summary>
        protected override void LateUpdate() => sawTargetInLateUpdate = target != null && target.GetComponent<Probe>() != null;
    }

    private sealed class Chain : Behaviour
    {
        public GameObject? next;

        protected override void OnDestroy() => Destroy(next);
    }
}
