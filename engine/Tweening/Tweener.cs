namespace Engine.Tweening;

/// <summary>
/// Tweens one value through a getter and a setter: the start is read from the getter when the tween starts, the end is
/// the given value (or the start plus it, when relative). Each frame the setter receives the eased value.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly T endValue;
    private readonly float duration;
    private readonly ITweenOps<T> ops;
    private T from = default!;
    private T to = default!;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, ITweenOps<T> ops)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        if (!(duration >= 0f)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts zero or more seconds.");
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        this.duration = duration;
        this.ops = ops;
    }

    public override float Duration => duration;

    /// <summary>The value read at start (default before the tween has started).</summary>
    public T StartValue => from;

    /// <summary>The value of the end of the first loop, once started; the given end value before.</summary>
    public T EndValue => HasStarted ? to : endValue;

    protected override void OnStartup()
    {
        from = getter();
        to = relative ? ops.Add(from, endValue) : ops.ResolveEnd(from, endValue);
    }

    protected override void Apply(int loop, float fraction)
    {
        float e = EasedProgress(loop, fraction);
        T a = from;
        T b = to;
        if (loopType == LoopType.Incremental && loop > 0)
        {
            var shift = ops.Scale(ops.Subtract(to, from), loop);
            a = ops.Add(from, shift);
            b = ops.Add(to, shift);
        }
        setter(ops.Lerp(a, b, e));
    }
}
