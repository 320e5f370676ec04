namespace Engine.Tweening;

/// <summary>
/// A tween set up as data on an object, played forward and backward by code or buttons (panels that open and
/// close, page markers). The tween is made at Start, or at the first play call if that comes earlier; it starts
/// playing at once when <see cref="autoPlay"/> is on. With <see cref="autoKill"/> off (the default) it stays after
/// completing so it can be played back. Destroying the component kills its tween.
/// </summary>
public sealed class TweenAnimation : Behaviour
{
    public TweenAnimationType animationType = TweenAnimationType.Scale;

    /// <summary>End of moves, scales and rotations (anchored moves use X and Y).</summary>
    public Vector3 endValue = Vector3.One;

    /// <summary>End alpha of a fade.</summary>
    public float endFloat;

    public Color endColour = Color.White;
    public float duration = 1f;
    public float delay;
    public Ease ease = Tween.DefaultEase;
    public int loops = 1;
    public LoopType loopType = LoopType.Restart;
    public bool isRelative;
    public bool autoPlay = true;
    public bool autoKill;
    public bool unscaledTime;

    /// <summary>Id for <see cref="Tween.KillById"/>; empty for none.</summary>
    public string id = "";

    private Tween? tween;

    /// <summary>The tween, once made.</summary>
    public Tween? Tween => tween;

    public void PlayForward() => Ensure()?.PlayForward();

    public void PlayBackward() => Ensure()?.PlayBackward();

    public void Restart() => Ensure()?.Restart();

    public void Rewind() => Ensure()?.Rewind();

    public void Pause() => tween?.Pause();

    public void Play() => Ensure()?.Play();

    public void Complete() => Ensure()?.Complete();

    public void Kill()
    {
        tween?.Kill();
        tween = null;
    }

    protected override void Start()
    {
        if (tween is not null) return;
        var t = Ensure();
        if (t is not null && autoPlay) t.PlayForward();
    }

    protected override void OnDestroy() => Kill();

    private Tween? Ensure()
    {
        if (tween is { IsActive: true }) return tween;
        tween = Create();
        if (tween is null) return null;
        tween.SetDelay(delay).SetLoops(loops, loopType).SetEase(ease).SetRelative(isRelative)
            .SetUnscaled(unscaledTime).SetAutoKill(autoKill);
        if (id.Length > 0) tween.SetId(id);
        tween.Pause();
        return tween;
    }

    private Tween? Create()
    {
        var t = Transform;
        Tween? made = animationType switch
        {
            TweenAnimationType.Move => t.MoveTo(endValue, duration),
            TweenAnimationType.LocalMove => t.LocalMoveTo(endValue, duration),
            TweenAnimationType.Scale => t.ScaleTo(endValue, duration),
            TweenAnimationType.Rotate => t.RotateTo(endValue, duration),
            TweenAnimationType.LocalRotate => t.LocalRotateTo(endValue, duration),
            TweenAnimationType.AnchoredMove => GetComponent<IAnchoredPosition>()?.AnchoredMoveTo(new Vector2(endValue.X, endValue.Y), duration),
            TweenAnimationType.Fade => GetComponent<IFadeable>()?.FadeTo(endFloat, duration),
            _ => GetComponent<IColourable>()?.ColourTo(endColour, duration),
        };
        if (made is null) Log.Warning($"TweenAnimation on {GameObject.Name}: nothing on the object to {animationType}.");
        return made;
    }
}
