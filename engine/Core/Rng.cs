namespace Engine;

/// <summary>
/// The one random source of a run; seeded with <c>--seed N</c> so a run can be replayed.
/// Range semantics, in one place: <see cref="Range(int,int)"/> excludes its maximum (min when max &lt;= min);
/// <see cref="Range(float,float)"/> includes both ends; <see cref="Value"/> is in [0, 1].
/// </summary>
// The one place allowed to make a generator: every other draw goes through this seeded source.
#pragma warning disable RS0030
public sealed class Rng
{
    private Random random;

    public Rng(int? seed = null)
    {
        Seed = seed ?? Environment.TickCount;
        random = new Random(Seed);
    }

    public int Seed { get; private set; }

    /// <summary>The current runtime's source.</summary>
    public static Rng Shared => Runtime.Current.Random;

    public void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>An integer in [min, max); min when max &lt;= min.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)(random.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var v = InsideUnitSphere;
                float l = v.Length();
                if (l > 1e-4f) return v / l;
            }
        }
    }

    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public Quaternion Rotation => Mathf.Euler(Range(0f, 360f), Range(0f, 360f), Range(0f, 360f));

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
#pragma warning restore RS0030
