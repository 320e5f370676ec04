/*
 * Tests FeverMode on the hero of a FightStage whose enemy does not run. The constructor builds a
 * gauge and connects it to the HUD, Switch writes remote values, saved tutorial flag and level
 * before running InitializeFeverMode, and the tests then add charges and let time pass. Calling
 * Switch first matters, because that set-up decides whether fever is allowed. The charge level is
 * static and shared by all instances, so it is cleared both before and after each test.
 */
using Engine;
using Engine.Rendering;
using Engine.Storage;
using Game.Enemies;
using Game.Tests.Fixtures;

namespace Game.Tests.Enemies;

/// <summary>Fever mode on the fight stage's hero: the gauge, the countdown, the switches and the HUD gauge.</summary>
public sealed class FeverModeTests : IDisposable
{
    private readonly FightStage stage;
    private readonly FeverModeUIHandler gauge;

    public FeverModeTests()
    {
        stage = FightStage.One(setUp: e => e.run = false);
        var go = new GameObject("FeverGauge");
        // Kept inactive until its fields are filled, so that the handler does not wake with
        // missing panels or bars.
        go.SetActive(false);
        gauge = go.AddComponent<FeverModeUIHandler>();
        gauge.TutoUI = new GameObject("FeverTutorial");
        gauge.TutoUI.SetActive(false);
        gauge.onCollection = new GameObject("Collecting");
        gauge.onFever = new GameObject("Rainbow");
        gauge.FeverProgressBar = gauge.onCollection.AddComponent<Engine.UI.Image>();
        gauge.FeverProgressBarRainbow = gauge.onFever.AddComponent<Engine.UI.Image>();
        go.SetActive(true);
        stage.Ui.feverModeUiHandler = gauge;
        Fever = stage.Player.GetComponent<FeverMode>()!;
        FeverMode.currentFeverCharges = 0f;
    }

    private FeverMode Fever { get; }

    public void Dispose()
    {
        // Remote values and the static charge outlive the stage, so they are cleared here to keep
        // them out of the next test.
        GameWorld.Unset("FeverMode", "FTUE");
        FeverMode.currentFeverCharges = 0f;
        stage.Dispose();
    }

    /// <summary>Sets the switches and the level, then runs the set-up again.</summary>
    private void Switch(int remote = 1, string ftue = "1", int tuto = 1, int world = 2, int level = 3, bool bonus = false)
    {
        // The defaults describe a case in which fever is allowed. Level 3 also avoids the emptying
        // of the gauge that happens on level 1.
        GameWorld.Remote("FeverMode", remote);
        GameWorld.Remote("FTUE", ftue);
        Prefs.SetInt(FeverMode.TutorialKey, tuto);
        stage.Gm.world = world;
        stage.Gm.level = level;
        stage.Gm.isbonuslevel = bonus;
        // Closed first, so a panel found open afterwards was opened by this set-up.
        gauge.TutoUI!.SetActive(false);
        Fever.InitializeFeverMode();
    }

    [Theory]
    [InlineData(new[] { 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f }, false)]
    [InlineData(new[] { 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f }, true)]
    [InlineData(new[] { 0.6f, 0.2f, 0.2f }, true)]
    [InlineData(new[] { 0.6f, 0.2f }, false)]
    [InlineData(new[] { 0.6f, 0.6f }, true)]
    public void Gains_StartFeverWhenTheGaugeReachesOne_CappedAtOne(float[] gains, bool fever)
    {
        // Nine gains of 0.1 stop at 0.9 and start nothing, while the tenth reaches 1. Two gains of
        // 0.6 would make 1.2 but are held at 1.
        Switch();

        foreach (var g in gains) Fever.GainFeverCharges(g);

        Assert.Equal(fever, Fever.onFeverMode);
        Assert.Equal(fever ? 1f : gains.Sum(), FeverMode.currentFeverCharges, 4);
        // One log line is expected per gain, including the gain that starts fever. The odd
        // capitals are part of the text being matched.
        Assert.Equal(gains.Length, stage.World.Lines.Count(l => l.Text.StartsWith("Fever CHarges Gain :", StringComparison.Ordinal)));
    }

    [Fact]
    public void Countdown_Lasts3sOfPlay_PausesWhileTheHeroJumps_AndEmptiesTheGauge()
    {
        Switch();
        Fever.GainFeverCharges(1f);
        // Half of the 3 s leaves half the gauge. The 2 s jump costs nothing, 1.4 s more makes 2.9
        // s of play with fever still on, and the last 0.2 s passes the end at 3.1 s.
        stage.Seconds(1.5f);
        Assert.Equal(0.5f, FeverMode.currentFeverCharges, 1);

        stage.Player.jump = true;
        stage.Seconds(2f);
        Assert.True(Fever.onFeverMode);
        Assert.Equal(0.5f, FeverMode.currentFeverCharges, 1);
        stage.Player.jump = false;
        stage.Seconds(1.4f);
        Assert.True(Fever.onFeverMode);
        stage.Seconds(0.2f);

        Assert.False(Fever.onFeverMode);
        Assert.InRange(FeverMode.currentFeverCharges, 0f, 0.02f);
    }

    [Fact]
    public void GainReachingOne_DuringFever_RestartsTheOneCountdown()
    {
        Switch();
        Fever.GainFeverCharges(1f);
        stage.Seconds(2f);

        // Refills at 2 s and starts a full 3 s again. After 1.5 s the gauge is at 0.5, which also
        // rules out two countdowns draining it together, and fever ends by 3.1 s after the refill.
        Fever.GainFeverCharges(1f);
        stage.Seconds(1.5f);
        Assert.True(Fever.onFeverMode);
        Assert.Equal(0.5f, FeverMode.currentFeverCharges, 1);
        stage.Seconds(1.6f);

        Assert.False(Fever.onFeverMode);
        // A small gain after the end must only fill the gauge, since it stays well below 1.
        Fever.GainFeverCharges(0.3f);
        Assert.False(Fever.onFeverMode);
    }

    [Fact]
    public void HandFlames_BurnOnlyDuringFever_AndCloseUIHidesTheGauge()
    {
        Switch();
        // Includes inactive objects, because the flames are switched off until fever starts.
        var flames = EngineObject.FindObjectsOfType<ParticleSystem>(true).Where(p => p.GameObject.Name == "Fever Flame").ToArray();
        Assert.Equal(2, flames.Length);

        Fever.GainFeverCharges(1f);
        Assert.All(flames, f => Assert.True(f.GameObject.ActiveSelf));
        // Closing the UI must end a running fever as well as hide the gauge, so the flames go out
        // without waiting for the countdown.
        Fever.CloseUI();

        Assert.All(flames, f => Assert.False(f.GameObject.ActiveSelf));
        Assert.False(Fever.onFeverMode);
        Assert.False(gauge.GameObject.ActiveSelf);
    }

    /// <summary>The switches: (remote, FTUE, tutorial seen, world, level, bonus) → (panel opens, gauge shown, fever allowed).</summary>
    [Theory]
    [InlineData(1, "1", 0, 1, 1, false, false, false, false)]
    [InlineData(1, "1", 0, 1, 2, false, false, false, false)]
    [InlineData(1, "1", 0, 1, 3, false, true, false, false)]
    [InlineData(1, "1", 0, 2, 1, false, true, false, false)]
    [InlineData(1, "0", 0, 1, 3, false, false, false, false)]
    [InlineData(1, "0", 1, 1, 3, false, false, true, true)]
    [InlineData(1, "1", 1, 1, 1, false, false, true, true)]
    [InlineData(1, "1", 1, 2, 4, true, false, false, false)]
    [InlineData(0, "1", 0, 1, 3, false, false, false, false)]
    [InlineData(0, "1", 1, 2, 3, false, false, false, false)]
    public void Switches_DecideThePanel_TheGauge_AndWhetherFeverIsAllowed(int remote, string ftue, int tuto, int world, int level, bool bonus,
        bool panel, bool shown, bool allowed)
    {
        // The panel opens when the remote is 1, FTUE is "1" and the tutorial is unseen, from level
        // 3 in world 1 or already on level 1 of world 2. Fever needs the tutorial seen, so an
        // unseen one blocks it even with FTUE "0". A remote of 0 or a bonus level turns everything
        // off.
        Switch(remote, ftue, tuto, world, level, bonus);

        Assert.Equal((panel, shown, allowed), (gauge.TutoUI!.ActiveSelf, gauge.GameObject.ActiveSelf, Fever.Allowed));
        // A full charge tests the permission in practice: it starts fever only where Allowed is
        // true.
        Fever.GainFeverCharges(1f);
        Assert.Equal(allowed, Fever.onFeverMode);
    }

    [Fact]
    public void ClosingTheTutorial_StoresIt_AndAllowsFever_ButNotInBonusLevels()
    {
        Switch(tuto: 0, world: 1, level: 3);
        Assert.True(gauge.TutoUI!.ActiveSelf);

        gauge.CloseTutoUI();

        Assert.False(gauge.TutoUI.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt(FeverMode.TutorialKey, 0));
        Assert.True(Fever.Allowed && gauge.GameObject.ActiveSelf);
        // The tutorial now counts as seen, so the bonus level is the only thing left to forbid
        // fever.
        Switch(tuto: 1, world: 1, level: 5, bonus: true);
        Assert.False(Fever.Allowed);
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(4, 0.5f)]
    public void Gauge_CarriesOverLevels_AndEmptiesOnLevelOne(int level, float left)
    {
        // Set before Switch, because the set-up is what keeps or empties it: level 4 keeps 0.5,
        // level 1 drops it to 0.
        FeverMode.currentFeverCharges = 0.5f;

        Switch(level: level);

        Assert.Equal(left, FeverMode.currentFeverCharges);
    }

    [Fact]
    public void GaugeDisplay_FollowsTheGaugeSmoothly_OnTheRainbowBarDuringFever()
    {
        Switch();
        Fever.GainFeverCharges(0.5f);
        stage.World.Step();
        // In one step of 1/60 s the display covers 4/60 of the gap to the gauge: 0.5 * 4 / 60 is
        // about 0.033.
        Assert.Equal(0.5f * 4f / 60f, gauge.Current, 3);
        Assert.True(gauge.onCollection!.ActiveSelf && !gauge.onFever!.ActiveSelf);

        Fever.GainFeverCharges(0.5f);
        stage.Seconds(0.5f);

        Assert.True(gauge.onFever!.ActiveSelf && !gauge.onCollection.ActiveSelf);
        Assert.Equal(gauge.Current, gauge.FeverProgressBarRainbow!.FillAmount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RopeMaterials_TakeTheFeverOnes_WhenTheRopeIsMadeDuringFever(bool fever)
    {
        Switch();
        if (fever) Fever.GainFeverCharges(1f);
        var line = new GameObject("Rope");
        // Rope and end stay inactive until their materials are set, and are switched on only after
        // fever has or has not begun, as the choice of material depends on that moment.
        line.SetActive(false);
        var plain = new Material(Color.White);
        var hot = new Material(Color.Red);
        line.AddComponent<LineRenderer>().Material = plain;
        line.AddComponent<FeverrRope>().FXFeverMode = hot;
        var end = new GameObject("End");
        end.SetActive(false);
        end.AddComponent<MeshRenderer>().Material = plain;
        end.AddComponent<EndRopeFever>().EndRopeFX = hot;
        line.SetActive(true);
        end.SetActive(true);

        stage.World.Step();

        Assert.Same(fever ? hot : plain, line.GetComponent<LineRenderer>()!.Material);
        Assert.Same(fever ? hot : plain, end.GetComponent<MeshRenderer>()!.Material);
        // The rope keeps its plain material in both cases, so the fever one replaces it without
        // losing it.
        Assert.Same(plain, line.GetComponent<FeverrRope>()!.Original);
    }
}
