/*
 * Boots the SDK in a loading scene that already holds none, one or three UIEventSystem objects,
 * and checks that a single one is left.
 */
using Engine;
using Engine.UI;
using Sdk.Tests.Fixtures;
using Velqors.Core;

namespace Sdk.Tests.Core;

public sealed class EventSystemTests
{
    [Theory]
    [InlineData(0, VQCore.EVENT_SYSTEM_NAME)]
    [InlineData(1, "Placed 0")]
    [InlineData(3, "Placed 0")]
    public void CoreFirstFrame_LeavesExactlyOneEventSystem(int placed, string kept)
    {
        using var world = new SdkWorld(afterPlacing: () =>
        {
            for (int i = 0; i < placed; i++) new GameObject("Placed " + i).AddComponent<UIEventSystem>();
        });

        world.Boot();

        var system = Assert.Single(EngineObject.FindObjectsOfType<UIEventSystem>());
        Assert.Equal(kept, system.GameObject.Name);
        if (placed == 0) Assert.NotNull(system.GameObject.GetComponent<UIStandardInputModule>());
        // Starts at 1 because "Placed 0" is the one kept; with three placed, "Placed 1" and
        // "Placed 2" must be gone.
        for (int i = 1; i < placed; i++) Assert.Null(GameObject.Find("Placed " + i));
    }
}
