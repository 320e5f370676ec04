using Engine;

namespace Game.Enemies;

/// <summary>A decoy of the clone-and-smoke boss (layer 18): webbed, it vanishes in a puff of smoke.</summary>
public sealed class Clone : Behaviour
{
    public GameObject? smoke;

    /// <summary>The smoke puff at the decoy, turned a quarter about its own y and z axes, three times as large, for 4 s.</summary>
    public void Smoke()
    {
        if (!smoke) return;
        var puff = Instantiate(smoke!, Transform.Position, Transform.Rotation);
        puff.Transform.Rotate(new Vector3(0f, 90f, 90f));
        puff.Transform.LocalScale *= 3f;
        puff.SetActive(true);
        Destroy(puff, 4f);
    }
}
