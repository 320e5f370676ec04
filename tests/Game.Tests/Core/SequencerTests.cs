/*
 * Runs ScriptsSequenceOrder in a world stepped frame by frame. A test registers callbacks, each
 * with an owner object and a layer number, then steps the world and reads what ran, in which
 * frame, and how far the progress went. The run begins with the first step, so registrations come
 * before it.
 */
using Engine;
using Game.Core;
using Game.Tests.Fixtures;

namespace Game.Tests.Core;

public sealed class SequencerTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Run_GoesByLayer_SixBackToBack_ThenOneWaitEach_AndCountsProgress()
    {
        var sequencer = world.Add<ScriptsSequenceOrder>();
        var ran = new List<(string Name, int Frame)>();
        var progress = new List<float>();
        sequencer.onSequnceProgressing += progress.Add;
        for (int i = 0; i < 10; i++)
        {
            // A fresh local for each pass, because the callback runs after the loop has ended and
            // would otherwise read i as 10.
            string name = "enemy" + i;
            sequencer.AddInvoke(() => ran.Add((name, Time.FrameCount)), new GameObject(name), 2);
        }
        // Registered last but in layer 1, so it must still run ahead of the enemies in layer 2.
        sequencer.AddInvoke(() => ran.Add(("flow", Time.FrameCount)), new GameObject("flow"), 1);

        world.Step(20);

        Assert.Equal(new[] { "flow", "enemy0", "enemy1", "enemy2", "enemy3", "enemy4", "enemy5", "enemy6", "enemy7", "enemy8", "enemy9" },
            ran.Select(r => r.Name));
        int first = ran[0].Frame;
        Assert.All(ran.Take(6), r => Assert.Equal(first, r.Frame));
        // Pairs each entry from index 6 on with the one before it, such as enemy5 with enemy4, and
        // wants a strictly later frame.
        Assert.All(ran.Skip(6).Zip(ran.Skip(5)), p => Assert.True(p.First.Frame > p.Second.Frame));
        // Eleven callbacks give 1/11, 2/11 and so on up to 1, reported once after each callback
        // and compared without tolerance.
        Assert.Equal(Enumerable.Range(1, 11).Select(i => i / 11f), progress);
        Assert.Equal(0, sequencer.MaxInvokeCount);
        Assert.Empty(sequencer.Invokes);
    }

    [Fact]
    public void Run_SkipsDestroyedOwners_AndGoesOnAfterAThrow()
    {
        var sequencer = world.Add<ScriptsSequenceOrder>();
        var ran = new List<string>();
        var gone = new GameObject("gone");
        sequencer.AddInvoke(() => ran.Add("gone"), gone, 1);
        sequencer.AddInvoke(() => throw new InvalidOperationException("boom"), new GameObject("thrower"), 1);
        sequencer.AddInvoke(() => ran.Add("last"), new GameObject("last"), 2);
        // Destroyed after registering but before the run, so the check on the owner has to happen
        // when its turn comes.
        EngineObject.DestroyImmediate(gone);

        world.Step(3);

        Assert.Equal(new[] { "last" }, ran);
        // Neither the dead owner nor the throwing callback may leave the progress short of 1.
        Assert.Equal(1f, sequencer.progress);
        Assert.Contains(world.Errors, e => e.StartsWith("boom : ", StringComparison.Ordinal));
    }

    [Fact]
    public void Progress_CountsOnlyWhatTheRunExecutes_SoItEndsAtOne()
    {
        var sequencer = world.Add<ScriptsSequenceOrder>();
        var owner = new GameObject("owner");
        bool added = false;
        sequencer.AddInvoke(() =>
        {
            // A registration into a layer the run has not taken: never run in this scene.
            sequencer.AddInvoke(() => added = true, owner, 7);
        }, owner, 1);

        world.Step(3);

        // The late callback neither runs nor adds to the total: one callback of one is done, which
        // gives 1 and not 1/2.
        Assert.False(added);
        Assert.Equal(1f, sequencer.progress);
    }

    [Fact]
    public void Disabling_MidRun_StopsIt_WithoutAnUnhandledError()
    {
        var sequencer = world.Add<ScriptsSequenceOrder>();
        var ran = new List<int>();
        var owner = new GameObject("owner");
        for (int i = 0; i < 9; i++)
        {
            int n = i;
            sequencer.AddInvoke(() => ran.Add(n), owner, 1);
        }
        // One step runs the first six of the nine; the other three would need a frame each.
        world.Step();
        sequencer.GameObject.SetActive(false);

        world.Step(10);

        Assert.Equal(6, ran.Count);
        Assert.DoesNotContain(world.Errors, e => !e.StartsWith("[VQ", StringComparison.Ordinal));
        // A stopped run keeps its count, whereas a finished one resets it to 0.
        Assert.NotEqual(0, sequencer.MaxInvokeCount);
    }

    [Fact]
    public void Run_WithNothingRegistered_EndsAtOnce_AtFullProgress()
    {
        var sequencer = world.Add<ScriptsSequenceOrder>();
        int starts = 0;
        sequencer.onSequnceStart += () => starts++;

        world.Step();

        // An empty run raises no start event yet reports full progress, so a listener can't rely
        // on having seen a start first.
        Assert.Equal(0, starts);
        Assert.Equal(1f, sequencer.progress);
    }
}
