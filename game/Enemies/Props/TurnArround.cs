using Engine;
using Engine.Tweening;

namespace Game.Enemies;

/// <summary>A decoration turning a full circle about z every 5 s, for ever.</summary>
public sealed class TurnArround : Behaviour
{
    public const float TurnTime = 5f;

    protected override void Start() =>
        Transform.LocalRotateTo(new Vector3(0f, 0f, 360f), TurnTime).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
}
