namespace Engine;

internal sealed partial class PhysicsWorld
{
    private readonly List<(Joint Joint, float Force)> broken = new();
    private readonly List<(ulong, ulong)> forbidden = new();

    /// <summary>Ownership, shapes, layers, body poses from transforms and joints, all brought up to date.</summary>
    private void Sync()
    {
        if (hierarchySeen != Transform.HierarchyVersion)
        {
            hierarchySeen = Transform.HierarchyVersion;
            depthDirty = true;
            // Reassigning moves colliders between bodies but never adds or removes one here, so the list holds still.
            for (int i = 0; i < colliders.Count; i++) Reassign(colliders[i]);
        }
        if (depthDirty) SortByDepth();
        // Most colliders touch one or two others: room for that up front keeps a new scene's first contacts from
        // growing the pair tables step by step.
        if (colliders.Count > pairRoomFor)
        {
            pairRoomFor = colliders.Count;
            collisions.EnsureCapacity(2 * pairRoomFor);
        }
        // New shapes take their layer when made; only a change since the last look needs the walk.
        bool layersChanged = layersSeen != GameObject.LayerVersion;
        layersSeen = GameObject.LayerVersion;
        foreach (var b in bodies)
        {
            // A rebuild places the body on its transform, so it needs no push.
            if (b.ShapesDirty) b.Rebuild();
            else b.PushPose();
            if (layersChanged) CopyLayers(b);
        }
        if (jointsDirty)
        {
            jointsDirty = false;
            foreach (var j in joints)
                if (j.Dirty) j.Build(this);
        }
        if (rulesDirty || matrixSeen != Matrix.Version)
        {
            rulesDirty = false;
            matrixSeen = Matrix.Version;
            RemoveForbiddenContacts();
        }
    }

    private void CopyLayers(PhysicsBody b)
    {
        foreach (var s in b.Shapes)
        {
            int layer = s.Collider.GameObject.Layer;
            if (layer == s.Layer) continue;
            s.Layer = layer;
            rulesDirty = true;
        }
    }

    private void BeforeStep(float dt)
    {
        foreach (var b in bodies)
        {
            if (b.Component is null) continue;
            b.ApplyDamping(dt);
            if (b.MoveTarget is not null || b.RotateTarget is not null) StartMove(b, dt);
            b.PreStepVelocity = b.Velocity;
        }
        foreach (var j in joints) j.BeforeStep(dt);
    }

    /// <summary>
    /// A kinematic body is given the velocity that carries it to the target during the step (so it pushes what it
    /// meets); a dynamic one is placed there.
    /// </summary>
    private static void StartMove(PhysicsBody b, float dt)
    {
        var position = b.MoveTarget ?? b.Transform.Position;
        var rotation = b.RotateTarget ?? b.Transform.Rotation;
        var origin = b.OriginFor(position, rotation);
        if (b.IsDynamic)
        {
            b.Jitter.Position = origin.ToJ();
            b.Jitter.Orientation = rotation.ToJ();
            return;
        }
        b.Jitter.Velocity = ((origin - b.Jitter.Position.ToV()) / dt).ToJ();
        var turn = rotation * Quaternion.Conjugate(b.Jitter.Orientation.ToQ());
        if (turn.W < 0f) turn = -turn;
        float sinHalf = MathF.Sqrt(turn.X * turn.X + turn.Y * turn.Y + turn.Z * turn.Z);
        var omega = sinHalf < 1e-7f
            ? Vector3.Zero
            : new Vector3(turn.X, turn.Y, turn.Z) / sinHalf * (2f * MathF.Atan2(sinHalf, turn.W) / dt);
        b.Jitter.AngularVelocity = omega.ToJ();
    }

    private void AfterStep(float dt)
    {
        CheckJoints(dt / Substeps);
        foreach (var b in bodies)
        {
            if (b.Component is null)
            {
                b.Teleported = false;
                continue;
            }
            bool moved = b.MoveTarget is not null || b.RotateTarget is not null;
            bool simulated = b.IsDynamic && b.Jitter.IsActive && b.CheckFinite();
            if (simulated || moved) b.PullPose();
            if (simulated) KeepSwingingAwake(b, dt);
            // A sleep asked for takes hold at the start of the step, after Jitter has already added that step's gravity.
            if ((moved && !b.IsDynamic) || (b.SleepRequested && b.IsDynamic))
                b.Halt();
            b.MoveTarget = null;
            b.RotateTarget = null;
            b.SleepRequested = false;
            b.Teleported = false;
        }
    }

    /// <summary>Change of speed in one step, in m/s per second, above which a jointed body is swinging, not resting.</summary>
    private const float SwingAcceleration = 0.1f;

    /// <summary>
    /// Jitter puts a body to sleep once it has moved slowly for a while, which a pendulum does at every turning
    /// point. A jointed body whose speed still changes is swinging: its sleep clock starts again. Its island (what
    /// hangs from it) stays awake with it.
    /// </summary>
    /// <remarks>Called for awake dynamic bodies only.</remarks>
    private static void KeepSwingingAwake(PhysicsBody b, float dt)
    {
        if (b.Joints.Count == 0 || b.SleepRequested) return;
        if ((b.Velocity - b.PreStepVelocity).LengthSquared() > SwingAcceleration * SwingAcceleration * dt * dt)
            b.Jitter.SetActivationState(true);
    }

    /// <summary>Each joint's own after-step work, then its load against its break limits.</summary>
    private void CheckJoints(float substepDt)
    {
        foreach (var j in joints)
        {
            j.AfterStep();
            if (!j.IsBuilt || (float.IsPositiveInfinity(j.BreakForce) && float.IsPositiveInfinity(j.BreakTorque))) continue;
            var (force, torque) = j.MeasureLoad(substepDt);
            if (force > j.BreakForce) broken.Add((j, force));
            else if (torque > j.BreakTorque) broken.Add((j, torque));
        }
        foreach (var (j, _) in broken)
        {
            j.Teardown(this);
            j.Broken = true;
            EngineObject.Destroy(j);
        }
    }

    /// <summary>Parents before children, so writing a parent's pose never moves a child already written.</summary>
    private void SortByDepth()
    {
        depthDirty = false;
        foreach (var b in bodies)
        {
            int depth = 0;
            for (var t = b.Transform.Parent; t is not null; t = t.Parent) depth++;
            b.Depth = depth;
        }
        bodies.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order));
    }

    /// <summary>Removes Jitter's contacts between shapes that may no longer touch (a layer or rule changed).</summary>
    private void RemoveForbiddenContacts()
    {
        forbidden.Clear();
        foreach (ref var cd in Jitter.RawData.Contacts)
        {
            if (!shapesById.TryGetValue(cd.Key.Key1, out var a) || !shapesById.TryGetValue(cd.Key.Key2, out var b)) continue;
            if (!ShouldCollide(a, b)) forbidden.Add((cd.Key.Key1, cd.Key.Key2));
        }
        foreach (var (k1, k2) in forbidden)
            if (Jitter.GetArbiter(k1, k2, out var arbiter)) Jitter.Remove(arbiter);
    }
}
