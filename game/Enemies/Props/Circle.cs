using Engine;
using Engine.Rendering;

namespace Game.Enemies;

/// <summary>A billboard marker: it always faces the way the main camera looks.</summary>
public sealed class Circle : Behaviour
{
    private Transform? _cam;

    protected override void Start() => _cam = Camera.Main ? Camera.Main!.Transform : null;

    protected override void LateUpdate()
    {
        if (_cam) Transform.LookAt(Transform.Position + _cam!.Forward);
    }
}
