using System.Collections;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Tests.Hosting;

public sealed class DeterminismTests
{
    // Golden run. It protects replays: with the same seed and fixed steps, a scripted scene must end in the same
    // place, so the order of creation, starts, fixed steps, updates, delayed calls, coroutines, tasks, instantiate
    // and destroy, and the random source's sequence must not drift. The scene avoids trigonometry (rotations are
    // built with square roots only) and positions are rounded to a millimetre, so only engine behaviour, not the
    // maths library, can move the hash. If a change is meant to alter the run, re-pin the value in the same commit.
    private const string Pinned = "de5da7764240012d";

    [Fact]
    public void ScriptedScene_WithAFixedSeedAndFixedSteps_EndsInThePinnedState()
    {
        var first = Run();
        var second = Run();

        Assert.Equal(first, second);
        Assert.Equal(8, first.Bouncers);
        Assert.Equal(Pinned, first.Hash);
    }

    /// <summary>4 riders, 6 balls spawned in 3 s of scaled time, 2 of them reaped: 8 bouncers end up hashed.</summary>
    private static (string Hash, int Bouncers) Run()
    {
        using var world = new EngineFixture(seed: 12345, frameDelta: 1f / 60f);
        world.Scenes(("Arena", _ => Arena()));
        SceneManager.LoadScene("Arena");
        world.Step(240);

        ulong hash = 14695981039346656037UL;
        void Mix(long v)
        {
            hash ^= (ulong)v;
            hash *= 1099511628211UL;
        }
        var bouncers = EngineObject.FindObjectsOfType<Bouncer>();
        Mix(bouncers.Count);
        foreach (var b in bouncers)
        {
            var p = b.Transform.Position;
            Mix((long)MathF.Round(p.X * 1000f));
            Mix((long)MathF.Round(p.Y * 1000f));
            Mix((long)MathF.Round(p.Z * 1000f));
        }
        return (hash.ToString("x16"), bouncers.Count);
    }

    private static void Arena()
    {
        var carousel = new GameObject("Carousel").AddComponent<Carousel>();
        for (int i = 0; i < 4; i++)
        {
            var rider = new GameObject("Rider " + i);
            rider.Transform.SetParent(carousel.Transform, false);
            rider.Transform.LocalPosition = new Vector3(Rng.Shared.Range(-5f, 5f), Rng.Shared.Range(1f, 4f), Rng.Shared.Range(-5f, 5f));
            rider.AddComponent<Bouncer>();
        }
        var template = new GameObject("Ball");
        template.SetActive(false);
        template.AddComponent<Bouncer>();
        var spawner = new GameObject("Spawner").AddComponent<Spawner>();
        spawner.template = template;
    }

    private sealed class Bouncer : Behaviour
    {
        private Vector3 velocity;

        protected override void Awake() => velocity = Rng.Shared.InsideUnitSphere * 5f;

        protected override void FixedUpdate()
        {
            float dt = Time.DeltaTime;
            velocity.Y -= 9.81f * dt;
            var p = Transform.LocalPosition + velocity * dt;
            if (p.Y < 0f)
            {
                p.Y = -p.Y;
                velocity.Y = -velocity.Y * 0.8f;
            }
            Transform.LocalPosition = p;
        }
    }

    private sealed class Carousel : Behaviour
    {
        // A small turn about +Y from square roots alone.
        private static readonly Quaternion Turn = Quaternion.Normalize(new Quaternion(0f, 0.05f, 0f, MathF.Sqrt(1f - 0.0025f)));

        protected override void FixedUpdate() => Transform.LocalRotation *= Turn;

        protected override void Update() => Transform.Translate(new Vector3(0.5f, 0f, 0f) * Time.DeltaTime);
    }

    private sealed class Spawner : Behaviour
    {
        public GameObject? template;
        private readonly Queue<GameObject> spawned = new();

        protected override async void Start()
        {
            InvokeRepeating(nameof(Spawn), 0.5f, 0.5f);
            StartCoroutine(Reap());
            await Tasks.Delay(2f, DestroyCancellationToken);
            Time.TimeScale = 0.5f;
        }

        private void Spawn()
        {
            var ball = Instantiate(template!, new Vector3(Rng.Shared.Range(-1f, 1f), 3f, 0f), Quaternion.Identity);
            ball.SetActive(true);
            spawned.Enqueue(ball);
        }

        private IEnumerator Reap()
        {
            while (true)
            {
                yield return new WaitForSeconds(1.25f);
                if (spawned.Count > 0) Destroy(spawned.Dequeue());
            }
        }
    }
}
