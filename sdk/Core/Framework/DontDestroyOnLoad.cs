using Engine;

namespace Velqors.Core;

/// <summary>Keeps its object (the root of its hierarchy) across scene loads.</summary>
public sealed class DontDestroyOnLoad : Behaviour
{
    protected override void Awake() => EngineObject.DontDestroyOnLoad(GameObject);
}
