using System.Runtime.InteropServices;
using Engine;
using Engine.Paths;

namespace Game.Players;

/// <summary>
/// Tests the path's sectors against the hero every <see cref="DetectInterval"/> seconds: each sector is an
/// axis-aligned box centred on the path at its time. Newly entered sectors are announced, with every sector now
/// overlapped in the order they were entered, through <see cref="onCollideSectorsEnter"/>.
/// </summary>
public sealed class PathColliderSystem : Behaviour
{
    public const float DetectInterval = 0.06f;

    public static PathColliderSystem? Instance { get; private set; }

    /// <summary>Raised after a test in which some sector was entered. Adding and removing are atomic.</summary>
    public static event Action<ColliderSector[]>? onCollideSectorsEnter;

    public PathComponent? path;
    public LayerMask detectMask = LayerMask.Everything;
    public ColliderSector[] colliderSectors = Array.Empty<ColliderSector>();
    public bool isSectorsCollided;
    public float detectTime;
    public List<Collider> EnterCollider = new();
    public List<ColliderSector> TriggiredColliderSector = new();

    // Editor display only.
    public bool useWire;
    public Color ColliderColor = Color.Green;
    public Color TriggedColliderColor = Color.Red;

    private readonly Collider[] collidersBuffer = new Collider[8];

    /// <summary>The system alive, or null.</summary>
    public static PathColliderSystem? Live => Instance ? Instance : null;

    protected override void Awake() => Instance = this;

    protected override void Start() => path = GetComponent<PathComponent>();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Update()
    {
        if (!path) return;
        detectTime += Time.DeltaTime;
        if (detectTime < DetectInterval) return;
        detectTime = 0f;
        foreach (var sector in colliderSectors) Test(sector);
        if (!isSectorsCollided) return;
        isSectorsCollided = false;
        onCollideSectorsEnter?.Invoke(TriggiredColliderSector.ToArray());
    }

    private void Test(ColliderSector sector)
    {
        var centre = path!.PointAtTime(sector.EvaluateTime, EndOfPathInstruction.Stop);
        Array.Clear(collidersBuffer);
        int found = Physics.OverlapBoxNonAlloc(centre, sector.BoxSize / 2f, collidersBuffer, null, detectMask);
        sector.isTriggired = found > 0;
        EnterCollider.Clear();
        if (sector.isTriggired)
        {
            for (int i = 0; i < collidersBuffer.Length; i++)
            {
                if (collidersBuffer[i] is null) continue;
                EnterCollider.Add(collidersBuffer[i]);
                collidersBuffer[i] = null!;
            }
            if (!TriggiredColliderSector.Contains(sector))
            {
                TriggiredColliderSector.Add(sector);
                isSectorsCollided = true;
            }
        }
        else
        {
            TriggiredColliderSector.Remove(sector);
        }
        // The hero stands in a sector test after test: the same colliders keep the array they already have.
        if (!CollectionsMarshal.AsSpan(EnterCollider).SequenceEqual(sector.collidersEnter, null))
            sector.collidersEnter = EnterCollider.Count == 0 ? Array.Empty<Collider>() : EnterCollider.ToArray();
        if (sector.isTriggired) sector.ColliderSectorEnter(sector.collidersEnter);
    }
}
