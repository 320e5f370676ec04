/*
 * Checks how many particles a system holds over time, then how they move, fade and are drawn.
 * Tests create a system through Make, adjust its fields before stepping, advance the
 * RenderTestHost by whole frames and compare exact counts. The counts can be exact because 1/8 s
 * has no rounding error in binary, so lifetimes and cycles end on a known step. Only the drawing
 * test needs a camera, as simulation runs without one.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Counts at a fixed 1/8 s step: a particle born in step k is alive through step k + lifetime / step - 1.</summary>
public sealed class ParticleSystemTests : IDisposable
{
    private readonly RenderTestHost world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// With a rate of 0 and no bursts by default, a test sees only the emission it asks for. The
    /// fields are set before the first step, so they apply from the first particle on.
    /// </summary>
    private ParticleSystem Make(float rate = 0f, float lifetime = 1f, params ParticleBurst[] bursts)
    {
        var ps = world.Add<ParticleSystem>(Vector3.Zero, "Effect");
        ps.rateOverTime = rate;
        ps.startLifetime = lifetime;
        ps.bursts = bursts;
        return ps;
    }

    /// <summary>
    /// One second is 8 steps, so a burst born in step 1 is still there after step 8 and gone in
    /// step 9.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(8, 10)]
    [InlineData(9, 0)]
    public void Burst_LivesForItsLifetime(int frames, int expected)
    {
        var ps = Make(bursts: new ParticleBurst(0f, 10));

        world.Step(frames);

        Assert.Equal(expected, ps.ParticleCount);
    }

    /// <summary>
    /// A rate of 8 per second is one particle per step. After a lifetime of 8 steps deaths balance
    /// births, so the count stays at 8 however long it runs.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(8, 8)]
    [InlineData(40, 8)]
    public void Rate_EmitsPerSecondAndLevelsOffAtRateTimesLifetime(int frames, int expected)
    {
        var ps = Make(rate: 8f);

        world.Step(frames);

        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void Loop_FiresItsBurstsAgainEveryCycle()
    {
        var ps = Make(lifetime: 0.25f, bursts: new ParticleBurst(0f, 5));
        ps.duration = 1f;

        // A lifetime of 0.25 s is 2 steps, so the burst of step 1 is gone by step 3. The 1 s cycle
        // starts again in step 9, which is 1 + 2 + 6.
        world.Step(1);
        Assert.Equal(5, ps.ParticleCount);
        world.Step(2);
        Assert.Equal(0, ps.ParticleCount);
        world.Step(6);
        Assert.Equal(5, ps.ParticleCount);
    }

    [Fact]
    public void NotLooping_StopsEmittingAfterItsDurationAndThenStops()
    {
        var ps = Make(rate: 8f, lifetime: 0.5f);
        ps.duration = 1f;
        ps.loop = false;

        world.Step(8);
        Assert.False(ps.IsEmitting);
        // Eight particles were emitted, one per step, but each lives 4 steps, so only those of
        // steps 5 to 8 remain. Four more steps remove them too, and only then does the system
        // count as stopped.
        Assert.Equal(4, ps.ParticleCount);
        world.Step(4);
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsStopped);
    }

    [Fact]
    public void Stop_LetsLiveParticlesFinish_UnlessAskedToClear()
    {
        var ps = Make(rate: 8f);
        world.Step(4);

        ps.Stop();
        world.Step(4);
        // The oldest particle, from step 1, lives through step 8, so none of the four has died yet
        // and none has been added.
        Assert.Equal(4, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsAlive);

        ps.Stop(behavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        world.Step(2);
        Assert.Equal(2, ps.ParticleCount);
    }

    [Fact]
    public void SimulationSpeed_AndTimeScale_ScaleTheParticleClock()
    {
        var fast = Make(bursts: new ParticleBurst(0f, 3));
        fast.simulationSpeed = 2f;
        // Double speed ages particles by 0.25 s a step, so the one-second lifetime takes 4 steps
        // instead of 8.
        world.Step(4);
        Assert.Equal(3, fast.ParticleCount);
        world.Step(1);
        Assert.Equal(0, fast.ParticleCount);

        var frozen = Make(rate: 8f);
        Time.TimeScale = 0f;
        world.Step(10);
        Assert.Equal(0, frozen.ParticleCount);
    }

    [Fact]
    public void Emission_IsCappedAtMaxParticles()
    {
        var ps = Make(rate: 800f);
        ps.maxParticles = 30;

        world.Step(3);

        // 800 per second is 100 per step, so the cap is already reached in the first step.
        Assert.Equal(30, ps.ParticleCount);
    }

    [Fact]
    public void DisabledSystem_IsNotSimulated()
    {
        var ps = Make(rate: 8f);
        ps.Enabled = false;

        world.Step(4);

        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void SimulationSpace_DecidesWhetherParticlesFollowTheMovingSystem()
    {
        var local = Make(bursts: new ParticleBurst(0f, 1));
        var worldly = Make(bursts: new ParticleBurst(0f, 1));
        worldly.simulationSpace = Space.World;
        // With no start speed, any difference in position comes from the simulation space alone.
        foreach (var ps in new[] { local, worldly }) ps.startSpeed = 0f;
        world.Step(1);

        local.Transform.Position = new Vector3(10f, 0f, 0f);
        worldly.Transform.Position = new Vector3(10f, 0f, 0f);

        // No step runs after the move, so a local particle must pick up the new transform when its
        // position is asked for, while a world particle stays where it was born.
        Assert.Equal(10f, local.WorldPosition(local.Particles[0]).X, 4);
        Assert.Equal(0f, worldly.WorldPosition(worldly.Particles[0]).X, 4);
    }

    [Fact]
    public void Gravity_PullsParticlesDownAndSizeAndColourEaseOverLife()
    {
        var ps = Make(lifetime: 1f, bursts: new ParticleBurst(0f, 1));
        ps.startSpeed = 0f;
        ps.gravityModifier = 1f;
        ps.simulationSpace = Space.World;
        ps.startSize = 2f;
        ps.endSizeScale = 0f;
        ps.endColorTint = Color.White.WithAlpha(0f);
        world.Step(5);

        var p = ps.Particles[0];
        Assert.True(p.Position.Y < -0.5f, $"fell only to {p.Position.Y}");
        // Born in step 1 at age 0 and aged by the next 4 steps, the particle is at 0.5 of its
        // life. Size then is halfway from 2 to 0, and alpha halfway from 1 to 0.
        Assert.Equal(0.5f, p.NormalizedAge, 4);
        Assert.Equal(1f, ps.SizeOf(p), 4);
        Assert.Equal(0.5f, ps.ColorOf(p).A, 4);
    }

    [Fact]
    public void Particles_AreDrawnAsCameraFacingSquares()
    {
        world.AddCamera(new Vector3(0f, 0f, -10f), Vector3.Zero);
        var ps = Make(bursts: new ParticleBurst(0f, 4));
        ps.startSpeed = 0f;
        ps.startSize = 1f;
        world.Step(1);

        var pass = world.Build().Passes[0];

        var batch = Assert.Single(pass.Batches.ToArray());
        Assert.Same(ps, batch.Source);
        Assert.True(batch.Round);
        Assert.Equal(4 * 6, batch.Vertices.Count);
        // The particles sit at the origin and the camera looks along Z, so squares that face it
        // lie flat in the plane z = 0.
        Assert.All(batch.Vertices, v => Assert.Equal(0f, v.Position.Z, 4));
    }
}
