namespace Engine.Tweening;

/// <summary>
/// A running change over time: a <see cref="Tweener{T}"/> of one value, a <see cref="ShakeTween"/> or a
/// <see cref="Sequence"/> of tweens. A tween is made playing, joins the runtime's <see cref="TweenSystem"/> and is
/// advanced once a frame after Update (scaled time unless made unscaled). Start values are read when the delay has
/// passed, on its first advance. A completed tween is killed unless auto-kill is off. A tween whose target is a
/// destroyed engine object is killed quietly. Times are seconds; the position does not count the delay.
/// </summary>
public abstract partial class Tween
{
    /// <summary>The ease of a new tween.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    // Positions this close to the end count as the end, so fixed steps that sum to the duration finish on time.
    private const float EndTolerance = 1e-5f;

    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease = DefaultEase;
    internal float easeParameter = float.NaN;
    internal float easePeriod = float.NaN;
    internal bool relative;
    internal bool unscaled;
    internal bool autoKill = true;
    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onComplete;
    internal Sequence? parent;

    private float delayElapsed;
    private float position;
    private bool started;
    private bool completed;
    private bool killed;
    private bool playing = true;
    private bool backwards;

    protected Tween()
    {
        TweenSystem.Current.Add(this);
    }

    /// <summary>The object the tween changes, for killing by target; null for free value tweens unless set.</summary>
    public object? Target { get; internal set; }

    public object? Id { get; internal set; }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public abstract float Duration { get; }

    public float Delay => delay;

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops => loops;

    public LoopType LoopType => loopType;

    public Ease Ease => ease;

    /// <summary>Seconds played since the delay ended, over all loops.</summary>
    public float Position => position;

    /// <summary>Seconds of all loops, without the delay; infinite when looping forever.</summary>
    public float FullDuration => loops < 0 ? float.PositiveInfinity : Duration * loops;

    /// <summary>Not killed.</summary>
    public bool IsActive => !killed;

    public bool IsPlaying => playing && !killed;

    public bool IsComplete => completed;

    public bool IsBackwards => backwards;

    public bool HasStarted => started;

    public bool IsInSequence => parent is not null;

    /// <summary>Resumes in the direction it was going.</summary>
    public void Play()
    {
        RequireRoot();
        if (!killed) playing = true;
    }

    public void Pause()
    {
        RequireRoot();
        playing = false;
    }

    public void PlayForward()
    {
        RequireRoot();
        if (killed) return;
        backwards = false;
        playing = true;
    }

    /// <summary>Plays back toward the start and stops there (nothing happens before the tween has started).</summary>
    public void PlayBackward()
    {
        RequireRoot();
        if (killed) return;
        backwards = true;
        playing = true;
    }

    /// <summary>Goes back to the start values and pauses; the delay runs again on the next play.</summary>
    public void Rewind()
    {
        RequireRoot();
        if (killed) return;
        if (started) RewindToStart();
        completed = false;
        delayElapsed = 0f;
        playing = false;
        backwards = false;
    }

    /// <summary>Rewinds and plays forward again, delay included.</summary>
    public void Restart()
    {
        Rewind();
        if (!killed) playing = true;
    }

    /// <summary>Jumps to the end (the end of the current loop when looping forever), then is killed if auto-kill is on.</summary>
    public void Complete()
    {
        RequireRoot();
        if (killed) return;
        RenderEnd();
        playing = false;
        if (autoKill) MarkKilled();
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to the end (on-complete runs).</summary>
    public void Kill(bool complete = false)
    {
        RequireRoot();
        if (killed) return;
        if (complete) RenderEnd();
        MarkKilled();
    }

    /// <summary>Jumps to <paramref name="seconds"/> after the delay (clamped to the tween) and plays or pauses.</summary>
    public void Goto(float seconds, bool andPlay = false)
    {
        RequireRoot();
        if (killed) return;
        delayElapsed = delay;
        Render(Math.Clamp(seconds, 0f, FullDuration));
        playing = andPlay;
    }

    /// <summary>Reads the start values (the delay has passed).</summary>
    protected abstract void OnStartup();

    /// <summary>Shows loop <paramref name="loop"/> at <paramref name="fraction"/> (0..1) of its length.</summary>
    protected abstract void Apply(int loop, float fraction);

    /// <summary>Shows the start values again (the tween has started).</summary>
    internal virtual void RewindToStart() => Render(0f);

    internal void ResetPosition() => position = 0f;

    internal virtual void MarkKilled()
    {
        killed = true;
        playing = false;
    }

    /// <summary>One frame of a root tween.</summary>
    internal void Advance(float dt)
    {
        if (killed || !playing) return;
        if (backwards)
        {
            if (!started || position <= 0f)
            {
                playing = false;
                return;
            }
            float p = position - dt;
            Render(p <= EndTolerance ? 0f : p);
            if (position <= 0f) playing = false;
            return;
        }
        if (delayElapsed < delay)
        {
            delayElapsed += dt;
            if (delayElapsed + EndTolerance < delay) return;
            dt = Math.Max(0f, delayElapsed - delay);
            delayElapsed = delay;
        }
        float end = FullDuration;
        if (started && position >= end)
        {
            playing = false;
            return;
        }
        float next = position + dt;
        if (end - next <= EndTolerance) next = end;
        Render(next);
        if (position >= end)
        {
            playing = false;
            if (autoKill) MarkKilled();
        }
    }

    /// <summary>Shows the tween at <paramref name="local"/> seconds of its span in a sequence (its delay included).</summary>
    internal void RenderInSequence(float local)
    {
        if (local < delay)
        {
            if (started) Render(0f);
            return;
        }
        Render(Math.Min(local - delay, FullDuration));
    }

    internal void Render(float at)
    {
        if (!started)
        {
            started = true;
            OnStartup();
            onStart?.Invoke();
        }
        position = at;
        var (loop, fraction, done) = Locate(at);
        Apply(loop, fraction);
        onUpdate?.Invoke();
        if (!done)
        {
            completed = false;
            return;
        }
        if (completed) return;
        completed = true;
        onComplete?.Invoke();
    }

    private void RenderEnd()
    {
        delayElapsed = delay;
        if (loops >= 0)
        {
            Render(FullDuration);
            return;
        }
        if (!started)
        {
            started = true;
            OnStartup();
            onStart?.Invoke();
        }
        float d = Duration;
        int loop = d > 0f ? (int)MathF.Floor(position / d) : 0;
        position = (loop + 1) * d;
        Apply(loop, 1f);
        onUpdate?.Invoke();
        if (completed) return;
        completed = true;
        onComplete?.Invoke();
    }

    private (int Loop, float Fraction, bool Done) Locate(float at)
    {
        float d = Duration;
        if (d <= 0f) return (Math.Max(loops, 1) - 1, 1f, true);
        if (loops >= 0 && at >= d * loops) return (loops - 1, 1f, true);
        int loop = (int)MathF.Floor(at / d);
        return (loop, (at - loop * d) / d, false);
    }

    /// <summary>The eased progress of loop <paramref name="loop"/> at <paramref name="fraction"/>, yoyo applied.</summary>
    protected float EasedProgress(int loop, float fraction)
    {
        if (loopType == LoopType.Yoyo && loop % 2 == 1) fraction = 1f - fraction;
        return Eases.Evaluate(ease, fraction, easeParameter, easePeriod);
    }

    private void RequireRoot()
    {
        if (parent is not null) throw new InvalidOperationException("A tween inside a sequence is controlled by its sequence.");
    }
}
