using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace Game.Enemies;

/// <summary>An archer's bow: its string runs tip, hand (while drawing) and tip; it looses arrows owned by its enemy.</summary>
public sealed class Bow : Behaviour
{
    public const string PrepareState = "Prepare To Shoot";
    public const string ShotState = "Bow Shooted";

    public Enemy? myEnemy;
    public GameObject? arrow;
    public Transform? shootPoint;
    public LineRenderer? line;

    /// <summary>The two bow tips.</summary>
    public Transform[] bowPoints = Array.Empty<Transform>();

    public Transform? handPoint;
    public Animator? anim;

    protected override void LateUpdate()
    {
        if (bowPoints.Length < 2 || !bowPoints[0] || !bowPoints[1]) return;
        var state = anim ? anim!.GetCurrentAnimatorStateInfo(0) : default;
        if (line)
        {
            if (line!.PositionCount != 3) line.PositionCount = 3;
            line.SetPosition(0, bowPoints[0].Position);
            line.SetPosition(1, state.IsName(PrepareState) && handPoint ? handPoint!.Position : bowPoints[1].Position);
            line.SetPosition(2, bowPoints[1].Position);
        }
        if (shootPoint)
        {
            bool show = !state.IsName(ShotState);
            if (shootPoint!.GameObject.ActiveSelf != show) shootPoint.GameObject.SetActive(show);
        }
    }

    /// <summary>Looses an arrow from the shoot point, owned by the bow's enemy.</summary>
    public void ShootArrow()
    {
        if (!arrow || !shootPoint) return;
        var copy = Instantiate(arrow!, shootPoint!.Position, shootPoint.Rotation);
        copy.GetComponent<BowArrow>()!.myEnemy = myEnemy;
        copy.SetActive(true);
    }
}
