/*
 * Exercises the chest room's panel: keys are spent on boxes, extra keys bring in a skin prize, and
 * Continue moves on to the next level. Room builds the panel with nine boxes, and the tests then
 * call the panel's methods directly instead of clicking.
 */
using Engine;
using Engine.Storage;
using Engine.UI;
using Game.Meta;
using Game.Tests.Fixtures;

namespace Game.Tests.Meta;

public sealed class ChestRoomTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The keys are stored before the panel is added, and the two steps let it start and take them
    /// over. Boxes keep their list index, which is the number passed to Box.
    /// </summary>
    private BoxPanel Room(int storedKeys)
    {
        Prefs.SetInt("Key", storedKeys);
        var boxes = new List<Button>();
        for (int i = 0; i < 9; i++)
        {
            var box = new GameObject("Box" + i);
            box.AddComponent<Image>();
            new GameObject("Label").AddComponent<Text>().Transform.SetParent(box.Transform, false);
            boxes.Add(box.AddComponent<Button>());
        }
        var ads = new GameObject("Ads");
        var close = new GameObject("Close");
        var room = world.Add<BoxPanel>(r =>
        {
            r.boxs = boxes;
            r.adsButton = ads;
            r.closeButton = close;
        });
        world.Step(2);
        return room;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void Room_HoldsThreeKeys_AndSpendsTheStoredOnes(int stored)
    {
        var room = Room(stored);

        Assert.Equal(3, room._keyWeHave);
        // The default of -1 tells a stored 0 from a missing entry.
        Assert.Equal(0, Prefs.GetInt("Key", -1));
    }

    [Fact]
    public void ThreeKeys_OpenThreeBoxesOfCoins_AndAFourthPressOpensNothing()
    {
        var room = Room(4);

        // The fourth press, box 3, comes with no key left. The wait gives the opened boxes time to
        // pay out.
        for (int i = 0; i < 4; i++) room.Box(i);
        world.StepSeconds(1.1f);

        Assert.Equal(new[] { true, true, true, false }, room._boxOpen.Take(4));
        Assert.Equal(3, room._boxsCollected);
        int paid = Prefs.GetInt("Coin", 0);
        // Each box pays 30 to 300 coins, so three give 90 to 900.
        Assert.InRange(paid, 3 * 30, 3 * 300);
        Assert.True(room.adsButton!.ActiveSelf);
        Assert.True(room.closeButton!.ActiveSelf);
    }

    [Fact]
    public void ExtraKeys_HideTheSkinPrizeInAClosedBox_OnceOnly()
    {
        var room = Room(3);
        for (int i = 0; i < 3; i++) room.Box(i);

        room.AddKeyNoAds();
        int prizeBox = room._prizeBox;
        room.AddKeyNoAds();

        // Boxes 0 to 2 are already open, so the prize can only be in 3 to 8. The second call must
        // neither move it nor raise the keys above three.
        Assert.InRange(prizeBox, 3, 8);
        Assert.Equal(prizeBox, room._prizeBox);
        Assert.Equal(3, room._keyWeHave);

        room.Box(prizeBox);
        Assert.True(SkinOwnership.IsOwned(room._skinToGet));
        // Opening the prize box also puts the skin on, beyond adding it to the owned ones.
        Assert.Equal(room._skinToGet, SkinOwnership.Selected);
    }

    [Fact]
    public void Continue_PressedAgain_LoadsTheNextLevelOnce()
    {
        world.BuildList();
        Prefs.SetInt("Level", 2);
        world.WorldCopy(1);
        world.Add<UI>();
        var room = Room(3);

        room.Continue();
        room.Continue();

        // Each load writes one such line, so a second press that got through would make it two.
        Assert.Equal(1, world.Lines.Count(l => l.Text.StartsWith("NEXT: LEVEL- ", StringComparison.Ordinal)));
    }
}
