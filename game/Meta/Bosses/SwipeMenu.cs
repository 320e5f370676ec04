using Engine;
using Engine.UI;

namespace Game.Meta;

/// <summary>
/// The boss list's snapping scroller, on the parent of the cards: a released bar eases 10 % a frame to the nearest
/// card, the centred card grows to full size and white (and becomes the boss list's selection), the others shrink
/// to 0.8 in <see cref="test"/>. The step buttons move one card unless greyed.
/// </summary>
public sealed class SwipeMenu : Behaviour
{
    /// <summary>The colour of a greyed step button.</summary>
    public static readonly Color Greyed = new(0.5f, 0.5f, 0.5f, 1f);

    private const float Ease = 0.1f;

    public Scrollbar? scrollBar;
    public float scrollPos;
    public float[] pos = Array.Empty<float>();
    public Color test = new(0.6f, 0.6f, 0.6f, 1f);
    public Image? upButton;
    public Image? downButton;

    protected override void OnEnable()
    {
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).LocalScale = new Vector3(0.2f);
    }

    protected override void Update()
    {
        int n = Transform.ChildCount;
        if (n == 0) return;
        if (pos.Length != n) pos = new float[n];
        // One card has one snap point whose band covers the whole bar (no division by n - 1 = 0).
        float half = n > 1 ? 0.5f / (n - 1) : 1f;
        for (int i = 0; i < n; i++) pos[i] = n > 1 ? (float)i / (n - 1) : 0f;

        if (Input.PointerHeld) scrollPos = scrollBar ? scrollBar!.Value : scrollPos;
        else if (scrollBar)
        {
            for (int i = 0; i < n; i++)
                if (InBand(i, half)) scrollBar!.Value = Mathf.Lerp(scrollBar.Value, pos[i], Ease);
        }

        for (int i = 0; i < n; i++)
        {
            var card = Transform.GetChild(i);
            bool centred = InBand(i, half);
            float target = centred ? 1f : 0.8f;
            var s = card.LocalScale;
            card.LocalScale = new Vector3(Mathf.Lerp(s.X, target, Ease), Mathf.Lerp(s.Y, target, Ease), 0f);
            if (card.GameObject.GetComponent<Image>() is { } image) image.Color = centred ? Color.White : test;
            if (centred && BossScrollPanel.Instance is { } list && list) list.bossSelected = i;
        }
    }

    /// <summary>One card back (-1) or on (1); a greyed button does nothing. Never past the first or last card.</summary>
    public void Move(int UpDown)
    {
        var button = UpDown < 0 ? downButton : upButton;
        if (button && Near(button!.Color, Greyed)) return;
        int n = Transform.ChildCount;
        if (n < 2) return;
        scrollPos = Mathf.Clamp01(scrollPos + (float)UpDown / (n - 1));
    }

    private bool InBand(int i, float half) => scrollPos > pos[i] - half && scrollPos < pos[i] + half;

    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 1e-5f && MathF.Abs(a.G - b.G) < 1e-5f && MathF.Abs(a.B - b.B) < 1e-5f && MathF.Abs(a.A - b.A) < 1e-5f;
}
