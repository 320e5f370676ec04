/*
 * Builds value tweens and forwards bulk control to the current TweenSystem. Each To overload pairs
 * the caller's getter and setter with the operations object for its type; the Tween base
 * constructor then registers the new tween, so it plays without a further call. Value goes through
 * To with a getter that returns a fixed start. The bulk calls act on whichever system is current
 * when they run.
 */
namespace Engine.Tweening;

public abstract partial class Tween
{
    /// <summary>
    /// The getter is not called here: the start value is read on the first advance after the delay,
    /// so a change made to the value before then moves the start.
    /// </summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(getter, setter, endValue, duration, FloatOps.Instance);

    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        new(getter, setter, endValue, duration, IntOps.Instance);

    /// <summary>Also the anchored move of a UI rect: pass its anchored-position getter and setter.</summary>
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(getter, setter, endValue, duration, Vector2Ops.Instance);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(getter, setter, endValue, duration, Vector3Ops.Instance);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(getter, setter, endValue, duration, ColorOps.Instance);

    /// <summary>A free value from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> each frame.</summary>
    public static Tweener<float> Value(float from, float to, float duration, Action<float> onValue) =>
        To(() => from, onValue, to, duration);

    /// <summary>
    /// The getter returns the captured from, so the start does not depend on when it is read.
    /// Target stays null unless set, so by-target calls need one set first.
    /// </summary>
    public static Tweener<int> Value(int from, int to, float duration, Action<int> onValue) =>
        To(() => from, onValue, to, duration);

    public static Tweener<Vector2> Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onValue) =>
        To(() => from, onValue, to, duration);

    public static Tweener<Vector3> Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue) =>
        To(() => from, onValue, to, duration);

    public static Tweener<Color> Value(Color from, Color to, float duration, Action<Color> onValue) =>
        To(() => from, onValue, to, duration);

    /// <summary>Kills the current runtime's tweens of <paramref name="target"/>; returns how many.</summary>
    public static int KillTweensOf(object target, bool complete = false) => TweenSystem.Current.Kill(target, complete);

    /// <summary>
    /// Looks tweens up by Id instead of Target; a new tween has a null Id until one is set.
    /// </summary>
    public static int KillById(object id, bool complete = false) => TweenSystem.Current.KillById(id, complete);

    public static int KillAll(bool complete = false) => TweenSystem.Current.KillAll(complete);

    public static int PauseTweensOf(object target) => TweenSystem.Current.Pause(target);

    public static int PlayTweensOf(object target) => TweenSystem.Current.Play(target);

    public static bool IsTweening(object target) => TweenSystem.Current.IsTweening(target);
}
