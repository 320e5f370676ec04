namespace Engine.Rendering;

/// <summary>
/// Simple particles: bursts and a continuous rate over cycles of <see cref="duration"/> seconds, straight flight
/// with gravity, size and colour eased from birth to death, drawn as camera-facing squares. Simulated once a frame
/// on the engine clock (scaled time times <see cref="simulationSpeed"/>), after Update; particles born in a step
/// start at age 0 and die in the step their age reaches their lifetime.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public const float Gravity = 9.81f;

    private readonly List<Particle> particles = new();
    private float cycleTime;
    private float rateCarry;
    private bool playing;
    private bool emittingNow;

    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 5f;
    public bool loop = true;

    /// <summary>Starts playing whenever the component is enabled and not already playing.</summary>
    public bool playOnAwake = true;

    public float startLifetime = 5f;
    public float startSpeed = 5f;
    public float startSize = 1f;
    public Color startColor = Color.White;

    /// <summary>Size at death as a multiple of the birth size (eased linearly over the life).</summary>
    public float endSizeScale = 1f;

    /// <summary>Colour at death as a multiple of the birth colour; alpha 0 fades particles out.</summary>
    public Color endColorTint = Color.White;

    /// <summary>Multiple of <see cref="Gravity"/> pulling along world -Y.</summary>
    public float gravityModifier;
    public float simulationSpeed = 1f;

    /// <summary>World: particles stay where they were born when the system moves. Self: they move with it.</summary>
    public Space simulationSpace = Space.Self;
    public int maxParticles = 1000;

    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime = 10f;
    public ParticleBurst[] bursts = [];

    /// <summary>Half angle in degrees of the cone around the object's +Z that particles fly out in; 180 for all directions.</summary>
    public float shapeAngle = 25f;

    /// <summary>Particles are born anywhere inside a sphere of this radius around the object.</summary>
    public float shapeRadius;

    /// <summary>Tint and optional texture of the squares; soft round dots without a texture.</summary>
    public Material? material;

    public bool IsPlaying => playing;
    public bool IsEmitting => emittingNow;
    public bool IsStopped => !playing && particles.Count == 0;

    /// <summary>Emitting or still showing particles.</summary>
    public bool IsAlive => emittingNow || particles.Count > 0;

    public int ParticleCount => particles.Count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => cycleTime;

    public IReadOnlyList<Particle> Particles => particles;

    /// <summary>World position of a particle of this system.</summary>
    public Vector3 WorldPosition(in Particle p) => simulationSpace == Space.World ? p.Position : Transform.TransformPoint(p.Position);

    public float SizeOf(in Particle p) => p.StartSize * Mathf.LerpUnclamped(1f, endSizeScale, p.NormalizedAge);

    public Color ColorOf(in Particle p) => p.StartColor * Color.Lerp(Color.White, endColorTint, p.NormalizedAge);

    /// <summary>Starts (or resumes) emitting; a stopped system starts a new cycle.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren))
        {
            if (!ps.playing)
            {
                ps.cycleTime = 0f;
                ps.rateCarry = 0f;
            }
            ps.playing = true;
            ps.emittingNow = true;
        }
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior behavior = ParticleSystemStopBehavior.StopEmitting)
    {
        foreach (var ps in Family(withChildren))
        {
            ps.emittingNow = false;
            ps.playing = false;
            if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) ps.particles.Clear();
        }
    }

    /// <summary>Removes every live particle; emission goes on if playing.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren)) ps.particles.Clear();
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not (up to <see cref="maxParticles"/>).</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && particles.Count < maxParticles; i++) particles.Add(Spawn());
    }

    /// <summary>Advances the system by <paramref name="deltaTime"/> seconds of scaled engine time.</summary>
    internal void Simulate(float deltaTime)
    {
        float dt = deltaTime * simulationSpeed;
        if (dt <= 0f || (!emittingNow && particles.Count == 0)) return;
        Age(dt);
        if (emittingNow) EmitOver(dt);
        if (!emittingNow && particles.Count == 0) playing = false;
    }

    protected override void OnEnable()
    {
        RenderWorld.Current.Add(this);
        if (playOnAwake && !playing) Play(false);
    }

    protected override void OnDisable() => RenderWorld.Current.Remove(this);

    private void Age(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * gravityModifier, 0f);
        if (simulationSpace == Space.Self) gravity = Transform.InverseTransformDirection(gravity);
        int kept = 0;
        for (int i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            particles[kept++] = p;
        }
        particles.RemoveRange(kept, particles.Count - kept);
    }

    private void EmitOver(float dt)
    {
        rateCarry += rateOverTime * dt;
        int byRate = (int)rateCarry;
        rateCarry -= byRate;
        float cycle = MathF.Max(duration, 0.01f);
        float remaining = dt;
        while (remaining > 0f && emittingNow)
        {
            float step = MathF.Min(remaining, cycle - cycleTime);
            foreach (var b in bursts)
                if (b.Time >= cycleTime && b.Time < cycleTime + step) Emit(b.Count);
            cycleTime += step;
            remaining -= step;
            if (cycleTime < cycle) continue;
            if (loop) cycleTime = 0f;
            else emittingNow = false;
        }
        Emit(byRate);
    }

    private Particle Spawn()
    {
        var rng = Rng.Shared;
        var local = shapeRadius > 0f ? rng.InsideUnitSphere * shapeRadius : Vector3.Zero;
        float cosMax = MathF.Cos(Mathf.Clamp(shapeAngle, 0f, 180f) * Mathf.Deg2Rad);
        float cos = Mathf.LerpUnclamped(1f, cosMax, rng.Value);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = rng.Value * MathF.Tau;
        var dir = new Vector3(sin * MathF.Cos(phi), sin * MathF.Sin(phi), cos);
        var position = local;
        var velocity = dir * startSpeed;
        if (simulationSpace == Space.World)
        {
            position = Transform.TransformPoint(local);
            velocity = Transform.TransformDirection(dir) * startSpeed;
        }
        return new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = startLifetime,
            StartSize = startSize,
            StartColor = startColor,
        };
    }

    private IEnumerable<ParticleSystem> Family(bool withChildren) =>
        withChildren ? GetComponentsInChildren<ParticleSystem>(includeInactive: true) : [this];
}
