using Engine;

namespace Game.Core;

/// <summary>A test marker of the level content: it writes a line when created, enabled and started.</summary>
public sealed class TestFunc : Behaviour
{
    protected override void Awake() => Log.Info("TestFunc Awake " + GameObject.Name);

    protected override void OnEnable() => Log.Info("TestFunc OnEnable " + GameObject.Name);

    protected override void Start() => Log.Info("TestFunc Start " + GameObject.Name);
}
