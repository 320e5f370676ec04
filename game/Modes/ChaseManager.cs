using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Players;

namespace Game.Modes;

/// <summary>
/// What the boss chase and the car chase share: the look, the hero's health and the endless road of pieces that
/// travel toward the hero.
/// </summary>
public abstract class ChaseManager : Behaviour, ILevelMode
{
    public const float FirstSpawn = 1.5f;
    public const float SpawnInterval = 1.3f;

    public Light? dirLight;
    public GameObject[] prefabs = Array.Empty<GameObject>();
    public float prefabOffset = 77.25f;
    public float speed = 10f;
    public GameObject? piece1;
    public GameObject? piece2;
    public GameObject? piece3;
    public GameObject? piece4;
    private PathFollower? pathflwr;
    private float jumpTimer1 = 1.5f;
    private float jumpTimer2 = 1.5f;
    private float jump1Halfway;
    private float jump2Halfway;
    public Color fogColor = Color.Gray;
    private ModeLook? look;
    private RoadStream? road;

    /// <summary>The hero's health in this mode.</summary>
    protected abstract int HeroHealth { get; }

    /// <summary>The most recently placed road piece.</summary>
    public GameObject? LastPiece => road?.Last ?? piece4;

    protected PathFollower? Rider => pathflwr;

    public abstract ChaseRide? Chase(int enemyNumber);

    protected override void Awake()
    {
        Enter();
        look = new ModeLook(fogColor);
    }

    /// <summary>Sets the static instance and the mode.</summary>
    protected abstract void Enter();

    protected override void Start()
    {
        if (GameManager.Instance) GameManager.Instance!.bonus = false;
        road = new RoadStream(Transform, Transform, prefabs, piece4, new Vector3(0f, 0f, prefabOffset), FirstSpawn, SpawnInterval);
        ModeLook.Dim(dirLight);
        Invoke(nameof(SetFogColor), 2f);
        jump1Halfway = jumpTimer1 / 2f;
        jump2Halfway = jumpTimer2 / 2f;
        pathflwr = FindObjectOfType<PathFollower>();
        if (Player.Instance) Player.Instance!.heath = HeroHealth;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        look?.Frame(dt);
        ModeFrame();
        road?.Step(dt)?.AddComponent<MoveEnvironmentPiece>();
    }

    /// <summary>The mode's own frame step, before the road.</summary>
    protected virtual void ModeFrame() { }

    public void SetFogColor() => look?.SetFog();

    /// <summary>
    /// A jump clock of enemy groups 1 and 2: the path speed falls by 0.5 a frame while the clock is above its halfway
    /// value and rises by 0.5 after.
    /// </summary>
    public void HandleJumpSpeed()
    {
        if (!pathflwr || !pathflwr!.stope || !Player.Instance) return;
        int group = Player.Instance!.enemyNumber;
        if (group == 1) Tick(ref jumpTimer1, jump1Halfway);
        else if (group == 2) Tick(ref jumpTimer2, jump2Halfway);
    }

    private void Tick(ref float clock, float halfway)
    {
        clock -= Time.DeltaTime;
        pathflwr!.speed += clock > halfway ? -0.5f : 0.5f;
    }
}
