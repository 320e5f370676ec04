using Engine;

namespace Game.Players;

/// <summary>
/// The hero. This holds what the level flow and the screens read of it; riding, shots and the rest come with the
/// hero's own code.
/// </summary>
public sealed class Player : Behaviour
{
    public static Player? Instance;

    /// <summary>The hero is riding the path toward the next stop or the helicopter.</summary>
    public bool move;

    public bool win;
    public bool die;

    protected override void Awake() => Instance = this;

    /// <summary>Brings the hero back after a rewarded revive: play resumes and the pacing clock restarts.</summary>
    public void Revive()
    {
        if (Game.Core.GameManager.Instance is { } gm && gm)
        {
            gm.Revive();
            if (gm.show) gm.show!.showAds = 0f;
        }
        die = false;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
