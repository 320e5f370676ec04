using Engine;
using Engine.Rendering;
using Engine.Storage;
using Game.Enemies;
using Game.Meta;
using Game.Remote;

namespace Game.Players;

/// <summary>Props and pickups: pulling a hooked prop to the hand, throwing it, and a webbed skin reward travelling to the hand.</summary>
public sealed partial class Player
{
    public const float ThrowDelay = 0.5f;

    /// <summary>Pulls the hooked prop toward the hold point, slowing within 4 units.</summary>
    private void Hold()
    {
        var prop = _objectHold;
        if (!prop) return;
        if (!(prop!._rb && prop._rb!.IsKinematic) && !_done) return;
        var goal = holdPoint ? holdPoint! : Transform;
        float d = Vector3.Distance(prop.Transform.Position, goal.Position);
        if (d <= 4f && objectSpeed > _originalSpeed / 4f)
        {
            objectSpeed -= 10f * Time.DeltaTime;
            prop.disabled = true;
        }
        if (d <= 0.02f && !oneTime10)
        {
            oneTime10 = true;
            _done = true;
        }
        if (d <= 0.2f) _dontShoot = false;
        if (!_done)
        {
            prop.Transform.Position = Mathf.MoveTowards(prop.Transform.Position, goal.Position, objectSpeed * Time.DeltaTime);
            prop.Transform.Rotation = goal.Rotation;
        }
        if (isHolding) HoldPose(false);
    }

    /// <summary>Step of the frame: a pulled prop close to the hand is taken.</summary>
    private void PropArrival()
    {
        if (_objectHold && hold)
        {
            var goal = holdPoint ? holdPoint! : Transform;
            float d = Vector3.Distance(_objectHold!.Transform.Position, goal.Position);
            if (d <= 1f && !handAnimationManager) SetAnimBool("Hold", true);
            if (d <= 0.05f) GetItem();
        }
        else if (!handAnimationManager)
        {
            SetAnimBool("Hold", false);
        }
    }

    /// <summary>The prop is in the hand; a throw aimed while it travelled starts now.</summary>
    private void GetItem()
    {
        if (oneTime3 || !_objectHold) return;
        _done = true;
        _getIt = true;
        oneTime3 = true;
        RemoveShoot();
        objectSpeed = _originalSpeed;
        var prop = _objectHold!;
        if (prop._rb)
        {
            prop._rb!.IsKinematic = true;
            prop._rb.UseGravity = false;
        }
        if (prop._collider) prop._collider!.IsTrigger = false;
        prop.randomRotate = true;
        if (throwAimResult is not null) Throw(false);
    }

    /// <summary>A tap while a prop is held: aims a throw along the pointer ray and starts it once the prop is in the hand.</summary>
    private void StartDrop()
    {
        bool travelling = _objectHold && ABTestHandler.Live is { isNewObjectInteractionVariantEnabled: true };
        if (!_getIt && !travelling) return;
        if (throwAimResult is null)
        {
            var cam = _cam ? _cam! : Camera.Main;
            if (!cam) return;
            var ray = cam!.ScreenPointToRay(Input.PointerPosition);
            // The prop in the hand sits in front of the eye: the aim looks past it, or the prop would be thrown at itself.
            var held = _objectHold ? _objectHold!._collider : null;
            bool solid = held is not null && held && held.Enabled;
            if (solid) held!.Enabled = false;
            throwAimResult = AutoAimRay.AimRayCast(ray.Origin, ray.Direction, 0.25f, float.PositiveInfinity, ignore);
            if (solid) held!.Enabled = true;
            if (throwAimResult is null) return;
            if (!_getIt) return;
        }
        Throw(true);
    }

    private void Throw(bool chargeFever)
    {
        var prop = _objectHold;
        var aim = throwAimResult;
        if (!prop || aim?.collider is not { } aimed) return;
        if (prop!._collider) prop._collider!.IsTrigger = true;
        if (prop._rb) prop._rb!.IsKinematic = true;
        if (chargeFever && aimed.GetComponent<EnemyPart>() is not null)
        {
            prop.killEnemy = true;
            if (FeverMode.Live is { } fever) fever.GainFeverCharges(fever.FeverChargeKillwithObject);
        }
        var target = new GameObject("Object Target");
        target.Transform.SetParent(aimed.Transform, false);
        target.Transform.Position = aim.point;
        dropeTarget = target.Transform;
        SetAnimBool("Drope", true);
        HandTrigger(AnimationTriggers.Throw);
        Invoke(nameof(Drop), ThrowDelay);
    }

    /// <summary>"Drop", 0.5 s after a throw starts: the prop flies to its target.</summary>
    private void Drop()
    {
        var prop = _objectHold;
        if (!prop || prop!.exp) return;
        oneTime3 = false;
        _getIt = false;
        throwAimResult = null;
        if (handAnimationManager)
        {
            HandsIdle();
            HandTrigger(AnimationTriggers.IgnoreThrow);
        }
        else
        {
            SetAnimBool("Drope", false);
            SetAnimBool("Hold", false);
            SetAnimBool("Right", false);
            SetAnimBool("Left", false);
        }
        if (shootObject) shootObject!.Play();
        prop.drope = true;
        prop.targetPoint = dropeTarget;
        _done = false;
        _objectHold = null;
        RemoveShoot();
    }

    /// <summary>Lets go of the held prop (an enemy's death asks for it).</summary>
    public void RemoveObject() => Drop();

    /// <summary>Lets go of the held prop without a throw (on death).</summary>
    private void DropObject()
    {
        var prop = _objectHold;
        if (!prop) return;
        oneTime3 = false;
        _getIt = false;
        throwAimResult = null;
        prop!.drope = true;
        prop.targetPoint = prop.Transform;
        _done = false;
        _objectHold = null;
    }

    /// <summary>A webbed skin reward travels to the hand and is granted there.</summary>
    private void GetSkin()
    {
        if (!_skin) return;
        Log.Info("Get Skin");
        var reward = _skin!.Transform;
        if (reward.ChildCount > 3) reward.GetChild(3).GameObject.SetActive(false);
        var goal = handPoint ? handPoint!.Position : Transform.Position;
        reward.Position = Mathf.MoveTowards(reward.Position, goal, 2f * objectSpeed * Time.DeltaTime);
        if (Vector3.Distance(reward.Position, goal) > 1f) return;
        RemoveShoot();
        RewardPickedUp = false;
        var skin = _skin;
        _skin = null;
        skin.Getit();
    }

    /// <summary>"RemoveReward", 1 s after a first shot at a reward.</summary>
    private void RemoveReward() => RewardPickedUp = false;

    /// <summary>Puts the trial skin, or else the selected one, on the hands and the gear.</summary>
    public void Skin()
    {
        var table = SkinMaterial.Instance;
        if (table is null || !table) return;
        int skin = tryIt ? skinToTry : Prefs.GetInt("Skin Selected 10", 0);
        table.SkinsMaterial(skin, handMesh, playerMesh, false, false);
        foreach (var part in SkinMeshes)
            if (part) table.SkinsMaterial(skin, part, null, false, false);
        table.SkinsMaterialGear(skin, GearMeshLeft, false, true);
        table.SkinsMaterialGear(skin, GearMeshRight, true, true);
    }

    private IReadOnlyList<Material> LineMaterials(bool trial = true)
    {
        var table = SkinMaterial.Instance;
        if (table is null || !table) return Array.Empty<Material>();
        return table.LineMaterial(trial && tryIt ? skinToTry : Prefs.GetInt("Skin Selected 10", 0));
    }
}
