/*
 * Builds two cards whose contents move by endless tweens, with no update code here. Fills places
 * three images whose fill amounts sweep back and forth, each through the Fill helper.
 * FadeMaskTween shows a fading group, a tile sliding behind a mask and a colour change; the fade
 * starts from a direct tween call, while the other two are set up as TweenAnimation components.
 * Nothing is returned, so the tweens run on without the caller.
 */
using Content;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace SilkRider.App.Gallery;

/// <summary>Cards that keep moving: image fills swept by tweens, a fading canvas group, a tile sliding through a mask, a colour tween.</summary>
public static class MotionCards
{
    public static void Fills(Transform tray, float x, float y)
    {
        var card = UiFactory.Card("Image fills", tray, x, y, 504f, 262f, GalleryColours.Surface, GalleryColours.Accent);
        // The three durations differ, so the sweeps drift in and out of step.
        Fill(card, "horizontal", 22f, 84f, 200f, 44f, FillMethod.Horizontal, GalleryColours.Teal, 1.6f);
        Fill(card, "vertical", 258f, 64f, 56f, 150f, FillMethod.Vertical, GalleryColours.Accent, 2.1f);
        Fill(card, "radial", 344f, 64f, 138f, 138f, FillMethod.Radial360, new Color(0.96f, 0.45f, 0.42f), 2.6f, UiFactory.Circle);
    }

    public static void FadeMaskTween(Transform tray, float x, float y)
    {
        var card = UiFactory.Card("Canvas group, mask & tweens", tray, x, y, 504f, 262f, GalleryColours.Surface, GalleryColours.Accent);

        var faded = UiFactory.Panel("Faded Group", card.Transform, 22f, 64f, 200f, 176f, GalleryColours.Teal);
        var group = faded.GameObject.AddComponent<CanvasGroup>();
        UIElements.Label(UIElements.Fill("Label", faded.Transform, 14f), "canvas group fading", 28f, GalleryColours.Well, TextAnchor.MiddleCenter);
        // The alpha belongs to the group, so the panel and its label fade together; 0.15 keeps
        // them faintly visible at the lowest point.
        group.FadeTo(0.15f, 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var window = UiFactory.Panel("Mask Window", card.Transform, 246f, 64f, 236f, 80f, GalleryColours.Well);
        window.GameObject.AddComponent<Mask>();
        var tile = UiFactory.Panel("Sliding Tile", window.Transform, -60f, 12f, 110f, 56f, GalleryColours.Accent);
        UIElements.Label(UIElements.Fill("Label", tile.Transform), "mask", 26f, GalleryColours.Well, TextAnchor.MiddleCenter);
        var slide = tile.GameObject.AddComponent<TweenAnimation>();
        slide.animationType = TweenAnimationType.AnchoredMove;
        // Relative to the start, so the tile goes from x -60 to 186. It is 110 wide in a window of
        // 236, so 50 of it shows at either end while the mask cuts off the other 60.
        slide.endValue = new Vector3(246f, 0f, 0f);
        slide.isRelative = true;
        slide.duration = 1.8f;
        slide.ease = Ease.InOutQuad;
        slide.loops = -1;
        slide.loopType = LoopType.Yoyo;

        var swatch = UiFactory.Panel("Colour Tween", card.Transform, 246f, 164f, 236f, 76f, GalleryColours.Teal);
        UIElements.Label(UIElements.Fill("Label", swatch.Transform), "colour tween", 26f, GalleryColours.Well, TextAnchor.MiddleCenter);
        var tint = swatch.GameObject.AddComponent<TweenAnimation>();
        tint.animationType = TweenAnimationType.Colour;
        tint.endColour = new Color(0.96f, 0.45f, 0.42f);
        tint.duration = 1.5f;
        tint.loops = -1;
        tint.loopType = LoopType.Yoyo;
    }

    /// <summary>A filled image in a well, its fill amount swept back and forth, named underneath.</summary>
    private static void Fill(RectTransform card, string name, float x, float y, float width, float height, FillMethod method, Color colour,
        float seconds, Sprite? sprite = null)
    {
        var track = UIElements.Image(UIElements.Rect(name, card.Transform, x, y, width, height), GalleryColours.Well, sprite ?? UiFactory.Rounded);
        // A given sprite is a shape to show whole, not a frame to slice.
        if (sprite is not null) track.Type = ImageType.Simple;
        // The inset of 6 leaves a rim of the track around the bar; a given shape has no inset and
        // can cover its track completely.
        var fill = UIElements.Image(UIElements.Fill("Fill", track.Transform, sprite is null ? 6f : 0f), colour, sprite);
        fill.Type = ImageType.Filled;
        fill.FillMethod = method;
        // Set before the tween, which reads its starting value through the getter, so the sweep
        // runs between 0.1 and 1 and the image is never quite empty.
        fill.FillAmount = 0.1f;
        Tween.To(() => fill.FillAmount, v => fill.FillAmount = v, 1f, seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(fill);
        // Widened by 20 on each side to give narrow images room for their name while staying
        // centred: the 56 wide bar gets a 96 wide caption.
        UIElements.Label(UIElements.Rect(name + " Caption", card.Transform, x - 20f, 222f, width + 40f, 36f), name, 24f, GalleryColours.Muted, TextAnchor.MiddleCenter);
    }
}
