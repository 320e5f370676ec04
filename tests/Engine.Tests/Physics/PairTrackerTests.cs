/*
 * Checks how contact pairs are kept from step to step: pairs that end must not disturb the others,
 * and pairs without listeners must cost no allocation. The first test works through a whole scene
 * and its callbacks; the second drives PairTracker directly, with BeginStep, Touch and Collect for
 * each step.
 */
namespace Engine.Tests;

public sealed class PairTrackerTests
{
    [Fact]
    public void PairsLeavingFromAnywhereInTheTable_ExitAlone_TheRestStayWithoutEnteringAgain()
    {
        using var scene = new PhysicsScene();
        // Centres at X = -4, -2, 0, 2 and 4 leave a gap of 1 between unit boxes, so each touches
        // only the floor.
        var boxes = Enumerable.Range(0, 5).Select(i => scene.Box("Box" + i, new Vector3(i * 2f - 4f, 0.5f, 0f))).ToArray();
        var recorders = boxes.Select(b => b.GameObject.AddComponent<ContactRecorder>()).ToArray();
        scene.Seconds(1f);
        Assert.All(recorders, r => Assert.Equal(1, r.Count("collision-enter Floor")));

        // The first and the last made, and one between: each leaves a hole another pair is moved into.
        foreach (int i in new[] { 0, 2, 4 }) boxes[i].Transform.Position = new Vector3(i * 2f - 4f, 5f, 0f);
        foreach (var b in boxes) b.WakeUp();
        scene.Steps(3);

        for (int i = 0; i < boxes.Length; i++)
        {
            bool lifted = i % 2 == 0;
            Assert.Equal(lifted ? 1 : 0, recorders[i].Count("collision-exit Floor"));
            Assert.Equal(1, recorders[i].Count("collision-enter Floor"));
        }
        // Only the latest two calls are searched, so an old stay from before the lift cannot
        // satisfy this.
        Assert.Contains("collision-stay Floor", recorders[1].Calls.Skip(recorders[1].Calls.Count - 2));
        Assert.Contains("collision-stay Floor", recorders[3].Calls.Skip(recorders[3].Calls.Count - 2));

        // The lifted boxes fall 4.5 m in just under a second and enter again; the others keep
        // their single enter.
        scene.Seconds(1.5f);
        for (int i = 0; i < boxes.Length; i++) Assert.Equal(i % 2 == 0 ? 2 : 1, recorders[i].Count("collision-enter Floor"));
    }

    [Fact]
    public void PairsNobodyHears_AreTrackedWithoutAnObjectEach()
    {
        using var world = new EngineFixture();
        var colliders = Enumerable.Range(0, 20).Select(i => new GameObject("C" + i).AddComponent<BoxCollider>()).ToArray();
        var events = new List<ContactEvent>(4);
        // One started tracker for each of the three runs, because a used one already holds its
        // pairs.
        var trackers = new Queue<PairTracker>(Enumerable.Range(0, 3).Select(_ => Started(colliders, events)));
        PairTracker tracker = null!;

        long bytes = Allocations.Fewest(3, () =>
        {
            tracker = trackers.Dequeue();
            // Every step each collider meets one more: new pairs enter at every step.
            for (int reach = 2; reach < colliders.Length; reach++)
            {
                tracker.BeginStep();
                Touch(tracker, colliders, reach);
                tracker.Collect(events, collision: true);
            }
        });

        // Twenty colliders make 20 × 19 / 2 = 190 pairs, all touched once reach is 19.
        Assert.Equal(190, tracker.Count);
        Assert.Empty(events);
        Assert.Equal(0L, bytes);
    }

    /// <summary>A tracker with room for every pair, each collider touching its neighbour.</summary>
    private static PairTracker Started(BoxCollider[] colliders, List<ContactEvent> events)
    {
        var tracker = new PairTracker();
        // Room is made before measuring, so growth of the table does not count as allocation.
        tracker.EnsureCapacity(190);
        Touch(tracker, colliders, reach: 1);
        tracker.Collect(events, collision: true);
        return tracker;
    }

    private static void Touch(PairTracker tracker, BoxCollider[] colliders, int reach)
    {
        // With reach 2, collider 0 touches 1 and 2; near the end of the array the range is cut
        // short.
        for (int i = 0; i < colliders.Length; i++)
            for (int j = i + 1; j <= i + reach && j < colliders.Length; j++)
                tracker.Touch(colliders[j], colliders[i], out _);
    }
}
