using Engine;

namespace Game.Enemies;

/// <summary>
/// An endlessly scrolling building: its blocks (top first) rise along their own up axes, and a block that passes the
/// top by <see cref="buildingHeight"/> is put back at the bottom block's height in the same frame.
/// </summary>
public sealed class Building : Behaviour
{
    public List<Transform> buildings = new();
    [SerializeField] private float buildingHeight;
    [SerializeField] private float speed;
    private float _height;
    private float _low;

    public float BuildingHeight { get => buildingHeight; set => buildingHeight = value; }

    public float Speed { get => speed; set => speed = value; }

    protected override void Start()
    {
        if (buildings.Count == 0) return;
        _height = buildings[0].Position.Y;
        _low = buildings[^1].Position.Y;
    }

    protected override void LateUpdate()
    {
        float step = speed * Time.DeltaTime;
        foreach (var block in buildings)
        {
            if (!block) continue;
            block.Position += block.Up * step;
            if (block.Position.Y > _height + buildingHeight) block.Position = block.Position with { Y = _low };
        }
    }
}
