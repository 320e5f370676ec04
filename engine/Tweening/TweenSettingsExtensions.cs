namespace Engine.Tweening;

/// <summary>Chained settings of a tween; set them before it starts (start-time settings have no effect later).</summary>
public static class TweenSettingsExtensions
{
    /// <summary>Seconds before the tween starts (and reads its start values).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (!(seconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is zero or more seconds.");
        tween.delay = seconds;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times; -1 (or any negative) loops forever, 0 counts as 1.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (tween.parent is not null || tween.HasStarted) throw new InvalidOperationException("Loops are set before the tween starts or joins a sequence.");
        tween.loops = loops < 0 ? -1 : Math.Max(loops, 1);
        tween.loopType = loopType;
        return tween;
    }

    /// <param name="parameter">Overshoot (Back), amplitude (Elastic) or number of legs (Flash); NaN for the default.</param>
    /// <param name="period">Period of Elastic; NaN for the default.</param>
    public static T SetEase<T>(this T tween, Ease ease, float parameter = float.NaN, float period = float.NaN) where T : Tween
    {
        tween.ease = ease;
        tween.easeParameter = parameter;
        tween.easePeriod = period;
        return tween;
    }

    /// <summary>The end value is added to the start value instead of replacing it.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.relative = relative;
        return tween;
    }

    /// <summary>Advances by real time, ignoring the time scale (menus while the game is paused).</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.unscaled = unscaled;
        return tween;
    }

    /// <summary>With auto-kill off a completed tween stays, so it can be played backward or restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.autoKill = autoKill;
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Runs once, when the delay has passed and the start values have been read.</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        tween.onStart = callback;
        return tween;
    }

    /// <summary>Runs after every change of the value.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.onUpdate = callback;
        return tween;
    }

    /// <summary>Runs when the end is reached (also by Complete or Kill with complete), once until rewound.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.onComplete = callback;
        return tween;
    }
}
