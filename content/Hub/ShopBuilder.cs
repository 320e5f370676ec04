/*
 * Assembles the skin shop as an object tree and fills in the fields of the components that run it:
 * Shop, SkinsScrollPanel, ShopTabs, UnlockRandomSkinHandler and Web. Build loads the catalogue,
 * has Preview make the 3D scene, links its camera to a picture on the page through a render
 * texture, then calls BuildPages and BuildRandomUnlock. The last step looks up the scroll panel
 * that BuildPages adds, so it has to follow it. The skin's index in the catalogue ties everything
 * together: prices, icons, buttons and web lines are created in that order.
 */
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Meta;
using static Content.UiFactory;
using static Engine.UI.UIElements;

namespace Content;

/// <summary>
/// The skin shop of the main menu: paged skin buttons in three tabs, the buy and wear buttons, the random unlock,
/// and the 3D preview of the hand, its bracelets and web line, drawn by the hand camera into a render texture.
/// </summary>
public static class ShopBuilder
{
    /// <summary>
    /// Also fixes the layout: four buttons 200 units apart fill the 800-unit page, so another value
    /// needs new positions in BuildPages.
    /// </summary>
    public const int PerPage = 4;
    /// <summary>
    /// Splits the buttons between two lists: indices 0 to 21 go to skinButtons, 22 and up to
    /// NewskinButtons. Skin 22 is therefore entry 0 of the second list.
    /// </summary>
    public const int BaseSkins = 22;

    /// <summary>Where the preview stands: far below the level, out of every level camera's view.</summary>
    private static readonly Vector3 PreviewAt = new(0f, -200f, 0f);

    /// <summary>
    /// Creates the shop under the given root and stores it in the hub. The hub's coin counter is
    /// optional: it only decides the drawing order, and only when it is a direct child of the same
    /// root.
    /// </summary>
    public static void Build(UI hub, Transform root)
    {
        // Loaded before any object is created, because Load throws when the catalogue is missing
        // and would otherwise leave a half-built shop in the hub.
        var catalogue = SkinCatalogue.Load();
        // Kept inactive until the last line of the method, so the components added below do not
        // become active with their fields still empty.
        var shopObject = Panel("ShopPanel", root, active: false);
        hub.shopPanel = shopObject;
        // Under the coin counter: the player sees what a skin costs against what they have.
        if (hub.coins && hub.coins!.Transform.Parent == root) shopObject.Transform.SetSiblingIndex(hub.coins.Transform.GetSiblingIndex());
        shopObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var shop = shopObject.AddComponent<Shop>();
        var page = Panel("ShopPage", shopObject.Transform, new Color(0.07f, 0.09f, 0.16f, 0.96f));
        var p = page.Transform;
        Label("Title", p, "SKINS", 110f, new Vector2(0f, 820f), new Vector2(900f, 140f), Gold);

        // Preview fills in shop fields as well as returning its root. That root comes back
        // inactive, which is why the camera search below passes true to include inactive objects.
        var preview = Preview(hub, shop, catalogue);
        // The 512 by 512 texture matches the size of the Picture box, so the view is shown square
        // and without stretching.
        var texture = new RenderTexture(512, 512) { Name = "HandPreview" };
        preview.GetComponentInChildren<Camera>(true)!.targetTexture = texture;
        var frame = Box("Preview", p, new Vector2(0f, 470f), new Vector2(560f, 560f), Ink, sprite: Circle);
        // Box gives an image the rounded sprite by default; this replaces it with one that wraps
        // the render texture, so the picture follows whatever the preview camera draws.
        Box("Picture", frame.Transform, Vector2.Zero, new Vector2(512f, 512f), Color.White).Sprite = new Sprite(texture, null, default, "HandPreview");

        shop.selected = Circle;
        shop.aLock = Rounded;
        shop.reward = Star;
        shop.coin = ShopIcons.Coin;
        shop.ad = ShopIcons.Ad;
        // Entry i is the price of skin i, the same number the skin buttons pass to Shop.Skins.
        // Filtering or sorting here would charge the wrong price.
        shop.skinPrice = catalogue.Skins.Select(s => s.Price).ToArray();
        BuildPages(shop, p, catalogue);

        // Created with an empty caption; the Icon box added next shares the face with that label.
        var buy = UiFactory.Button("BuyButton", p, "", new Vector2(0f, -610f), new Vector2(480f, 150f), Gold, shop, nameof(Shop.Buy));
        Box("Icon", buy.Transform, new Vector2(-170f, 0f), new Vector2(80f, 80f), Color.White);
        shop.buyButton = buy.GameObject;
        // Has the same position and size as the buy button and is created after it, so it covers
        // the buy button while both are active. It calls the same hub method as BACK.
        shop.playButton = UiFactory.Button("PlayButton", p, "WEAR", new Vector2(0f, -610f), new Vector2(480f, 150f), Leaf, hub, nameof(UI.ShopPanel), 72f).GameObject;
        UiFactory.Button("BackButton", p, "BACK", new Vector2(0f, -800f), new Vector2(400f, 120f), Ink, hub, nameof(UI.ShopPanel));
        BuildRandomUnlock(hub, shop, p);
        page.SetActive(false);
        // Only the outer object is switched on, now that the fields are set; the page under it
        // stays hidden, so the shop can be active without being seen.
        shopObject.SetActive(true);
    }

    /// <summary>
    /// Lays the pages side by side in a clipped viewport and adds one marker per page, the two
    /// arrows and the three tabs. The scroll panel it adds to the viewport is what the arrows and
    /// tabs call.
    /// </summary>
    private static void BuildPages(Shop shop, Transform page, SkinCatalogue catalogue)
    {
        var viewport = Rect("Pages", page, new Vector2(0f, -10f), new Vector2(800f, 360f));
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = Rect("Content", viewport.Transform, Vector2.Zero, new Vector2(800f, 360f));
        // Inactive while the pages are filled; switched on again at the end of the method.
        content.GameObject.SetActive(false);
        var scroll = viewport.GameObject.AddComponent<SkinsScrollPanel>();
        scroll.content = content;
        scroll.PanelsContainer.Add(content.Transform);
        // Integer division rounded up: 24 skins give (24 + 3) / 4 = 6 pages, 25 give 7, and an
        // empty catalogue gives none.
        int pages = (catalogue.Skins.Count + PerPage - 1) / PerPage;
        // SkinIcons reads the same catalogue and returns one icon per skin, so icons[index]
        // belongs to Skins[index].
        var icons = SkinIcons.All();
        for (int n = 0; n < pages; n++)
        {
            // Page n starts n viewport widths to the right: page 3 (n = 2) sits at x = 1600,
            // outside the mask until the content is moved.
            var pg = Rect("Page" + (n + 1), content.Transform, new Vector2(800f * n, 0f), new Vector2(800f, 360f));
            // The second condition ends a partly filled last page: with 22 skins, page n = 5 gets
            // indices 20 and 21 and stops.
            for (int k = 0; k < PerPage && n * PerPage + k < catalogue.Skins.Count; k++)
            {
                int index = n * PerPage + k;
                // The slots sit at x = -300, -100, 100 and 300, centred on the page.
                var button = SkinButton(shop, pg.Transform, index, catalogue.Skins[index], icons[index], new Vector2(-300f + 200f * k, 0f));
                (index < BaseSkins ? shop.skinButtons : shop.NewskinButtons).Add(button);
            }
            // Centres the row of markers for any page count: with 6 pages they run from -112.5 to
            // 112.5 in steps of 45.
            var marker = Box("Marker" + (n + 1), page, new Vector2(-45f * (pages - 1) / 2f + 45f * n, -230f), new Vector2(26f, 26f), Color.White, sprite: Circle);
            var tween = marker.GameObject.AddComponent<TweenAnimation>();
            tween.animationType = TweenAnimationType.Scale;
            tween.endValue = new Vector3(1.5f, 1.5f, 1f);
            tween.duration = 0.3f;
            // Added in page order, so entry n is the tween of page n's marker.
            scroll.ButtonsTapsAnimation.Add(tween);
        }
        // The handlers are named with nameof, so renaming one in SkinsScrollPanel breaks the build
        // here instead of leaving a dead button.
        scroll.leftButton = UiFactory.Button("LeftButton", page, "<", new Vector2(-470f, -10f), new Vector2(110f, 160f), Sea, scroll, nameof(SkinsScrollPanel.PreviesPanel), 80f).GameObject;
        scroll.rightButton = UiFactory.Button("RightButton", page, ">", new Vector2(470f, -10f), new Vector2(110f, 160f), Sea, scroll, nameof(SkinsScrollPanel.NextPanel), 80f).GameObject;
        // The order matters: the position in this array is the argument given to GoToIndex, and
        // ShopTabs compares the same position with currentSkinTypeIndex to light a tab.
        string[] tabs = { "RARE", "EPIC", "LEGENDARY" };
        var lit = viewport.GameObject.AddComponent<ShopTabs>();
        lit.pages = scroll;
        for (int t = 0; t < tabs.Length; t++)
            lit.tabs.Add(UiFactory.Button("Tab" + tabs[t], page, tabs[t], new Vector2(-300f + 300f * t, 240f), new Vector2(280f, 100f), Ink, scroll, nameof(SkinsScrollPanel.GoToIndex), 44f, argument: t).GetComponent<Image>()!);
        content.GameObject.SetActive(true);
    }

    /// <summary>A skin button: the skin's icon ("Skin"), the selection frame (child 1), the status icon (child 2) and the lock overlay (child 3).</summary>
    private static Button SkinButton(Shop shop, Transform page, int index, SkinCatalogue.Entry entry, Sprite? icon, Vector2 at)
    {
        // The children created below are told apart by their position, so their order must stay as
        // it is. The index in the name is only a label; the press gets its index from the
        // listener.
        var box = Box("Skin" + index, page, at, new Vector2(180f, 220f), RarityColour(entry.Rarity));
        var button = box.GameObject.AddComponent<Button>();
        button.OnClick.AddPersistentListener(shop, nameof(Shop.Skins), index);
        Box("Skin", box.Transform, new Vector2(0f, 10f), new Vector2(130f, 130f), Color.White, sprite: icon);
        // Ten units larger than the button in both directions, so a 5-unit rim shows around it.
        // Starts hidden, as does the lock.
        Box("Frame", box.Transform, Vector2.Zero, new Vector2(190f, 230f), new Color(1f, 1f, 1f, 0.35f)).GameObject.SetActive(false);
        Box("Status", box.Transform, new Vector2(60f, 80f), new Vector2(50f, 50f), Color.White);
        Box("Lock", box.Transform, Vector2.Zero, new Vector2(180f, 220f), new Color(0f, 0f, 0f, 0.35f)).GameObject.SetActive(false);
        // Added last, as child 4, so that it does not shift the positions of the children before
        // it.
        Label("Name", box.Transform, entry.Name.ToUpperInvariant(), 30f, new Vector2(0f, -85f), new Vector2(170f, 40f));
        return button;
    }

    /// <summary>
    /// The match is exact and case-sensitive. Any other text, including an empty or misspelt
    /// rarity, gets the orange of the last case.
    /// </summary>
    private static Color RarityColour(string rarity) => rarity switch
    {
        "Rare" => new Color(0.20f, 0.45f, 0.75f),
        "Epic" => new Color(0.50f, 0.30f, 0.75f),
        _ => new Color(0.85f, 0.55f, 0.15f),
    };

    /// <summary>
    /// Adds the random unlock button and the popup for too few coins, and links both to one
    /// handler. It runs after BuildPages and the other buttons, so the popup is the page's last
    /// child and covers them.
    /// </summary>
    private static void BuildRandomUnlock(UI hub, Shop shop, Transform page)
    {
        var holder = Rect("RandomUnlock", page, Vector2.Zero, Vector2.Zero);
        var handler = holder.GameObject.AddComponent<UnlockRandomSkinHandler>();
        handler.Enabled = false;
        // The page is still inactive here, so the search has to include inactive objects. Before
        // BuildPages has run it would find nothing.
        handler.skinPanel = page.GetComponentInChildren<SkinsScrollPanel>(true);
        var button = UiFactory.Button("UnlockRandomButton", page, "", new Vector2(0f, -420f), new Vector2(520f, 120f), Accent, handler, nameof(UnlockRandomSkinHandler.UnlockRandomSkin), 52f);
        // Taken before the caption is added, while the button's own label is the only text under
        // it.
        handler.unlockBtnText = button.GetComponentInChildren<Text>(true);
        Label("Caption", button.Transform, "RANDOM SKIN", 28f, new Vector2(0f, 40f), new Vector2(300f, 36f), Gold);
        Box("Coin", button.Transform, new Vector2(-150f, -8f), new Vector2(56f, 56f), Gold, sprite: Circle);
        button.GameObject.SetActive(false);
        handler.unlockBtn = button.GameObject;

        var popup = Panel("NotEnoughMoneyPopup", page, Shade);
        var card = Box("Card", popup.Transform, Vector2.Zero, new Vector2(800f, 600f), Ink);
        Label("Title", card.Transform, "NOT ENOUGH COINS", 70f, new Vector2(0f, 200f), new Vector2(760f, 100f), Gold);
        var ui = popup.AddComponent<NotEnoughPopupUI>();
        // The amount is read from the popup component as the button is made, so the caption keeps
        // that value if RewardAmount changes later.
        UiFactory.Button("WatchButton", card.Transform, "+" + ui.RewardAmount + " (AD)", new Vector2(0f, 0f), new Vector2(520f, 140f), Leaf, ui, nameof(NotEnoughPopupUI.WatchRvtoGainMoney));
        UiFactory.Button("NoThanks", card.Transform, "NO THANKS", new Vector2(0f, -190f), new Vector2(420f, 110f), new Color(1f, 1f, 1f, 0.12f), ui, nameof(NotEnoughPopupUI.NothanksButton), 44f);
        handler.notEnoughMoneyPopup = popup;
        _ = hub;
        _ = shop;
    }

    /// <summary>The preview: camera, rotating backdrop, the hand with a bracelet either side, and one web line per skin.</summary>
    private static GameObject Preview(UI hub, Shop shop, SkinCatalogue catalogue)
    {
        // Root of the preview. Its parts are placed relative to it, so PreviewAt alone moves the
        // whole scene.
        var rootObject = new GameObject("HandCamera");
        rootObject.SetActive(false);
        rootObject.Transform.Position = PreviewAt;
        hub.HandCamera = rootObject;
        var cam = new GameObject("Camera");
        cam.Transform.SetParent(rootObject.Transform, false);
        cam.Transform.LocalPosition = new Vector3(0f, 0f, -3f);
        var camera = cam.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.11f, 0.13f, 0.20f);
        // The camera stands at z = -3, so it sees as far as z = 5: enough for the hand at 0 and
        // the rays at 2.
        camera.farClipPlane = 8f;
        camera.depth = -10f;

        // Rays behind the hand, turning while the shop is open.
        var back = new GameObject("Background");
        back.Transform.SetParent(rootObject.Transform, false);
        back.Transform.LocalPosition = new Vector3(0f, 0.2f, 2f);
        // Each box runs through the centre and shows at both ends, so six boxes turned by 0 to 150
        // degrees look like twelve rays. A seventh at 180 would cover the first.
        for (int i = 0; i < 6; i++)
            Primitive.Create("Ray" + i, back.Transform, PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.35f, 6f, 0.05f), new Color(0.2f, 0.25f, 0.38f), euler: new Vector3(0f, 0f, 30f * i));
        shop.background = back.Transform;

        var hand = Primitive.Create("Hand", rootObject.Transform, PrimitiveMesh.Sphere, new Vector3(0f, 0.2f, 0f), new Vector3(0.9f, 1.1f, 0.6f), Color.White);
        shop.handMesh = hand.GetComponent<MeshRenderer>();
        shop.GearMeshLeft = new Renderer[] { Bracelet(rootObject.Transform, "BraceletLeft", -0.6f) };
        shop.GearMeshRight = new Renderer[] { Bracelet(rootObject.Transform, "BraceletRight", 0.6f) };

        var webShop = new GameObject("WebShop");
        webShop.Transform.SetParent(rootObject.Transform, false);
        // Takes child position 0, which puts the line of skin i at child i + 1 of WebShop.
        new GameObject("Base").Transform.SetParent(webShop.Transform, false);
        for (int i = 0; i < catalogue.Skins.Count; i++)
        {
            var lineObject = new GameObject("Web" + i);
            lineObject.Transform.SetParent(webShop.Transform, false);
            var line = lineObject.AddComponent<LineRenderer>();
            // Points are relative to the line's own object, so they follow the preview down to
            // PreviewAt; in world space they would be drawn up at the level.
            line.useWorldSpace = false;
            line.startWidth = line.endWidth = 0.05f;
            line.SetPositions(new[] { new Vector3(0f, 0.6f, 0f), new Vector3(0.4f, 1.6f, 0.2f) });
            var c = catalogue.Skins[i].Line;
            line.materials = [new Material(new Color(c[0], c[1], c[2]))];
            lineObject.SetActive(false);
        }
        shop.webShop = webShop.Transform;

        var web = rootObject.AddComponent<Web>();
        web.mesh = shop.handMesh;
        var shown = new GameObject("ShopLine");
        shown.Transform.SetParent(rootObject.Transform, false);
        var shopLine = shown.AddComponent<LineRenderer>();
        shopLine.useWorldSpace = false;
        shopLine.startWidth = shopLine.endWidth = 0.06f;
        shopLine.SetPositions(new[] { new Vector3(0f, 0.6f, 0f), new Vector3(-0.4f, 1.6f, 0.2f) });
        // One renderer for both components: whatever Shop or Web does to the line shows in the
        // other.
        shop.shopLine = web.line = shopLine;
        web.webShow = shown;
        web.locked = new Material(new Color(0.05f, 0.05f, 0.05f));
        // A small black sphere in front of the hand and to its right, hidden at first and shared
        // by Web and Shop as webHide.
        var hidden = Primitive.Create("Locked", rootObject.Transform, PrimitiveMesh.Sphere, new Vector3(0.55f, -0.45f, -0.4f), new Vector3(0.3f, 0.3f, 0.3f), Color.Black);
        hidden.SetActive(false);
        web.webHide = hidden;
        shop.webHide = hidden;
        // Switched on once with all fields set, so the components get their first activation now,
        // then off again so the preview is returned hidden.
        rootObject.SetActive(true);
        rootObject.SetActive(false);
        return rootObject;
    }

    // Renderer under a holder under the bracelet: the skin tables move the bracelet through that parent chain.
    private static Renderer Bracelet(Transform parent, string name, float x)
    {
        var bracelet = new GameObject(name);
        bracelet.Transform.SetParent(parent, false);
        bracelet.Transform.LocalPosition = new Vector3(x, -0.5f, 0f);
        var holder = new GameObject("Holder");
        holder.Transform.SetParent(bracelet.Transform, false);
        var ring = Primitive.Create("Ring", holder.Transform, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.5f, 0.12f, 0.5f), Color.White);
        return ring.GetComponent<MeshRenderer>()!;
    }
}
