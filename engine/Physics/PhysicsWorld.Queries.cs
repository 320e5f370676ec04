/*
 * Answers raycasts, sphere casts and overlap tests against Jitter's dynamic tree. A query first
 * passes through StartQuery (casts by way of StartCast), which brings the world up to date and
 * stores the mask and trigger choice in fields that Accepts reads for each proxy. The single-hit
 * casts let the tree find the nearest shape, while the others gather candidates by box or ray,
 * test them exactly and sort them. The scratch lists and filter fields are shared by the queries,
 * so one must finish before another starts.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// Queries. They see the world as of the last step plus transform moves made since (synced once a frame, and again
/// after any structural change). Casts do not report colliders they start inside; "all hits" come nearest first.
/// </summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Scratch for the "all hits" casts; SortedHits copies it out, so callers own their arrays.
    /// </summary>
    private readonly List<RaycastHit> hits = new();
    /// <summary>
    /// Handed to the caller itself by both overlap queries, so a result must be read or copied
    /// before the next overlap.
    /// </summary>
    private readonly List<(Collider Collider, float Distance)> found = new();
    private int queryMask;
    private bool queryTriggers;
    /// <summary>
    /// The filters are built once and kept, which saves an allocation per cast. They must therefore
    /// read the mask and trigger choice from fields, not capture a call's arguments.
    /// </summary>
    private DynamicTree.RayCastFilterPre? rayPre;
    private DynamicTree.RayCastFilterPost? rayPost;
    private DynamicTree.SweepCastFilterPre? sweepPre;
    private DynamicTree.SweepCastFilterPost? sweepPost;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        if (!StartCast(direction, maxDistance, mask, triggers, out var dir)) return false;
        rayPre ??= p => Accepts(p);
        // A zero normal marks a ray that starts inside the shape; rejecting it here lets the cast
        // go on to shapes further along.
        rayPost ??= r => r.Normal.LengthSquared() > 0f;
        var tree = Jitter.DynamicTree;
        bool any = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin.ToJ(), dir.ToJ(), rayPre, rayPost, out var proxy, out var normal, out float lambda)
            : tree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        if (!any || proxy is not ColliderShape s) return false;
        // The direction has unit length, so lambda is already the distance: from x = 1 along +x, a
        // lambda of 4 puts the point at x = 5.
        hit = new RaycastHit(s.Collider, origin + dir * lambda, normal.ToV(), lambda);
        return true;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction triggers)
    {
        if (!StartCast(direction, maxDistance, mask, triggers, out var dir)) return Array.Empty<RaycastHit>();
        hits.Clear();
        candidates.Clear();
        // The tree is asked without a length limit, so each shape's own hit is checked against
        // maxDistance below; a hit exactly at the limit counts.
        Jitter.DynamicTree.Query(candidates, origin.ToJ(), dir.ToJ());
        foreach (var p in candidates)
        {
            if (!Accepts(p)) continue;
            var s = (ColliderShape)p;
            if (!s.RayCast(origin.ToJ(), dir.ToJ(), out var normal, out float lambda) || normal.LengthSquared() == 0f || lambda > maxDistance) continue;
            hits.Add(new RaycastHit(s.Collider, origin + dir * lambda, normal.ToV(), lambda));
        }
        return SortedHits();
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        // Written as a negated comparison so that a NaN radius is refused along with zero and
        // negative ones.
        if (!StartCast(direction, maxDistance, mask, triggers, out var dir) || !(radius > 0f)) return false;
        sweepPre ??= p => Accepts(p);
        // A sweep that begins in contact has lambda 0 and is dropped, as the ray casts drop shapes
        // they start inside.
        sweepPost ??= r => r.Lambda > 0f;
        var tree = Jitter.DynamicTree;
        bool any = float.IsPositiveInfinity(maxDistance)
            ? tree.SweepCastSphere(radius, origin.ToJ(), dir.ToJ(), sweepPre, sweepPost, out var proxy, out _, out var onHit, out var normal, out float lambda)
            : tree.SweepCastSphere(radius, origin.ToJ(), dir.ToJ(), maxDistance, sweepPre, sweepPost, out proxy, out _, out onHit, out normal, out lambda);
        if (!any || proxy is not ColliderShape s) return false;
        // Jitter's sweep normal points from the moving sphere into what it hit.
        hit = new RaycastHit(s.Collider, onHit.ToV(), -Mathf.Normalized(normal.ToV()), lambda);
        return true;
    }

    public RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction triggers)
    {
        if (!StartCast(direction, maxDistance, mask, triggers, out var dir) || !(radius > 0f)) return Array.Empty<RaycastHit>();
        // The box and sweep below need a finite length, so an endless cast is cut where nothing in
        // the tree lies beyond.
        float reach = float.IsPositiveInfinity(maxDistance) ? ReachInTree(origin, dir, radius) : maxDistance;
        hits.Clear();
        if (reach <= 0f) return Array.Empty<RaycastHit>();
        var end = origin + dir * reach;
        // Encloses the sphere at both ends and everywhere between: from x = 0 to 10 with radius
        // 0.5, the box spans -0.5 to 10.5 in x.
        var box = new JBoundingBox(Vector3.Min(origin, end).ToJ() - new JVector(radius), Vector3.Max(origin, end).ToJ() + new JVector(radius));
        candidates.Clear();
        Jitter.DynamicTree.Query(candidates, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        // The whole displacement is swept at once, so t is a fraction of it: with reach 10, t =
        // 0.25 is a distance of 2.5.
        var sweep = (dir * reach).ToJ();
        foreach (var p in candidates)
        {
            if (!Accepts(p)) continue;
            var s = (ColliderShape)p;
            if (!s.Sweep(sphere, JQuaternion.Identity, origin.ToJ(), sweep, out _, out var onHit, out var normal, out float t) || !(t > 0f) || t > 1f) continue;
            hits.Add(new RaycastHit(s.Collider, onHit.ToV(), -Mathf.Normalized(normal.ToV()), t * reach));
        }
        return SortedHits();
    }

    /// <summary>Colliders touching the sphere with their distance from its centre, nearest first; the list is reused by the next query.</summary>
    public List<(Collider Collider, float Distance)> OverlapSphere(Vector3 center, float radius, int mask, QueryTriggerInteraction triggers)
    {
        var into = found;
        // Cleared before the checks, so a refused query returns an empty list and not the last
        // one's results.
        into.Clear();
        if (!StartQuery(mask, triggers) || !(radius >= 0f)) return into;
        candidates.Clear();
        // The box is larger than the sphere at its corners, hence the exact distance test on each
        // candidate. Radius 0 is allowed and tests a single point.
        Jitter.DynamicTree.Query(candidates, new JBoundingBox((center - new Vector3(radius)).ToJ(), (center + new Vector3(radius)).ToJ()));
        foreach (var p in candidates)
        {
            if (!Accepts(p)) continue;
            var c = ((ColliderShape)p).Collider;
            float d = c.ComputeGeometry().DistanceTo(center);
            if (d <= radius) into.Add((c, d));
        }
        SortByDistance(into);
        return into;
    }

    /// <summary>Colliders touching the turned box, nearest to its centre first; the list is reused by the next query.</summary>
    public List<(Collider Collider, float Distance)> OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int mask, QueryTriggerInteraction triggers)
    {
        var into = found;
        into.Clear();
        if (!StartQuery(mask, triggers)) return into;
        // Negative extents would turn the bounds inside out, so only their size is used.
        var half = Vector3.Abs(halfExtents);
        var bounds = ColliderGeometry.BoxBounds(center, half, Quaternion.Normalize(orientation));
        candidates.Clear();
        Jitter.DynamicTree.Query(candidates, new JBoundingBox(bounds.Min.ToJ(), bounds.Max.ToJ()));
        var box = SupportPrimitives.CreateBox(half.ToJ());
        var q = Quaternion.Normalize(orientation).ToJ();
        foreach (var p in candidates)
        {
            if (!Accepts(p)) continue;
            var s = (ColliderShape)p;
            var body = s.Body.Jitter;
            if (!NarrowPhase.Overlap(box, s, q, body.Orientation, center.ToJ(), body.Position)) continue;
            // The distance only orders the results; NarrowPhase has already decided the overlap.
            into.Add((s.Collider, s.Collider.ComputeGeometry().DistanceTo(center)));
        }
        SortByDistance(into);
        return into;
    }

    private bool StartCast(Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction triggers, out Vector3 dir)
    {
        dir = Mathf.Normalized(direction);
        // Evaluated left to right, so a cast with no direction or length returns before the world
        // is synced. A NaN maxDistance fails too.
        return dir != Vector3.Zero && maxDistance > 0f && StartQuery(mask, triggers);
    }

    private bool StartQuery(int mask, QueryTriggerInteraction triggers)
    {
        // Must come before the tree is read, or moved transforms and rebuilt shapes would be
        // missed.
        Prepare();
        queryMask = mask;
        queryTriggers = triggers switch
        {
            QueryTriggerInteraction.Collide => true,
            QueryTriggerInteraction.Ignore => false,
            _ => QueriesHitTriggers,
        };
        return mask != 0;
    }

    /// <summary>
    /// Layer 3 is bit 8, so a mask of 9 accepts layers 0 and 3. The type test also makes the
    /// callers' casts to ColliderShape valid.
    /// </summary>
    private bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape s && (queryMask & (1 << s.Layer)) != 0 && (queryTriggers || !s.IsTrigger);

    /// <summary>How far a sphere along the ray can go before it leaves every shape's box (an endless cast stops there).</summary>
    private float ReachInTree(Vector3 origin, Vector3 dir, float radius)
    {
        var tree = Jitter.DynamicTree;
        if (tree.Root == DynamicTree.NullNode) return 0f;
        // The root's box encloses all the others; the radius is added so that the sphere's centre
        // can stand for the sphere.
        var root = tree.Nodes[tree.Root].ExpandedBox;
        var min = root.Min.ToV() - new Vector3(radius);
        var max = root.Max.ToV() + new Vector3(radius);
        float exit = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            float o = origin[i], d = dir[i];
            // An axis the ray barely moves along never limits it, and dividing by it could give
            // infinity or NaN.
            if (MathF.Abs(d) < 1e-12f) continue;
            float t1 = (min[i] - o) / d, t2 = (max[i] - o) / d;
            // The larger value is the exit on this axis whichever way the ray points, and the
            // smallest exit wins. With bounds -5 to 5 and o = 1, d = 1 gives -6 and 4, so 4; d =
            // -1 gives 6 and -4, so 6.
            exit = MathF.Min(exit, MathF.Max(t1, t2));
        }
        // A negative exit means the box lies behind the ray, which becomes 0 and ends the cast.
        return float.IsPositiveInfinity(exit) ? 0f : MathF.Max(exit, 0f);
    }

    private RaycastHit[] SortedHits()
    {
        // List.Sort is not stable, so equal distances are settled by InstanceId to keep the order
        // independent of how the tree was walked.
        hits.Sort(static (a, b) =>
        {
            int c = a.Distance.CompareTo(b.Distance);
            return c != 0 ? c : a.Collider!.InstanceId.CompareTo(b.Collider!.InstanceId);
        });
        return hits.ToArray();
    }

    /// <summary>
    /// Same order as SortedHits; ties matter here too, since several colliders can lie at the same
    /// distance from the centre.
    /// </summary>
    private static void SortByDistance(List<(Collider Collider, float Distance)> list) =>
        list.Sort(static (a, b) =>
        {
            int c = a.Distance.CompareTo(b.Distance);
            return c != 0 ? c : a.Collider.InstanceId.CompareTo(b.Collider.InstanceId);
        });
}
