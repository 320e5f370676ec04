/*
 * Awake starts the console's log intake and wires the toggle buttons; Start then copies the page
 * templates into a pool and shows the first one. Paging works on that pool and one index: Turn
 * switches the page at the index off, moves the index, and ShowCurrent switches the new one on, so
 * one page shows at a time. Opening and closing touches only the layout object and the icon, so
 * the current page is remembered while the menu is closed.
 */
using Engine;
using Engine.UI;
using Velqors.Tools.Debugging;

/// <summary>
/// The debug menu: pages of debug panels shown one at a time with previous and next buttons, a toggle button that
/// opens and closes the menu, and the in-game log window it shows and hides.
/// </summary>
[ExecutionOrder(-39)]
public sealed class VQDebugConsoleBuilder : Behaviour
{
    public GameObject? container;
    public RectTransform? menuButtons;
    public Text? moduleNameText;
    public Button? previousButton;
    public Button? nextButton;
    public List<DebugElement> menus = new();
    public Sprite? spriteOpenIcon;
    public Sprite? spriteCloseIcon;
    public Button? uiToggleButton;
    public Button? hideDebugMenu;
    public VQDebugConsole? console;
    public GameObject? debugMenuLayout;

    /// <summary>
    /// Holds a copy for each menu that has a panel, so its indexes can differ from those of menus:
    /// with A, B without a panel, and C, the pool is A, C and C sits at 1. _currentIndex counts in
    /// this list.
    /// </summary>
    private readonly List<DebugElement> pool = new();
    private Image? uiToggleButtonImage;
    private bool isOpen;
    private int _currentIndex;

    /// <summary>The in-game log window.</summary>
    public VQDebugConsole? DebugLogManager => console;

    public bool IsOpen => isOpen;

    public int CurrentIndex => _currentIndex;

    public IReadOnlyList<DebugElement> Pool => pool;

    public void ToggleDebugMenu()
    {
        // Flipped first because the icon and the layout below are both set from the new value.
        isOpen = !isOpen;
        if (uiToggleButtonImage is not null) uiToggleButtonImage.Sprite = isOpen ? spriteCloseIcon : spriteOpenIcon;
        debugMenuLayout?.SetActive(isOpen);
    }

    public void ShowNext() => Turn(+1);

    public void ShowPrevious() => Turn(-1);

    public void ToggleLogsUI()
    {
        if (DebugLogManager is not { } window) return;
        if (window.IsVisible) window.Hide();
        else window.Show();
    }

    protected override void Awake()
    {
        container?.SetActive(true);
        // Init keeps an existing subscription, so repeating it does not double the lines; the
        // console collects them even while its window is hidden.
        console?.Init();
        uiToggleButtonImage = uiToggleButton?.GetComponent<Image>();
        uiToggleButton?.OnClick.AddListener(ToggleDebugMenu);
        hideDebugMenu?.OnClick.AddListener(ToggleDebugMenu);
    }

    protected override void Start()
    {
        previousButton?.OnClick.AddListener(ShowPrevious);
        nextButton?.OnClick.AddListener(ShowNext);
        foreach (var menu in menus)
        {
            if (menu.debugPanel is null) continue;
            var copy = Instantiate(menu.debugPanel, menuButtons?.Transform);
            pool.Add(new DebugElement(menu.moduleName, copy));
            // Each copy starts hidden, which leaves ShowCurrent to switch on just the page at the
            // index.
            copy.SetActive(false);
        }
        if (pool.Count > 0) ShowCurrent();
    }

    private void Turn(int step)
    {
        // An empty pool would make the remainder below divide by zero.
        if (pool.Count == 0) return;
        pool[_currentIndex].debugPanel?.SetActive(false);
        // Adding the count keeps the remainder from going negative, so paging wraps both ways:
        // with 3 pages, back from 0 gives (0 - 1 + 3) % 3 = 2, and forward from 2 gives 6 % 3...
        // that is (2 + 1 + 3) % 3 = 0.
        _currentIndex = (_currentIndex + step + pool.Count) % pool.Count;
        ShowCurrent();
    }

    private void ShowCurrent()
    {
        if (moduleNameText is not null) moduleNameText.Value = pool[_currentIndex].moduleName;
        pool[_currentIndex].debugPanel?.SetActive(true);
    }
}
