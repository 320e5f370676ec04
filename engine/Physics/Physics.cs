namespace Engine;

/// <summary>
/// World queries and settings of the current runtime's physics. Directions need not be unit length; distances are
/// metres along them (infinite by default). A layer mask selects the colliders' object layers (all by default).
/// Casts do not report colliders they start inside. Queries see bodies as of the last physics step, plus transforms
/// moved since (picked up once per frame and after colliders or bodies are added, removed or changed).
/// </summary>
public static class Physics
{
    public const int AllLayers = -1;

    private static PhysicsWorld World => PhysicsWorld.Current;

    /// <summary>Metres per second squared; default (0, -9.81, 0).</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether queries report triggers when they are not told (default true).</summary>
    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>
    /// Whether collision callbacks get one record reused for every call (default false: a new record each call). A
    /// listener that keeps the record past its callback then sees it change; one that only reads it allocates nothing.
    /// </summary>
    public static bool ReuseCollisionCallbacks
    {
        get => World.ReuseCollisionCallbacks;
        set => World.ReuseCollisionCallbacks = value;
    }

    /// <summary>The nearest collider the ray hits.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, maxDistance, layerMask, triggers, out hit);

    /// <summary>Every collider the ray hits, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.RaycastAll(origin, direction, maxDistance, layerMask, triggers);

    /// <summary>The first collider a sphere of <paramref name="radius"/> meets when swept from <paramref name="origin"/> along the direction.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.SphereCast(origin, radius, direction, maxDistance, layerMask, triggers, out hit);

    /// <summary>Every collider the swept sphere meets, nearest first.</summary>
    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.SphereCastAll(origin, radius, direction, maxDistance, layerMask, triggers);

    /// <summary>
    /// Like <see cref="SphereCastAll"/>, into the caller's array: the nearest hits, as many as fit, from index 0.
    /// Entries past the returned count are left as they were.
    /// </summary>
    public static int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        var all = World.SphereCastAll(origin, radius, direction, maxDistance, layerMask, triggers);
        int n = Math.Min(all.Length, results.Length);
        Array.Copy(all, results, n);
        return n;
    }

    /// <summary>
    /// Colliders touching or inside the sphere, nearest first: ordered by the distance from the centre to each
    /// collider's closest point (0 for those containing the centre), ties in the order the colliders were created.
    /// </summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.OverlapSphere(position, radius, layerMask, triggers).Select(static f => f.Collider).ToArray();

    /// <summary>
    /// Like <see cref="OverlapSphere"/>, into the caller's array: the nearest colliders, at most its length, from
    /// index 0, in the same order. Entries past the returned count are left as they were.
    /// </summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        return CopyOut(World.OverlapSphere(position, radius, layerMask, triggers), results);
    }

    /// <summary>Whether any collider touches the sphere.</summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.OverlapSphere(position, radius, layerMask, triggers).Count > 0;

    /// <summary>Colliders touching the box (half size <paramref name="halfExtents"/>, turned by <paramref name="orientation"/>), nearest to its centre first.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion? orientation = null, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.OverlapBox(center, halfExtents, orientation ?? Quaternion.Identity, layerMask, triggers).Select(static f => f.Collider).ToArray();

    /// <summary>Like <see cref="OverlapBox"/>, into the caller's array, as <see cref="OverlapSphereNonAlloc"/> does.</summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion? orientation = null,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        return CopyOut(World.OverlapBox(center, halfExtents, orientation ?? Quaternion.Identity, layerMask, triggers), results);
    }

    /// <summary>Stops (or with false, restores) collisions and trigger contacts between two layers. Both ways at once.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.Matrix.Set(layer1, layer2, !ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !World.Matrix.Collides(Check(layer1), Check(layer2));

    /// <summary>The layers that collide with <paramref name="layer"/>, as a mask.</summary>
    public static int GetLayerCollisionMask(int layer) => World.Matrix.Row(layer);

    /// <summary>Sets which layers collide with <paramref name="layer"/> (the other side of the matrix follows).</summary>
    public static void SetLayerCollisionMask(int layer, int layerMask) => World.Matrix.SetRow(layer, layerMask);

    private static int CopyOut(List<(Collider Collider, float Distance)> found, Collider[] results)
    {
        int n = Math.Min(found.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = found[i].Collider;
        return n;
    }

    private static int Check(int layer) =>
        layer is >= 0 and <= 31 ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 to 31.");
}
