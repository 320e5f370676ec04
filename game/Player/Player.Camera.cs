using Game.Modes;
using Engine;
using Game.Core;
using Game.Enemies;

namespace Game.Players;

/// <summary>
/// The camera sits at the hero and turns toward <see cref="cameraTarget"/>, which follows the current group, the next
/// web anchor while riding or jumping, and the helicopter after the win; the aim marker shows the next anchor.
/// </summary>
public sealed partial class Player
{
    public const float FollowRate = 5f;
    public const float TurnRate = 10f;

    private static readonly Vector3 MarkerPark = new(0f, -100f, 0f);

    /// <summary>Puts the camera on the hero with the hands in front of it, aimed at the first group.</summary>
    private void SetupCamera()
    {
        var mode = LevelModes.Current;
        var groupAim = mode.FarReach ? FindClosestCarEnemy() : FindClosestEnemy();
        if (cameraTarget)
        {
            cameraTarget!.SetParent(null, true);
            SceneMoves.IntoSceneOf(cameraTarget.GameObject, GameObject);
            cameraTarget.Position = groupAim;
        }
        if (_cam)
        {
            var cam = _cam!.Transform;
            if (handOrigin)
            {
                cam.Position = handOrigin!.Position;
                cam.SetParent(handOrigin.Parent, true);
            }
            if (hands)
            {
                hands!.Transform.SetParent(cam, true);
                if (handPoints) hands.Transform.LocalPosition = handPoints!.LocalPosition;
                if (handPoint) hands.Transform.LocalEulerAngles = handPoint!.LocalEulerAngles;
            }
            cam.Position = Transform.Position;
            if (cameraTarget) cam.LookAt(cameraTarget!.Position);
        }
        if (cameraTarget) cameraTarget!.Position = groupAim;
        smoothTarget = groupAim;
        if (handsDynamicMovement)
        {
            handsDynamicMovement!.InitHandsMovement();
            handsDynamicMovement.revive();
        }
        if (!_cam) return;
        var camera = _cam!.Transform;
        camera.SetParent(null, true);
        if (mode.Camera == CameraRule.OnHero) camera.SetParent(Transform, true);
        else if (mode.Camera == CameraRule.Turning) camera.EulerAngles = camera.EulerAngles with { Y = 90f };
    }

    /// <summary>Every frame before the rest: the camera follows the hero and turns toward the eased aim point.</summary>
    private void Hands()
    {
        if (die || !_cam) return;
        var cam = _cam!.Transform;
        float dt = Time.DeltaTime;
        float f = Mathf.Clamp01(FollowRate * dt);
        var hero = Transform.Position;
        var mode = LevelModes.Current;
        if (mode.Camera != CameraRule.OnHero)
        {
            if (isCamShaking) cam.Position = cam.Position with { Z = Mathf.Lerp(cam.Position.Z, hero.Z, f) };
            else cam.Position = Vector3.Lerp(cam.Position, hero, f);
        }
        cam.Position = Vector3.Lerp(cam.Position, hero, f);
        if (cameraTarget) smoothTarget = Vector3.Lerp(smoothTarget, cameraTarget!.Position, f);

        if (mode.Camera == CameraRule.OnHero)
        {
            cam.LocalRotation = Quaternion.Identity;
            return;
        }
        if (mode.Camera == CameraRule.Turning)
        {
            var goal = mode.CameraGoal;
            cam.Rotation = MathF.Abs(Quaternion.Dot(cam.Rotation, goal)) > 0.999999f ? goal : Mathf.RotateTowards(cam.Rotation, goal, 90f * dt);
            return;
        }
        Vector3 look;
        if (mode.Camera == CameraRule.Boss)
        {
            if (mode.LookFrozen) return;
            if (cameraTargetBossChase) smoothTargetBossChase = Vector3.Lerp(smoothTargetBossChase, cameraTargetBossChase!.Position, f);
            look = smoothTargetBossChase;
        }
        else
        {
            look = smoothTarget;
        }
        var direction = look - cam.Position;
        direction = direction.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(direction);
        cam.Rotation = Quaternion.Lerp(cam.Rotation, Mathf.LookRotation(direction, Vector3.UnitY), Mathf.Clamp01(dt * TurnRate));
        var angles = cam.EulerAngles;
        cam.EulerAngles = angles with { Z = 0f };
    }

    /// <summary>Every late frame while alive: the aim point travels toward the next anchor or the group; the marker follows.</summary>
    private void CameraLookAt()
    {
        var camForward = _cam ? _cam!.Transform.Forward : Transform.Forward;
        if (win)
        {
            if (circle && helicopterPoint) PlaceMarker(helicopterPoint!.Position, camForward);
            if (cameraTarget && _helicopter) cameraTarget!.Position = _helicopter!.Position;
        }
        if (_fall || enemyNumber >= enemies.Length || win || !cameraTarget) return;
        float step = cameraSpeed * Time.DeltaTime;
        var target = cameraTarget!;
        if ((_path && _path!.stope) || jump)
        {
            step *= 4f;
            if (NextAnchor() is { } anchor)
            {
                target.Position = Mathf.MoveTowards(target.Position, anchor.Position, step);
                if (circle) PlaceMarker(anchor.Position, camForward);
                return;
            }
        }
        target.Position = Mathf.MoveTowards(target.Position, FindClosestEnemy(), step);
        if (circle) circle!.Transform.Position = MarkerPark;
    }

    /// <summary>The next web anchor of the current stretch; none once the stretch (or the list of stretches) runs out.</summary>
    private Transform? NextAnchor()
    {
        if (_whatCrane < 0 || _whatCrane >= webTargets.Count || !webTargets[_whatCrane]) return null;
        var stretch = webTargets[_whatCrane];
        return _whatChild >= 0 && _whatChild < stretch.ChildCount ? stretch.GetChild(_whatChild) : null;
    }

    private void PlaceMarker(Vector3 at, Vector3 camForward)
    {
        var marker = circle!.Transform;
        marker.Position = at - camForward;
        marker.Forward = camForward;
    }

    /// <summary>
    /// The aim point on the current group: the mean of its waiting enemies' heads (in the first level, the last such
    /// head), or its boss's head. It holds still while <see cref="nextEnemy"/> runs down after a kill.
    /// </summary>
    public Vector3 FindClosestEnemy()
    {
        var current = cameraTarget ? cameraTarget!.Position : Vector3.Zero;
        var group = enemyNumber >= 0 && enemyNumber < enemies.Length ? enemies[enemyNumber] : null;
        if (!group || group!.ChildCount == 0) return current;
        bool firstLevel = IsFirstLevel(GameManager.Instance ? GameManager.Instance : null);
        var sum = Vector3.Zero;
        int count = 0;
        for (int i = 0; i < group.ChildCount; i++)
        {
            var child = group.GetChild(i);
            var enemy = child.GetComponent<Enemy>();
            if (enemy is not null && !enemy.jump && enemy.head)
            {
                if (firstLevel)
                {
                    sum = enemy.head!.Position;
                    count = 1;
                }
                else
                {
                    sum += enemy.head!.Position;
                    count++;
                }
            }
            var boss = child.GetComponent<Boss>();
            if (boss is not null && count == 0 && boss.head) return boss.head!.Position;
        }
        if (FirstChildGaveNoHead(group))
        {
            for (int i = 0; i < group.ChildCount; i++)
            {
                var enemy = group.GetChild(i).GetComponent<Enemy>();
                if (enemy is null || !enemy.head) continue;
                sum += enemy.head!.Position;
                count++;
            }
        }
        if (nextEnemy > 0f)
        {
            nextEnemy -= Time.DeltaTime;
            return lastEnemyPoint;
        }
        // A group of members without heads has nothing to aim at: keep the aim where it is.
        if (count == 0) return current;
        lastEnemyPoint = sum / count;
        return lastEnemyPoint;
    }

    private static bool FirstChildGaveNoHead(Transform group)
    {
        var first = group.GetChild(0).GetComponent<Enemy>();
        return first is null || first.jump || !first.head;
    }

    /// <summary>The aim point of the road-rage and boss-chase levels at set-up.</summary>
    private static Vector3 FindClosestCarEnemy() => Vector3.Zero;
}
