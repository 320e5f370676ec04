/*
 * Covers pickups from both ends. Bare Skin components are collected through Getit to check what
 * they store, pay and trigger, while hands and keys built by the level and pickup builders are
 * checked for layer, materials, size and spin. A Skin acts as a key or a chest when that flag is
 * set, and otherwise carries a skin chosen from those not yet owned, so ownership must be arranged
 * before its first frame. The key panel's freezing of time is tested last.
 */
using Content;
using Engine;
using Engine.Rendering;
using Engine.Storage;
using Game.Core;
using Game.Meta;
using Game.Players;
using Game.Tests.Fixtures;

namespace Game.Tests.Meta;

public sealed class PickupTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Key_AddsOneStoredKey_AndRepaintsTheHud()
    {
        // Three stored keys mean that the new one is the fourth, so the icon to turn white is the
        // one at index 3.
        Prefs.SetInt("Key", 3);
        var icons = new GameObject("Keys");
        for (int i = 0; i < 5; i++) new GameObject("Key" + i).AddComponent<Engine.UI.Image>().Transform.SetParent(icons.Transform, false);
        world.Add<UI>(u => u.keys = icons.Transform);
        var key = world.Add<Skin>(s => s.key = true);
        world.Step();

        key.Getit();
        world.Step();

        Assert.Equal(4, Prefs.GetInt("Key", 0));
        Assert.Equal(Color.White, icons.Transform.GetChild(3).GameObject.GetComponent<Engine.UI.Image>()!.Color);
        Assert.False(key);
    }

    [Fact]
    public void Chest_Pays1000AtOnce_AndWinsASecondLater()
    {
        var chest = world.Add<Skin>(s => s.chest = true);
        world.Step();

        chest.Getit();
        Assert.Equal(Skin.ChestCoins, Prefs.GetInt("Coin", 0));
        // The two waits bracket the one-second delay: nothing at 0.9 s, exactly one win by 1.1 s.
        // The coins do not wait and were checked before the first step.
        world.StepSeconds(0.9f);
        Assert.Equal(0, world.Count("Real Win Called"));
        world.StepSeconds(0.2f);

        Assert.Equal(1, world.Count("Real Win Called"));
        Assert.False(chest);
    }

    [Fact]
    public void SkinHand_CarriesAnUnownedBasicSkin_AndGoesOnTrialHalfASecondLater()
    {
        for (int i = 0; i <= 7; i++)
            if (i != 2 && i != 6) SkinOwnership.Grant(i);
        var hub = world.Add<UI>();
        var pickup = world.Add<Skin>();
        world.Step();

        Assert.Contains(pickup.whatSkin, new[] { 2, 6 });
        int carried = pickup.whatSkin;
        pickup.Getit();
        // The trial begins half a second after the pickup, so 0.6 s is just enough to see it.
        world.StepSeconds(0.6f);

        Assert.Equal(carried, hub.getSkin);
        Assert.False(pickup);
    }

    [Fact]
    public void SkinHand_WithEveryBasicSkinOwned_HidesItself()
    {
        for (int i = 0; i <= 7; i++) SkinOwnership.Grant(i);
        var pickup = world.Add<Skin>();
        // The key is a control: owning all the skins hides only the pickup that would carry one,
        // not other kinds of the same component.
        var key = world.Add<Skin>(s => s.key = true);
        world.Step();

        Assert.False(pickup.GameObject.ActiveSelf);
        Assert.True(key.GameObject.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt("isAllBasicSkinsUnlocked", 0));
    }

    [Fact]
    public void PlacedSkinHand_OnTheRewardLayer_WearsTheCarriedSkinsMaterials()
    {
        // The skin table is placed before the level runs, because the hand takes its materials
        // from it.
        var table = SkinCatalogue.Place();
        var level = EngineObject.Instantiate(LevelBuilder.Build(LevelLayout.Load("levels/world2/level3"), new EnemyBuilder().For));
        // The copy is activated explicitly, so that the hand starts and picks its skin in the
        // frame stepped below.
        level.SetActive(true);
        world.Step();

        var hand = level.GetComponentsInChildren<Skin>().Single();
        Assert.Equal((PhysicsLayers.Pickups, true), (hand.GameObject.Layer, hand.CompareTag(PickupBuilder.RewardTag)));
        Assert.NotNull(hand.GetComponent<Collider>());
        Assert.InRange(hand.whatSkin, 0, Skin.LastBasicSkin);
        Assert.Equal(table.skin[hand.whatSkin].materials, hand.handMesh!.materials);
    }

    [Fact]
    public void PlacedKey_IsHandSized_AndSpins()
    {
        var pickup = PickupBuilder.Build(new PickupLayout { kind = "key", position = [0f, 2f, 6f] }, new GameObject("Level").Transform);
        var look = pickup.GetComponent<Skin>()!.hand!.Transform;
        var size = look.GameObject.GetComponent<MeshRenderer>()!.Bounds.Size;
        var before = look.Rotation;
        world.Step(30);

        // A person is 1.8 m and a crate 1 m: a key reads as one at about half a metre, flat.
        float longest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        Assert.InRange(longest, 0.3f, 0.7f);
        Assert.True(MathF.Min(size.X, MathF.Min(size.Y, size.Z)) < 0.1f, $"the key is {size}: not flat");
        // The dot product of two rotations is the cosine of half the angle between them. Below
        // 0.99 means a turn of more than about 16 degrees within the 30 frames.
        Assert.True(Quaternion.Dot(before, look.Rotation) < 0.99f, "the key does not turn");
    }

    [Fact]
    public void FirstKeyPanel_StopsTheGame_UntilClosed()
    {
        var panel = Flow.Template("Panel");
        var manager = world.Add<KeyFirstTimeManager>(m => m.panel = panel);
        manager.ActivateFirstTimePanel();
        // The steps go on while the time scale is 0, which shows that the panel stays open and
        // time stays stopped until it is closed by hand.
        world.StepSeconds(0.5f);
        Assert.Equal((0f, true), (Time.TimeScale, panel.ActiveSelf));

        manager.DeactivateFirstTimePanel();

        Assert.Equal((1f, false), (Time.TimeScale, panel.ActiveSelf));
    }
}
