using Engine;

namespace Game.Core;

/// <summary>Base of the components the proximity switch turns on near the hero and off, with their body asleep, far from it.</summary>
public abstract class ScriptRange : Behaviour
{
    /// <summary>The body put to sleep while the component is switched off; may be empty.</summary>
    public Rigidbody? _rigidbody;
}
