/*
 * Moves the hero along negative z and keeps a bounded stretch of road and police cars around it.
 * Awake registers the manager as the current level mode, and Start readies the hero, gathers the
 * placed pieces and builds the RoadStream. Each Update then drops passed pieces, runs the cars,
 * moves the hero and lets the stream add a piece. OnCarTotalled feeds the two counters that Update
 * and Cars read: one triggers the win, the other makes room for the next car.
 */
using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Players;

namespace Game.Modes;

/// <summary>
/// The road-rage level's manager: the hero rides a truck down an endless road while police cars chase it; ten
/// totalled cars win. While it exists the hero shoots far and keeps its camera and hands on the truck.
/// </summary>
public sealed partial class RoadRageManager : Behaviour, ILevelMode
{
    public const int CarsToWin = 10;
    public const float DriveSpeed = 25f;
    public const float PassedDistance = 120f;
    public const float SpawnInterval = 1.2f;

    public static RoadRageManager? Instance;

    public Light? dirLight;
    public GameObject? truck;
    public GameObject[] prefabs = Array.Empty<GameObject>();
    public GameObject? policeCarPrefab;
    public List<GameObject> cars = new();
    public float prefabOffset = 77.25f;
    public GameObject? piece1;
    public GameObject? piece2;
    public GameObject? piece3;
    public GameObject? piece4;
    public GameObject? piece5;
    public GameObject? piece6;
    /// <summary>
    /// Holds placed and spawned pieces alike; a piece left out of it would not be destroyed once
    /// passed.
    /// </summary>
    public List<GameObject> activePieces = new();
    public int activeCars;
    public int totalledCars;
    public Color fogColor = Color.Gray;
    private bool win;
    public GameObject? windEffect;
    public Camera? cam;
    private ModeLook? look;
    private RoadStream? road;

    /// <summary><see cref="Instance"/> while its scene object lives, else null.</summary>
    public static RoadRageManager? Live => Instance ? Instance : null;

    public bool FarReach => true;

    public CameraRule Camera => CameraRule.OnHero;

    // Cars coast to a stop behind the win panel while the hero rides on.
    public bool WinPanelHoldsHero => false;

    public void OnCarTotalled()
    {
        // Cars spawns only while activeCars is below two, so this lets a replacement come; the
        // wreck stays in the cars list until it is far behind.
        activeCars--;
        totalledCars++;
    }

    protected override void Awake()
    {
        Instance = this;
        LevelModes.Enter(this);
        cam = Engine.Rendering.Camera.Main;
        look = new ModeLook(fogColor);
    }

    protected override void Start()
    {
        if (GameManager.Instance) GameManager.Instance!.bonus = false;
        activeCars = cars.Count;
        var hero = Player.Instance ? Player.Instance : null;
        if (hero is not null)
        {
            if (hero.GetComponent<BoxCollider>() is { } box && box) box.Enabled = false;
            if (hero.Transform.ChildCount > 5) hero.Transform.GetChild(5).GameObject.SetActive(false);
            if (hero.Rider) hero.Rider!.isActive = false;
            hero.Transform.Position = hero.Transform.Position with { Y = 2f };
        }
        foreach (var piece in new[] { piece1, piece2, piece3, piece4, piece5, piece6 })
            if (piece) activePieces.Add(piece!);
        var heroTransform = hero?.Transform ?? Transform;
        // The first spawn lands one prefabOffset beyond piece1, so piece1 must be the foremost
        // placed piece. A first delay of 0 makes the stream spawn on its first step.
        road = new RoadStream(Transform, heroTransform, prefabs, piece1, new Vector3(0f, 0f, -prefabOffset), 0f, SpawnInterval);
        ModeLook.Dim(dirLight);
        // The delay matches the 2 s during which ModeLook.Frame writes the fog colour.
        Invoke(nameof(SetFogColor), 2f);
        if (truck && hero is not null)
        {
            truck!.Transform.SetParent(hero.Transform, false);
            truck.Transform.LocalPosition = new Vector3(0f, -1.54f, 0.1f);
        }
    }

    protected override void Update()
    {
        if (totalledCars >= CarsToWin && !win)
        {
            // Set before the Invoke so the win is scheduled once; later frames skip this block and
            // keep the ride moving.
            win = true;
            Invoke(nameof(WinAfterDelay), 2f);
            return;
        }
        float dt = Time.DeltaTime;
        look?.Frame(dt);
        var hero = Player.Instance ? Player.Instance!.Transform : null;
        if (hero is not null) DropPassedPieces(hero.Position.Z);
        Cars(dt, hero);
        if (hero is not null) hero.Translate(Transform.Forward * (-DriveSpeed * dt));
        if (windEffect) windEffect!.Transform.Translate(Transform.Up * (-DriveSpeed * dt));
        if (road?.Step(dt) is { } spawned) activePieces.Add(spawned);
    }

    // Passed pieces are destroyed, not only hidden, so a long level keeps its memory flat.
    private void DropPassedPieces(float heroZ)
    {
        // Runs backwards so that RemoveAt does not shift entries still to be checked.
        for (int i = activePieces.Count - 1; i >= 0; i--)
        {
            var piece = activePieces[i];
            // Passed pieces have the larger z: with the hero at -200, a piece at -70 is 130 behind
            // and goes, one at -100 stays. Entries already destroyed fall through and are removed.
            if (piece && piece.Transform.Position.Z - heroZ <= PassedDistance) continue;
            activePieces.RemoveAt(i);
            if (piece) Destroy(piece);
        }
    }

    public void SetFogColor() => look?.SetFog();

    public void WinAfterDelay()
    {
        if (Player.Instance) Player.Instance!.RealWin();
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this manager, so a newer one that has replaced
        // it is kept.
        if (ReferenceEquals(Instance, this)) Instance = null;
        LevelModes.Leave(this);
    }
}
