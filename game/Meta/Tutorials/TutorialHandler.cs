using Engine;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Enemies;
using Game.Players;
using Velqors.RemoteConfig;

namespace Game.Meta;

/// <summary>
/// The first levels' hints: a pointing hand and a short text follow the fight group by group (tap to shoot, hold
/// for a web net, web two together, throw a box, stick one to a building). The earlier sequence waits a little
/// before each new hint and snaps the hand; the revamped one ("ImprovedTuto" 1) glides it without waiting.
/// </summary>
public sealed partial class TutorialHandler : Behaviour
{
    public static TutorialHandler? Instance;

    public const string Tap = "Tap to shoot webs";
    public const string Hold = "Press and hold to shoot web nets";
    public const string Together = "Web both the enemies together";
    public const string Throw = "Grab the box and throw it at the enemy";
    public const string Stick = "Stick the enemy to the building";
    public const string Perfect = "PERFECT!";
    public const string Awesome = "AWESOME!";

    /// <summary>The hand sits here when it points at nothing.</summary>
    public static readonly Vector3 FarAway = new(-900f, 900f, -900f);

    public GameObject? hand;
    public Transform? TutoCanvasText;
    public GameObject? tutText;
    public Text? tutorialTextTMP;
    public GameObject? FinishText;
    public Transform?[] enemyParents = Array.Empty<Transform?>();
    public Dictionary<int, List<Enemy>> Enemies = new();

    /// <summary>0: the box to grab, 1: the building.</summary>
    public Transform?[] handPoints = Array.Empty<Transform?>();

    public int level;
    public float timer = 2f;
    public int state = -1;
    public float handMovementSpeed = 9f;
    public bool wasHolding;

    private bool revamped;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start()
    {
        if (!tutText && UI.Live is { } hub) tutText = hub.TutText;
        if (!tutorialTextTMP && tutText) tutorialTextTMP = tutText!.GetComponentInChildren<Text>(true);
        level = Prefs.GetInt("Level", 1);
        if (level == 2) SetText("");
        FillGroups();
        Show(hand, false);
    }

    protected override void Update()
    {
        var hero = Player.Instance;
        if (hero is null || !hero) return;
        // The level's hero and groups may come after this hub object in the scene.
        if (Enemies.Count == 0) FillGroups();
        if (level == 2)
        {
            if (hero.win) SetText(Awesome);
            return;
        }
        if (level != 1) return;
        revamped = VQRemoteConfig.GetIntValue("ImprovedTuto") == 1;
        if (revamped) Revamped(hero);
        else Earlier(hero);
    }

    private void FillGroups()
    {
        if (enemyParents.Length == 0 && Player.Instance is { } hero && hero) enemyParents = hero.enemies;
        for (int g = 0; g < enemyParents.Length; g++)
            Enemies[g] = enemyParents[g] is { } parent ? parent.GetComponentsInChildren<Enemy>(true).ToList() : new();
    }

    /// <summary>The enemies of group <paramref name="g"/> not yet killed; a killed enemy leaves its group.</summary>
    public List<Enemy> Alive(int g) => Enemies.TryGetValue(g, out var list) ? list.Where(e => e && !e.killed).ToList() : new();

    /// <summary>Whether the fight stands at group <paramref name="g"/>: its enemies are the hero's current targets.</summary>
    private bool Active(Player hero, int g) => g < enemyParents.Length && hero.enemyNumber == g;

    private bool AllCleared(Player hero) => hero.enemyNumber >= enemyParents.Length;

    private static Vector3 EnemyTarget(Enemy e) => e.Transform.Position + new Vector3(0f, 0.7f, -0.3f);

    private Vector3 Point(int i) => i < handPoints.Length && handPoints[i] is { } p ? p.Position : FarAway;

    /// <summary>Enters step <paramref name="s"/> (hint and hand hidden for its delay); true once the step shows its content.</summary>
    private bool Step(int s, float delay)
    {
        if (state != s)
        {
            state = s;
            Show(tutText, false);
            Show(hand, false);
            timer = delay;
        }
        timer -= Time.DeltaTime;
        return timer <= 0f;
    }

    private void SetText(string text)
    {
        if (tutorialTextTMP && tutorialTextTMP!.Value != text) tutorialTextTMP.Value = text;
    }

    /// <summary>Points the hand at a world point: at once in the earlier sequence, gliding by min(1, speed × dt) in the revamped one.</summary>
    private void PointAt(Vector3 world)
    {
        if (!hand) return;
        var screen = world == FarAway ? FarAway : Camera.Main is { } cam && cam ? cam.WorldToScreenPoint(world) : FarAway;
        var at = new Vector3(screen.X, screen.Y, 0f);
        var t = hand!.Transform;
        t.Position = revamped && world != FarAway ? Vector3.Lerp(t.Position, at, GlideFraction(handMovementSpeed, Time.DeltaTime)) : at;
    }

    /// <summary>The share of the way the hand covers in one frame.</summary>
    public static float GlideFraction(float speed, float deltaTime) => MathF.Min(1f, speed * deltaTime);

    private static void Show(GameObject? go, bool on)
    {
        if (go && go!.ActiveSelf != on) go.SetActive(on);
    }

    /// <summary>An enemy's highlight: the first child of the first child of its first child.</summary>
    private static void Marker(Enemy e, bool on)
    {
        var t = e.Transform;
        for (int i = 0; i < 3; i++)
        {
            if (t.ChildCount == 0) return;
            t = t.GetChild(0);
        }
        t.GameObject.SetActive(on);
    }
}
