using Engine;

namespace Game.Enemies;

/// <summary>Holds a billboard object of the level content.</summary>
public sealed class Billboard : Behaviour
{
    public GameObject? billboard;
}
