/*
 * Checks the ragdolls made by RagdollBuilder: their structure, how they behave when held,
 * released, copied or used as triggers, and how well their joints hold. Posed builds the figure
 * that the tests start from, either kinematic, to be released later by setting IsKinematic, or
 * dynamic from the start. Joint quality is measured as the distance between the two world
 * positions of a joint's anchors, which coincide in an intact joint. TiedStretch runs one loaded
 * scenario with a given mass scale so that two runs can be compared.
 */
namespace Engine.Tests;

public class RagdollTests
{
    /// <summary>A ragdoll standing on the origin, arms raised and head turned, then lifted 1 m.</summary>
    private static Ragdoll Posed(PhysicsScene scene, Vector3 at, bool kinematic)
    {
        // The root is placed before the build, so the parts are created at their destination. The
        // limb rotations follow before any step, so the simulation starts from the finished pose.
        var root = new GameObject("Enemy");
        root.Transform.Position = at;
        var ragdoll = RagdollBuilder.Build(root.Transform, layer: 16, kinematic: kinematic);
        ragdoll.GetBody(RagdollPart.UpperArmLeft).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.6f);
        ragdoll.GetBody(RagdollPart.UpperArmRight).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f);
        ragdoll.GetBody(RagdollPart.Head).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
        return ragdoll;
    }

    [Fact]
    public void Builder_MakesElevenNamedBodiesAndTenJoints()
    {
        using var scene = new PhysicsScene(floor: false);
        var ragdoll = Posed(scene, Vector3.Zero, kinematic: true);

        Assert.Equal(11, ragdoll.Bodies.Length);
        // Eleven bodies need ten joints to form one connected tree.
        Assert.Equal(10, ragdoll.GetComponentsInChildren<CharacterJoint>().Length);
        Assert.Equal("Hips", ragdoll.Bodies[0].Name);
        // Bodies must follow hierarchy order. TriggerParts_DoNotReportEachOther also relies on its
        // order when it uses a RagdollPart value as an index.
        Assert.Equal(ragdoll.GetComponentsInChildren<Rigidbody>(), ragdoll.Bodies);
        Assert.All(ragdoll.Bodies, b => Assert.Equal(16, b.GameObject.Layer));
        Assert.Equal(10f, ragdoll.Bodies.Sum(b => b.Mass), 3);
        // A joint sits on the outer part and points to the part it hangs from, here lower leg to
        // upper leg.
        Assert.Same(ragdoll.GetBody(RagdollPart.UpperLegLeft), ragdoll.GetBody(RagdollPart.LowerLegLeft).GetComponent<CharacterJoint>()!.ConnectedBody);
    }

    [Fact]
    public void ReleasedFromAPose_SettlesOnTheFloor_WithoutFlyingApartOrSinking()
    {
        using var scene = new PhysicsScene();
        var ragdoll = Posed(scene, new Vector3(0f, 1f, 0f), kinematic: true);
        scene.Steps(5);
        // The same impulse is given once while the ragdoll is kinematic and once right after
        // release, so the switch is tested with a push on either side of it.
        ragdoll.GetBody(RagdollPart.Spine).AddForce(new Vector3(0f, 0f, 30f), ForceMode.Impulse);
        ragdoll.IsKinematic = false;
        ragdoll.GetBody(RagdollPart.Spine).AddForce(new Vector3(0f, 0f, 30f), ForceMode.Impulse);

        scene.Seconds(6f);

        var joints = ragdoll.GetComponentsInChildren<CharacterJoint>();
        foreach (var j in joints)
        {
            // Both anchors are taken to world space; their distance is how far the joint has been
            // pulled apart, with 5 cm allowed.
            var gap = Vector3.Distance(j.Transform.TransformPoint(j.Anchor), j.ConnectedBody!.Transform.TransformPoint(j.ConnectedAnchor));
            Assert.True(gap < 0.05f, $"{j.Name} is {gap} from its socket");
        }
        foreach (var b in ragdoll.Bodies)
        {
            var bounds = b.GetComponent<Collider>()!.Bounds;
            // Bounds are used rather than positions, because a tilted limb can sink into the floor
            // while its centre is still above it.
            Assert.True(bounds.Min.Y > -0.05f, $"{b.Name} sank to {bounds.Min.Y}");
            Assert.True(bounds.Max.Y < 0.6f, $"{b.Name} is still up at {bounds.Max.Y}");
            Assert.True(b.Speed < 0.1f, $"{b.Name} still moves at {b.Speed}");
        }
        Assert.True(Vector3.Distance(ragdoll.Bodies[0].Position, new Vector3(0f, 0f, 0f)) < 3f);
    }

    [Fact]
    public void Kinematic_HoldsItsPose_UntilSwitchedToDynamic()
    {
        using var scene = new PhysicsScene();
        var ragdoll = Posed(scene, new Vector3(0f, 2f, 0f), kinematic: true);
        var hips = ragdoll.GetBody(RagdollPart.Hips);
        var start = hips.Position;
        scene.Seconds(1f);
        Assert.True(ragdoll.IsKinematic);
        // The comparison is exact: a held body may not drift at all during a second of gravity.
        Assert.Equal(start, hips.Position);

        // Animated while kinematic: moving a bone moves its body.
        var head = ragdoll.GetBody(RagdollPart.Head);
        head.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        scene.Steps(1);
        // The ray starts 1 m in front of the tilted head and runs back through it. It can only hit
        // the head's body if the body took over the new bone rotation.
        Assert.True(Physics.Raycast(head.Transform.TransformPoint(new Vector3(0f, 0.15f, 1f)), -head.Transform.Forward, out var hit, 2f));
        Assert.Same(head, hit.Rigidbody);

        ragdoll.IsKinematic = false;
        scene.Seconds(1f);
        Assert.False(ragdoll.IsKinematic);
        Assert.True(hips.Position.Y < start.Y - 1f);
    }

    [Fact]
    public void TriggerParts_DoNotReportEachOther()
    {
        using var scene = new PhysicsScene(floor: false);
        var ragdoll = Posed(scene, Vector3.Zero, kinematic: true);
        // Turning the parts into triggers makes neighbours that overlap at the joints candidates
        // for reports, which must not appear.
        foreach (var c in ragdoll.GetComponentsInChildren<Collider>()) c.IsTrigger = true;
        var recorders = ragdoll.Bodies.Select(b => b.GameObject.AddComponent<ContactRecorder>()).ToArray();
        // The probe is a 5 cm box inside the head, small enough to touch no other part.
        scene.Static("Probe", ragdoll.GetBody(RagdollPart.Head).Transform.TransformPoint(new Vector3(0f, 0.15f, 0f)), new Vector3(0.05f, 0.05f, 0.05f));

        scene.Steps(3);

        Assert.All(recorders.SelectMany(r => r.Calls), call => Assert.EndsWith(" Probe", call));
        // One enter on the head and one in total together prove that no other part saw the probe,
        // and that three steps do not repeat the enter.
        Assert.Equal(1, recorders[(int)RagdollPart.Head].Count("trigger-enter Probe"));
        Assert.Equal(1, recorders.Sum(r => r.Count("trigger-enter Probe")));
    }

    [Fact]
    public void InstantiatedRagdoll_IsAWorkingCopy()
    {
        using var scene = new PhysicsScene();
        var template = Posed(scene, new Vector3(-3f, 1f, 0f), kinematic: true);

        // The copy stands 6 m from the template, so the two cannot touch while only the copy is
        // released.
        var copy = EngineObject.Instantiate(template.GameObject, new Vector3(3f, 1f, 0f), Quaternion.Identity).GetComponent<Ragdoll>()!;
        copy.IsKinematic = false;
        scene.Seconds(3f);

        Assert.NotSame(template.Bodies[0], copy.Bodies[0]);
        Assert.True(copy.Bodies[0].Transform.IsChildOf(copy.Transform));
        // The copied joint must point at the copy's own hips; a link left on the template would
        // tie the two ragdolls together.
        Assert.Same(copy.GetBody(RagdollPart.Hips), copy.GetBody(RagdollPart.Spine).GetComponent<CharacterJoint>()!.ConnectedBody);
        Assert.True(template.IsKinematic);
        Assert.True(copy.GetBody(RagdollPart.Hips).Position.Y < 0.5f);
        // The hips are 0.95 above the root, which stands at 1. The template must still be there
        // after the copy has fallen.
        Assert.Equal(1.95f, template.GetBody(RagdollPart.Hips).Position.Y, 3);
    }

    [Fact]
    public void SameScene_Twice_EndsInTheSamePlace()
    {
        // Guards the single-threaded step: a replayed run must end exactly where the first one did.
        static float[] Run()
        {
            using var scene = new PhysicsScene();
            var ragdoll = Posed(scene, new Vector3(0f, 1.5f, 0f), kinematic: false);
            // The crates start at heights from 3 to 8 and land one after another, so the run
            // contains many contacts whose solving order could affect the result.
            for (int i = 0; i < 6; i++) scene.Box("Crate" + i, new Vector3(i * 0.3f - 1f, 3f + i, 0.2f * i));
            scene.Seconds(4f);
            return ragdoll.Bodies.SelectMany(b => new[] { b.Position.X, b.Position.Y, b.Position.Z, b.Rotation.W }).ToArray();
        }

        // The arrays are compared without tolerance, so a difference in the last bit of one float
        // fails the test.
        Assert.Equal(Run(), Run());
    }

    /// <summary>The largest total gap of the ragdoll's sockets while it hangs from a stiff rope tied to one forearm and swings.</summary>
    private static float TiedStretch(float jointMassScale)
    {
        using var scene = new PhysicsScene(floor: false);
        var ragdoll = Posed(scene, Vector3.Zero, kinematic: false);
        // A scale of 0 leaves the joints at their defaults. Otherwise both sides of a joint get
        // the factor times the mass of the body it sits on, so 100 on a 0.5 kg part gives 50.
        foreach (var j in ragdoll.GetComponentsInChildren<CharacterJoint>())
        {
            if (jointMassScale == 0f) break;
            float scale = jointMassScale * j.GetComponent<Rigidbody>()!.Mass;
            j.MassScale = scale;
            j.ConnectedMassScale = scale;
        }
        var arm = ragdoll.GetBody(RagdollPart.LowerArmLeft);
        var rope = arm.GameObject.AddComponent<SpringJoint>();
        // Automatic placement is switched off first so that the anchor set here counts. With no
        // connected body it is a fixed world point, 1 m above the forearm.
        rope.AutoConfigureConnectedAnchor = false;
        rope.ConnectedAnchor = arm.Position + new Vector3(0f, 1f, 0f);
        rope.Spring = 2000f;
        rope.Damper = 20f;
        ragdoll.GetBody(RagdollPart.Hips).AddForce(new Vector3(0f, 0f, 40f), ForceMode.Impulse);

        var joints = ragdoll.GetComponentsInChildren<CharacterJoint>();
        float worst = 0f;
        for (int i = 0; i < 100; i++)
        {
            scene.Steps(1);
            // The gaps are summed over the joints in each step and the worst step is kept, since
            // the stretch peaks briefly during the swing and may be gone at the end.
            worst = MathF.Max(worst, joints.Sum(j => Vector3.Distance(j.Transform.TransformPoint(j.Anchor), j.ConnectedBody!.Transform.TransformPoint(j.ConnectedAnchor))));
        }
        return worst;
    }

    [Fact]
    public void TiedRagdoll_StretchesLess_WithJointMassScales()
    {
        float plain = TiedStretch(0f);
        float scaled = TiedStretch(100f);

        // The scaled run has to stretch at least 30 % less than the plain one.
        Assert.True(scaled < plain * 0.7f, $"stretch {scaled} with mass scales, {plain} without");
    }
}

