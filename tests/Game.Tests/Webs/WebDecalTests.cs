/*
 * Checks that a web object shows the net child expected for the stored skin, and has grown past
 * its base scale half a second after being added.
 */
using Engine;
using Engine.Storage;
using Game.Players;
using Game.Tests.Fixtures;

namespace Game.Tests.Webs;

public sealed class WebDecalTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(2, 3)]
    [InlineData(7, WebObject.DefaultChild)]
    [InlineData(12, WebObject.DefaultChild)]
    public void WebObject_ShowsItsSkinsNet_OrTheDefaultWithoutOne(int skin, int shown)
    {
        Prefs.SetInt("Skin Selected 10", skin);
        var net = world.Add<WebObject>(w =>
        {
            for (int i = 0; i < 8; i++) new GameObject("Net " + i).Transform.SetParent(w.Transform, false);
        });

        world.StepSeconds(0.5f);

        // Child 0 is left out of the check; skin 2 expects child 3, while 7 and 12 expect the
        // default child.
        for (int i = 1; i < 8; i++) Assert.Equal(i == shown, net.Transform.GetChild(i).GameObject.ActiveSelf);
        Assert.True(net.Transform.LocalScale.X > net.scale);
    }
}
