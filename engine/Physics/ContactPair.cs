namespace Engine;

/// <summary>
/// What listeners are told of two colliders in touch, <see cref="A"/> the one made first. For collisions it keeps the
/// contact of the last step: up to four points, the normal from A towards B and each point's separation. Pooled: a
/// free one has no colliders until <see cref="Reset"/> gives it some.
/// </summary>
internal sealed class ContactPair
{
    public const int MaxPoints = 4;

    public Collider A { get; private set; } = null!;

    public Collider B { get; private set; } = null!;

    public Vector3 NormalAB { get; set; }

    public int PointCount { get; set; }

    // Made when a listener first needs this pair's points (most pairs, a ragdoll on the floor, have none) and kept
    // with the pair when it is reused.
    private Vector3[]? points;
    private float[]? separations;

    public Vector3[] Points => points ??= new Vector3[MaxPoints];

    public float[] Separations => separations ??= new float[MaxPoints];

    /// <summary>B's velocity minus A's, when the contact began.</summary>
    public Vector3 EnterVelocity { get; set; }

    /// <summary>Makes this (new or forgotten) pair the new pair of <paramref name="a"/> and <paramref name="b"/>.</summary>
    public void Reset(Collider a, Collider b)
    {
        A = a;
        B = b;
        PointCount = 0;
        NormalAB = Vector3.Zero;
        EnterVelocity = Vector3.Zero;
    }
}
