/*
 * Checks which collision and trigger callbacks reach the behaviours on each side of a contact, how
 * often, and what the records say. Most tests put a ContactRecorder on one or both objects, run
 * the scene for a while, then count its strings or read its stored collisions. Sleep matters
 * throughout: a sleeping box gets no stay callbacks, so tests that need stays call WakeUp first.
 * Expected speeds come from free fall, v = sqrt(2 × 9.81 × height), with a unit box at rest at
 * height 0.5.
 */
namespace Engine.Tests;

public class ContactEventTests
{
    [Fact]
    public void DroppedBox_GetsOneEnter_WithUpwardNormalAndImpactVelocity_ThenStays()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Box", new Vector3(0f, 2f, 0f));
        var onBox = box.GameObject.AddComponent<ContactRecorder>();
        var onFloor = scene.Floor!.AddComponent<ContactRecorder>();

        scene.Seconds(1f);

        Assert.Equal(1, onBox.Count("collision-enter Floor"));
        Assert.Equal(1, onFloor.Count("collision-enter Box"));
        Assert.Contains("collision-stay Floor", onBox.Calls);
        // The recorder appends in order of arrival, so index 0 is the first collision callback,
        // the enter.
        var enter = onBox.Collisions[0];
        Assert.Same(scene.Floor.GetComponent<BoxCollider>(), enter.Collider);
        Assert.Null(enter.Rigidbody);
        // The centre falls from 2 to 0.5, so impact speed is about sqrt(2 × 9.81 × 1.5) = 5.4. The
        // value is the other side's velocity relative to the receiver: positive for the falling
        // box, negative for the floor.
        Assert.InRange(enter.RelativeVelocity.Y, 5f, 7f);
        Assert.InRange(enter.ContactCount, 1, 4);
        foreach (var c in enter.Contacts)
        {
            Assert.Equal(1f, c.Normal.Y, 2);
            Assert.InRange(c.Point.Y, -0.1f, 0.1f);
            Assert.Same(box.GetComponent<BoxCollider>(), c.ThisCollider);
        }
        // Each receiver gets the normal pointing towards itself, so the floor sees the same
        // contact with the sign turned round.
        Assert.Equal(-1f, onFloor.Collisions[0].GetContact(0).Normal.Y, 2);
        Assert.InRange(onFloor.Collisions[0].RelativeVelocity.Y, -7f, -5f);
    }

    [Fact]
    public void ReusedCollisionRecords_DescribeEachContact_AndAllocateNothingWhileABoxRests()
    {
        using var scene = new PhysicsScene();
        Physics.ReuseCollisionCallbacks = true;
        var box = scene.Box("Box", new Vector3(0f, 2f, 0f));
        var reader = box.GameObject.AddComponent<ContactReader>();
        scene.Seconds(1f);
        Assert.Equal(1, reader.Enters);
        Assert.InRange(reader.EnterSpeed, 5f, 7f);

        // A box kept awake on the floor: a stay every step, measured once the first stays have run.
        for (int i = 0; i < 10; i++)
        {
            // Without this the box would fall asleep and the stays would stop, leaving nothing to
            // measure.
            box.WakeUp();
            scene.Steps(1);
        }
        long bytes = Allocations.Fewest(3, () =>
        {
            for (int i = 0; i < 50; i++)
            {
                box.WakeUp();
                scene.Steps(1);
            }
        });

        // The 10 warm-up steps and a single measured pass of 50 already give 60 stays.
        Assert.True(reader.Stays >= 60, reader.Stays + " stays");
        Assert.Same(scene.Floor!.GetComponent<BoxCollider>(), reader.LastOther);
        Assert.True(reader.SameRecordEachTime);
        Assert.Equal(0L, bytes);
    }

    /// <summary>Reads each collision record in its callback and keeps none.</summary>
    private sealed class ContactReader : Behaviour
    {
        /// <summary>
        /// Held only to compare references with the next record; its contents are not read again.
        /// </summary>
        private Collision? last;
        public int Enters, Stays;
        public float EnterSpeed;
        public Collider? LastOther;
        public bool SameRecordEachTime = true;

        protected override void OnCollisionEnter(Collision collision)
        {
            Enters++;
            // Copied out during the callback, since a reused record may describe another contact
            // later. Length drops the sign, so the test checks speed alone.
            EnterSpeed = collision.RelativeVelocity.Length();
            Seen(collision);
        }

        protected override void OnCollisionStay(Collision collision)
        {
            Stays++;
            Seen(collision);
        }

        private void Seen(Collision collision)
        {
            // The first record has nothing to be compared with. After one mismatch the flag stays
            // false for the rest of the run.
            if (last is not null && !ReferenceEquals(last, collision)) SameRecordEachTime = false;
            last = collision;
            LastOther = collision.Collider;
        }
    }

    [Fact]
    public void LiftedBox_GetsOneExit_AndNoStayWhileAsleep()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Box", new Vector3(0f, 0.5f, 0f));
        var onBox = box.GameObject.AddComponent<ContactRecorder>();
        scene.Seconds(3f);
        Assert.True(box.IsSleeping);
        // The count is taken once the box sleeps, and a further second must not raise it.
        int stays = onBox.Count("collision-stay Floor");
        scene.Seconds(1f);
        Assert.Equal(stays, onBox.Count("collision-stay Floor"));

        // The sleeping box is moved without WakeUp, and the lost contact must still be reported.
        // From height 5 it cannot land again within two steps, so the last stored collision is the
        // exit, which carries no contacts.
        box.Transform.Position = new Vector3(0f, 5f, 0f);
        scene.Steps(2);

        Assert.Equal(1, onBox.Count("collision-enter Floor"));
        Assert.Equal(1, onBox.Count("collision-exit Floor"));
        Assert.Equal(0, onBox.Collisions[^1].ContactCount);
    }

    [Fact]
    public void SphereFallingThroughTrigger_EntersAndExitsOnceEach_OnBothSides()
    {
        using var scene = new PhysicsScene(floor: false);
        var zone = scene.Static("Zone", Vector3.Zero, new Vector3(4f, 1f, 4f), trigger: true);
        var onZone = zone.AddComponent<ContactRecorder>();
        var ball = scene.Sphere("Ball", new Vector3(0f, 3f, 0f), radius: 0.25f);
        var onBall = ball.GameObject.AddComponent<ContactRecorder>();

        // The zone spans Y from -0.5 to 0.5, so a ball of radius 0.25 overlaps it while its centre
        // is between 0.75 and -0.75. Falling from 3, it crosses that band in about 0.2 s, long
        // enough for stays.
        scene.Seconds(2f);

        Assert.Equal(1, onZone.Count("trigger-enter Ball"));
        Assert.Equal(1, onZone.Count("trigger-exit Ball"));
        Assert.Equal(1, onBall.Count("trigger-enter Zone"));
        Assert.Equal(1, onBall.Count("trigger-exit Zone"));
        Assert.Contains("trigger-stay Ball", onZone.Calls);
        Assert.True(ball.Position.Y < -3f);
        Assert.DoesNotContain(onBall.Calls, c => c.StartsWith("collision"));
    }

    [Fact]
    public void TwoStaticColliders_NeverMakeATriggerPair()
    {
        using var scene = new PhysicsScene();
        // The zone overlaps the floor from the start, but neither has a rigidbody, so no callback
        // may come.
        var zone = scene.Static("Zone", new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var onZone = zone.AddComponent<ContactRecorder>();

        scene.Steps(5);

        Assert.Empty(onZone.Calls);
    }

    /// <summary>
    /// Each string selects a case of the switch in the test below; "destroy body" is the one
    /// handled by default.
    /// </summary>
    public static TheoryData<string> Removals => new() { "destroy object", "disable collider", "deactivate object", "destroy body" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void TriggerExit_Comes_WhenTheOtherSideGoesAway(string removal)
    {
        using var scene = new PhysicsScene(floor: false);
        var zone = scene.Static("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var onZone = zone.AddComponent<ContactRecorder>();
        // Kinematic, so gravity does not carry the guest out of the zone and the removal alone
        // causes the exit.
        var guest = scene.Box("Guest", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), kinematic: true);
        scene.Steps(3);
        Assert.Equal(1, onZone.Count("trigger-enter Guest"));

        switch (removal)
        {
            case "destroy object": EngineObject.Destroy(guest.GameObject); break;
            case "disable collider": guest.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "deactivate object": guest.GameObject.SetActive(false); break;
            default: EngineObject.Destroy(guest); break;
        }
        scene.Steps(2);

        // A destroyed body leaves its collider static: static against static is no pair either.
        Assert.Equal(1, onZone.Count("trigger-exit Guest"));
        Assert.Equal(1, onZone.Count("trigger-enter Guest"));
    }

    [Fact]
    public void CollisionExit_Comes_WhenTheBodyIsDestroyed()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Box", new Vector3(0f, 0.5f, 0f));
        var onFloor = scene.Floor!.AddComponent<ContactRecorder>();
        scene.Seconds(0.5f);

        EngineObject.Destroy(box.GameObject);
        scene.Steps(2);

        Assert.Equal(1, onFloor.Count("collision-enter Box"));
        // The recorder builds this text from the collider's name, so the name must still be
        // readable after its object is destroyed.
        Assert.Equal(1, onFloor.Count("collision-exit Box"));
    }

    [Fact]
    public void ChildCollider_ReportsToItsObjectAndToTheBodyObject()
    {
        using var scene = new PhysicsScene();
        var body = scene.Box("Body", new Vector3(0f, 1.5f, 0f));
        var foot = new GameObject("Foot");
        foot.Transform.SetParent(body.Transform, false);
        // The foot's underside is 0.75 + 0.25 = 1 below the body's centre, while the body's own
        // box ends at 0.5. Only the foot can reach the floor, so the body's enter must come from
        // the child's contact.
        foot.Transform.LocalPosition = new Vector3(0f, -0.75f, 0f);
        foot.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var onBody = body.GameObject.AddComponent<ContactRecorder>();
        var onFoot = foot.AddComponent<ContactRecorder>();

        scene.Seconds(1.5f);

        Assert.Equal(1, onFoot.Count("collision-enter Floor"));
        Assert.Equal(1, onBody.Count("collision-enter Floor"));
    }

    [Fact]
    public void DisabledBehaviour_GetsNoCallbacks()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Box", new Vector3(0f, 1f, 0f));
        var recorder = box.GameObject.AddComponent<ContactRecorder>();
        // Disabled before the first step, so the landing after about 0.3 s happens with the
        // recorder already off.
        recorder.Enabled = false;

        scene.Seconds(1f);

        Assert.Empty(recorder.Calls);
    }

    [Fact]
    public void ListenerAddedMidRun_GetsStayOnAPairMadeBeforeIt_ThenExitAndAFreshEnter()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Box", new Vector3(0f, 1f, 0f));
        scene.Seconds(1f);
        var recorder = box.GameObject.AddComponent<ContactRecorder>();
        // The box may be asleep by now, and a sleeping pair would give the new listener no stay.
        box.WakeUp();

        scene.Steps(3);
        Assert.Contains("collision-stay Floor", recorder.Calls);
        Assert.Equal(0, recorder.Count("collision-enter Floor"));
        // The pair was tracked without anyone listening; its first stay still carries this step's contact.
        Assert.InRange(recorder.Collisions[0].ContactCount, 1, 4);
        Assert.All(recorder.Collisions[0].Contacts, c => Assert.Equal(1f, c.Normal.Y, 2));

        // Lifting ends the old pair, so the next landing counts as a new contact. The 2.5 m fall
        // gives about 7 m/s after 0.7 s.
        box.Transform.Position = new Vector3(0f, 3f, 0f);
        scene.Steps(2);
        Assert.Equal(1, recorder.Count("collision-exit Floor"));

        scene.Seconds(1.5f);
        Assert.Equal(1, recorder.Count("collision-enter Floor"));
        // An index in Calls fits Collisions here because only collision callbacks were recorded; a
        // trigger call would shift the two lists apart.
        var enter = recorder.Collisions[recorder.Calls.IndexOf("collision-enter Floor")];
        Assert.InRange(enter.RelativeVelocity.Y, 5f, 8f);
        Assert.All(enter.Contacts, c => Assert.Equal(1f, c.Normal.Y, 2));
    }

    [Fact]
    public void ThrowingCallback_IsLogged_AndOthersStillRun()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Box", new Vector3(0f, 1f, 0f));
        // Both behaviours sit on the same object and hear the same enter, so the exception must be
        // caught for each listener separately.
        box.GameObject.AddComponent<Thrower>();
        var recorder = box.GameObject.AddComponent<ContactRecorder>();

        scene.Seconds(1f);

        Assert.Equal(1, recorder.Count("collision-enter Floor"));
        Assert.Contains(scene.Fixture.Errors, e => e.Contains("boom"));
    }

    private sealed class Thrower : Behaviour
    {
        protected override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }
}
