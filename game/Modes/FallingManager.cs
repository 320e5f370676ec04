using Engine;
using Game.Core;
using Game.Players;

namespace Game.Modes;

/// <summary>
/// The bonus rescue scenes. Building mode: the civilians placed as its children fall one a second, each after its fire
/// shows, while up to three keys and a skin drop; the level is won 1 s after the last fall. Sky mode: a civilian is
/// spawned falling at every spawn point and the level is won once every remaining one is saved.
/// </summary>
public sealed class FallingManager : Behaviour
{
    public const int MaxKeys = 3;
    public const float PickupDrag = 6f;

    public bool falling;
    public GameObject[] people = Array.Empty<GameObject>();
    public Transform? peoplePoints;
    private PeopleFall?[] _peoples = Array.Empty<PeopleFall?>();
    private int _fall;
    private int _key;
    private bool start;
    public Transform? dropPoint;
    public GameObject? skin;
    public GameObject? key;
    public Transform? fire;
    private bool _oneTime;
    public LayerMask mask = LayerMask.FromLayers(PhysicsLayers.Scenery);
    public GameObject? web;
    public List<PeopleFall> girls = new();
    private bool won;

    /// <summary>Keys dropped so far.</summary>
    public int Keys => _key;

    protected override void Start()
    {
        if (falling)
        {
            foreach (var child in Transform.Children) child.GameObject.SetActive(false);
        }
        else
        {
            _peoples = Transform.Children.Select(c => c.GetComponent<PeopleFall>()).ToArray();
        }
        if (fire)
            foreach (var child in fire!.Children) child.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!(GameManager.Instance && GameManager.Instance!.start)) return;
        if (falling)
        {
            if (_oneTime) return;
            _oneTime = true;
            MakePeople();
            return;
        }
        if (start) return;
        start = true;
        Fire();
        Invoke(nameof(MakeKey), 4f);
        Invoke(nameof(MakeSkin), Rng.Shared.Range(8, 10));
    }

    protected override void LateUpdate()
    {
        if (!falling || won || girls.Count == 0) return;
        foreach (var girl in girls)
            if (girl && !girl.saved) return;
        won = true;
        EndGame();
    }

    public void Fire()
    {
        Invoke(nameof(Fall), 1f);
        if (fire && _fall < fire!.ChildCount) fire.GetChild(_fall).GameObject.SetActive(true);
    }

    public void Fall()
    {
        if (falling) return;
        if (_fall < _peoples.Length)
        {
            if (_peoples[_fall] is { } civilian && civilian) civilian.Fall();
            _fall++;
            Invoke(nameof(Fire), 1f);
        }
        else
        {
            Invoke(nameof(EndGame), 1f);
        }
    }

    public void EndGame()
    {
        if (Player.Instance) Player.Instance!.RealWin();
    }

    public void MakeKey()
    {
        if (_key >= MaxKeys) return;
        _key++;
        Drop(key);
        Invoke(nameof(MakeKey), Rng.Shared.Range(4, 10));
    }

    public void MakeSkin() => Drop(skin);

    /// <summary>Spawns a random civilian, falling, at every spawn point.</summary>
    public void MakePeople()
    {
        if (!peoplePoints || people.Length == 0) return;
        foreach (var point in peoplePoints!.Children)
        {
            var civilian = Instantiate(Rng.Shared.Pick(people), point.Position, Quaternion.Identity);
            civilian.SetActive(true);
            if (civilian.GetComponent<PeopleFall>() is not { } fall || !fall) continue;
            fall.falling = true;
            fall.mask = mask;
            fall.web = web;
            girls.Add(fall);
        }
    }

    private void Drop(GameObject? template)
    {
        if (!template || !dropPoint) return;
        var pickup = Instantiate(template!, dropPoint!.Position, Quaternion.Identity);
        pickup.SetActive(true);
        if (pickup.GetComponent<Rigidbody>() is not { } body || !body) return;
        body.IsKinematic = false;
        body.Drag = PickupDrag;
    }
}
