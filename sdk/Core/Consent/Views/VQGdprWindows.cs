/*
 * Turns each text record into a tree of engine objects, laid out in code with fixed canvas units.
 * Build picks the one-page or two-page builder per record; both start with Window for the veil and
 * panel, put their display component on the window's root, share Choices for the toggles and
 * confirm button, and end in Configure. Every object created here comes from Element, on which
 * Label, ToggleRow and PushButton stack. The displays receive only references and settings at this
 * stage; their listeners are attached later, in OnAwake.
 */
using Engine;
using Engine.UI;
using Velqors.UserConsent.GDPR;

namespace Velqors.UserConsent.Views;

/// <summary>
/// Builds the custom provider's popup templates from the content asset: a screen canvas on the provider's object,
/// and under it an inactive holder with one template per popup, which the provider copies when it shows one.
/// </summary>
public static class VQGdprWindows
{
    public const string TemplatesName = "GdprWindowTemplates";

    /// <summary>
    /// Components are red, green, blue and alpha from 0 to 1; only Dim and Veil are translucent, so
    /// what lies beneath them still shows.
    /// </summary>
    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Panel = new(0.97f, 0.97f, 0.98f, 1f);
    private static readonly Color Ink = new(0.13f, 0.14f, 0.18f, 1f);
    private static readonly Color Row = new(0.9f, 0.91f, 0.94f, 1f);
    private static readonly Color Box = new(0.72f, 0.74f, 0.78f, 1f);
    private static readonly Color Check = new(0.2f, 0.66f, 0.33f, 1f);
    private static readonly Color Primary = new(0.18f, 0.45f, 0.86f, 1f);
    private static readonly Color Secondary = new(0.8f, 0.82f, 0.86f, 1f);
    private static readonly Color Veil = new(0.55f, 0.56f, 0.6f, 0.7f);

    /// <summary>Gives <paramref name="provider"/> its templates; a provider that has some keeps them.</summary>
    public static void Build(VQCustomGDPR provider) => Build(provider, VQGdprWindowsContent.Load());

    public static void Build(VQCustomGDPR provider, VQGdprWindowsContent content)
    {
        // One existing window is enough to leave the provider untouched, canvas included, so a
        // repeated call adds no second set of templates.
        if (provider.gdprWindows.Count > 0) return;
        var go = provider.GameObject;
        // A canvas already on the object is reused, but its sort order is still overwritten by the
        // content's.
        var canvas = go.GetComponent<Canvas>() ?? go.AddComponent<Canvas>();
        canvas.SortOrder = content.sortOrder;
        var holder = Element(TemplatesName, provider.Transform);
        Stretch(holder);
        // Switched off before any template goes in, so the templates stay hidden and a display's
        // Awake does not run before its buttons and toggles are assigned.
        holder.GameObject.SetActive(false);
        foreach (var text in content.windows)
            provider.gdprWindows.Add(text.withSettings ? WithSettings(text, holder.Transform) : Simple(text, holder.Transform));
    }

    private static VQGdprDisplaySimple Simple(VQGdprWindowText text, Transform parent)
    {
        var panel = Window(text, parent, out var root);
        // The display sits on the root, not the panel, because it shows and hides its own
        // GameObject, and the veil must come and go with the panel.
        var display = root.AddComponent<VQGdprDisplaySimple>();
        // Positive y is up: this title spans 460 to 580, and the panel's top edge is at 650.
        Label("Title", text.title, panel, 0f, 520f, 820f, 120f, 60f, TextAnchor.MiddleCenter);
        Label("Body", text.body, panel, 0f, 300f, 820f, 300f, 36f, TextAnchor.UpperLeft);
        Choices(display, text, panel);
        return Configure(display, text);
    }

    /// <summary>
    /// Both pages fill the same panel; the display's OnAwake shows the first and hides the second,
    /// and the settings button swaps them. The display derives from the simple one, so Choices can
    /// fill it too.
    /// </summary>
    private static VQGdprDisplaySimpleWithSettings WithSettings(VQGdprWindowText text, Transform parent)
    {
        var panel = Window(text, parent, out var root);
        var display = root.AddComponent<VQGdprDisplaySimpleWithSettings>();
        var first = Element("FirstFrame", panel);
        Stretch(first);
        Label("Title", text.title, first.Transform, 0f, 520f, 820f, 120f, 60f, TextAnchor.MiddleCenter);
        Label("Body", text.body, first.Transform, 0f, 130f, 820f, 640f, 38f, TextAnchor.UpperLeft);
        display.AgreeButton = PushButton("AgreeButton", text.agreeLabel, first.Transform, -340f, 140f, Primary, Color.White);
        display.SettingsButton = PushButton("SettingsButton", text.settingsLabel, first.Transform, -510f, 110f, Secondary, Ink);
        var second = Element("SecondFrame", panel);
        Stretch(second);
        Label("Title", text.settingsTitle, second.Transform, 0f, 520f, 820f, 120f, 56f, TextAnchor.MiddleCenter);
        Label("Body", text.settingsBody, second.Transform, 0f, 340f, 820f, 200f, 36f, TextAnchor.UpperLeft);
        Choices(display, text, second.Transform);
        // Has the centre and size of the confirm button placed by Choices (0, -440, 700 by 140),
        // so the two must be moved together. It is created after the button to be drawn over it.
        var overlay = Element("ConfirmButtonOverlay", second.Transform, 0f, -440f, 700f, 140f);
        var veil = overlay.GameObject.AddComponent<Image>();
        veil.Color = Veil;
        veil.RaycastTarget = false;
        display.confirmButtonOverlay = overlay.GameObject;
        display.firstFrame = first.GameObject;
        display.secondFrame = second.GameObject;
        return Configure(display, text);
    }

    /// <summary>
    /// Generic so that each builder gets its own display type back. Flexibility must be on the
    /// template before it is copied, since the copy's OnAwake derives the toggles' starting state
    /// from it.
    /// </summary>
    private static T Configure<T>(T display, VQGdprWindowText text) where T : VQGDPRDisplayAbstract
    {
        display.RemoteConfigValue = text.remoteConfigValue;
        display.Flexibility = text.flexibility;
        return display;
    }

    /// <summary>The three toggles and the confirm button, from the top of the page's lower half.</summary>
    private static void Choices(VQGdprDisplaySimple display, VQGdprWindowText text, Transform page)
    {
        // Rows are 140 high with centres 170 apart, which leaves gaps of 30: they span 50 to 190,
        // -120 to 20 and -290 to -150. The confirm button spans -510 to -370.
        display.acceptTargetedAdvertising = ToggleRow("TargetedAdvertising", text.targetedAdvertisingLabel, page, 120f);
        display.acceptAnalytics = ToggleRow("Analytics", text.analyticsLabel, page, -50f);
        display.isAboveAgeLimit = ToggleRow("AgeLimit", text.ageLimitLabel, page, -220f);
        display.confirmChoicesButton = PushButton("ConfirmButton", text.confirmLabel, page, -440f, 140f, Primary, Color.White);
    }

    /// <summary>A full-screen veil that takes every press, with the popup's panel at its centre.</summary>
    private static Transform Window(VQGdprWindowText text, Transform parent, out GameObject root)
    {
        var window = Element(text.name, parent);
        Stretch(window);
        window.GameObject.AddComponent<Image>().Color = Dim;
        var panel = Element("Panel", window.Transform, 0f, 0f, 920f, 1300f);
        panel.GameObject.AddComponent<Image>().Color = Panel;
        root = window.GameObject;
        return panel.Transform;
    }

    /// <summary>
    /// The whole row is the press area: box, mark and label give up raycasts so that a press on
    /// them reaches the row's background.
    /// </summary>
    private static Toggle ToggleRow(string name, string label, Transform parent, float y)
    {
        var row = Element(name, parent, 0f, y, 820f, 140f);
        var background = row.GameObject.AddComponent<Image>();
        background.Color = Row;
        var toggle = row.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        var box = Element("Box", row.Transform, -340f, 0f, 90f, 90f);
        var boxImage = box.GameObject.AddComponent<Image>();
        boxImage.Color = Box;
        boxImage.RaycastTarget = false;
        var check = Element("Check", box.Transform, 0f, 0f, 60f, 60f);
        var mark = check.GameObject.AddComponent<Image>();
        mark.Color = Check;
        mark.RaycastTarget = false;
        toggle.Graphic = mark;
        Label("Label", label, row.Transform, 60f, 0f, 640f, 140f, 38f, TextAnchor.MiddleLeft);
        return toggle;
    }

    private static Button PushButton(string name, string label, Transform parent, float y, float height, Color fill, Color ink)
    {
        var rect = Element(name, parent, 0f, y, 700f, height);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = fill;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // Label paints its text in Ink, so the button's own text colour is set on the returned
        // component.
        Label("Label", label, rect.Transform, 0f, 0f, 660f, height, 42f, TextAnchor.MiddleCenter).Color = ink;
        return button;
    }

    private static Text Label(string name, string value, Transform parent, float x, float y, float width, float height, float size, TextAnchor alignment)
    {
        var text = Element(name, parent, x, y, width, height).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = Ink;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>An element whose pivot sits at (<paramref name="x"/>, <paramref name="y"/>) canvas units from its parent's centre.</summary>
    private static RectTransform Element(string name, Transform parent, float x = 0f, float y = 0f, float width = 100f, float height = 100f)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    /// <summary>
    /// With anchors on the parent's opposite corners, SizeDelta is added to the parent's size, so
    /// zero means an exact fit; Element's default 100 by 100 would otherwise remain as excess.
    /// </summary>
    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
