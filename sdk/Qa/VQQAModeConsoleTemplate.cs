/*
 * Builds the object tree of the QA console in code and stores the created parts in the fields its
 * components read later. Build makes the root and calls one helper per screen, menu or template,
 * each returning the component or rect its caller has to keep. Hardly any behaviour is attached
 * here: the console and the manual-config screen add their listeners in their own Awake. Sibling
 * order matters throughout, because later siblings are drawn over earlier ones and layout groups
 * stack children in that order.
 */
using Engine;
using Engine.UI;
using Velqors.QA.Views;
using Velqors.Tools;
using Velqors.Tools.Debugging;
using static Velqors.Tools.VQUiParts;
using static Engine.UI.UIElements;

namespace Velqors.QA;

/// <summary>
/// The scene data of the QA console: the passkey and manual-config screens with their row, group and parameter
/// templates, the floating menu, the loading and error popups, the log window with its share button and the debug
/// menu. Built inactive, as the template the core module places.
/// </summary>
public static class VQQAModeConsoleTemplate
{
    private const int SortOrder = 31000;
    /// <summary>
    /// Serves the floating menu both as anchor and as pivot.
    /// </summary>
    private static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>
    /// Returns the console component rather than the root object. The popups are created last so
    /// that they cover the screens, the log window and the floating menu.
    /// </summary>
    public static VQQAModeConsole Build(Transform? parent)
    {
        var root = Template("VQQAModeConsole", parent, SortOrder);
        // The console's Awake collects its screens and subscribes to them, so the fields below
        // must be filled before the root is activated.
        var console = root.AddComponent<VQQAModeConsole>();
        var safe = Stretch("SafeArea", root.Transform);
        safe.GameObject.AddComponent<Velqors.Tools.SafeArea>();

        var screens = Stretch("Screens", safe.Transform, Ink);
        console.screensContainer = screens.GameObject;
        // As a child of the screens container, the bar disappears with it. SetVisibleScreen also
        // hides it for the manual-config screen, whose own controls take up the top edge.
        var title = Box("TitleBar", screens.Transform, new Vector2(0f, -90f), new Vector2(1080f, 180f), Muted, new Vector2(0.5f, 1f));
        var gradient = title.GameObject.AddComponent<Gradient>();
        gradient.Vertex1 = new Color(0.45f, 0.62f, 1f);
        gradient.Vertex2 = new Color(0.22f, 0.30f, 0.55f);
        Label("Title", title.Transform, "QA MODE", 64f, Vector2.Zero, new Vector2(1000f, 160f));
        console.titleBar = title.GameObject;
        console.passkeyScreen = PasskeyScreen(screens.Transform);
        console.manualConfigScreen = ManualConfigScreen(screens.Transform);

        // Comes before the floating menu, which needs the builder, and before the share button,
        // which needs the log window.
        var builder = DebugMenu(safe.Transform, out var logs);
        console.debugLogManager = logs;
        // Being a child of the log window, the button shows only while that window is open.
        // DebugMenu has already set the window, so the null-forgiving operator holds.
        console.shareLogsButton = Button("ShareLogsButton", logs.window!.Transform, "Share logs", new Vector2(-170f, 90f), new Vector2(300f, 110f), new Vector2(1f, 0f));
        console.floatingMenu = FloatingMenu(safe.Transform, builder);

        var loading = Stretch("LoadingPopup", safe.Transform, new Color(0f, 0f, 0f, 0.7f));
        // Stays active here because the console's Awake hides it.
        console.loadingPopup = loading.GameObject;
        console.loadingText = Label("LoadingText", loading.Transform, "Loading...", 56f, Vector2.Zero, new Vector2(900f, 140f));
        var error = Stretch("ErrorPopup", safe.Transform, new Color(0f, 0f, 0f, 0.8f));
        // Hidden here because the console's Awake, which hides the loading popup, does not touch
        // this one.
        error.GameObject.SetActive(false);
        console.errorPopup = error.GameObject;
        console.errorMessageText = Label("ErrorMessage", error.Transform, "", 48f, new Vector2(0f, 100f), new Vector2(960f, 300f));
        // ShowErrorPopup replaces this caption through the first Text found under the button, so
        // the label must stay a child of it.
        console.errorPopupButton = Button("ErrorButton", error.Transform, "OK", new Vector2(0f, -160f), new Vector2(420f, 130f));
        return console;
    }

    /// <summary>
    /// Left active, unlike the manual-config screen, because the console shows this one first.
    /// </summary>
    private static VQQAPasskeyScreen PasskeyScreen(Transform parent)
    {
        var rect = Stretch("PasskeyScreen", parent);
        var screen = rect.GameObject.AddComponent<VQQAPasskeyScreen>();
        Label("Prompt", rect.Transform, "Enter your API token", 52f, new Vector2(0f, 260f), new Vector2(900f, 100f));
        var field = Box("KeyField", rect.Transform, new Vector2(0f, 120f), new Vector2(860f, 130f), Muted);
        var input = field.GameObject.AddComponent<InputField>();
        // Masks the token while it is typed.
        input.ContentType = InputContentType.Password;
        input.TextComponent = Label("Text", field.Transform, "", 48f, Vector2.Zero, new Vector2(820f, 120f));
        screen.keyField = input;
        screen.errorText = Label("ErrorText", rect.Transform, "", 40f, new Vector2(0f, 10f), new Vector2(900f, 90f));
        screen.errorText.Color = new Color(1f, 0.55f, 0.55f);
        screen.submitButton = Button("SubmitButton", rect.Transform, "Verify", new Vector2(0f, -140f), new Vector2(480f, 140f));
        return screen;
    }

    private static VQQAManualConfigScreen ManualConfigScreen(Transform parent)
    {
        var rect = Stretch("ManualConfigScreen", parent);
        // Keeps the screen's OnEnable, which loads the cached variables, from running until the
        // console shows the screen after the token is verified.
        rect.GameObject.SetActive(false);
        var screen = rect.GameObject.AddComponent<VQQAManualConfigScreen>();
        var top = new Vector2(0.5f, 1f);
        screen.selectionCountText = Label("SelectionCount", rect.Transform, "0 selected", 44f, new Vector2(-300f, -80f), new Vector2(400f, 90f), top);
        // This switch leaves the preferences alone: the screen sets its state in OnEnable and
        // reads it back in Submit.
        screen.adsToggle = AdsToggle(rect.Transform, new Vector2(330f, -80f), top, readWrite: false);
        screen.liveButton = Button("LiveButton", rect.Transform, "Live", new Vector2(-360f, -200f), new Vector2(300f, 110f), top);
        screen.clearAllButton = Button("ClearAllButton", rect.Transform, "Clear", new Vector2(0f, -200f), new Vector2(300f, 110f), top);
        screen.cancelButton = Button("CancelButton", rect.Transform, "Cancel", new Vector2(360f, -200f), new Vector2(300f, 110f), top);
        screen.submitButton = Button("SubmitButton", rect.Transform, "Submit", new Vector2(0f, 100f), new Vector2(600f, 130f), new Vector2(0.5f, 0f));

        var scroll = Rect("Scroll", rect.Transform, new Vector2(0f, -40f), new Vector2(1040f, 1460f));
        var scrollRect = scroll.GameObject.AddComponent<ScrollRect>();
        // Clips the content to the 1040 by 1460 viewport, so groups scrolled out of it do not
        // cover the buttons.
        scroll.GameObject.AddComponent<RectMask2D>();
        var content = Rect("Content", scroll.Transform, Vector2.Zero, new Vector2(1040f, 0f), top);
        // With the pivot at the top, the content grows downwards and its first section keeps its
        // place.
        content.Pivot = top;
        Column(content.GameObject, 20f);
        // The content starts at height 0 and takes the height its column asks for: two empty
        // sections of 90 with a spacing of 20 give 200.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scrollRect.Content = content;
        scrollRect.Horizontal = false;
        screen.scrollViewContent = content;
        screen.abTestViewsParent = Section(content.Transform, "ABTests", "A/B tests", out var header);
        // Both headers are 90 high, so the first one serves as the height reference for both
        // sections and this one is discarded.
        screen.groupedConfigViewsParent = Section(content.Transform, "Configs", "Configs", out _);
        screen.sectionHeaderReference = header;

        var templates = Rect("Templates", rect.Transform, Vector2.Zero, Vector2.Zero);
        // The inactive holder keeps the templates from being drawn or run, while their own active
        // flags stay on, so copies placed under an active parent appear.
        templates.GameObject.SetActive(false);
        screen.groupTemplate = GroupTemplate(templates.Transform);

        // Added last and stretched over the whole screen, so once shown it covers the buttons and
        // the list. The screen's Awake hides it.
        var restart = Stretch("RestartInfo", rect.Transform, Ink);
        Label("Message", restart.Transform, "Restart the app to apply the new configuration.", 52f, Vector2.Zero, new Vector2(960f, 300f));
        screen.restartInfoView = restart.GameObject;
        return screen;
    }

    /// <summary>
    /// Returns the inner groups container, not the section. UpdateSectionHeight depends on this
    /// nesting: it reaches the section through the container's ParentRect. The initial height of 90
    /// is the header's 90 plus 0 for the empty container.
    /// </summary>
    private static RectTransform Section(Transform parent, string name, string title, out RectTransform header)
    {
        var section = Rect(name, parent, Vector2.Zero, new Vector2(1040f, 90f));
        Column(section.GameObject, 0f);
        header = Label("Header", section.Transform, title, 48f, Vector2.Zero, new Vector2(1040f, 90f)).RectTransform;
        var groups = Rect("Groups", section.Transform, Vector2.Zero, new Vector2(1040f, 0f));
        Column(groups.GameObject, 0f);
        return groups;
    }

    /// <summary>
    /// The head is 90 high and gives the group its collapsed height. The items container hangs from
    /// its top edge at -90, so it begins right below the head and grows downwards; changing the
    /// head's height means changing that offset too.
    /// </summary>
    private static VQQAModeGroupedRCVariablesView GroupTemplate(Transform parent)
    {
        var rect = Rect("GroupTemplate", parent, Vector2.Zero, new Vector2(1040f, 90f));
        var group = rect.GameObject.AddComponent<VQQAModeGroupedRCVariablesView>();
        var head = Box("Head", rect.Transform, new Vector2(0f, -45f), new Vector2(1040f, 90f), Muted, new Vector2(0.5f, 1f));
        group.collapsedHeightReference = head.RectTransform;
        group.nameText = Label("Name", head.Transform, "", 44f, Vector2.Zero, new Vector2(800f, 90f));
        group.foldoutButton = Button("Foldout", head.Transform, "v", new Vector2(-60f, 0f), new Vector2(90f, 80f), new Vector2(1f, 0.5f));
        var items = Rect("Items", rect.Transform, new Vector2(0f, -90f), new Vector2(1040f, 0f), new Vector2(0.5f, 1f));
        items.Pivot = new Vector2(0.5f, 1f);
        Column(items.GameObject, 0f);
        group.itemViewsParent = items;
        // Row and parameter templates go under the holder instead of the group, so copying a group
        // does not copy them along as children.
        group.rowTemplate = RowTemplate(parent);
        group.paramTemplate = ParamTemplate(parent);
        return group;
    }

    /// <summary>
    /// Follows the group's scheme with a head of 120: the parameters start at -120 and grow
    /// downwards. Their container is 1000 wide in a row of 1040, which indents them by 20 on each
    /// side.
    /// </summary>
    private static VQQAModeRCVariableView RowTemplate(Transform parent)
    {
        var rect = Rect("RowTemplate", parent, Vector2.Zero, new Vector2(1040f, 120f));
        var row = rect.GameObject.AddComponent<VQQAModeRCVariableView>();
        var head = Rect("Head", rect.Transform, new Vector2(0f, -60f), new Vector2(1040f, 120f), new Vector2(0.5f, 1f));
        row.titleText = Label("Title", head.Transform, "", 40f, new Vector2(-80f, 20f), new Vector2(760f, 60f));
        row.subtitleText = Label("Subtitle", head.Transform, "", 30f, new Vector2(-80f, -30f), new Vector2(760f, 50f));
        var toggleBox = Box("Toggle", head.Transform, new Vector2(-150f, 0f), new Vector2(80f, 80f), Muted, new Vector2(1f, 0.5f));
        var toggle = toggleBox.GameObject.AddComponent<Toggle>();
        // The toggle shows its graphic only while it is on, so the check mark needs no code of its
        // own.
        toggle.Graphic = Box("Check", toggleBox.Transform, Vector2.Zero, new Vector2(50f, 50f), Accent);
        row.toggle = toggle;
        row.foldoutButton = Button("Foldout", head.Transform, "+", new Vector2(-50f, 0f), new Vector2(80f, 80f), new Vector2(1f, 0.5f));
        var parameters = Rect("Params", rect.Transform, new Vector2(0f, -120f), new Vector2(1000f, 0f), new Vector2(0.5f, 1f));
        parameters.Pivot = new Vector2(0.5f, 1f);
        Column(parameters.GameObject, 0f);
        row.paramViewsContainer = parameters;
        return row;
    }

    /// <summary>
    /// Name and value are each 480 wide and centred at -250 and 250, so they span -490 to -10 and
    /// 10 to 490, leaving a gap of 20 in the row of 1000.
    /// </summary>
    private static VQQAModeRCParamView ParamTemplate(Transform parent)
    {
        var rect = Rect("ParamTemplate", parent, Vector2.Zero, new Vector2(1000f, 60f));
        var param = rect.GameObject.AddComponent<VQQAModeRCParamView>();
        param.nameText = Label("Name", rect.Transform, "", 32f, new Vector2(-250f, 0f), new Vector2(480f, 60f));
        param.valueText = Label("Value", rect.Transform, "", 32f, new Vector2(250f, 0f), new Vector2(480f, 60f));
        return param;
    }

    /// <summary>
    /// Stacks the on and off images in the same place with the text above them. The readWrite flag
    /// decides whether the switch works on the stored preference itself, as in the floating menu,
    /// or is driven by its screen.
    /// </summary>
    private static VQQAModeAdsToggle AdsToggle(Transform parent, Vector2 position, Vector2 anchor, bool readWrite)
    {
        var rect = Rect("AdsToggle", parent, position, new Vector2(160f, 120f), anchor);
        var toggle = rect.GameObject.AddComponent<VQQAModeAdsToggle>();
        toggle.readWritePlayerPrefs = readWrite;
        toggle.adsOnImage = Box("AdsOn", rect.Transform, Vector2.Zero, new Vector2(160f, 120f), new Color(0.12f, 0.35f, 0.18f));
        toggle.adsOffImage = Box("AdsOff", rect.Transform, Vector2.Zero, new Vector2(160f, 120f), new Color(0.40f, 0.12f, 0.12f));
        toggle.adsText = Label("AdsText", rect.Transform, "ads\non", 34f, Vector2.Zero, new Vector2(160f, 120f));
        // Only the screen's switch gets a button; the floating menu puts a drag handle on the same
        // object to receive the pointer.
        if (!readWrite) toggle.adsToggleButton = rect.GameObject.AddComponent<Button>();
        return toggle;
    }

    /// <summary>
    /// Places the menu's top right corner 100 from the right and 400 below the top of its parent.
    /// Because the pivot is that corner, a change of size extends the menu to the left and
    /// downwards. The collapsed size of 140 is one entry of 120 plus a padding of 10 on both sides;
    /// all five entries need 5 * 120 + 4 * 10 + 20 = 660 in height.
    /// </summary>
    private static VQQAModeFloatingMenu FloatingMenu(Transform parent, VQDebugConsoleBuilder builder)
    {
        var rect = Box("FloatingMenu", parent, new Vector2(-100f, -400f), new Vector2(140f, 140f), Ink, TopRight);
        rect.RectTransform.Pivot = TopRight;
        var menu = rect.GameObject.AddComponent<VQQAModeFloatingMenu>();
        var layout = rect.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10f;
        layout.Padding = RectOffset.All(10f);
        // The layout only positions the entries, so each one must bring its own size.
        layout.ChildControlHeight = false;
        layout.ChildControlWidth = false;
        menu.bgHandle = Handle(rect.GameObject, rect.RectTransform);
        // First child, so it stays at the top of the column and remains visible in the collapsed
        // menu.
        menu.expandCollapseHandle = Handle(Box("ExpandCollapse", rect.Transform, Vector2.Zero, new Vector2(120f, 120f), Accent).GameObject, rect.RectTransform);
        menu.expandCollapseImage = menu.expandCollapseHandle.GetComponent<Image>();
        var ads = AdsToggle(rect.Transform, Vector2.Zero, new Vector2(0.5f), readWrite: true);
        ads.GetComponent<RectTransform>()!.SizeDelta = new Vector2(120f, 120f);
        // The images have a fixed size of their own, so resizing the switch alone would leave them
        // 160 wide.
        ads.adsOnImage!.RectTransform.SizeDelta = ads.adsOffImage!.RectTransform.SizeDelta = new Vector2(120f, 120f);
        // The images must receive the pointer for the handle on their parent object to get its
        // events.
        ads.adsOnImage.RaycastTarget = ads.adsOffImage.RaycastTarget = true;
        menu.adsToggle = ads;
        menu.adsHandle = Handle(ads.GameObject, rect.RectTransform);
        menu.logsHandle = Handle(IconButton(rect.Transform, "Logs"), rect.RectTransform);
        menu.debugHandle = Handle(IconButton(rect.Transform, "Debug"), rect.RectTransform);
        menu.homeHandle = Handle(IconButton(rect.Transform, "Home"), rect.RectTransform);
        menu.menuOpenedSprite = SpriteFactory.Circle(64);
        menu.menuCollapsedSprite = SpriteFactory.RoundedRect(64, 64, 16);
        menu.debugConsoleBuilder = builder;
        // The console shows the menu after the configuration is completed or cancelled.
        rect.GameObject.SetActive(false);
        return menu;
    }

    private static GameObject IconButton(Transform parent, string name)
    {
        var box = Box(name, parent, Vector2.Zero, new Vector2(120f, 120f), Muted);
        Label("Label", box.Transform, name, 30f, Vector2.Zero, new Vector2(120f, 120f));
        return box.GameObject;
    }

    /// <summary>
    /// Puts the handle on one object and lets it move another: dragging any entry moves the whole
    /// menu, because callers pass the menu's rect as the target.
    /// </summary>
    private static UIDrag Handle(GameObject go, RectTransform target)
    {
        var drag = go.AddComponent<UIDrag>();
        drag.target = target;
        return drag;
    }

    /// <summary>
    /// Creates the log window and the debug menu under one container that stays active, while both
    /// panels start hidden. The log console is returned through the out parameter because Build
    /// needs it for the share button and the console's field.
    /// </summary>
    private static VQDebugConsoleBuilder DebugMenu(Transform parent, out VQDebugConsole logs)
    {
        var container = Stretch("DebugConsole", parent);
        var builder = container.GameObject.AddComponent<VQDebugConsoleBuilder>();
        builder.container = container.GameObject;

        var window = Box("LogWindow", container.Transform, new Vector2(0f, 0f), new Vector2(1040f, 1200f), Ink);
        window.GameObject.SetActive(false);
        // Sits on the container, not on the window, so the component's object stays active while
        // the window is closed.
        logs = container.GameObject.AddComponent<VQDebugConsole>();
        logs.window = window.GameObject;
        var scroll = Rect("Scroll", window.Transform, new Vector2(0f, 60f), new Vector2(1000f, 1040f));
        logs._scrollRect = scroll.GameObject.AddComponent<ScrollRect>();
        scroll.GameObject.AddComponent<RectMask2D>();
        logs._text = Label("Text", scroll.Transform, "", 28f, Vector2.Zero, new Vector2(1000f, 1040f));
        logs._text.RichText = true;
        // Aligns the text to the bottom, where the last lines of the log stand.
        logs._text.Alignment = TextAnchor.LowerLeft;
        builder.console = logs;

        // Anchored to the bottom centre: a height of 600 centred at 300 puts the lower edge on the
        // container's edge.
        var menu = Box("DebugMenu", container.Transform, new Vector2(0f, 300f), new Vector2(900f, 600f), Ink, new Vector2(0.5f, 0f));
        menu.GameObject.SetActive(false);
        builder.debugMenuLayout = menu.GameObject;
        builder.moduleNameText = Label("ModuleName", menu.Transform, "", 44f, new Vector2(0f, -60f), new Vector2(600f, 90f), new Vector2(0.5f, 1f));
        builder.previousButton = Button("Previous", menu.Transform, "<", new Vector2(90f, -60f), new Vector2(120f, 90f), new Vector2(0f, 1f));
        builder.nextButton = Button("Next", menu.Transform, ">", new Vector2(-90f, -60f), new Vector2(120f, 90f), new Vector2(1f, 1f));
        builder.hideDebugMenu = Button("Hide", menu.Transform, "Close", new Vector2(0f, 70f), new Vector2(300f, 100f), new Vector2(0.5f, 0f));
        builder.menuButtons = Rect("Pages", menu.Transform, new Vector2(0f, -40f), new Vector2(860f, 380f));
        // Adds the page to the builder's list under the name "Build"; a further page needs an
        // entry of the same kind.
        builder.menus.Add(new DebugElement("Build", InfoPage(container.Transform)));
        builder.uiToggleButton = Button("ToggleDebugMenu", container.Transform, "", new Vector2(-60f, 60f), new Vector2(90f, 90f), new Vector2(1f, 0f));
        builder.spriteOpenIcon = SpriteFactory.RoundedRect(64, 64, 16);
        builder.spriteCloseIcon = SpriteFactory.Circle(64);
        builder.uiToggleButton.GameObject.SetActive(false);
        return builder;
    }

    /// <summary>A debug page showing the app's version.</summary>
    private static GameObject InfoPage(Transform parent)
    {
        var page = Stretch("BuildPage", parent);
        // Starts hidden, since it is stretched over the whole container and would otherwise cover
        // it.
        page.GameObject.SetActive(false);
        // The label is created empty because VQVersionText on the same object supplies the text.
        Label("Version", page.Transform, "", 40f, Vector2.Zero, new Vector2(800f, 80f)).GameObject.AddComponent<VQVersionText>();
        return page.GameObject;
    }

    /// <summary>
    /// Stacks children at their own heights without stretching them into spare space.
    /// UpdateSectionHeight adds up header and view heights without gaps, so the sections and their
    /// group containers must keep a spacing of 0; a spacing of 10 there would make the computed
    /// height too small.
    /// </summary>
    private static void Column(GameObject go, float spacing)
    {
        var layout = go.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = spacing;
        layout.ChildControlHeight = false;
        layout.ChildControlWidth = false;
        layout.ChildForceExpandHeight = false;
    }
}
