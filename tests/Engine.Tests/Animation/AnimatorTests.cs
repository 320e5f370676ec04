/*
 * Checks the Animator by playing the fixture's controller in frames of 0.1 seconds and reading
 * back states, transitions, bone poses and logged events. A test builds an EngineFixture, then the
 * rig, sets parameters or calls Play, and steps the world so that the change takes effect. The
 * frame counts are exact: they follow from the clip lengths, blend durations and exit times in the
 * controller JSON, so changing either side means working out the counts again.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    [Fact]
    public void Bool_StartsTransition_AndQueriesSeeSourceUntilItEnds()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        var (anim, _, _, _) = AnimatorFixture.Build();
        w.Step();
        anim.SetBool("Run", true);
        w.Step();

        // The step that sees Run set only starts the blend, so Idle is still current and Run is
        // next.
        Assert.True(anim.IsInTransition(0));
        Assert.Equal("Idle -> Run", anim.GetAnimatorTransitionInfo(0).Name);
        Assert.True(anim.GetAnimatorTransitionInfo(0).IsName("Idle -> Run"));
        var current = anim.GetCurrentAnimatorStateInfo(0);
        Assert.True(current.IsName("Idle"));
        Assert.True(current.IsName("Base.Idle"));
        Assert.True(current.IsTag("Ground"));
        Assert.True(anim.GetNextAnimatorStateInfo(0).IsName("Run"));

        // Two more frames of 0.1 use up the 0.2 duration, and only then does Run become current.
        w.Step(2);
        Assert.False(anim.IsInTransition(0));
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Run"));
        Assert.Equal("", anim.GetAnimatorTransitionInfo(0).Name);
        Assert.Equal("", anim.GetNextAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void Trigger_IsConsumedByTheTransition_AndExitTimeLeavesTheOneShot()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        var (anim, _, _, _) = AnimatorFixture.Build();
        anim.SetTrigger("Jump");
        w.Step();
        // Duration 0 means Jump is current within the same step, and taking the transition has
        // already cleared the trigger.
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsTag("Air"));
        Assert.False(anim.GetBool("Jump"));

        // Jump was entered at time 0, so nine frames bring it to 0.9 of its one-second clip. The
        // tenth reaches exit time 1 and returns to Idle.
        w.Step(9);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Jump"));
        w.Step();
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // Further frames would enter Jump again through Any State if the trigger were still set.
        w.Step(5);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void ResetTrigger_ClearsItBeforeUse()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        var (anim, _, _, _) = AnimatorFixture.Build();
        anim.SetTrigger("Jump");
        anim.ResetTrigger("Jump");
        w.Step(3);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void ExitTime_OnLoopingState_WaitsForTheNextPassOfIt()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        var (anim, _, _, _) = AnimatorFixture.Build();
        // Idle is now at 0.8, already past this pass's exit point of 0.75, when the condition
        // becomes true.
        w.Step(8);
        anim.SetInteger("Mode", 2);
        w.Step(9);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // Normalized time keeps counting across loops. At 1.7 the next exit point, 1.75, is still
        // ahead; the following frame reaches 1.8 and crosses it.
        Assert.Equal(1.7f, anim.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        w.Step();
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Look"));
    }

    [Fact]
    public void ClipEvents_FireOncePerPass_EvenWhenAFrameSkipsSeveralPasses()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        var (anim, _, _, events) = AnimatorFixture.Build();
        // At 1.4 passes only the event at 0.5 has been crossed, since the next is due at 1.5.
        w.Step(14);
        Assert.Equal(new[] { "Tick" }, events.Calls);

        // One frame now advances 3.3 passes, from 1.4 to 4.7. It crosses 1.5, 2.5, 3.5 and 4.5, so
        // four more ticks join the first.
        anim.speed = 33f;
        w.Step();
        Assert.Equal(5, events.Calls.Count(c => c == "Tick"));
    }

    [Fact]
    public void ClipEvents_OfOneShot_FireOnce_WithConvertedArgument()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        var (anim, _, _, events) = AnimatorFixture.Build();
        anim.Play("Jump");
        anim.speed = 3f;
        // At speed 3 a frame adds 0.3, so two frames reach 0.6 and pass only Mid at 0.5.
        w.Step(2);
        Assert.Equal(new[] { "Mid 7" }, events.Calls);
        // The fourth frame goes from 0.9 to 1.2. Land at time 1 must still fire although the same
        // frame leaves Jump for Idle.
        w.Step(2);
        Assert.Equal(new[] { "Mid 7", "Land" }, events.Calls);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Pose_DrivesBonesByName_BlendingDuringTransitionAndAcrossLayers()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        var (anim, arm, leg, _) = AnimatorFixture.Build();
        w.Step();
        Assert.True(Mathf.Angle(arm.LocalRotation, Quaternion.Identity) < 0.01f);

        anim.SetBool("Run", true);
        // The first frame starts the blend and the second brings it halfway (0.1 of 0.2), so Arm
        // lies midway between 0 and 90 degrees.
        w.Step(2);
        Assert.Equal(45f, Mathf.Angle(arm.LocalRotation, Quaternion.Identity), 1);
        w.Step();
        Assert.Equal(90f, Mathf.Angle(arm.LocalRotation, Quaternion.Identity), 1);

        anim.SetLayerWeight(anim.GetLayerIndex("Upper"), 1f);
        w.Step();
        // At full weight Upper's Wave replaces the Base rotation of Arm. Wave has no Leg keys, so
        // Leg keeps the position that Run gives it.
        Assert.True(Mathf.Angle(arm.LocalRotation, Mathf.Euler(0f, 90f, 0f)) < 0.01f);
        Assert.True(leg.LocalPosition.Y > 0f);
    }

    [Fact]
    public void RootMotion_MovesAlongTheObjectsForward_OnlyWhenApplied()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        var (anim, _, _, _) = AnimatorFixture.Build();
        // A quarter turn about Y points the object's forward along world X, which tells local
        // motion from world motion.
        anim.Transform.Rotation = Mathf.Euler(0f, 90f, 0f);
        anim.SetBool("Run", true);
        // Five frames also finish the blend into Run, so the measurement below covers Run alone.
        w.Step(5);
        Assert.Equal(Vector3.Zero, anim.Transform.Position);

        anim.applyRootMotion = true;
        anim.SetFloat("Pace", 2f);
        w.Step(5);
        var p = anim.Transform.Position;
        // Half a second at Pace 2 plays the 0.5-second clip twice, and each pass moves one unit
        // forward.
        Assert.Equal(2f, p.X, 3);
        Assert.Equal(0f, p.Z, 3);
    }

    [Fact]
    public void Play_JumpsAtOnce_CancellingTheTransition()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        var (anim, _, _, _) = AnimatorFixture.Build();
        anim.SetBool("Run", true);
        w.Step();
        Assert.True(anim.IsInTransition(0));
        anim.Play("Look", 0, 0.5f);
        // There is no step between Play and these checks, because Play must act at once.
        Assert.False(anim.IsInTransition(0));
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Look"));
        Assert.Equal(0.5f, anim.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void DisabledAnimator_HoldsItsTime_AndRestartsWhenEnabledAgain()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        var (anim, _, _, _) = AnimatorFixture.Build();
        anim.SetBool("Run", true);
        w.Step(4);
        anim.Enabled = false;
        float held = anim.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        w.Step(5);
        Assert.Equal(held, anim.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        anim.Enabled = true;
        // Enabling returns the layer to its default state without waiting for a frame, while
        // parameter values such as Run survive.
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.True(anim.GetBool("Run"));
    }

    [Fact]
    public void Parameters_WorkByHash_AndTriggersAndBoolsAcceptEachOthersSetter()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        var (anim, _, _, _) = AnimatorFixture.Build();
        anim.SetBool(Animator.StringToHash("Run"), true);
        Assert.True(anim.GetBool("Run"));
        anim.SetBool("Jump", true);
        Assert.True(anim.GetBool("Jump"));
        anim.SetBool("Jump", false);
        anim.SetTrigger("Run");
        Assert.True(anim.GetBool("Run"));
        anim.SetFloat("Pace", 0.5f);
        Assert.Equal(0.5f, anim.GetFloat(Animator.StringToHash("Pace")));
    }

    [Fact]
    public void UnknownParameterOrState_WarnsOnceAndChangesNothing()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        var (anim, _, _, _) = AnimatorFixture.Build();
        anim.SetBool("Fly", true);
        anim.SetBool("Fly", true);
        anim.Play("Fly");
        anim.SetFloat("Run", 1f);
        // The repeated SetBool adds no second warning, so the two lines come from the parameter
        // and the state. The SetFloat call on a Bool has no 'Fly' in it and is checked through Run
        // staying false.
        Assert.Equal(2, w.Logged.Count(l => l.Kind == LogKind.Warning && l.Line.Contains("'Fly'")));
        Assert.False(anim.GetBool("Run"));
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Instantiate_CopiesTheController_WithFreshState()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        var (anim, _, _, _) = AnimatorFixture.Build();
        anim.SetBool("Run", true);
        w.Step(5);
        var copy = EngineObject.Instantiate(anim.GameObject).GetComponent<Animator>()!;
        // The controller is shared by reference, while parameter values and the playing state
        // belong to one Animator.
        Assert.Same(anim.Controller, copy.Controller);
        Assert.False(copy.GetBool("Run"));
        Assert.True(copy.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void AnimatorWithoutController_AnswersEmpty_AndWarnsOnce()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        var anim = w.Add<Animator>("Bare");
        w.Step();
        Assert.False(anim.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        Assert.False(anim.IsInTransition(0));
        Assert.Equal("", anim.GetAnimatorTransitionInfo(0).Name);
        Assert.Single(w.Logged, l => l.Line.Contains("has no controller"));
        // The fixture's controller has two layers, so 2 is the first index out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => AnimatorFixture.Build().Animator.IsInTransition(2));
    }
}
