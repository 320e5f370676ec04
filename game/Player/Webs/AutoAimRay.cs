using Engine;

namespace Game.Players;

/// <summary>
/// The aim assist: a thin ray, then a sphere cast of the same reach along the same line, one mask for both. Of all
/// the hits the one nearest the origin wins, the thin ray's on a tie, so a thin-ray hit is replaced by any sphere hit
/// that lies nearer.
/// </summary>
public static class AutoAimRay
{
    public const int HitSlots = 5;

    /// <summary>The last sphere cast's hits, the winner in entry 0; every cast replaces the array.</summary>
    public static RaycastHit[] raycastHits = new RaycastHit[HitSlots];

    /// <summary>The aim from <paramref name="origine"/> along <paramref name="direction"/> (unit length), or null when nothing is hit.</summary>
    public static AimResult? AimRayCast(Vector3 origine, Vector3 direction, float castRaduis, float MaxDistance, LayerMask mask)
    {
        raycastHits = new RaycastHit[HitSlots];
        AimResult? result = null;
        bool rayHit = Physics.Raycast(origine, direction, out var hit, MaxDistance, mask);
        if (rayHit)
        {
            result = new AimResult
            {
                point = hit.Point,
                Normal = hit.Normal,
                collider = hit.Collider,
                directionPoint = hit.Point - direction * castRaduis,
            };
        }
        int found = Physics.SphereCastNonAlloc(origine, castRaduis, direction, raycastHits, MaxDistance, mask);
        if (found == 0) return result;
        var best = ClosestOne(rayHit ? hit : raycastHits[0], origine);
        raycastHits[0] = best;
        if (best.Collider is null) return result;
        return new AimResult
        {
            point = best.Point,
            Normal = best.Normal,
            collider = best.Collider,
            directionPoint = origine + direction * best.Distance,
        };
    }

    /// <summary>The hit nearest <paramref name="origin"/>, starting from <paramref name="seed"/>: an entry wins only when strictly nearer.</summary>
    private static RaycastHit ClosestOne(RaycastHit seed, Vector3 origin)
    {
        var best = seed;
        float bestDistance = seed.Collider is null ? float.PositiveInfinity : Vector3.Distance(seed.Point, origin);
        foreach (var h in raycastHits)
        {
            if (h.Collider is null) continue;
            float d = Vector3.Distance(h.Point, origin);
            if (d >= bestDistance) continue;
            best = h;
            bestDistance = d;
        }
        return best;
    }
}
