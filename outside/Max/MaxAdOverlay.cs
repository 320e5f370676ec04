using Engine;
using Engine.UI;

namespace Outside.Max;

/// <summary>
/// The simulated MAX client's layer in the window, drawn with the UI toolkit over everything else: every shown
/// banner and MREC as a labelled rectangle at its position (a tap on it is the ad's click), and the full-screen ad
/// in front of the game with its countdown, the reward its placement grants, and a close button. Closing (the
/// button or Escape) after the countdown has run out counts as watched, which pays a rewarded ad; closing before it
/// does not. A tap elsewhere on the ad is its click. Countdowns run in real time. Main thread only.
/// </summary>
public sealed class MaxAdOverlay : Behaviour, IFullscreenAdPresenter
{
    public const string ObjectName = "MaxAdOverlay";

    /// <summary>Above every canvas of the game.</summary>
    public const int SortOrder = 30000;

    private static readonly Color Backdrop = new(0.06f, 0.07f, 0.10f, 0.97f);
    private static readonly Color AdFill = new(0.93f, 0.93f, 0.88f, 1f);
    private static readonly Color AdText = new(0.12f, 0.12f, 0.14f, 1f);
    private static readonly Color Accent = new(1f, 0.78f, 0.25f, 1f);

    private readonly Dictionary<MaxAdView, ViewElements> views = new();
    private MaxClient? client;
    private Canvas? canvas;
    private RectTransform? viewLayer;
    private GameObject? fullscreen;
    private Text? title;
    private Text? countdown;
    private Text? closeLabel;
    private FullscreenAdSession? session;
    private float shownAt;

    /// <summary>The full-screen ad on screen, or null.</summary>
    public FullscreenAdSession? Session => session;

    /// <summary>Real seconds left before closing counts as watched; 0 once it has run out or with no ad on screen.</summary>
    public float SecondsLeft => session is null ? 0f : MathF.Max(0f, session.CountdownSeconds - (Time.UnscaledTime - shownAt));

    /// <summary>Makes the layer of <paramref name="owner"/> on an object of its own, kept across scene loads.</summary>
    public static MaxAdOverlay Create(MaxClient owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var go = new GameObject(ObjectName);
        DontDestroyOnLoad(go);
        var overlay = go.AddComponent<MaxAdOverlay>();
        overlay.client = owner;
        return overlay;
    }

    public void Present(FullscreenAdSession adSession)
    {
        ArgumentNullException.ThrowIfNull(adSession);
        if (!this) throw new InvalidOperationException("The ad overlay is gone.");
        Build();
        if (session is { IsFinished: false }) session.Fail("Another ad took the screen.");
        session = adSession;
        shownAt = Time.UnscaledTime;
        title!.Value = adSession.Title;
        fullscreen!.SetActive(true);
        Refresh();
        adSession.Displayed();
    }

    /// <summary>The player closes the full-screen ad (the close button, or Escape).</summary>
    public void Close()
    {
        var closing = session;
        if (closing is null) return;
        bool watched = SecondsLeft <= 0f;
        End();
        closing.Close(watched);
    }

    protected override void Awake() => Build();

    protected override void Update()
    {
        if (session is null) return;
        if (session.IsFinished)
        {
            End();
            return;
        }
        if (Runtime.Current.Input.EscapePressed)
        {
            Close();
            return;
        }
        Refresh();
    }

    protected override void LateUpdate()
    {
        if (client is null || canvas is null) return;
        foreach (var view in client.AdViews)
        {
            if (!views.TryGetValue(view, out var elements)) views[view] = elements = NewView(view);
            elements.Sync(view, canvas.ScaleFactor);
        }
    }

    protected override void OnDestroy()
    {
        if (session is { IsFinished: false }) session.Fail("The ad overlay was closed.");
        session = null;
    }

    private void Refresh()
    {
        if (session is null) return;
        float left = SecondsLeft;
        int whole = (int)MathF.Ceiling(left);
        bool rewarded = session.Reward is not null;
        // The ad names what the game pays for its placement; the unit's own reward is only what the callback reports.
        string? prize = session.RewardName;
        countdown!.Value = (left > 0f, rewarded, prize) switch
        {
            (true, true, null) => $"Reward in {whole} s",
            (true, true, _) => $"Watch {whole} s to earn {prize}",
            (true, false, _) => $"Ad ends in {whole} s",
            (false, true, null) => "Reward earned",
            (false, true, _) => $"Reward earned: {prize}",
            _ => "You can close the ad",
        };
        closeLabel!.Value = left > 0f && rewarded ? "Skip" : "Close";
    }

    private void End()
    {
        session = null;
        if (fullscreen is not null) fullscreen.SetActive(false);
    }

    private void Build()
    {
        if (canvas is not null) return;
        canvas = GameObject.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        viewLayer = Element("Views", Transform);
        Stretch(viewLayer);

        var panel = Element("Fullscreen", Transform);
        Stretch(panel);
        fullscreen = panel.GameObject;
        var backdrop = panel.GameObject.AddComponent<Image>();
        backdrop.Color = Backdrop;
        // The ad itself: a tap on it is a click; the panel also keeps presses from reaching the game.
        panel.GameObject.AddComponent<Button>().OnClick.AddListener(() => session?.Clicked());

        title = Label("Title", panel, 64f, Color.White);
        Place(title.RectTransform, new Vector2(0.5f, 0.62f), new Vector2(1000f, 200f));
        var body = Label("Body", panel, 40f, new Color(0.8f, 0.84f, 0.9f, 1f));
        body.Value = "Simulated ad - tap it to click";
        Place(body.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(1000f, 120f));
        countdown = Label("Countdown", panel, 48f, Accent);
        Place(countdown.RectTransform, new Vector2(0.5f, 0.38f), new Vector2(1000f, 120f));

        var close = Element("Close", panel.Transform);
        Place(close, new Vector2(0.86f, 0.94f), new Vector2(220f, 110f));
        close.GameObject.AddComponent<Image>().Color = Accent;
        close.GameObject.AddComponent<Button>().OnClick.AddListener(Close);
        closeLabel = Label("Label", close, 44f, AdText);
        Stretch(closeLabel.RectTransform);
        fullscreen.SetActive(false);
    }

    private ViewElements NewView(MaxAdView view)
    {
        var background = Element(view.Format + " " + view.AdUnitId, viewLayer!.Transform);
        TopLeft(background);
        var backgroundImage = background.GameObject.AddComponent<Image>();
        backgroundImage.RaycastTarget = false;
        var ad = Element("Ad", viewLayer.Transform);
        TopLeft(ad);
        ad.GameObject.AddComponent<Image>().Color = AdFill;
        var format = view.Format;
        string id = view.AdUnitId;
        ad.GameObject.AddComponent<Button>().OnClick.AddListener(() => client?.ClickAdView(format, id));
        var label = Label("Label", ad, 34f, AdText);
        label.BestFit = true;
        label.MaxSize = 48f;
        Stretch(label.RectTransform);
        return new ViewElements(background, backgroundImage, ad, label);
    }

    private static RectTransform Element(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }

    private static Text Label(string name, RectTransform parent, float size, Color colour)
    {
        var text = Element(name, parent.Transform).GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.Color = colour;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }

    private static void Stretch(RectTransform rt)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = Vector2.Zero;
        rt.OffsetMax = Vector2.Zero;
    }

    /// <summary>Centres the element at <paramref name="anchor"/> (0 to 1 of the parent, y up) with a size in canvas units.</summary>
    private static void Place(RectTransform rt, Vector2 anchor, Vector2 size)
    {
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = size;
    }

    private static void TopLeft(RectTransform rt)
    {
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
    }

    /// <summary>The UI of one banner or MREC, placed from the view's pixel rectangle each frame.</summary>
    private sealed record ViewElements(RectTransform Background, Image BackgroundImage, RectTransform Ad, Text Label)
    {
        public void Sync(MaxAdView view, float scale)
        {
            bool visible = view.IsVisible;
            if (Background.GameObject.ActiveSelf != visible) Background.GameObject.SetActive(visible);
            if (Ad.GameObject.ActiveSelf != visible) Ad.GameObject.SetActive(visible);
            if (!visible || !(scale > 0f)) return;
            var (w, h) = (Screen.Width, Screen.Height);
            PlacePixels(Background, view.GetBackgroundRect(w, h), scale);
            PlacePixels(Ad, view.GetRect(w, h), scale);
            BackgroundImage.Color = view.BackgroundColor;
            Label.Value = view.Label;
        }

        // View rectangles are screen pixels from the top left; the layer's units are pixels over the canvas scale.
        private static void PlacePixels(RectTransform rt, Engine.Rendering.Rect2D rect, float scale)
        {
            rt.AnchoredPosition = new Vector2(rect.X / scale, -rect.Y / scale);
            rt.SizeDelta = new Vector2(rect.Width / scale, rect.Height / scale);
        }
    }
}
