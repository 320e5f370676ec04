using Engine;
using Engine.Storage;
using Game.Core;
using Game.Meta;
using Game.Remote;

namespace Game.Players;

/// <summary>
/// A civilian who falls or is held in special levels and whom a web saves, paying coins. The webbing to the wall
/// behind comes with the civilians' own code.
/// </summary>
public sealed class PeopleFall : Behaviour
{
    public const int Reward = 200;

    public float rotateSpeed;
    public List<Rigidbody> ragdoll = new();
    public bool falling;
    public bool hold;

    /// <summary>Catchable by a tapped web.</summary>
    public bool getHit;

    public bool saved;
    public LayerMask mask = LayerMask.FromLayers(PhysicsLayers.Scenery);
    public GameObject? web;
    private bool _makeWeb;

    public bool MadeWeb => _makeWeb;

    /// <summary>The rescue: the civilian is saved and the reward is paid.</summary>
    public void Get(bool makeWeb)
    {
        _makeWeb = makeWeb;
        if (!falling) mask = LayerMask.FromLayers(PhysicsLayers.Scenery);
        saved = true;
        Prefs.SetInt("Coin", Prefs.GetInt("Coin", 0) + Reward);
        if (GameManager.Instance) GameManager.Instance!.coinWeHaveSaved += Reward;
        if (ABTestHandler.Live is { isDCVariantEnabled: true } && DailyChallengesHandler.Instance)
            DailyChallengesHandler.Instance!.UpdateChallengeAndCheckForCompletion(DailyChallengeType.Money, Reward);
        if (CoinAnimation.Instance) CoinAnimation.Instance!.GetCoin();
        Invoke(nameof(HideCoin), 1f);
    }

    /// <summary>Makes the civilian catchable by a tapped web (0.4 s after a fall starts).</summary>
    public void Get() => getHit = true;

    public void HideCoin()
    {
        var layer = UI.Live?.coinsAnimation;
        if (layer) layer!.SetActive(false);
    }
}
