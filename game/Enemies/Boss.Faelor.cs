#pragma warning disable IDE1006
using Engine;
using Game.Players;

namespace Game.Enemies;

/// <summary>
/// The faelor boss's smoke and clones: it vanishes in smoke and spreads its decoys; when one is left they gather and
/// spread again, <see cref="faelorHealth"/> times; when the last one of the last wave goes, the boss dies in its place.
/// </summary>
public sealed partial class Boss
{
    /// <summary>The world rotation every clone takes (about 116.6° about the vertical).</summary>
    public static readonly Quaternion CloneRotation = new(0f, 0.8509035f, 0f, 0.52532196f);

    /// <summary>Gathering clones this near the holder's origin spread again.</summary>
    public const float GatherReach = 0.4f;

    /// <summary>The clones' homes; the clones hide until the boss's first smoke.</summary>
    private void KeepClones()
    {
        if (!clones) return;
        _clonesPoint = clones!.Children.Select(c => c.LocalPosition).ToArray();
        foreach (var c in clones.Children) c.GameObject.SetActive(false);
    }

    /// <summary>Smoke event (and again after every gathering): the boss vanishes and its clones spread from it.</summary>
    public void Fly()
    {
        if (_fly) return;
        _fly = true;
        if (clones)
            foreach (var c in clones!.Children)
            {
                c.Rotation = CloneRotation;
                c.GameObject.SetActive(true);
                c.LocalPosition = Vector3.Zero;
            }
        if (smoke)
        {
            var puff = Instantiate(smoke!, Transform.Position, Quaternion.Identity);
            puff.Transform.LocalEulerAngles += new Vector3(0f, 90f, 90f);
            puff.Transform.LocalScale *= 3f;
            puff.Transform.Position += 2f * Vector3.UnitY;
            puff.SetActive(true);
            Destroy(puff, 4f);
        }
        FaelorShoot();
        SetBodyVisible(false);
    }

    /// <summary>One bomb out of the smoke, two units above the boss.</summary>
    public void FaelorShoot()
    {
        if (!bomb) return;
        var copy = Instantiate(bomb!.GameObject, Transform.Position + 2f * Vector3.UnitY, Quaternion.Identity);
        var thrown = copy.GetComponent<Bomb>()!;
        thrown.Show(Transform, null, this);
        copy.SetActive(true);
        thrown.Shoot();
    }

    /// <summary>The boss's travel while in smoke.</summary>
    private void FaelorMove()
    {
        float dt = Time.DeltaTime;
        Transform.Position = InChase
            ? Mathf.SmoothDamp(Transform.Position, _flyingPoint, ref refVel, changeLocSpeed * dt, dt)
            : Mathf.Lerp(Transform.Position, _flyingPoint, dt);
    }

    /// <summary>The clones turn about the holder and drift home; one left ends a wave, none left in the last wave ends the boss.</summary>
    public void Clone()
    {
        if (_back || !clones) return;
        float dt = Time.DeltaTime;
        clones!.Rotate(new Vector3(0f, 0f, rotateSpeed * dt));
        int active = 0;
        for (int i = 0; i < clones.ChildCount; i++)
        {
            var c = clones.GetChild(i);
            c.Rotation = CloneRotation;
            var home = i < _clonesPoint.Length ? _clonesPoint[i] : Vector3.Zero;
            c.LocalPosition = Mathf.Lerp(c.LocalPosition, home, 0.5f * dt);
            if (!c.GameObject.ActiveSelf) continue;
            _faelorPoint = c.Position;
            _cloneRotation = c.EulerAngles;
            active++;
        }
        if (active > 1) return;
        if (faelorHealth > 0)
        {
            faelorHealth--;
            _back = true;
            SetClonesLayer(PhysicsLayers.ClonesGathering);
            return;
        }
        if (active > 0) return;
        Transform.Position = _faelorPoint;
        Transform.EulerAngles = _cloneRotation;
        SetBodyVisible(true);
        KillMe();
    }

    /// <summary>The clones gather at the holder; there they spread again from new smoke.</summary>
    public void CloneBack()
    {
        if (!clones || clones!.ChildCount == 0) return;
        float d = clones.GetChild(0).LocalPosition.Length();
        float dt = Time.DeltaTime;
        foreach (var c in clones.Children)
        {
            c.Rotation = CloneRotation;
            c.LocalPosition = Mathf.Lerp(c.LocalPosition, Vector3.Zero, 3f * dt);
        }
        if (d > GatherReach) return;
        _back = false;
        _fly = false;
        Fly();
        SetClonesLayer(PhysicsLayers.Decoys);
    }

    private void SetClonesLayer(int layer)
    {
        if (!clones) return;
        foreach (var c in clones!.Children) c.GameObject.Layer = layer;
    }

    /// <summary>The body mesh and the ragdoll's colliders, hidden while the boss is in smoke.</summary>
    private void SetBodyVisible(bool on)
    {
        if (mesh) mesh!.Enabled = on;
        foreach (var body in ragDoll)
        {
            if (!body) continue;
            foreach (var c in body.GetComponents<Collider>()) c.Enabled = on;
        }
    }
}
