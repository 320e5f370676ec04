/*
 * Checks which clip the sound manager plays for each kind of sound, and at what pitch, then how
 * the settings panel stores its values and closes. A recording backend takes the place of the
 * audio output, so tests read the names of the played clips in order. Banks are filled with silent
 * clips named by kind and position, such as step0, so a name shows which index was picked. The
 * settings test needs the hub, a world copy and real controls instead.
 */
using Engine;
using Engine.Audio;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Meta;
using Game.Tests.Fixtures;

namespace Game.Tests.Meta;

public sealed class SoundTests : IDisposable
{
    private readonly GameWorld world = new();
    private readonly RecordingAudioBackend audio = new();

    public SoundTests() => AudioSystem.Current.Backend = audio;

    public void Dispose() => world.Dispose();

    private static AudioClip[] Bank(string kind, int n) =>
        Enumerable.Range(0, n).Select(i => new AudioClip(kind + i, new float[10], 1000)).ToArray();

    private SoundManager Manager(Action<SoundManager> banks)
    {
        // This is the original pitch the manager returns to. Tests change it afterwards to see
        // whether a kind of sound keeps the change or restores 1.25.
        var source = world.Add<AudioSource>(s => s.pitch = 1.25f);
        return world.Add<SoundManager>(m =>
        {
            m._MainAudioSource = source;
            banks(m);
        });
    }

    private string[] Played => audio.Played.Select(p => p.ClipName).ToArray();

    [Fact]
    public void Steps_AlternateStrictly_AndKeepThePitch()
    {
        var sound = Manager(m => m.Steps = Bank("step", 2));
        sound._MainAudioSource!.pitch = 2f;

        for (int i = 0; i < 4; i++) sound.PushAudioToPlay(clip.Steps, 0);

        Assert.Equal(new[] { "step0", "step1", "step0", "step1" }, Played);
        Assert.Equal(2f, sound._MainAudioSource.pitch);
    }

    [Fact]
    public void BossScreams_UseTheGivenIndex_ModuloTheBank_AtTheOriginalPitch()
    {
        var sound = Manager(m => m.BossScreams = Bank("scream", 3));
        sound._MainAudioSource!.pitch = 0.5f;

        // Index 5 in a bank of 3 wraps to 5 % 3 = 2.
        sound.PushAudioToPlay(clip.BossScreams, 5);

        Assert.Equal(new[] { "scream2" }, Played);
        Assert.Equal(1.25f, sound._MainAudioSource.pitch);
    }

    [Theory]
    [InlineData(clip.EnemeiesHit)]
    [InlineData(clip.Screams)]
    [InlineData(clip.Shout)]
    [InlineData(clip.BossShout)]
    public void RandomStepKinds_AdvanceByOneOrTwo(clip kind)
    {
        // Six plays move the position by at most 10, so a bank of 50 never wraps and the
        // differences below stay positive.
        var sound = Manager(m => m.EnemeiesHit = m.Screams = m.Shout = m.BossShout = Bank("c", 50));

        for (int i = 0; i < 6; i++) sound.PushAudioToPlay(kind, 0);

        // Drops the leading letter, so c12 is read as position 12.
        var positions = Played.Select(n => int.Parse(n[1..], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(0, positions[0]);
        Assert.All(positions.Zip(positions.Skip(1)), p => Assert.InRange(p.Second - p.First, 1, 2));
    }

    [Fact]
    public void EnemyShout_RaisesItsPositionBeforeThePick_AndLaughsStepByOne()
    {
        var sound = Manager(m =>
        {
            m.EnemeiesShout = Bank("shout", 100);
            m.BossLaught = Bank("laugh", 3);
        });

        sound.PushAudioToPlay(clip.EnemeiesShout, 0);
        for (int i = 0; i < 4; i++) sound.PushAudioToPlay(clip.BossLaught, 0);

        // The name played matches the index after the call; had the index been raised after the
        // pick, the two would differ.
        Assert.Equal("shout" + sound.EnemeiesShoutIndex, Played[0]);
        Assert.Equal(new[] { "laugh0", "laugh1", "laugh2", "laugh0" }, Played.Skip(1));
    }

    [Fact]
    public void EmptyBanks_AndMissingSingles_PlayNothing()
    {
        var sound = Manager(_ => { });

        // An empty bank has no valid index, and wrapping by its length of 0 would throw, so each
        // kind has to stop before the pick.
        foreach (clip kind in Enum.GetValues<clip>()) sound.PushAudioToPlay(kind, 0);

        Assert.Empty(Played);
        Assert.Equal(0, sound.StepsIndex);
    }

    [Theory]
    [InlineData(false, "Start")]
    [InlineData(true, "Pause")]
    public void Settings_StoreOnClose_AndGoBackWhereThePlayerCameFrom(bool started, string backTo)
    {
        world.BuildList();
        var menu = new GameObject("Start");
        var pause = new GameObject("Pause");
        menu.SetActive(false);
        pause.SetActive(false);
        world.Add<UI>(u =>
        {
            u.startPanel = menu;
            u.pausePanel = pause;
        });
        var gm = world.WorldCopy(1);
        gm.start = started;
        var fx = world.Add<Slider>();
        var music = world.Add<Slider>();
        var toggle = world.Add<Toggle>();
        var settings = world.Add<Settings>(s =>
        {
            s.fxSlider = fx;
            s.musicSlider = music;
            s.toggle = toggle;
        });
        world.Step();
        // Both panels are hidden again after the first step, so the one found active at the end
        // was opened by Quit.
        menu.SetActive(false);
        pause.SetActive(false);
        fx.Value = 0f;
        music.Value = 0.5f;
        toggle.IsOn = false;
        // The settings read the changed controls during a step, so volume and vibration follow at
        // once, before the panel is closed.
        world.Step();
        Assert.Equal(0f, AudioListener.Volume);
        Assert.False(gm.vibration);

        settings.Quit();

        // Each fallback differs from the expected value, so a key that was never written fails the
        // check.
        Assert.Equal(0f, Prefs.GetFloat("FX", 1f));
        Assert.Equal(0.5f, Prefs.GetFloat("Music", 1f));
        Assert.Equal(0, Prefs.GetInt("Toggle", 1));
        Assert.False(settings.GameObject.ActiveSelf);
        Assert.True((backTo == "Start" ? menu : pause).ActiveSelf);
    }
}
