using System.Collections;
using Engine;
using Engine.UI;

namespace Velqors.Tools;

/// <summary>Animates the height of a UI rectangle over a duration, one running animation per rectangle. Main thread only.</summary>
public static class ViewAnimation
{
    private static readonly Dictionary<int, Coroutine> _heightAnimations = new();

    /// <summary>
    /// Animates <paramref name="owner"/>'s rectangle to <paramref name="targetHeight"/> over <paramref name="duration"/>
    /// seconds, calling <paramref name="onStep"/> after each frame's step but not after the last one; a running
    /// animation of the same rectangle stops.
    /// </summary>
    public static void AnimateRectHeight(Behaviour owner, float targetHeight, float duration, Action? onStep = null)
    {
        if (owner.GetComponent<RectTransform>() is not { } rect)
        {
            Log.Error("[ViewAnimation] " + owner.Name + " has no RectTransform: its height cannot be animated.");
            return;
        }
        if (GetCurrentHeightAnimation(rect) is { } running) owner.StopCoroutine(running);
        _heightAnimations[rect.InstanceId] = owner.StartCoroutine(Animate(rect, targetHeight, duration, onStep));
    }

    public static Coroutine? GetCurrentHeightAnimation(RectTransform rect) =>
        _heightAnimations.TryGetValue(rect.InstanceId, out var running) ? running : null;

    private static IEnumerator Animate(RectTransform rect, float target, float duration, Action? onStep)
    {
        float start = rect.Size.Y;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, start + (target - start) * Mathf.Clamp01(elapsed / duration));
            yield return null;
            onStep?.Invoke();
        }
        rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, target);
    }
}
