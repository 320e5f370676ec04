namespace Engine.Tweening;

/// <summary>
/// Advances the runtime's tweens once a frame, after Update and the timers: scaled tweens by the frame's delta,
/// unscaled ones by the real delta. A tween made during the frame is advanced in that frame. A tween whose callback
/// throws is logged and killed; a tween whose target is a destroyed engine object is killed without completing.
/// </summary>
public sealed class TweenSystem : IEngineSystem
{
    private readonly Runtime runtime;
    private readonly List<Tween> tweens = new();

    public TweenSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>The current runtime's system, made on first use.</summary>
    public static TweenSystem Current => Of(Runtime.Current);

    public static TweenSystem Of(Runtime runtime) => runtime.GetOrAddSystem(static r => new TweenSystem(r));

    /// <summary>After the animators, so a tween can override what an animator wrote this frame.</summary>
    public int Order => 10;

    /// <summary>Tweens not in a sequence and not killed.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in tweens)
                if (t.IsActive && t.parent is null) n++;
            return n;
        }
    }

    internal void Add(Tween tween) => tweens.Add(tween);

    public void Update(float dt)
    {
        float unscaledDt = runtime.Clock.UnscaledDeltaTime;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.parent is not null) continue;
            if (t.Target is EngineObject eo && eo.IsDestroyed)
            {
                t.MarkKilled();
                continue;
            }
            try
            {
                t.Advance(t.unscaled ? unscaledDt : dt);
            }
            catch (Exception e)
            {
                Log.Exception(e);
                t.MarkKilled();
            }
        }
        tweens.RemoveAll(static t => !t.IsActive || t.parent is not null);
    }

    /// <summary>Kills the tweens whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false) => ForEach(t => ReferenceEquals(t.Target, target), t => t.Kill(complete));

    public int KillById(object id, bool complete = false) => ForEach(t => Equals(t.Id, id), t => t.Kill(complete));

    public int KillAll(bool complete = false) => ForEach(static _ => true, t => t.Kill(complete));

    public int Pause(object target) => ForEach(t => ReferenceEquals(t.Target, target), static t => t.Pause());

    public int Play(object target) => ForEach(t => ReferenceEquals(t.Target, target), static t => t.Play());

    public bool IsTweening(object target)
    {
        foreach (var t in tweens)
            if (t.IsPlaying && t.parent is null && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    private int ForEach(Func<Tween, bool> match, Action<Tween> action)
    {
        int n = 0;
        foreach (var t in tweens.ToArray())
        {
            if (!t.IsActive || t.parent is not null || !match(t)) continue;
            action(t);
            n++;
        }
        return n;
    }
}
