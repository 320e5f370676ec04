/*
 * Checks how ABTestHandler turns remote values into bool flags, and how those flags switch
 * components, objects and saved numbers. Each test sets or clears the remote keys first, then adds
 * a handler and steps the world before reading the result. Objects the handler acts on start in
 * the opposite state to the expected one, so a handler that does nothing fails the test.
 */
using Engine;
using Engine.Storage;
using Game.Meta;
using Game.Remote;
using Game.Tests.Fixtures;

namespace Game.Tests.Remote;

public sealed class SwitchboardTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Has no behaviour of its own; the tests look only at whether it is enabled.
    /// </summary>
    private sealed class Feature : Behaviour
    {
    }

    [Fact]
    public void FtueOn_DailyChallengesOff_SwitchesTheComponents_AndRaisesTheEndlessNumber()
    {
        world.BuildList();
        GameWorld.Remote("FTUE", 1);
        GameWorld.Remote("DC1", 0);
        var dc = world.Add<Feature>();
        var skin = world.Add<Feature>(f => f.Enabled = false);
        var key = world.Add<Feature>(f => f.Enabled = false);
        var button = new GameObject("DcButton");
        var ab = world.Add<ABTestHandler>(a =>
        {
            // The references are filled in by the setup callback, before the Step after which the
            // switches are checked.
            a.dailyChallengesHandler = dc;
            a.skinFTUEHandler = skin;
            a.keyFTUEHandler = key;
            a.dcBtn = button;
        });
        var gm = world.WorldCopy(1);
        world.Step();

        Assert.True(ab.isFTUEVariantEnabled);
        Assert.False(ab.isDCVariantEnabled);
        Assert.True(skin.Enabled && key.Enabled);
        Assert.False(dc.Enabled);
        Assert.False(button.ActiveSelf);
        Assert.Equal(33, gm._maxLevel);
    }

    [Fact]
    public void MissingKeys_LeaveEveryFlagOff()
    {
        GameWorld.UnsetGameKeys();
        var ab = world.Add<ABTestHandler>();
        world.Step();

        // Reflection gathers the public bool fields, so a flag added to the handler later is
        // covered without a change here. Private flags are not seen.
        var flags = typeof(ABTestHandler).GetFields().Where(f => f.FieldType == typeof(bool)).Select(f => (bool)f.GetValue(ab)!);
        Assert.All(flags, Assert.False);
    }

    [Theory]
    [InlineData("BonusLevels", nameof(ABTestHandler.isBonusLevelsVariantEnabled))]
    [InlineData("BossRedesign", nameof(ABTestHandler.isBossRedesignVariantEnabled))]
    [InlineData("ImprovedHaptics", nameof(ABTestHandler.isImprovedHapticsVariantEnabled))]
    [InlineData("Outline&KeyVisualFeedback", nameof(ABTestHandler.isKeyVisualFeedbackVariantEnabled))]
    [InlineData("NewObjectInteraction", nameof(ABTestHandler.isNewObjectInteractionVariantEnabled))]
    [InlineData("SkinMenuButton", nameof(ABTestHandler.isSkinSwap))]
    [InlineData("RateApp", nameof(ABTestHandler.isRateAppVariantEnabled))]
    public void EachKey_AtOne_SetsItsFlag_AndAtTwoDoesNot(string key, string flag)
    {
        // The first handler is stepped while the key is 1, and the key changes to 2 only
        // afterwards. Its flag is read at the very end, so it must also keep its value through the
        // second Step. The second handler shows that the test is for exactly 1, not for any
        // non-zero value.
        GameWorld.Remote(key, 1);
        var on = world.Add<ABTestHandler>();
        world.Step();
        GameWorld.Remote(key, 2);
        var off = world.Add<ABTestHandler>();
        world.Step();

        // The field is looked up by the name in the row; nameof there makes a renamed flag fail to
        // compile instead of returning null here.
        var field = typeof(ABTestHandler).GetField(flag)!;
        Assert.True((bool)field.GetValue(on)!);
        Assert.False((bool)field.GetValue(off)!);
    }

    [Fact]
    public void BossTutorial_ShowsTheOverlay_AndResetsTheHitCount()
    {
        GameWorld.Remote("BossTutorial", 1);
        // A leftover count of 5 makes the expected 0 proof of a reset.
        Prefs.SetInt("Bosshit", 5);
        var overlay = new GameObject("BossTutorial");
        overlay.SetActive(false);
        world.Add<UI>(u => u.bossTutorial = overlay);
        world.Add<ABTestHandler>();
        world.Step();

        Assert.True(overlay.ActiveSelf);
        Assert.Equal(0, Prefs.GetInt("Bosshit"));
    }
}
