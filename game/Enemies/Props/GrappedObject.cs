using Engine;

namespace Game.Enemies;

/// <summary>An object that can be grappled; a derived object may react when it is grabbed or reached.</summary>
public class GrappedObject : Behaviour
{
    /// <summary>Grabbing frees the object from its parent.</summary>
    public bool unparent;

    public virtual void Grapped()
    {
        if (unparent) Transform.SetParent(null, true);
    }

    public virtual void OnReached()
    {
    }
}
