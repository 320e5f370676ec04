using Engine;

namespace Game.Meta;

/// <summary>A diagnostic aid: logs when its object is switched on or off.</summary>
public sealed class EnableStateLogger : Behaviour
{
    protected override void OnEnable() => Log.Error("I just got enabled! " + GameObject.Name);

    protected override void OnDisable() => Log.Error("I just got disabled! " + GameObject.Name);
}
