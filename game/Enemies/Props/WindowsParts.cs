using Engine;

namespace Game.Enemies;

/// <summary>A shard of a broken window: solid for 3 s, then it falls through the floor, and it is gone after 6 s.</summary>
public sealed class WindowsParts : Behaviour
{
    public const float SolidTime = 3f;
    public const float LifeTime = 6f;

    protected override void Start()
    {
        Invoke(nameof(Remove), SolidTime);
        Destroy(GameObject, LifeTime);
    }

    public void Remove()
    {
        var c = GetComponent<Collider>();
        if (c) c!.IsTrigger = true;
    }
}
