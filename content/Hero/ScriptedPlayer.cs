using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Enemies;
using Game.Meta;
using Game.Modes;
using Game.Players;

namespace Content;

/// <summary>
/// A scripted player for headless play of the real world scenes: it presses Play, and at each stop it aims at the
/// group's enemies, tapping their heads (a tap with a rope out ties the next enemy or the nearest wall) and now and
/// then throwing a web ball into a pair, until the group is cleared. In a boss fight it first webs what flies at the
/// hero (bombs, balls, boxes, thrown props), webs the faelor's clones while it hides, waits out a flyer's shield,
/// webs the boss's head and finishes a redesigned grondel at its wall with the web ball. A bonus puzzle it solves
/// move by move (<see cref="ScriptedPuzzle"/>). A pickup within reach (key, chest, skin hand) is webbed before the
/// fight, and the first-key panel closed; a falling civilian is webbed to the wall behind it once a web can catch it.
/// It revives through the lose screen's rewarded ad; the ride to the helicopter and the last web are the ride script's.
/// </summary>
public sealed partial class ScriptedPlayer
{
    public const string ReviveButton = "UI/GameOverPanel/ReviveButton";
    /// <summary>The win flow's buttons, in the order a player who takes every free path meets them.</summary>
    public static readonly string[] WinFlowButtons =
    {
        "UI/WinPanel/SkinPanel/NoThanks",
        "UI/WinPanel/SkinOffer/LoseIt",
        "UI/RewardPanel/Card1/Cover",
        "UI/RewardPanel/ContinueButton",
        "UI/NewsPanel/ContinueButton",
        "UI/RandomNewsPanel/ContinueButton",
        "UI/BoxPanel/CloseButton",
    };

    /// <summary>The chest room's boxes; one is opened per frame while keys are left.</summary>
    public const string ChestRoomBoxes = "UI/BoxPanel/Boxes";

    public const string FreeMultiplierButton = "UI/WinPanel/SkinPanel/MoreCoinsButton";

    /// <summary>The first-key panel's button: the panel stops the game until it is closed.</summary>
    public const string FirstKeyClose = "UI/KeyPanel/Card/CloseButton";

    /// <summary>Seconds between two shots: a rope has arrived before the next press.</summary>
    private const float Cadence = 0.45f;

    /// <summary>Frames a web ball is held: the half second of the charge and the ball's growth.</summary>
    private const int ChargeFrames = 54;

    private readonly HeadlessHost host;
    private ScriptedRide ride;
    private float wait;
    private bool revivePressed;
    private CarHandler? ropedCar;
    private readonly ScriptedPuzzle puzzle = new();
    private readonly Dictionary<Skin, int> pickupTaps = new();

    private const int MaxPickupTaps = 3;

    public ScriptedPlayer(HeadlessHost host)
    {
        this.host = host;
        ride = new ScriptedRide(host);
    }

    public int Taps { get; private set; }

    public int WebBalls { get; private set; }

    public int Revives { get; private set; }

    public int BoxesOpened { get; private set; }

    public bool Won => ride.Won;

    /// <summary>While set the player does not shoot (it still presses Play and revives).</summary>
    public bool HoldFire { get; set; }

    /// <summary>Plays the level in the running world scene until its win panel opens; false when it does not within <paramref name="seconds"/>.</summary>
    public bool PlayLevel(float seconds)
    {
        StartLevel();
        return PlayUntil(() => Won, seconds);
    }

    /// <summary>Starts over for the level in the running world scene (Play not pressed yet), for a caller that steps it frame by frame.</summary>
    public void StartLevel()
    {
        ride = new ScriptedRide(host);
        revivePressed = false;
    }

    /// <summary>Plays on in the current level until <paramref name="done"/> holds; false when it does not within <paramref name="seconds"/>.</summary>
    public bool PlayUntil(Func<bool> done, float seconds)
    {
        int frames = (int)(seconds / host.FrameDelta);
        for (int i = 0; i < frames && !done(); i++) Step();
        return done();
    }

    /// <summary>
    /// Goes through the win screen the free way (no thanks, or the free multiplier on level 1 of world 1; the skin
    /// offer declined; the first card; continue) and steps until the next level's menu shows.
    /// </summary>
    public bool NextLevel()
    {
        bool firstLevel = GameManager.Instance is { world: 1, level: 1 };
        for (int frame = 0; frame < 3600; frame++)
        {
            var gm = GameManager.Instance;
            if (gm is not null && gm && !gm.start && UI.Live?.startPanel is { } menu && menu && menu.ActiveInHierarchy) return true;
            if (firstLevel && PressIfShown(FreeMultiplierButton)) firstLevel = false;
            foreach (var path in WinFlowButtons) PressIfShown(path);
            OpenABox();
            host.Step();
        }
        return false;
    }

    /// <summary>In the chest room, spends a key on the first box still closed.</summary>
    private void OpenABox()
    {
        host.Runtime.Enter();
        if (GameObject.Find(ChestRoomBoxes) is not { ActiveInHierarchy: true } grid) return;
        var room = grid.Transform.Parent?.GetComponent<BoxPanel>();
        if (room is null || room._keyWeHave == 0) return;
        var box = grid.Transform.Children.FirstOrDefault(b => b.GameObject.ActiveSelf && b.GetComponent<Button>() is { Interactable: true });
        if (box is not null && PressIfShown(box.Path)) BoxesOpened++;
    }

    private bool PressIfShown(string path)
    {
        host.Runtime.Enter();
        var go = GameObject.Find(path);
        if (go is null || !go.ActiveInHierarchy || go.GetComponent<Button>() is not { Interactable: true }) return false;
        return host.Press(path);
    }

    /// <summary>Runs one frame with whatever the player does in it.</summary>
    public void Step()
    {
        wait -= host.FrameDelta;
        PressIfShown(FirstKeyClose);
        if (!host.Pointer.HasScript) Act();
        ride.Step();
    }

    private void Act()
    {
        var hero = Player.Instance;
        var gm = GameManager.Instance;
        if (hero is null || !hero || gm is null || !gm || !gm.start) return;
        if (hero.die)
        {
            Revive();
            return;
        }
        revivePressed = false;
        if (HoldFire || hero.win || hero.Rider is { stope: true } || wait > 0f) return;
        var cam = Camera.Main;
        if (cam is null || !cam) return;
        if (FallingCivilian(hero) is { } civilian && OnScreen(cam, civilian) is { } falling)
        {
            Tap(falling);
            return;
        }
        if (gm.bonus && puzzle.Next(hero, cam) is { } move)
        {
            if (move.Charge) Charge(move.At);
            else Tap(move.At);
            return;
        }
        if (RoadRageManager.Live is not null)
        {
            TotalPoliceCar(hero, cam);
            return;
        }
        if (Incoming(hero, cam) is { } threat)
        {
            Tap(threat);
            return;
        }
        // A pickup within reach is webbed first: pulling it takes less than a second.
        if (!hero._hookRope && !(gm.bonus && ScriptedPuzzle.InPuzzle) && Pickup(hero, cam) is { } pickup)
        {
            pickupTaps[pickup.Skin] = pickupTaps.GetValueOrDefault(pickup.Skin) + 1;
            Tap(pickup.At);
            return;
        }
        var targets = Targets(hero).Select(e => (Enemy: e, At: OnScreen(cam, Aim(e)))).Where(t => t.At is not null).ToList();
        if (targets.Count == 0 && InfiltrationLevelHandler.Live is not null)
        {
            ClearObstacle(hero, cam);
            return;
        }
        if (targets.Count == 0 && BossOf(hero) is { } boss)
        {
            FightBoss(boss, cam);
            return;
        }
        if (targets.Count == 0)
        {
            // A rope still held by a dead enemy goes to the nearest wall, which ends the shot.
            if (hero._hookRope && Wall(hero, cam) is { } wall) Tap(wall);
            return;
        }
        if (targets.Count >= 2 && !hero._hookRope && (Taps + WebBalls) % 4 == 3)
        {
            Charge((targets[0].At!.Value + targets[1].At!.Value) / 2f);
            return;
        }
        Tap(targets[0].At!.Value);
    }

    /// <summary>
    /// In road rage: ropes the nearest chasing police car within reach, then ties it to the next car (or to itself, or
    /// to the road once no car is on screen), which totals it.
    /// </summary>
    private void TotalPoliceCar(Player hero, Camera cam)
    {
        var at = hero.Transform.Position;
        var chasing = EngineObject.FindObjectsOfType<CarHandler>()
            .Where(c => c.IsActiveAndEnabled && !c.totalled && Vector3.Distance(c.Transform.Position, at) < hero.maxDistance - 5f)
            .OrderBy(c => Vector3.DistanceSquared(c.Transform.Position, at))
            .Select(c => (Car: c, At: OnScreen(cam, c.Transform.Position))).Where(t => t.At is not null).ToList();
        if (!hero._hookRope || ropedCar is null || !ropedCar)
        {
            if (chasing.Count == 0) return;
            ropedCar = chasing[0].Car;
            Tap(chasing[0].At!.Value);
            return;
        }
        var next = chasing.OrderBy(t => t.Car == ropedCar).FirstOrDefault();
        if (next.At is { } other) Tap(other);
        else if (OnScreen(cam, RoadBehind(hero)) is { } road) Tap(road);
    }

    /// <summary>A point on the road behind the truck, where a rope whose car has left the view ends.</summary>
    private static Vector3 RoadBehind(Player hero) => hero.Transform.Position + hero.Transform.Forward * 20f - Vector3.UnitY * 1.9f;

    /// <summary>Distance within which a projectile flying at the hero is webbed first.</summary>
    private const float ThreatDistance = 11f;

    /// <summary>In a boss fight: the nearest thrown bomb, box or ball, or flying boss prop, on screen and within reach.</summary>
    private static Vector2? Incoming(Player hero, Camera cam)
    {
        if (BossOf(hero) is not { } boss) return null;
        var at = hero.Transform.Position;
        var flying = EngineObject.FindObjectsOfType<Bomb>().Where(b => b.Thrown && !b.Exploded && b.IsActiveAndEnabled).Select(b => b.Transform.Position)
            .Concat(new[] { boss.PickedObject1, boss.PickedObject2 }.Where(p => p is not null && p && p.Transform.Parent is null).Select(p => p!.Transform.Position));
        return flying.Where(p => Vector3.Distance(p, at) < ThreatDistance).OrderBy(p => Vector3.DistanceSquared(p, at))
            .Select(p => OnScreen(cam, p)).FirstOrDefault(p => p is not null);
    }

    /// <summary>The living boss of the current group.</summary>
    private static Boss? BossOf(Player hero)
    {
        var group = hero.enemyNumber >= 0 && hero.enemyNumber < hero.enemies.Length ? hero.enemies[hero.enemyNumber] : null;
        if (group is null || !group) return null;
        return group.Children.Select(c => c.GetComponent<Boss>()).FirstOrDefault(b => b is not null && b && !b.killed);
    }

    private void FightBoss(Boss boss, Camera cam)
    {
        if (boss.InClonePhase)
        {
            var clone = boss.clones?.Children.Where(c => c.GameObject.ActiveSelf && c.GameObject.Layer == PhysicsLayers.Decoys)
                .Select(c => OnScreen(cam, c.Position + Vector3.UnitY * 1.2f)).FirstOrDefault(p => p is not null);
            if (clone is { } c) Tap(c);
            return;
        }
        if (boss.shield && boss.shield!.ActiveSelf) return;
        if (!boss.head || OnScreen(cam, boss.head!.Position) is not { } head) return;
        if (boss.Redesigned && boss.speed <= 0f)
        {
            Charge(head);
            return;
        }
        Tap(head);
    }

    private void Tap(Vector2 at)
    {
        host.Pointer.Tap(at);
        Taps++;
        wait = Cadence;
    }

    /// <summary>Holds until a web ball is charged and throws it at <paramref name="at"/>.</summary>
    private void Charge(Vector2 at)
    {
        host.Pointer.Hold(at, ChargeFrames);
        WebBalls++;
        wait = Cadence + ChargeFrames * host.FrameDelta;
    }

    private void Revive()
    {
        if (revivePressed || UI.Live?.gameOverPanel is not { } panel || !panel || !panel.ActiveInHierarchy) return;
        revivePressed = host.Press(ReviveButton);
        if (revivePressed) Revives++;
    }

    /// <summary>The current group's living, shown enemies, the nearest to the hero first.</summary>
    private static IEnumerable<Enemy> Targets(Player hero)
    {
        var group = hero.enemyNumber >= 0 && hero.enemyNumber < hero.enemies.Length ? hero.enemies[hero.enemyNumber] : null;
        if (group is null || !group) return Array.Empty<Enemy>();
        var at = hero.Transform.Position;
        return group.Children.Select(c => c.GetComponent<Enemy>()).OfType<Enemy>()
            .Where(e => !e._die && !e.jump && e.head && e.GameObject.ActiveInHierarchy)
            .OrderBy(e => Vector3.DistanceSquared(e.Transform.Position, at));
    }

    /// <summary>
    /// The nearest pickup (key, chest or skin hand) on screen within the rope's reach; one that three taps did not
    /// bring in (something stands in the way) is left alone.
    /// </summary>
    private (Skin Skin, Vector2 At)? Pickup(Player hero, Camera cam)
    {
        var at = hero.Transform.Position;
        return EngineObject.FindObjectsOfType<Skin>()
            .Where(s => s.IsActiveAndEnabled && s.GetComponent<Collider>() is { Enabled: true } && pickupTaps.GetValueOrDefault(s) < MaxPickupTaps
                && Vector3.Distance(s.Transform.Position, at) < hero.maxDistance - 0.5f)
            .OrderBy(s => Vector3.DistanceSquared(s.Transform.Position, at))
            .Select(s => OnScreen(cam, s.Transform.Position) is { } p ? (s, p) : ((Skin, Vector2)?)null)
            .FirstOrDefault(p => p is not null);
    }

    /// <summary>A falling civilian a tapped web can catch now, with a wall behind it to be webbed to.</summary>
    private static Vector3? FallingCivilian(Player hero) =>
        EngineObject.FindObjectsOfType<PeopleFall>()
            .Where(c => c.IsActiveAndEnabled && c.hold && c.getHit && !c.saved && Physics.Raycast(c.Transform.Position, hero.Transform.Forward, out _, float.PositiveInfinity, c.mask))
            .Select(c => (Vector3?)c.Transform.Position).FirstOrDefault();

    /// <summary>The middle of the head.</summary>
    private static Vector3 Aim(Enemy e) => e.head!.Position + e.head.Up * 0.12f;

    /// <summary>A point on a wall beside the hero, within the rope's reach.</summary>
    private static Vector2? Wall(Player hero, Camera cam)
    {
        var from = hero.Transform.Position;
        foreach (var side in new[] { -hero.Transform.Right, hero.Transform.Right })
        {
            var dir = Vector3.Normalize(side + 0.6f * hero.Transform.Forward);
            if (Physics.Raycast(from, dir, out var hit, hero.maxDistance - 0.5f, LayerMask.FromLayers(PhysicsLayers.Scenery).Value)
                && hit.Point.Y > 0.5f && OnScreen(cam, hit.Point) is { } at)
                return at;
        }
        return null;
    }

    private static Vector2? OnScreen(Camera cam, Vector3 world)
    {
        var p = cam.WorldToScreenPoint(world);
        if (p.Z <= 0f || p.X < 0f || p.Y < 0f || p.X > cam.PixelWidth || p.Y > cam.PixelHeight) return null;
        return new Vector2(p.X, p.Y);
    }
}
