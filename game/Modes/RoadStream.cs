using Engine;

namespace Game.Modes;

/// <summary>
/// The endless road of a chase or road-rage level: a random template every <see cref="Interval"/> seconds, one piece
/// length beyond the last piece, as a child of the manager. It skips a spawn while the last piece is still more than
/// <see cref="AheadPieces"/> lengths ahead of the reference (the manager, or the hero where the hero moves), so the
/// road stays bounded over a long level.
/// </summary>
public sealed class RoadStream
{
    public const int AheadPieces = 4;

    private readonly Transform owner;
    private readonly Transform reference;
    private readonly GameObject[] prefabs;
    private readonly Vector3 step;
    private float timer;

    public RoadStream(Transform owner, Transform reference, GameObject[] prefabs, GameObject? last, Vector3 step, float first, float interval)
    {
        this.owner = owner;
        this.reference = reference;
        this.prefabs = prefabs;
        this.step = step;
        Last = last;
        timer = first;
        Interval = interval;
    }

    public float Interval { get; }

    /// <summary>The most recently placed piece.</summary>
    public GameObject? Last { get; private set; }

    /// <summary>Counts the frame down; returns the spawned piece, if any.</summary>
    public GameObject? Step(float dt)
    {
        timer -= dt;
        if (timer > 0f) return null;
        timer = Interval;
        if (prefabs.Length == 0) return null;
        var from = Last ? Last!.Transform.LocalPosition : Vector3.Zero;
        if (Last && Ahead(Last!.Transform.Position) > step.Length() * AheadPieces) return null;
        var piece = EngineObject.Instantiate(Rng.Shared.Pick(prefabs), Vector3.Zero, Mathf.Euler(0f, 90f, 0f), owner);
        piece.SetActive(true);
        piece.Transform.LocalPosition = from + step;
        Last = piece;
        return piece;
    }

    private float Ahead(Vector3 position)
    {
        var along = owner.TransformDirection(step);
        return Vector3.Dot(position - reference.Position, Vector3.Normalize(along));
    }
}
