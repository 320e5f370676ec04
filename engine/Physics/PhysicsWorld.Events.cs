/*
 * Turns the contacts of a physics step into enter, stay and exit callbacks on behaviours.
 * DetectCollisions reads the solid contacts Jitter found, while DetectTriggers runs its own
 * overlap tests; each marks its pairs in a PairTracker, whose Collect then fills an event list.
 * Deliver sends those lists and the joint breaks afterwards. It has to run before the next
 * detection, because BeginStep hands the details of exited pairs out for reuse and Collect empties
 * the lists.
 */
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Engine;

internal sealed partial class PhysicsWorld
{
    private readonly PairTracker collisions = new();
    private readonly PairTracker triggers = new();
    private readonly List<ContactEvent> collisionEvents = new();
    private readonly List<ContactEvent> triggerEvents = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    /// <summary>
    /// Scratch list, cleared and refilled for each side of each event, so its content holds only
    /// until the next send.
    /// </summary>
    private readonly List<Behaviour> receivers = new();

    /// <summary>Solid pairs from Jitter's contacts (sleeping ones included, so a resting pair does not exit).</summary>
    private void DetectCollisions()
    {
        collisions.BeginStep();
        foreach (ref var cd in Jitter.RawData.Contacts)
        {
            // With no contact point in use the pair is not touched, so Collect ends it with an
            // exit if it was tracked.
            uint used = cd.UsageMask & ContactData.MaskContactAll;
            if (used == 0) continue;
            if (!shapesById.TryGetValue(cd.Key.Key1, out var s1) || !shapesById.TryGetValue(cd.Key.Key2, out var s2)) continue;
            if (!ShouldCollide(s1, s2)) continue;
            // The ref points into the tracker's list, which a later Touch may grow, so it is used
            // only within this pass of the loop.
            ref var tracked = ref collisions.Touch(s1.Collider, s2.Collider, out bool swapped);
            tracked.Awake = s1.Body.IsAwake || s2.Body.IsAwake;
            // The contact's details are only for listeners; the pair is tracked all the same.
            if (!PhysicsMessages.Listens(s1.Collider, collision: true, null) && !PhysicsMessages.Listens(s2.Collider, collision: true, null)) continue;
            var pair = collisions.ContactOf(ref tracked);
            var origin1 = s1.Body.Jitter.Position.ToV();
            var origin2 = s2.Body.Jitter.Position.ToV();
            var normal = Vector3.Zero;
            int n = 0;
            for (int i = 0; i < 4; i++)
            {
                // Used slots may have gaps but the points are packed: slots 0 and 2 fill Points[0]
                // and Points[1], and PointCount becomes 2.
                if ((used & (ContactData.MaskContact0 << i)) == 0) continue;
                ref var c = ref Slot(ref cd, i);
                // Jitter's normal points from the first shape to the second.
                normal = c.Normal.ToV();
                var on1 = origin1 + c.RelativePosition1.ToV();
                var on2 = origin2 + c.RelativePosition2.ToV();
                pair.Points[n] = (on1 + on2) * 0.5f;
                // Negative when the shapes overlap: a normal of (0, 1, 0) with on2 0.02 below on1
                // gives -0.02. Exchanging the sides flips both factors, so swapped does not matter
                // here.
                pair.Separations[n] = Vector3.Dot(on2 - on1, normal);
                n++;
            }
            pair.PointCount = n;
            // One normal serves all points, that of the last used slot, turned to run from A to B.
            pair.NormalAB = swapped ? -normal : normal;
            // IsNew holds until Collect clears it, so the speed of approach is taken once, from
            // the velocities before the step.
            if (tracked.IsNew)
            {
                var relative = s2.Body.PreStepVelocity - s1.Body.PreStepVelocity;
                pair.EnterVelocity = swapped ? -relative : relative;
            }
        }
        collisions.Collect(collisionEvents, collision: true);
    }

    /// <summary>
    /// Trigger pairs are ours (Jitter never sees triggers touch): every trigger is tested against the shapes whose
    /// boxes overlap its own. Two static colliders never make a pair, nor do bodies joined without collision (a
    /// ragdoll's own parts).
    /// </summary>
    private void DetectTriggers()
    {
        triggers.BeginStep();
        foreach (var c in colliders)
        {
            var t = c.Shape;
            if (t is null || !t.IsTrigger) continue;
            candidates.Clear();
            Jitter.DynamicTree.Query(candidates, t.WorldBoundingBox);
            foreach (var proxy in candidates)
            {
                if (proxy is not ColliderShape o || o.Body == t.Body) continue;
                // Two triggers find each other twice; only the one with the lower id goes on. With
                // ids 4 and 9, the pass for 9 skips 4.
                if (o.IsTrigger && o.Collider.InstanceId < c.InstanceId) continue;
                if (t.Body.Component is null && o.Body.Component is null) continue;
                if (!Matrix.Collides(t.Layer, o.Layer) || t.Body.IgnoresCollisionWith(o.Body)) continue;
                var ta = t.Body.Jitter;
                var ob = o.Body.Jitter;
                // The tree compares only bounding boxes; this tests the shapes themselves.
                if (!NarrowPhase.Overlap(t, o, ta.Orientation, ob.Orientation, ta.Position, ob.Position)) continue;
                ref var pair = ref triggers.Touch(c, o.Collider, out _);
                pair.Awake = t.Body.IsAwake || o.Body.IsAwake;
            }
        }
        triggers.Collect(triggerEvents, collision: false);
    }

    private void Deliver()
    {
        foreach (var (_, phase, pair) in triggerEvents)
        {
            SendTrigger(phase, pair.A, pair.B);
            SendTrigger(phase, pair.B, pair.A);
        }
        foreach (var (_, phase, pair) in collisionEvents)
        {
            SendCollision(phase, pair, toA: true);
            SendCollision(phase, pair, toA: false);
        }
        foreach (var (joint, force) in broken)
        {
            PhysicsMessages.CollectJointBreakReceivers(joint.GameObject, receivers);
            foreach (var r in receivers) PhysicsMessages.Call(r, force, static (b, f) => b.RunJointBreak(f));
        }
        // Cleared here so that each break is sent once; the event lists are cleared by Collect
        // instead.
        broken.Clear();
    }

    private void SendTrigger(ContactPhase phase, Collider self, Collider other)
    {
        PhysicsMessages.CollectReceivers(self, collision: false, phase, receivers);
        foreach (var r in receivers) PhysicsMessages.Call(r, (phase, other), static (b, a) => b.RunTrigger(a.phase, a.other));
    }

    private void SendCollision(ContactPhase phase, ContactPair pair, bool toA)
    {
        var (self, other) = toA ? (pair.A, pair.B) : (pair.B, pair.A);
        PhysicsMessages.CollectReceivers(self, collision: true, phase, receivers);
        if (receivers.Count == 0) return;
        // Seen from A, the normal points from B to A, and the other one's velocity is B's.
        float sign = toA ? -1f : 1f;
        // An exiting pair was not touched this step, so its stored points are old or were never
        // filled.
        int count = phase == ContactPhase.Exit ? 0 : pair.PointCount;
        var contacts = ReuseCollisionCallbacks ? ReusedContacts(count) : new ContactPoint[count];
        for (int i = 0; i < contacts.Length; i++)
            contacts[i] = new ContactPoint(pair.Points[i], pair.NormalAB * sign, pair.Separations[i], self, other);
        // B's velocity minus A's. If A rests and B falls at (0, -5, 0), A is told (0, -5, 0) and B
        // is told (0, 5, 0).
        var relative = phase == ContactPhase.Enter ? pair.EnterVelocity : VelocityOf(pair.B) - VelocityOf(pair.A);
        Collision collision;
        if (!ReuseCollisionCallbacks) collision = new Collision(other, -sign * relative, contacts);
        else (collision = reusedCollision ??= new Collision(other, Vector3.Zero, contacts)).Reset(other, -sign * relative, contacts);
        foreach (var r in receivers) PhysicsMessages.Call(r, (phase, collision), static (b, a) => b.RunCollision(a.phase, a.collision));
    }

    private Collision? reusedCollision;

    /// <summary>One contact array per point count, for reused collision records.</summary>
    private readonly ContactPoint[]?[] reusedContacts = new ContactPoint[]?[5];

    /// <summary>
    /// The length must equal the count, since the receiver gets the whole array; counts 0 to 4 are
    /// kept, larger ones allocated.
    /// </summary>
    private ContactPoint[] ReusedContacts(int count) =>
        count < reusedContacts.Length ? reusedContacts[count] ??= new ContactPoint[count] : new ContactPoint[count];

    private static Vector3 VelocityOf(Collider c) => c.Owner?.Velocity ?? Vector3.Zero;

    private static ref ContactData.Contact Slot(ref ContactData cd, int i)
    {
        if (i == 0) return ref cd.Contact0;
        if (i == 1) return ref cd.Contact1;
        if (i == 2) return ref cd.Contact2;
        return ref cd.Contact3;
    }
}
