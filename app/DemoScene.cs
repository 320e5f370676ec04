using Engine;

namespace SilkRider.App;

/// <summary>A small scene of the engine, shown until the game's scenes exist.</summary>
public static class DemoScene
{
    public static void Build()
    {
        var root = new GameObject("Demo");
        root.Transform.Position = Vector3.Zero;
    }
}
