using Engine;
using Engine.Rendering;
using Game.Players;
using Velqors.RemoteConfig;

namespace Game.Enemies;

/// <summary>
/// The hero's danger sense on an enemy: the effect faces the camera and shows while the hero is nearer than
/// <see cref="visualDistance"/>, unless the remote "LoseTremorwit" is off. The enemy's death switches it off.
/// </summary>
public sealed class Tremorwit : Behaviour
{
    public float visualDistance;
    public GameObject? effect;
    private Vector3 playerPosition;
    private float actualDistance;
    private Camera? _cacheCamera;
    private bool tremorwitAllowed;

    protected override void OnEnable()
    {
        Show(false);
        tremorwitAllowed = VQRemoteConfig.GetIntValue("LoseTremorwit").ToString(System.Globalization.CultureInfo.InvariantCulture) == "1";
    }

    protected override void Update()
    {
        if (!_cacheCamera) _cacheCamera = Camera.Main;
        if (effect && _cacheCamera) effect!.Transform.LookAt(_cacheCamera!.Transform.Position);
        if (!tremorwitAllowed)
        {
            Show(false);
            return;
        }
        actualDistance = DistanceToHero();
        Show(actualDistance < visualDistance);
    }

    /// <summary>Waits until the hero comes within range, then shows the effect.</summary>
    public IEnumerator<object?> PlayEffect()
    {
        actualDistance = DistanceToHero();
        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Distance: {0} > {1}", actualDistance, visualDistance));
        while (actualDistance > visualDistance)
        {
            Show(false);
            yield return null;
            actualDistance = DistanceToHero();
        }
        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "PLAY Distance: {0} > {1}", actualDistance, visualDistance));
        Show(true);
    }

    private float DistanceToHero()
    {
        if (!Player.Instance) return float.PositiveInfinity;
        playerPosition = Player.Instance!.Transform.Position;
        return Vector3.Distance(playerPosition, Transform.Position);
    }

    private void Show(bool on)
    {
        if (effect && effect!.ActiveSelf != on) effect.SetActive(on);
    }
}
