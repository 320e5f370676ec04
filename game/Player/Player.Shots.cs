/*
 * Turns taps into ropes and acts on what they hit. FirstShoot weighs an aim-assist cast against a
 * plain ray and sends a miss rope, a web line whose arrival calls Fast, or a hook rope kept in
 * _hookRope. The hook rope reports its landing to OnFirstShootReachedDst. SecondShoot launches its
 * other end and lets go of the reference, so OnSecondShootReachedDst and OnSetupSprings get the
 * rope as an argument. The flags _dontShoot, _inCarne, _bomb and RewardPickedUp carry over between
 * calls and decide whether a later tap may shoot.
 */
using Game.Modes;
using Engine;
using Engine.Platform;
using Engine.Rendering;
using Game.Core;
using Game.Enemies;
using Game.Meta;
using Game.Remote;

namespace Game.Players;

/// <summary>
/// The two-shot web: the first shot picks its target with the aim assist and sends a hook rope, a miss rope or a
/// swinging web line; the second shot sends the hook rope's other end. The arrival rules for enemy parts, bombs,
/// arrows and the level mechanisms come with the webs' and enemies' own code.
/// </summary>
public sealed partial class Player
{
    private static readonly Vector3 WebRopeSpawn = new(1f, 1f, 1f);

    public bool IsWebLineOut => _webRope;

    public bool IsMissRopeOut => _nullRope;

    /// <summary>
    /// Raised by FireMissRope, so it tells of a miss rope that was really sent, not of a tap that
    /// found nothing.
    /// </summary>
    public bool MissedInLevel => shotMissed;

    /// <summary>A placed tap rope the hero holds; the level content alone can set it.</summary>
    public Rope? ropeGet;

    /// <summary>
    /// Null when there is neither an own camera nor a main one; the shot methods then give up
    /// without a rope.
    /// </summary>
    private Camera? ShotCamera => _cam ? _cam : Camera.Main;

    /// <summary>The first shot, on a release.</summary>
    public void FirstShoot()
    {
        // ThrowWebLine raises _inCarne for a tapped web line, and while it is up neither a first
        // nor a second shot starts.
        if (_inCarne) return;
        timeToShoot = 0f;
        var tutorial = TutorialVedios.Instance;
        if (tutorial is not null && tutorial && tutorial.videoPanel && tutorial.videoPanel!.ActiveInHierarchy) return;
        // A new first shot forgets the bomb of the previous one; otherwise SecondShoot would go on
        // refusing.
        _bomb = false;
        var cam = ShotCamera;
        if (!cam) return;
        var ray = cam!.ScreenPointToRay(Input.PointerPosition);

        AimResult? a;
        // The first shot after a revive in a jump ignores the pointer: it looks straight ahead of
        // the camera with four times the usual radius, so it finds an anchor easily. The flag is
        // used up here, and gravity comes back on for the body.
        if (hasRevivedFromJump)
        {
            a = AutoAimRay.AimRayCast(cam.Transform.Position, cam.Transform.Forward, 4f * castRaduis, maxDistanceCast, ignore);
            hasRevivedFromJump = false;
            if (playerRigidbody) playerRigidbody!.UseGravity = true;
        }
        else
        {
            // Enemies come first: a cast on the enemy layers alone, then, if that finds nothing, a
            // second one with a broader purpose. A bonus level doubles the radius of that second
            // cast and uses its own mask.
            a = AutoAimRay.AimRayCast(ray.Origin, ray.Direction, castRaduis, maxDistanceCast, enemyLayer);
            if (a is null)
            {
                bool bonus = GameManager.Instance && GameManager.Instance!.bonus;
                a = bonus
                    ? AutoAimRay.AimRayCast(ray.Origin, ray.Direction, 2f * castRaduis, maxDistanceCast, ignoreInBonus)
                    : AutoAimRay.AimRayCast(ray.Origin, ray.Direction, castRaduis, maxDistanceCast, ignore);
            }
        }
        // From here on a non-null result is sure to have a collider, which the null-forgiving
        // reads below rely on.
        if (a?.collider is null) a = null;
        // The plain ray tells what really lies under the pointer. The two results are kept apart
        // because the assist may pick a target beside it or behind it.
        bool hasH = Physics.Raycast(ray.Origin, ray.Direction, out var h, maxDistanceCast, key) && h.Collider is not null;
        // With no target at all, or with a reward already on its way, the tap ends before the
        // hands change sides or any pose is set.
        if ((a is null && !hasH) || RewardPickedUp) return;
        var hObject = hasH ? h.Collider!.GameObject : null;
        if (hObject is not null && hObject.CompareTag("Reward"))
        {
            // Blocks further shots for a second, or until GetSkin has brought the reward in. The
            // present shot goes on, since the check was made just above.
            RewardPickedUp = true;
            Invoke(nameof(RemoveReward), 1f);
        }

        var aObject = a?.collider!.GameObject;
        bool interrupted = false;
        // In a jump, aiming at anything but a crane lets go of the current rope and web line
        // first. The interrupted flag then keeps this shot from counting as a rescue in the fall
        // check below.
        if (aObject is not null && jump && !aObject.CompareTag("Crane"))
        {
            RemoveShoot();
            if (_webRope)
            {
                _webRope!.FadeOut();
                _webRope = null;
            }
            interrupted = true;
        }

        var hero = Transform.Position;
        // The plain ray is meant to hit the level; where it finds nothing the aim assist's point stands in for it.
        float dA = a is not null ? Vector3.Distance(hero, a.point) : Vector3.Distance(hero, h.Point);
        // Without a ray hit the assist's distance stands in, so both distances are valid here: the
        // early return has ruled out that both results are missing.
        float dH = hasH ? Vector3.Distance(hero, h.Point) : dA;

        _getEnemy = false;
        // The hands take turns: the counter goes up first and an odd value means left, so going
        // from 0 to 1 shoots left and from 1 to 2 shoots right. AutoShoot moves the same counter.
        _rightOrLeft++;
        bool left = _rightOrLeft % 2 != 0;
        var step1 = left ? middleHandLeft : middleHandRight_2;
        // The shared hand point moves to the shooting hand before a rope is made, because the
        // ropes take their start from it.
        if (handPoint && (left ? leftHand : rightHand) is { } hand && hand) handPoint!.Position = hand.Position;
        if (handAnimationManager)
        {
            if (left) handAnimationManager!.LeftShoot = true;
            else handAnimationManager!.RightShoot = true;
            handAnimationManager.Trigger(AnimationTriggers.IgnoreThrow);
        }
        else
        {
            SetAnimBool(left ? "Left" : "Right", true);
        }

        // No object gives -1, which is not a valid layer, so the layer tests below simply fail for
        // it.
        int aLayer = aObject?.Layer ?? -1;
        int hLayer = hObject?.Layer ?? -1;
        bool hostage = aLayer == PhysicsLayers.Hostages;
        // Cover is what the plain ray met instead of the part: with no ray hit there is none, and reach decides.
        bool behindCover = aLayer == PhysicsLayers.EnemyParts && hasH && hLayer != PhysicsLayers.EnemyParts;
        bool bomb = aLayer == PhysicsLayers.Bombs;
        bool arrow = aLayer == PhysicsLayers.Arrows;
        // In a mode that asks for a ray hit, a target found by the assist alone gets no hook rope.
        bool needsRay = LevelModes.Current.ShotsNeedRayHit;

        // Decides on a miss rope. In a jump or after the win, a target within maxDistance skips
        // this. Otherwise the shot misses when the plain ray's distance is out of reach, when a
        // crane is aimed at without both riding and jumping, or when only a non-stick surface was
        // met. With a maxDistance of 50, a part at 40 and a ray hit at 60 on another enemy part
        // give a miss; hostages and parts behind cover are exempt from the distance rule.
        if (!((jump || win) && dA <= maxDistance))
        {
            if (aObject is not null && !hostage && !behindCover
                && (dH > maxDistance || (aObject.CompareTag("Crane") && (!(_path && _path!.stope) || !jump))))
                FireMissRope(ray.Direction);
            else if ((!needsRay || hasH) && aObject is null && hLayer == PhysicsLayers.NoStick)
                FireMissRope(ray.Direction);
        }

        bool aimedRope = false;
        // A miss rope, from just above or still flying from an earlier tap, rules out a hook rope
        // or web line.
        if (!_nullRope)
        {
            // Swinging anchors: a crane during a jump, or the helicopter after the win, which
            // either the assist or the plain ray may find.
            bool craneLine = jump && aObject is not null && aObject.CompareTag("Crane");
            bool heliByA = win && aObject is not null && aObject.CompareTag("Helicopter GFX");
            bool heliByH = win && hObject is not null && hObject.CompareTag("Helicopter GFX");
            if (craneLine || heliByA || heliByH)
            {
                // One web line at a time: a second would overwrite _webRope and leave the first
                // without an owner.
                if (_webRope) return;
                if (win)
                {
                    // Set before the line flies, so that SecondShoot and the fall check in
                    // GameOver already treat the level as won.
                    _dontShoot = true;
                    _winInTheGame = true;
                }
                // The ray's point is used only when the ray alone found the helicopter; in the
                // other cases the assist's object and point are the anchor.
                var anchorOn = heliByH && !heliByA && !craneLine ? (hObject!.Transform, h.Point) : (aObject!.Transform, a!.point);
                ThrowWebLine(anchorOn.Item1, anchorOn.Item2, a?.Normal ?? h.Normal, left, true);
            }
            else if ((!needsRay || hasH) && ((hObject is not null && hObject.GetComponent<Game.Meta.Skin>() is not null) || !jump))
            {
                // Chooses whether the rope follows the assist instead of the plain ray. An enemy
                // part picked by the assist while the ray meets a wall counts as behind cover, so
                // the rope goes to the part. If the ray meets a prop or a bomb, that object wins.
                aimedRope = a is not null && hLayer != PhysicsLayers.Props && hLayer != PhysicsLayers.Bombs && (hostage || behindCover || bomb || arrow);
                // An empty hit has no collider, which makes SendHookRope fall back on the assist's
                // result.
                SendHookRope(a, hasH ? h : default, aimedRope, bomb, step1);
                if (hObject is not null && hObject.Layer == PhysicsLayers.Pickups && hObject.GetComponent<Game.Meta.Skin>() is { } skin && _hookRope)
                    skin.hookRope = _hookRope;
                if (hObject is not null && hObject.Layer == PhysicsLayers.Bombs && hObject.GetComponent<Bomb>() is { } hitBomb)
                {
                    // The bomb is marked at launch, not on landing, so SecondShoot refuses to tie
                    // a rope that is about to be blown up.
                    _bomb = true;
                    hitBomb.hit = true;
                }
            }
            // Remembers that the first end went to a hostage; SecondShoot then lets the aim assist
            // choose the other end.
            if (!(craneLine || heliByA || heliByH) && (hLayer == PhysicsLayers.Hostages || hostage)) _gitGirl = true;

            // The plain ray can find a crane while the assist picked something else. A web line
            // already out, including one thrown just above, ends the shot here.
            if (jump && hObject is not null && hObject.CompareTag("Crane"))
            {
                if (_webRope) return;
                ThrowWebLine(hObject.Transform, h.Point, h.Normal, left, true);
            }
        }

        if (hObject is not null && hObject.CompareTag("Shield"))
        {
            // The hit point becomes a child of the shield and so moves with it;
            // OnFirstShootReachedDst reads it in place of the landing position.
            var anchor = new GameObject("Shield Hit");
            anchor.Transform.SetParent(hObject.Transform, false);
            anchor.Transform.Position = h.Point;
            _hitPoint1 = anchor.Transform;
            var shield = hObject.GetComponent<Shield>();
            if (shield) shield!.rope = _hookRope ? _hookRope!.GameObject : null;
        }
        if (hLayer == PhysicsLayers.Decoys && _hookRope) Destroy(_hookRope!.GameObject, 0.5f);
        if (shoot) shoot!.Play();
        SetAnimBool("Idle", false);
        // A shot during a fall saves the hero: with _back set, GameOver freezes the body and lets
        // him ride on instead of dying. It also clears _fall, so the call that Fall scheduled for
        // later finds nothing to do.
        if (_fall && !interrupted)
        {
            _back = true;
            GameOver();
        }
        if (hLayer == PhysicsLayers.EnemyParts && hObject!.GetComponent<EnemyPart>()?.parent is { } enemy && enemy)
        {
            _enemy = enemy;
            enemy.myPlayer = this;
            if (FeverMode.Live is { onFeverMode: true } fever)
            {
                // Punch or kill is settled at launch and read by FirstShotOnPart on landing. A
                // probability of 0.5 gives a threshold of 50, so a roll of 50 or less is a punch.
                int r = Rng.Shared.Range(0, 100);
                fever.Punch = fever.PunchProbability * 100f >= r;
            }
        }
        if (hLayer == PhysicsLayers.Props && !aimedRope && !jump && hObject!.GetComponent<MyObject>() is { } prop)
        {
            // Holds back the second shot until Hold has brought the prop within 0.2 units of the
            // hand. A prop marked disabled gives up the rope at once.
            _dontShoot = true;
            if (prop.disabled) RemoveShoot();
        }
    }

    private void FireMissRope(Vector3 direction)
    {
        // Without the prefab or the hand point nothing is sent, _nullRope stays as it was and the
        // shot is not counted as missed.
        if (!nullRope || !handPoint) return;
        var rope = Instantiate(nullRope!, Vector3.Zero, Quaternion.Identity);
        rope.SetActive(true);
        _nullRope = rope.GetComponent<NullRope>();
        // The rope flies along the pointer ray's direction rather than to a point; its callback
        // clears _nullRope when it is done.
        _nullRope?.StartEmitting(handPoint!, direction, OnNullRopeReachedDst);
        var line = rope.GetComponentInChildren<LineRenderer>(true);
        if (line) line!.materials = LineMaterials().ToArray();
        shotMissed = true;
    }

    private void SendHookRope(AimResult? a, RaycastHit h, bool aimed, bool bomb, Transform? step1)
    {
        if (!hookRope || !handPoint) return;
        Collider? target;
        Vector3 point;
        Vector3 normal;
        // The assist's result is used when asked for or when the ray met nothing. In both cases it
        // must not be null, which FirstShoot's early return and its aimedRope test make sure of.
        if (aimed || h.Collider is null)
        {
            target = a!.collider;
            point = a.point;
            normal = a.Normal;
            if (aimed && bomb && target!.GetComponent<Bomb>() is { } aimedBomb)
            {
                // The same marking FirstShoot makes for a bomb under the ray, here for one that
                // only the assist found.
                aimedBomb.hit = true;
                _bomb = true;
            }
        }
        else
        {
            target = h.Collider;
            point = h.Point;
            normal = h.Normal;
        }
        var ropeObject = Instantiate(hookRope!, Vector3.Zero, Quaternion.Identity);
        ropeObject.SetActive(true);
        _hookRope = ropeObject.GetComponent<HookRope>();
        if (!_hookRope) return;
        // Landing is reported to OnFirstShootReachedDst. When the finger joint for this side is
        // not set, the hand point takes its place.
        _hookRope!.StartEmitting(step1 ?? handPoint!, middleHandRight ? middleHandRight! : handPoint!, handPoint!, target!.Transform, point, normal,
            OnFirstShootReachedDst, webTip);
        _hookRope.SetRopeSkin(LineMaterials());
    }

    /// <summary>A swinging web line from the shooting hand to a new anchor at <paramref name="point"/> on <paramref name="on"/>.</summary>
    private void ThrowWebLine(Transform on, Vector3 point, Vector3 normal, bool left, bool trialSkin)
    {
        if (!craneRope) return;
        var line = Instantiate(craneRope!, WebRopeSpawn, Quaternion.Identity);
        line.SetActive(true);
        _webRope = line.GetComponent<WebRope>();
        if (!_webRope) return;
        // The anchor hangs under the object that was hit, so the end of the line keeps up with a
        // moving crane or helicopter.
        var anchor = new GameObject("Web Anchor");
        anchor.Transform.SetParent(on, false);
        anchor.Transform.Position = point;
        var from = left ? leftHand_2 : rightHand;
        var fallback = handPoint ? handPoint! : Transform;
        // Fast is the arrival callback: it starts the swing, or the helicopter grab after the win.
        _webRope!.StartEmitting(middleHandLeft ? middleHandLeft! : fallback, middleHandRight ? middleHandRight! : fallback,
            from ? from! : fallback, anchor.Transform, Fast, normal, webTip);
        _webRope.SetRopeSkin(LineMaterials(trialSkin));
        // The flag does double duty: tapped lines use the trial skin and lock further shots, while
        // AutoShoot's line does neither.
        if (trialSkin) _inCarne = true;
    }

    /// <summary>The second shot, on the press while a hook rope is out: the rope's other end flies to the point under the pointer.</summary>
    public void SecondShoot()
    {
        timeToShoot = 0f;
        // No second end while shooting is held back, during a swing, after the winning shot or
        // with a tapped web line out.
        if (_dontShoot || fast || _winInTheGame || _inCarne) return;
        // A prop still being pulled in has to reach the hand first; GetItem raises oneTime3 when
        // it does.
        if (hold && !oneTime3) return;
        var cam = ShotCamera;
        if (!cam) return;
        var ray = cam!.ScreenPointToRay(Input.PointerPosition);
        // This ray has no length limit, so that a point too far away can be told apart from an
        // empty one and handled by the range check below.
        if (!Physics.Raycast(ray.Origin, ray.Direction, out var hit, float.PositiveInfinity, ignore) || hit.Collider is null) return;
        var hitObject = hit.Collider.GameObject;
        if (RewardPickedUp || hitObject.CompareTag("Reward")) return;
        // Refuses when the first end went to a bomb, or when the bomb under the pointer was
        // already marked by an earlier shot.
        if (_bomb || (hitObject.Layer == PhysicsLayers.Bombs && hitObject.GetComponent<Bomb>() is { hit: true })) return;
        // Out of reach, the rope is dropped only if its first end has landed, which _getEnemy
        // tells; a rope still on its way is left alone.
        if (Vector3.Distance(Transform.Position, hit.Point) > maxDistance)
        {
            if (_getEnemy) RemoveShoot();
            return;
        }
        var a = AutoAimRay.AimRayCast(ray.Origin, ray.Direction, castRaduis, maxDistanceCast, enemyLayer);
        if (_hookRope)
        {
            // The assist overrides the plain ray for bombs, and for whatever it finds when the
            // first end was sent to a hostage. Otherwise the rope goes exactly where the pointer
            // is.
            if (a?.collider is { } aimed && (aimed.GameObject.Layer == PhysicsLayers.Bombs || _gitGirl))
            {
                // The end cap takes the target's turn as its facing.
                _hookRope!.StartHookingShoot(a.point, aimed.Transform.EulerAngles, OnSecondShootReachedDst, OnSetupSprings, aimed.GameObject, webTip);
                _gitGirl = false;
            }
            else
            {
                _hookRope!.StartHookingShoot(hit.Point, hit.Normal, OnSecondShootReachedDst, OnSetupSprings, hitObject, webTip);
            }
        }
        ShowShootEffect(handPoint);
        HandsIdle();
        if (hold)
        {
            hold = false;
            // The prop leaves the hand on a rope now, and the drag damps its motion.
            if (_objectHold && _objectHold!._rb) _objectHold._rb!.Drag = 10f;
        }
        // The rope finishes by itself and passes itself to the callbacks, so the field is free for
        // the next first shot.
        _hookRope = null;
    }

    /// <summary>The revive after the win: a web line straight ahead of the camera, at the helicopter.</summary>
    public void AutoShoot()
    {
        var cam = ShotCamera;
        if (!cam) return;
        // Aims from the camera, not the pointer, with four times the radius, since no tap steers
        // this shot; Revive calls it right after RealWin.
        var a = AutoAimRay.AimRayCast(cam!.Transform.Position, cam.Transform.Forward, 4f * castRaduis, maxDistanceCast, ignore);
        _rightOrLeft++;
        bool left = _rightOrLeft % 2 != 0;
        if (handPoint && (left ? leftHand : rightHand) is { } hand && hand) handPoint!.Position = hand.Position;
        // A line already out, or nothing ahead, ends it; the hand side has changed by then.
        if (_webRope || a?.collider is not { } target) return;
        ThrowWebLine(target.Transform, a.point, a.Normal, left, false);
        SetAnimBool("Idle", false);
        if (shoot) shoot!.Play();
    }

    /// <summary>
    /// The first end arrived on <paramref name="hitObject"/> (null when it is gone): what the object is decides whether
    /// it is webbed, pulled, saved, defused or broken; several rules can apply, and the hero then holds the rope.
    /// </summary>
    public void OnFirstShootReachedDst(Vector3 position, Vector3 normal, GameObject? hitObject)
    {
        // The target can be destroyed while the rope flies: the reference is then not null but
        // tests false, hence both checks.
        if (hitObject is null || !hitObject)
        {
            if (_hookRope) Destroy(_hookRope!.GameObject);
            RemoveShoot();
            return;
        }
        // The rules below are separate tests, not a chain, so a shield, for example, is still
        // handled after its layer's rule has run.
        int layer = hitObject.Layer;
        if (layer == PhysicsLayers.EnemyParts && hitObject.GetComponent<EnemyPart>() is { } part && part) FirstShotOnPart(part, position);
        if (layer == PhysicsLayers.Decoys)
        {
            hitObject.SetActive(false);
            hitObject.GetComponent<Clone>()?.Smoke();
            RemoveShoot();
        }
        if (layer == PhysicsLayers.Props && hitObject.GetComponent<MyObject>() is { } prop && prop && !(GameManager.Instance && GameManager.Instance!.bonus))
            TakeProp(prop);
        if (layer == PhysicsLayers.Hostages && hitObject.GetComponent<GirlPoint>() is { } point && point)
        {
            // A falling civilian is caught by a tapped web only once it can be.
            if (point.girlFall && !point.girlFall!.getHit)
            {
                // The early return keeps the civilian from being counted as saved and the hero
                // from entering the holding state.
                RemoveShoot();
                return;
            }
            point.Get(true);
            WebChallenges.Design("Fight State : Save People", true);
            RemoveShoot();
        }
        if (layer == PhysicsLayers.Bombs && hitObject.GetComponent<Bomb>() is { } bomb && bomb)
        {
            bomb.Explosion(false, null);
            RemoveShoot();
        }
        if (layer == PhysicsLayers.Arrows && hitObject.GetComponent<BowArrow>() is { } arrow && arrow)
        {
            arrow.Explosion(fast, null);
            RemoveShoot();
        }
        LevelModes.Current.OnShotHit(hitObject);
        if (hitObject.CompareTag("Shield") && hitObject.GetComponent<Shield>() is { } shield && shield)
            shield.GetHit(_hookRope ? _hookRope!.GameObject : null, _hitPoint1 ? _hitPoint1!.Position : position);
        // GetSkin does nothing until _skin is set; from then on each call draws the reward closer
        // to the hand.
        if (hitObject.CompareTag("Reward")) _skin = hitObject.GetComponent<Game.Meta.Skin>();
        // Reached by each case except the two early returns. _getEnemy tells SecondShoot that the
        // first end has landed.
        isHolding = true;
        _getEnemy = true;
    }

    /// <summary>The first end on an enemy or boss body part: a fever punch or kill, a split, or a web.</summary>
    private void FirstShotOnPart(EnemyPart part, Vector3 position)
    {
        var enemy = part.parent;
        var fever = FeverMode.Live;
        if (enemy && fever is { onFeverMode: true })
        {
            if (fever.Punch)
            {
                // A punched enemy stays alive here; without gravity it can be drawn to the hero
                // instead of dropping.
                enemy!.pullAndPunch = true;
                if (enemy.rb) enemy.rb!.UseGravity = false;
                // The hero's position is taken at the enemy's own height, so the enemy turns
                // toward him without tilting up or down.
                enemy.Transform.LookAt(Transform.Position with { Y = enemy.Transform.Position.Y });
            }
            else
            {
                fever.spawnHitEffectOnPosition(position);
                enemy!.KillMe();
                RemoveShoot();
            }
        }
        if (enemy)
        {
            // An enemy with clones left splits instead of being webbed, and the armour test is
            // skipped. One marked for a punch goes on to the web.
            if (enemy!.clones != 0 && !enemy.pullAndPunch)
            {
                enemy.CloneGetHit(null);
                return;
            }
            // Stuck reports through its out value whether armour took the hit; only then is the
            // rope given up.
            part.Stuck(out bool armour, true, false, false, enemy.pullAndPunch);
            if (!armour) return;
            WebChallenges.Design("Fight State : Shoot Armor", true);
            RemoveShoot();
        }
        else if (part.boss) part.Stuck(true, false, false, false);
    }

    /// <summary>The first end on a prop: the hero holds it and pulls it in; an explosive prop goes off at once.</summary>
    private void TakeProp(MyObject prop)
    {
        if (ABTestHandler.Live is { isImprovedHapticsVariantEnabled: true }) Vibrate(HapticPattern.MediumImpact);
        prop.hookRope = _hookRope;
        prop.Ready();
        hold = true;
        // Hold lowers the speed near the hand, so each new pull starts again from the original
        // value.
        objectSpeed = _originalSpeed;
        prop.hold = true;
        _objectHold = prop;
        // Hold moves the prop by setting its position, and does so only while its body is
        // kinematic. As a trigger it does not bump into things on the way; GetItem makes it solid
        // again.
        if (prop._collider) prop._collider!.IsTrigger = true;
        if (prop._rb) prop._rb!.IsKinematic = true;
        var spring = prop.GetComponent<SpringJoint>();
        // A joint left from an earlier rope would go on tying the prop to its old partner.
        if (spring) Destroy(spring);
        if (!prop.exp) return;
        prop.ManualExplosion(true);
        WebChallenges.Design("Fight State : Barrel explosion", false);
    }

    /// <summary>
    /// The second end arrived: the rope ties <paramref name="first"/> (the first shot's object) to
    /// <paramref name="second"/>, and what the two are decides the kills, ties, levers, pulls and rescues.
    /// </summary>
    public void OnSecondShootReachedDst(Vector3 position1, Vector3 normal1, Vector3 position2, Vector3 normal2,
        GameObject? first, GameObject? second, HookRope rope)
    {
        // Either end may be gone by the time the rope arrives; a tie needs both, so the rope is
        // removed and the shot ends.
        if (first is null || !first || second is null || !second)
        {
            if (rope) Destroy(rope.GameObject);
            RemoveShoot();
            return;
        }
        var line = rope.GetComponentInChildren<LineRenderer>(true);
        if (line) line!.Enabled = false;
        var f = first;
        var s = second;
        if (s.Layer == PhysicsLayers.NoStick) Destroy(rope.GameObject);
        // Cars at both ends are handled before the mode hears of the tie, so OnRopeTied already
        // sees them as totalled.
        Total(s);
        Total(f);
        LevelModes.Current.OnRopeTied(this, f, s);
        if (s.CompareTag("Lever") && f.Layer == PhysicsLayers.BonusFirst) s.GetComponent<LeverHandler>()?.LeverActivated();
        if (f.CompareTag("Lever") && s.Layer == PhysicsLayers.BonusFirst) f.GetComponent<LeverHandler>()?.LeverActivated();
        if (HeavyPull(f, s)) rope.MaximaseSpring();
        if (s.Layer == PhysicsLayers.Decoys)
        {
            Destroy(rope.GameObject);
            s.GetComponent<Clone>()?.Smoke();
            s.SetActive(false);
        }

        var partF = f.Layer == PhysicsLayers.EnemyParts ? f.GetComponent<EnemyPart>() : null;
        var partS = s.Layer == PhysicsLayers.EnemyParts ? s.GetComponent<EnemyPart>() : null;
        // A boss part is told by having a boss but no parent enemy; the enemy rules further down
        // therefore skip it.
        bool bossS = partS is not null && partS && !partS.parent && partS.boss;
        bool bossF = partF is not null && partF && !partF.parent && partF.boss;
        if (partF is not null && partS is not null && bossS)
        {
            rope.hideLine = true;
            WebChallenges.Design("Fight State : Shoot Boss", true);
        }
        // The near end goes first, then the far one. Each handles its own enemy, so a rope between
        // two enemies runs through both methods.
        if (partF is not null && partF && partF.parent is { } near && near) TieNearEnd(partF, near, partS, rope, normal2);
        if (f.Layer == PhysicsLayers.CloneRagdolls || s.Layer == PhysicsLayers.CloneRagdolls) Destroy(rope.GameObject);
        else if (bossS)
        {
            partS!.Stuck(true, false, false, false);
            WebChallenges.Design("Fight State : Boss Stuck", true);
        }
        if (partS is not null && partS && partS.parent is { } far && far) TieFarEnd(partS, far, partF, rope, normal1);
        // A boss is slowed only when the rope ties it to something other than an enemy part,
        // whichever end it is on.
        if ((f.Layer != PhysicsLayers.EnemyParts && bossS) || (bossF && s.Layer != PhysicsLayers.EnemyParts))
        {
            (bossS ? partS! : partF!).boss!.Slow();
            WebChallenges.Design("Fight State : Slow Down Boss", true);
        }

        // With hostages at both ends this takes the first, and the second is met by the check
        // further down. With a hostage only at the first end it stays null, as that landing
        // belongs to OnFirstShootReachedDst.
        var point = s.Layer == PhysicsLayers.Hostages && f.Layer != PhysicsLayers.Hostages ? s.GetComponent<GirlPoint>()
            : s.Layer == PhysicsLayers.Hostages ? f.GetComponent<GirlPoint>()
            : null;
        if (point is not null && point)
        {
            if (point.girlFall && !point.girlFall!.getHit) return;
            point.Get(true);
            WebChallenges.Design("Fight State : Save People", true);
        }
        if (f.Layer == PhysicsLayers.Bombs) f.GetComponent<Bomb>()?.Explosion(false, rope.GameObject);
        if (s.Layer == PhysicsLayers.Bombs) s.GetComponent<Bomb>()?.Explosion(false, rope.GameObject);
        if (f.Layer == PhysicsLayers.Arrows) f.GetComponent<BowArrow>()?.Explosion(fast, rope.GameObject);
        if (s.Layer == PhysicsLayers.Arrows) s.GetComponent<BowArrow>()?.Explosion(false, rope.GameObject);
        if (s.CompareTag("Shield") && s.GetComponent<Shield>() is { } shield && shield)
            shield.GetHit(rope.GameObject, rope.Step2 ? rope.Step2!.Position : position2);
        if (s.Layer == PhysicsLayers.Hostages && s.GetComponent<GirlPoint>() is { } again && again)
        {
            again.Get(true);
            WebChallenges.Design("Fight State : Save People", true);
        }
        if (handAnimationManager) handAnimationManager!.Hold = false;
        isHolding = false;
    }

    /// <summary>The rope's near end is on an enemy's part: the rope is dropped, absorbed by armour, or tied.</summary>
    private void TieNearEnd(EnemyPart p1, Enemy e1, EnemyPart? p2, HookRope rope, Vector3 otherNormal)
    {
        // An enemy with clones cannot be tied by its near end; the split belongs to the first
        // landing or to TieFarEnd.
        if (e1.clones != 0)
        {
            Destroy(rope.GameObject);
            return;
        }
        if (Armoured(p1, e1, rope)) return;
        // These three are filled in before setRopeHooker and Stuck are called, so both find the
        // current part, web point and normal.
        e1.partGetHit = p1.Rigid ? p1.Rigid : p1.GetComponent<Rigidbody>();
        e1.pointToAddWeb = rope.HookPosition;
        e1.hitnormal = otherNormal;
        var fever = FeverMode.Live;
        if (p2 is not null && p2 && p2.parent is { } e2 && e2)
        {
            WebChallenges.Design("Fight State : Hook between Enemies", false);
            Log.Info("Hook between enemies: " + e1.Name);
            Log.Info("Rope: " + rope.Name);
            Log.Info("Other part: " + p2.Name);
            Log.Info("Other enemy: " + e2.Name);
            // The second argument tells whether the other enemy already has a rope on it.
            e1.setRopeHooker(rope, e2.hookRope);
            // The third argument is true when both ends are on the same enemy. What Stuck returns
            // is kept on the rope for when it lets go of the bodies.
            rope.onRemoveRigids = p1.Stuck(true, true, e1 == e2, false);
            fever?.GainFeverCharges(fever.FeverChargeKillOnEnemy);
        }
        else
        {
            WebChallenges.Design("Fight State : Hook to in object", false);
            e1.setRopeHooker(rope, false);
            // A tie to an object passes the ShortRope result where a tie between enemies passes
            // true: hook points 4 units apart count as short, 5 or more do not.
            rope.onRemoveRigids = p1.Stuck(ShortRope(rope), false, false, false);
            fever?.GainFeverCharges(fever.FeverChargeKillOnWall);
        }
    }

    /// <summary>The rope's far end is on an enemy's part: armour absorbs it, or the enemy dies (or splits) and is tied.</summary>
    private void TieFarEnd(EnemyPart p2, Enemy e2, EnemyPart? p1, HookRope rope, Vector3 otherNormal)
    {
        if (Armoured(p2, e2, rope)) return;
        e2.partGetHit = p2.Rigid ? p2.Rigid : p2.GetComponent<Rigidbody>();
        e2.pointToAddWeb = rope.t_HookedRigidbody ? rope.t_HookedRigidbody!.Transform : null;
        e2.hitnormal = otherNormal;
        // Unlike the near end, the far end acts on the enemy right here: one with clones splits
        // and gets the rope, any other dies.
        if (e2.clones > 0) e2.CloneGetHit(rope.GameObject);
        else e2.KillMe();
        if (p1 is not null && p1)
        {
            WebChallenges.Design("Fight State : Hook between Enemies", false);
            var fever = FeverMode.Live;
            fever?.GainFeverCharges(fever.FeverChargeKillOnEnemy);
            e2.setRopeHooker(rope, p1.parent is { } e1 && e1 && e1.hookRope);
            rope.onRemoveRigids = p2.Stuck(true, true, p1.parent == e2, false);
        }
        else
        {
            WebChallenges.Design("Fight State : Hook to in object", true);
            e2.setRopeHooker(rope, false);
            rope.onRemoveRigids = p2.Stuck(ShortRope(rope), false, false, false);
        }
    }

    /// <summary>A plate or a mechanical arm takes the rope: the rope is dropped and the shot ends.</summary>
    private bool Armoured(EnemyPart part, Enemy enemy, HookRope rope)
    {
        // The tests stop at the first one that takes the rope, so RemoveOneArm is asked only when
        // the part itself has neither plate nor arm to offer.
        if (!part.CheckArmor() && !part.CheckArms() && !enemy.RemoveOneArm()) return false;
        Destroy(rope.GameObject);
        RemoveShoot();
        WebChallenges.Design("Fight State : Shoot Armor", true);
        return true;
    }

    /// <summary>A rope whose first hook point is still close to where its start is drops the ragdoll with gravity.</summary>
    private static bool ShortRope(HookRope rope) => Vector3.Distance(rope.hitPointStart, rope.hitPointEnd) < 5f;

    /// <summary>A rope on a road-rage police car totals it.</summary>
    private static void Total(GameObject go)
    {
        // Only a car not yet totalled passes, so a car roped twice is reported to the level mode
        // once.
        if (!go.CompareTag("Car") || go.GetComponent<CarHandler>() is not { totalled: false } car || !car) return;
        Log.Info("Car spring");
        car.totalled = true;
        if (go.GetComponent<Rigidbody>() is { } body && body)
        {
            // The body is freed to move and turn, or the rope's springs could not drag it.
            body.IsKinematic = false;
            body.Constraints = RigidbodyConstraints.None;
        }
        LevelModes.Current.OnCarTotalled();
    }

    /// <summary>
    /// True for a bonus mechanism tied to scenery and for a glass box tied to a kettlebell, in
    /// either order; the rope's spring is then turned up.
    /// </summary>
    private static bool HeavyPull(GameObject f, GameObject s) =>
        (PhysicsLayers.IsBonusMechanism(f.Layer) && s.Layer == PhysicsLayers.Scenery)
        || (PhysicsLayers.IsBonusMechanism(s.Layer) && f.Layer == PhysicsLayers.Scenery)
        || (f.CompareTag("GlassBox") && s.CompareTag("Kettlebell"))
        || (s.CompareTag("GlassBox") && f.CompareTag("Kettlebell"));

    /// <summary>The springs are made: a roped enemy dies, a roped prop flies toward the other end.</summary>
    public void OnSetupSprings(SpringJoint a, SpringJoint b, HookRope rope)
    {
        // Either spring may be missing, so each end is tested by itself. Enemies with clones are
        // left out, because CloneGetHit deals with them; with two plain enemies both die.
        var enemyA = a ? a.GetComponent<EnemyPart>()?.parent : null;
        if (a && a.GameObject.Layer == PhysicsLayers.EnemyParts && enemyA is not null && enemyA && enemyA.clones == 0)
            enemyA.KillMe();
        else if (a && b && a.GameObject.Layer == PhysicsLayers.Props && a.GetComponent<MyObject>() is { } propA && propA)
            LaunchProp(propA, b.Transform, b.ConnectedBody, a, b);

        var enemyB = b ? b.GetComponent<EnemyPart>()?.parent : null;
        if (b && b.GameObject.Layer == PhysicsLayers.EnemyParts && enemyB is not null && enemyB && enemyB.clones == 0)
        {
            enemyB.KillMe();
            return;
        }
        // A prop needs both springs, since the other one gives it its target; a single spring
        // launches nothing.
        if (a && b && b.GameObject.Layer == PhysicsLayers.Props && b.GetComponent<MyObject>() is { } propB && propB)
            LaunchProp(propB, a.Transform, a.ConnectedBody, a, b);
    }

    private static void LaunchProp(MyObject prop, Transform target, Rigidbody? pushed, SpringJoint a, SpringJoint b)
    {
        prop.drope = true;
        prop.targetPoint = target;
        // The body on the other spring gets a speed of one unit, pointing from b to a: with a at
        // (3, 0, 0) and b at the origin that is (1, 0, 0).
        if (pushed) pushed!.Velocity = Mathf.Normalized(a.Transform.Position - b.Transform.Position);
        prop.Hooked();
    }

    /// <summary>"OnNullRopeReachedDst": the miss rope is done.</summary>
    public void OnNullRopeReachedDst()
    {
        // With the field empty, FirstShoot can send hook ropes and web lines again.
        _nullRope = null;
        RemoveShoot();
    }
}
