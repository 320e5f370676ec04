namespace Engine;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent (local) or to the world.
/// World values are derived from the parent chain and kept until a local value up the chain changes (a change marks
/// the transform and everything under it stale), so reading a deep pose costs one step, not a walk to the root. Scale
/// is treated as axis-aligned (no skew).
/// </summary>
public sealed class Transform : Component
{
    internal readonly List<Transform> children = new();
    private Transform? parent;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // The world pose, valid while not stale. A stale transform has only stale transforms under it.
    private bool stale = true;
    private Matrix4x4 worldMatrix;
    private Quaternion worldRotation;
    private Vector3 worldScale;

    /// <summary>The world matrix is a scale, a rotation and a move (no skew), so it inverts without a walk up the chain.</summary>
    private bool similar;

    /// <summary>Bumped on every re-parenting, so systems that cache who sits under whom can tell when to look again.</summary>
    internal static int HierarchyVersion;

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Invalidate();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Mathf.ToEuler(localRotation);
        set => LocalRotation = Mathf.Euler(value);
    }

    public Vector3 Position
    {
        get => parent is null ? localPosition : Fresh().worldMatrix.Translation;
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => parent is null ? localRotation : Fresh().worldRotation;
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Mathf.ToEuler(Rotation);
        set => Rotation = Mathf.Euler(value);
    }

    /// <summary>World scale, the product of the local scales up the chain.</summary>
    public Vector3 LossyScale => parent is null ? localScale : Fresh().worldScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Mathf.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = Mathf.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Mathf.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>As setting <see cref="Position"/> then <see cref="Rotation"/>, with the parent's pose looked at once (physics writes every body so).</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (parent is null)
        {
            localPosition = position;
            localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            var p = parent.Fresh();
            var inverse = Quaternion.Inverse(p.worldRotation);
            localPosition = p.similar ? SafeDivide(Vector3.Transform(position - p.worldMatrix.Translation, inverse), p.worldScale) : parent.InverseTransformPoint(position);
            localRotation = Quaternion.Normalize(inverse * rotation);
        }
        Invalidate();
    }

    /// <summary>World position and rotation with one bring-up-to-date, for callers that need both every step.</summary>
    internal void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        if (parent is null)
        {
            position = localPosition;
            rotation = localRotation;
            return;
        }
        var t = Fresh();
        position = t.worldMatrix.Translation;
        rotation = t.worldRotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        LocalRotation = rotation;
    }

    /// <summary>Local point to world point.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, Fresh().worldMatrix);

    /// <summary>World point to local point.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var t = Fresh();
        if (t.similar) return SafeDivide(Vector3.Transform(world - t.worldMatrix.Translation, Quaternion.Inverse(t.worldRotation)), t.worldScale);
        var p = parent is null ? world : parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - localPosition, Quaternion.Inverse(localRotation));
        return SafeDivide(p, localScale);
    }

    /// <summary>Local direction to world direction (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Local vector to world vector (rotation and scale, level by level, so non-uniform scales compose right).</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, Fresh().worldMatrix);

    public Vector3 InverseTransformVector(Vector3 world)
    {
        var t = Fresh();
        if (t.similar) return SafeDivide(Vector3.Transform(world, Quaternion.Inverse(t.worldRotation)), t.worldScale);
        var v = parent is null ? world : parent.InverseTransformVector(world);
        return SafeDivide(Vector3.Transform(v, Quaternion.Inverse(localRotation)), localScale);
    }

    public Matrix4x4 LocalToWorldMatrix =>
        Matrix4x4.CreateScale(LossyScale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);

    /// <summary>Moves by <paramref name="delta"/>, given in this object's own frame unless <paramref name="relativeTo"/> is World.</summary>
    public void Translate(Vector3 delta, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(delta) : delta;

    /// <summary>Rotates by Euler degrees, about this object's own axes unless <paramref name="relativeTo"/> is World.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = Mathf.Euler(eulerDegrees);
        if (relativeTo == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var q = Quaternion.CreateFromAxisAngle(Mathf.Normalized(axis), degrees * Mathf.Deg2Rad);
        if (relativeTo == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Mathf.Normalized(axis), degrees * Mathf.Deg2Rad);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldPoint, Vector3? worldUp = null)
    {
        var d = worldPoint - Position;
        if (d.LengthSquared() > Mathf.Epsilon) Rotation = Mathf.LookRotation(d, worldUp ?? Vector3.UnitY);
    }

    public void LookAt(Transform target, Vector3? worldUp = null) => LookAt(target.Position, worldUp);

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept, else the local values.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var t = newParent; t is not null; t = t.parent)
            if (t == this) throw new InvalidOperationException("An object cannot be parented under itself.");
        var go = GameObject;
        bool wasActive = go.ActiveInHierarchy;
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        var runtime = Runtime.Current;
        // A child leaving its parent stays in the scene of the hierarchy it leaves, not the one it was made in.
        var scene = go.Scene;
        if (parent is null) runtime.Scenes.DetachRoot(go);
        else parent.children.Remove(this);
        parent = newParent;
        Invalidate();
        HierarchyVersion++;
        if (parent is null) runtime.Scenes.AttachRoot(go, scene is { IsLoaded: true } ? scene : runtime.Scenes.CreationScene);
        else parent.children.Add(this);
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            localScale = parent is null ? scale : SafeDivide(scale, parent.LossyScale);
            Invalidate();
        }
        bool isActive = go.ActiveInHierarchy;
        if (wasActive != isActive) runtime.Lifecycle.OnHierarchyActiveChanged(go, isActive);
    }

    public int GetSiblingIndex() => parent is null ? Runtime.Current.Scenes.RootIndex(GameObject) : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            Runtime.Current.Scenes.SetRootIndex(GameObject, index);
            return;
        }
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a path of child names ("Arm/Hand"), active or not.</summary>
    public Transform? Find(string path) => Find(path.AsSpan());

    internal Transform? Find(ReadOnlySpan<char> path)
    {
        var t = this;
        while (true)
        {
            int slash = path.IndexOf('/');
            var part = slash < 0 ? path : path[..slash];
            Transform? next = null;
            foreach (var c in t.children)
                if (part.SequenceEqual(c.GameObject.Name)) { next = c; break; }
            if (next is null) return null;
            t = next;
            if (slash < 0) return t;
            path = path[(slash + 1)..];
        }
    }

    /// <summary>Depth-first search for a descendant with the given name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.GameObject.Name == name) return c;
            var found = c.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Path of names from the root, "Root/Child/Leaf".</summary>
    public string Path => parent is null ? GameObject.Name : parent.Path + "/" + GameObject.Name;

    internal void DetachFromParentForDestroy()
    {
        parent?.children.Remove(this);
        parent = null;
        Invalidate();
    }

    internal void CopyLocalFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        Invalidate();
    }

    internal void AdoptChild(Transform child)
    {
        child.parent = this;
        children.Add(child);
        child.Invalidate();
    }

    /// <summary>Marks this transform and everything under it stale; a stale one's subtree is stale already.</summary>
    // The check sits here, inlined into every setter; the walk is out of line.
    private void Invalidate()
    {
        if (!stale) MarkStale();
    }

    private void MarkStale()
    {
        stale = true;
        foreach (var c in children) c.Invalidate();
    }

    /// <summary>This transform with its world pose brought up to date from its parent's.</summary>
    private Transform Fresh()
    {
        if (!stale) return this;
        // Scale, then turn, then move, written out: the rows of the turn scaled, the move in the last row.
        var local = Matrix4x4.CreateFromQuaternion(localRotation);
        local.M11 *= localScale.X;
        local.M12 *= localScale.X;
        local.M13 *= localScale.X;
        local.M21 *= localScale.Y;
        local.M22 *= localScale.Y;
        local.M23 *= localScale.Y;
        local.M31 *= localScale.Z;
        local.M32 *= localScale.Z;
        local.M33 *= localScale.Z;
        local.Translation = localPosition;
        if (parent is null)
        {
            worldMatrix = local;
            worldRotation = localRotation;
            worldScale = localScale;
            similar = true;
        }
        else
        {
            var p = parent.Fresh();
            worldMatrix = local * p.worldMatrix;
            worldRotation = p.worldRotation * localRotation;
            worldScale = p.worldScale * localScale;
            // A turn under a non-uniform scale skews; a uniform scale commutes with the turn.
            similar = p.similar && (localRotation == Quaternion.Identity || (p.worldScale.X == p.worldScale.Y && p.worldScale.Y == p.worldScale.Z));
        }
        stale = false;
        return this;
    }

    // Most transforms are unscaled: the three divisions are skipped for them.
    internal static Vector3 SafeDivide(Vector3 v, Vector3 s) =>
        s == Vector3.One ? v : new(s.X == 0f ? 0f : v.X / s.X, s.Y == 0f ? 0f : v.Y / s.Y, s.Z == 0f ? 0f : v.Z / s.Z);
}
