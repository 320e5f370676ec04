/*
 * Tests the props a level is built from: breakable windows and their shards, looping buildings,
 * hostages, the danger sense, the helicopter and component copying. Each test adds the prop to an
 * empty GameWorld, sets its fields in the Add callback, steps a chosen time and reads the result.
 * Times are picked just before and just after a limit, so changing a prop's delay means changing
 * the steps here. Pane and Drop build the physics pieces for the window test.
 */
using Engine;
using Engine.Audio;
using Engine.Storage;
using Game.Core;
using Game.Enemies;
using Game.Meta;
using Game.Players;
using Game.Tests.Fixtures;
using WindowPane = Game.Enemies.Windows;

namespace Game.Tests.Props;

public sealed class LevelPropTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>A flat pane at height 0 with a cracked copy of four shards.</summary>
    private WindowPane Pane()
    {
        var cracked = new GameObject("Cracked");
        // Kept inactive so that the shards do not fall or collide before the window breaks.
        cracked.SetActive(false);
        for (int i = 0; i < 4; i++)
        {
            var shard = new GameObject("Shard");
            shard.Transform.SetParent(cracked.Transform, false);
            // Centres the shards at -1.5, -0.5, 0.5 and 1.5; at 0.9 wide each they span the 4-unit
            // pane with gaps of 0.1 and do not overlap.
            shard.Transform.LocalPosition = new Vector3(i - 1.5f, 0f, 0f);
            shard.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 0.05f, 0.9f);
            shard.AddComponent<Rigidbody>();
        }
        return world.Add<WindowPane>(w =>
        {
            w.GameObject.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.1f, 4f);
            w.windows = cracked;
        }, "Window");
    }

    /// <summary>
    /// Dropped from height 0.5 the ball's underside is 0.2 above the pane, so it lands well within
    /// the time the test steps. The tag decides whether the window takes it for the hero.
    /// </summary>
    private GameObject Drop(Vector3 at, string tag)
    {
        var ball = new GameObject("Ball") { Tag = tag };
        ball.Transform.Position = at;
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        ball.AddComponent<Rigidbody>();
        return ball;
    }

    [Fact]
    public void Window_TouchedInItsFirstSecond_StaysWhole_AndLaterBreaksOnce()
    {
        var audio = new RecordingAudioBackend();
        // Replaced before the sound manager is added, so that every clip it plays is recorded.
        AudioSystem.Of(world.Host.Runtime).Backend = audio;
        world.Add<SoundManager>(s =>
        {
            s._MainAudioSource = s.GameObject.AddComponent<AudioSource>();
            s.galssBreak = ClipLibrary.Get(ClipLibrary.Glass);
        });
        var window = Pane();
        Drop(new Vector3(1f, 0.5f, 0f), "Player");
        world.StepSeconds(0.8f);
        Assert.True(window);

        // 1.2 s have now passed, so the window is armed. The first ball touched it too early, and
        // that touch must not break it afterwards.
        world.StepSeconds(0.4f);
        Assert.True(window.IsArmed);
        Drop(new Vector3(-1f, 0.5f, 0f), "Untagged");
        world.StepSeconds(0.5f);
        Assert.True(window, "only the hero breaks a window by running into it");
        Drop(new Vector3(-1f, 0.5f, 1f), "Player");
        // Two hero balls fall from the same height and land together, which would show up as a
        // second set of shards or a second sound if the window could break twice.
        Drop(new Vector3(1f, 0.5f, 1f), "Player");
        world.StepSeconds(0.5f);

        Assert.False(window);
        Assert.Equal(4, EngineObject.FindObjectsOfType<WindowsParts>().Count);
        Assert.Single(audio.Played, p => p.ClipName == ClipLibrary.Get(ClipLibrary.Glass).Name);
    }

    [Fact]
    public void Shards_StaySolidForThreeSeconds_AndAreGoneAfterSix()
    {
        var shard = new GameObject("Shard");
        var box = shard.AddComponent<BoxCollider>();
        shard.AddComponent<WindowsParts>();

        // The checks fall at 2.9, 3.1, 5.9 and 6.1 s, on either side of the 3 s and 6 s limits.
        world.StepSeconds(2.9f);
        Assert.False(box.IsTrigger);
        world.StepSeconds(0.2f);
        Assert.True(box.IsTrigger);
        world.StepSeconds(2.8f);
        Assert.True(shard);
        world.StepSeconds(0.2f);
        Assert.False(shard);
    }

    [Fact]
    public void Building_ABlockRisingPastTheTop_IsMovedToTheBottomInTheSameFrame()
    {
        var blocks = new[] { 20f, 10f, 0f }.Select(y =>
        {
            var b = new GameObject("Block");
            b.Transform.Position = new Vector3(3f, y, 7f);
            return b.Transform;
        }).ToList();
        world.Add<Building>(b =>
        {
            b.buildings = blocks;
            b.BuildingHeight = 10f;
            b.Speed = 10f;
        });

        // At speed 10 each frame lifts a block by 1/6, so 60 frames take the top one from 20 to
        // 30, where it has not yet wrapped.
        world.Step(60);
        Assert.Equal(30f, blocks[0].Position.Y, 3);
        world.Step();

        // The wrapped block lands on exactly 0 and does not keep the 1/6 by which it overshot.
        Assert.Equal(0f, blocks[0].Position.Y);
        Assert.Equal(new Vector3(3f, 0f, 7f), blocks[0].Position);
        // The other blocks simply keep rising: 61 frames of 1/6 on top of the starting 10.
        Assert.Equal(10f + 61f / 6f, blocks[1].Position.Y, 3);
    }

    [Fact]
    public void HostagePoint_SavesItsCivilianOnce_AndKillsItsHostage()
    {
        var gm = world.WorldCopy(2);
        // The rescue webs the civilian to the wall ahead of it.
        world.Add<BoxCollider>(b => b.Size = new Vector3(20f, 20f, 0.5f)).Transform.Position = new Vector3(0f, 0f, 5f);
        var civilian = world.Add<PeopleFall>();
        var hostage = world.Add<People>();
        var point = world.Add<GirlPoint>(g =>
        {
            g.girlFall = civilian;
            g.girl = hostage;
        });
        world.Step();
        Assert.Equal(PhysicsLayers.Hostages, point.GameObject.Layer);

        point.Get(true);
        // The second call must change nothing; the coin check below would find two rewards if it
        // did.
        point.Get(false);
        Assert.True(civilian.saved);
        Assert.True(civilian.MadeWeb);
        Assert.Equal(PeopleFall.Reward, Prefs.GetInt("Coin"));

        point.Kill();
        Assert.True(hostage.IsKilled);
        // Losing the hostage loses the level as well.
        Assert.True(gm.lose);
    }

    [Fact]
    public void AFreedHostage_CannotBeKilled()
    {
        var gm = world.WorldCopy(2);
        var hostage = world.Add<People>();
        world.Step();

        // The order matters: once freed, the hostage ignores the kill and the level is not lost.
        hostage.Free();
        hostage.Kill();

        Assert.False(hostage.IsKilled);
        Assert.False(gm.lose);
    }

    /// <summary>
    /// 4.99 shows and 5 does not, so the limit itself is outside. The last row is well within range
    /// and stays hidden only because the remote value is 0.
    /// </summary>
    [Theory]
    [InlineData(1, 4.99f, true)]
    [InlineData(1, 5f, false)]
    [InlineData(1, 8f, false)]
    [InlineData(0, 1f, false)]
    public void DangerSense_ShowsStrictlyWithinItsDistance_UnlessSwitchedOffRemotely(int remote, float distance, bool shown)
    {
        // Set before the sense is added, so the value is in place when the component starts.
        GameWorld.Remote("LoseTremorwit", remote);
        world.Add<Player>();
        var effect = new GameObject("Effect");
        var sense = world.Add<Tremorwit>(t =>
        {
            t.visualDistance = 5f;
            t.effect = effect;
            // The hero is left at the origin, which makes z the whole distance between them.
            t.Transform.Position = new Vector3(0f, 0f, distance);
        });
        effect.Transform.SetParent(sense.Transform, false);

        world.Step(3);

        Assert.Equal(shown, effect.ActiveSelf);
    }

    [Fact]
    public void Helicopter_SpinsItsRotors_AndFliesOffOnceGrabbed()
    {
        var top = new GameObject("Top").Transform;
        var heli = world.Add<Helicopter>(h => h.topFan = top);
        world.StepSeconds(0.5f);
        // The rotors turn from the start, but the body must stay put until move is set.
        Assert.Equal(Vector3.Zero, heli.Transform.Position);
        Assert.NotEqual(Quaternion.Identity, top.Rotation);

        heli.move = true;
        // 60 frames are one second, so the expected 10 on both X and Y is also the speed along
        // each axis.
        world.Step(60);

        Assert.Equal(new Vector3(10f, 10f, 0f).X, heli.Transform.Position.X, 2);
        Assert.Equal(10f, heli.Transform.Position.Y, 2);
    }

    [Fact]
    public void CopyComponent_CopiesFieldsOntoAComponentOfTheSameType_AndRefusesOthers()
    {
        var source = world.Add<Fan>(f => f.speed = 12f);
        var target = world.Add<Fan>();
        var other = world.Add<Arrow>();

        // Returns the target itself on success and null on a type mismatch, so a caller can tell
        // the two apart.
        Assert.Same(target, target.CopyComponent(source));
        Assert.Equal(12f, target.speed);
        Assert.Null(other.CopyComponent(source));
    }
}
