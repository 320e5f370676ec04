/*
 * Covers the two parts that make the hero's hands feel alive: the driver that turns pose flags
 * into animator blends, and the movement script that turns hand travel into steps, jump and wind
 * sounds. Driver tests write flags, step the world and read the blends or triggers back. Sound
 * tests build a floor and a recording audio backend, then move the hand frame by frame. Both kinds
 * depend on a fixed rate of 60 frames per second, which their expected numbers use.
 */
using Content;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Game.Meta;
using Game.Players;
using Game.Tests.Fixtures;

namespace Game.Tests.Players;

public sealed class HandsTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The rig stays inactive until the controller path and the animator are assigned, so the
    /// components never wake up half wired.
    /// </summary>
    private HandAnimationManager Driver(out Animator animator)
    {
        var rig = new GameObject("Hands");
        rig.SetActive(false);
        var anim = rig.AddComponent<Animator>();
        anim.controllerPath = HeroBuilder.HandsController;
        var driver = rig.AddComponent<HandAnimationManager>();
        driver.HandAnimator = anim;
        rig.SetActive(true);
        animator = anim;
        return driver;
    }

    [Fact]
    public void AShotStarting_CancelsAThrowAndASkinChange_OncePerShot()
    {
        var driver = Driver(out var animator);
        world.Step();

        driver.RightShoot = true;
        world.Step();
        Assert.True(animator.GetBool("IgnoreThrow"));
        Assert.True(animator.GetBool("IgnoreChange"));
        // Clearing the triggers by hand lets the next check tell a new trigger from one left over;
        // five more frames of the same shot must not set it again.
        animator.ResetTrigger("IgnoreThrow");
        animator.ResetTrigger("IgnoreChange");
        world.Step(5);
        Assert.False(animator.GetBool("IgnoreThrow"));

        driver.LeftShoot = true;
        world.Step();
        Assert.True(animator.GetBool("IgnoreThrow"));
    }

    [Fact]
    public void Stoped_KeepsTheHoldingPose_WhateverIsWritten()
    {
        var driver = Driver(out var animator);
        driver.stoped = true;
        for (int i = 0; i < 60; i++)
        {
            // The flags are written again before each step, so the driver has to override them
            // each frame and not just once.
            driver.Idle = true;
            driver.RightShoot = true;
            world.Step();
        }

        Assert.False(driver.RightShoot);
        Assert.True(driver.Hold);
        Assert.InRange(driver.HoldBlend, 0.99f, 1f);
        Assert.InRange(driver.IdleBlend, 0f, 0.01f);
        Assert.Equal(driver.HoldBlend, animator.GetFloat("Hold_V"));
        Assert.Equal(0f, animator.GetFloat("RightShoot_V"), 2);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void TheIdleLayer_FadesOutWheneverJumpOrCrawlIsOn(bool jumpOn, bool crawlOn, bool idleShown)
    {
        var driver = Driver(out var animator);
        driver.Idle = true;
        // Idle is given a second to fade in first, so the cases with jump or crawl show a real
        // fade out and not a layer that never rose.
        world.StepSeconds(1f);
        driver.Jump = jumpOn;
        driver.Crawl = crawlOn;
        world.StepSeconds(1f);

        Assert.Equal(idleShown, driver.IdleBlend > 0.9f);
        Assert.Equal(driver.IdleBlend, animator.GetLayerWeight(animator.GetLayerIndex("IdleLayer")), 3);
    }

    [Fact]
    public void TheBlend_EasesByFiveTimesTheFrameTime()
    {
        var driver = Driver(out _);
        driver.RightShoot = true;
        world.Step();

        // From a blend of 0, one frame adds 5 × 1/60, about 0.083.
        Assert.Equal(5f / 60f, driver.RightShootBlend, 4);
    }

    /// <summary>
    /// Sets up a hand above a floor whose top lies at y = 0 (centre -0.5, half height 0.5). The
    /// floor reaches from z = -100 to 100 and the hand starts at -50, so the longest walk here, 3.7
    /// seconds at 15 units per second, ends near z = 5.5, still above it. A new test that walks
    /// farther needs a larger floor.
    /// </summary>
    private (HandsDynamicMovement Hand, SoundManager Sound, RecordingAudioBackend Audio) Walker()
    {
        var audio = new RecordingAudioBackend();
        AudioSystem.Of(world.Host.Runtime).Backend = audio;
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        var sound = world.Add<SoundManager>(s =>
        {
            s._MainAudioSource = s.GameObject.AddComponent<AudioSource>();
            s._MainAudioSourceWind = s.GameObject.AddComponent<AudioSource>();
            s.Steps = [ClipLibrary.Get(ClipLibrary.Steps)];
            s.JumpSound = ClipLibrary.Get(ClipLibrary.Jump);
        });
        var hand = world.Add<HandsDynamicMovement>(name: "Hand");
        hand.Transform.Position = new Vector3(0f, 1.5f, -50f);
        hand.InitHandsMovement();
        world.Step();
        return (hand, sound, audio);
    }

    /// <summary>
    /// Moves the hand by speed / 60 along z before each step, so speed is in units per second.
    /// Height is applied at once: 1.5 counts as walking on the floor and 6 as being in the air.
    /// </summary>
    private void Walk(Transform hand, float speed, float seconds, float height = 1.5f)
    {
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            hand.Position = new Vector3(0f, height, hand.Position.Z + speed / 60f);
            world.Step();
        }
    }

    [Theory]
    [InlineData(6f, 12, 16)]
    [InlineData(1.5f, 0, 0)]
    public void Steps_SoundPerFifthOfAUnitOfLag_WhileFastEnoughOnTheGround(float speed, int min, int max)
    {
        var (hand, sound, _) = Walker();

        Walk(hand.Transform, speed, 2f);

        Assert.InRange(sound.StepsIndex, min, max);
    }

    [Fact]
    public void LeavingTheGroundAfterWalking_PlaysTheJumpOnce()
    {
        var (hand, _, audio) = Walker();
        // The hand has to walk on the ground first, since the jump sound belongs to the change
        // from ground to air. The second that follows is 60 airborne frames, and still only one
        // jump may be recorded.
        Walk(hand.Transform, 6f, 0.5f);

        Walk(hand.Transform, 6f, 1f, height: 6f);

        Assert.Single(audio.Played, p => p.ClipName == ClipLibrary.Get(ClipLibrary.Jump).Name);
    }

    [Fact]
    public void Wind_RisesWithSpeedInTheAir_AndDiesAwayOnTheGround()
    {
        var (hand, sound, _) = Walker();
        var wind = sound._MainAudioSourceWind!;

        // The trailing copy lags 4.75 units at 15 units per second: (4.75 - 2) / 4 of the full volume 0.2.
        Walk(hand.Transform, 15f, 2f, height: 6f);
        // 2.75 / 4 is 0.6875, and times 0.2 that gives 0.1375, inside the range.
        Assert.InRange(wind.volume, 0.13f, 0.14f);

        // A short walk at the low height confirms the landing first, so the silence checked after
        // the longer one is the ground's effect at unchanged speed.
        Walk(hand.Transform, 15f, 0.2f);
        Assert.True(hand.IsOnGround);
        Walk(hand.Transform, 15f, 1.5f);
        Assert.InRange(wind.volume, 0f, 0.01f);
    }
}
