using Engine;

namespace Content.Rewards;

/// <summary>The welcome bonus's coin burst: it plays once for a few seconds each time it is shown, as a particle burst would.</summary>
public sealed class CoinBurst : Behaviour
{
    public float seconds = 2.5f;

    protected override void OnEnable() => Invoke(nameof(Finish), seconds);

    private void Finish() => GameObject.SetActive(false);
}
