/*
 * Plays a short versus intro that the hub starts through LevelStart. That call picks the hero's
 * icon, flies both bars in and queues Hide, which shrinks the bars and the centre piece. The times
 * depend on each other: the fly-in ends at 0.5 s, the shrinking runs from 2 s to 2.5 s, and the
 * object is destroyed at 3 s.
 */
using Engine;
using Engine.Storage;
using Engine.Tweening;
using Engine.UI;
using Velqors.RemoteConfig;

namespace Game.Meta;

/// <summary>The versus bar of level 4: the hero's skin icon and two bars that fly in and shrink away.</summary>
public sealed class VsBar : Behaviour
{
    public Image? playerIcon;
    public Sprite[] playerSkins = Array.Empty<Sprite>();
    public Sprite[] playerSkinsRevamped = Array.Empty<Sprite>();
    public RectTransform? rightBar;
    public RectTransform? leftBar;
    public RectTransform? vsBar;
    public Vector2 _leftPoint;
    public Vector2 _rightPoint;
    public bool _destroy;

    public void LevelStart()
    {
        Destroy(GameObject, 3f);
        var icons = VQRemoteConfig.GetIntValue("SkinRevamp") == 1 ? playerSkinsRevamped : playerSkins;
        int skin = Prefs.GetInt("Skin Selected 10", 0);
        if (playerIcon && skin >= 0 && skin < icons.Length) playerIcon!.Sprite = icons[skin];
        else if (playerIcon) Log.Warning("VsBar has no icon for skin " + skin + ".");
        // The laid-out position is read before FlyIn moves the bar, because it is where the tween
        // must end.
        if (leftBar) _leftPoint = leftBar!.AnchoredPosition;
        if (rightBar) _rightPoint = rightBar!.AnchoredPosition;
        FlyIn(leftBar, _leftPoint);
        FlyIn(rightBar, _rightPoint);
        Invoke(nameof(Hide), 2f);
    }

    public void Hide()
    {
        _destroy = true;
        Shrink(leftBar);
        Shrink(rightBar);
        Shrink(vsBar);
    }

    private static void FlyIn(RectTransform? bar, Vector2 rest)
    {
        if (bar is null || !bar) return;
        // Scaling the rest position keeps its direction: a bar resting at x = -200 starts at x =
        // -1000.
        bar.AnchoredPosition = rest * 5f;
        Tween.To(() => bar.AnchoredPosition, v => { if (bar) bar.AnchoredPosition = v; }, rest, 0.5f).SetTarget(bar);
    }

    private static void Shrink(RectTransform? bar)
    {
        if (bar is null || !bar) return;
        Tween.To(() => bar.LocalScale, v => { if (bar) bar.LocalScale = v; }, Vector3.Zero, 0.5f).SetTarget(bar);
    }
}
