#pragma warning disable IDE1006
using Engine;

namespace Game.Enemies;

/// <summary>
/// The hovering boss's electro balls: from its <see cref="ShootBall"/> event, volleys of one ball per firing point,
/// <see cref="timeToShoot"/> apart and 2 s between volleys; after <see cref="timeToHit"/> volleys the boss lands.
/// </summary>
public sealed class ShootElectroBalls : Behaviour
{
    /// <summary>Firing points per volley: the volley count only drops when the point index comes round to this.</summary>
    public const int PointsPerVolley = 3;

    /// <summary>Seconds between two volleys.</summary>
    public const float VolleyPause = 2f;

    public Boss? boss;
    public Bomb? electroBall;
    public Transform[] ballPoint = Array.Empty<Transform>();

    /// <summary>Volleys left.</summary>
    public int timeToHit = 3;

    [SerializeField] private int _ballIndex;
    [SerializeField] private bool _shoot;
    public float timeToShoot = 0.3f;
    [SerializeField] private float _shootTime;

    public bool Firing => _shoot;

    protected override void Start()
    {
        // NOTE: the volley count drops only when the index reaches exactly three; other counts would fire for ever.
        if (ballPoint.Length != PointsPerVolley)
            Log.Error("ShootElectroBalls on " + GameObject.Name + " has " + ballPoint.Length + " firing points; it needs " + PointsPerVolley + ".");
    }

    /// <summary>Animation event: firing begins.</summary>
    public void ShootBall() => _shoot = true;

    protected override void Update()
    {
        if (!_shoot) return;
        if (_shootTime <= 0f) Shoot();
        else _shootTime -= Time.DeltaTime;
    }

    /// <summary>One ball from the next point; the third of a volley starts the pause, and the last volley lands the boss.</summary>
    public void Shoot()
    {
        _shootTime = timeToShoot;
        if (_ballIndex >= ballPoint.Length) _ballIndex = 0;
        if (ballPoint.Length > 0 && electroBall && ballPoint[_ballIndex])
        {
            var point = ballPoint[_ballIndex];
            var copy = Instantiate(electroBall!.GameObject, point.Position, Quaternion.Identity);
            var ball = copy.GetComponent<Bomb>()!;
            ball.Show(point, null, boss);
            copy.SetActive(true);
            ball.Shoot();
        }
        _ballIndex++;
        if (_ballIndex == PointsPerVolley)
        {
            _shootTime = VolleyPause;
            timeToHit--;
            if (timeToHit <= 0) Stop();
        }
        else if (timeToHit <= 0) Stop();
    }

    /// <summary>The boss comes down and fights on foot; the firing stops.</summary>
    public void Stop()
    {
        if (!boss) boss = GetComponent<Boss>();
        if (boss) boss!.GetDown();
        Enabled = false;
    }
}
