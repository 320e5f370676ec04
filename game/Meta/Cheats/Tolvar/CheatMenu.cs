using System.Globalization;
using Engine;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Meta;
using Tolvar.UI;

namespace Tolvar;

/// <summary>
/// The tester overlay, one for the whole run (kept across scene loads; later copies stay inert): skip the level,
/// add or reset coins, own every skin, hide the HUD, and level and environment selectors that only this overlay
/// reads. It opens only where <see cref="CheatSettings.Allowed"/>, by the hidden trigger or the debug key.
/// </summary>
public sealed class CheatMenu : Behaviour
{
    public enum LevelType
    {
        LONG = 0,
        SHORT = 1,
        CAPTURE = 2,
    }

    /// <summary>Typed in a window where tester tools are allowed, opens the overlay.</summary>
    public const char DebugKey = '`';

    public const int Skins = 22;

    public static CheatMenu? Instance;

    public GameObject? m_menuGO;
    public PushButton? m_skipLevelBtn;
    public PushButton? m_hudBtn;
    public PushButton? m_multiBtn;
    public PushButton? m_smallMoneyBtn;
    public PushButton? m_BigMoneyBtn;
    public PushButton? m_resetMoneyBtn;
    public PushButton? m_unlockAllSkinBtn;
    public PushButton? m_forceEnviroBtn;

    /// <summary>Left, right.</summary>
    public PushButton?[] m_enviroSelectBtns = new PushButton?[2];

    public PushButton? m_LoadEnviroBtn;
    public PushButton?[] m_captureSelectBtns = new PushButton?[2];
    public PushButton?[] m_longSelectBtns = new PushButton?[2];
    public PushButton?[] m_shortSelectBtns = new PushButton?[2];
    public PushButton? m_LoadCaptureLevelBtn;
    public PushButton? m_LoadLongLevelBtn;
    public PushButton? m_LoadShortLevelBtn;
    public PushButton? m_showBtn;
    public PushButton? m_quitBtn;
    public Text? m_currentLoadedLevelTxt;
    public LevelType m_currentLevelType;
    public int[] m_currentLevelIndexes = Array.Empty<int>();
    public int m_currentEnviroType;
    public bool forceEnviro;
    public bool isHUDVisible = true;
    public CanvasGroup? hudGO;

    /// <summary>The selection counter of the current level type.</summary>
    public int LastLoadedIndex => m_currentLevelIndexes.Length > (int)m_currentLevelType ? m_currentLevelIndexes[(int)m_currentLevelType] : 0;

    protected override void Awake()
    {
        if (Instance is { } first && first && first != this) return;
        Instance = this;
        DontDestroyOnLoad(Transform.Root.GameObject);
        Bind(m_showBtn, OnClickShowBtn);
        Bind(m_quitBtn, () => Show(false));
        Bind(m_hudBtn, () =>
        {
            isHUDVisible = !isHUDVisible;
            if (CheatMenuCallbacks.Instance is { } hud && hud) hud.ActiveUI(isHUDVisible);
            Refresh();
        });
        Bind(m_multiBtn, Refresh);
        Bind(m_skipLevelBtn, () =>
        {
            if (GameManager.Instance is { } gm && gm) gm.AdsShowed(true);
        });
        Bind(m_smallMoneyBtn, () => AddCoins(500));
        Bind(m_BigMoneyBtn, () => AddCoins(100000));
        Bind(m_resetMoneyBtn, ResetCoins);
        Bind(m_unlockAllSkinBtn, AllSkins);
        Bind(m_forceEnviroBtn, () =>
        {
            forceEnviro = !forceEnviro;
            Refresh();
        });
        Selector(m_enviroSelectBtns, step => m_currentEnviroType += step);
        Selector(m_captureSelectBtns, step => m_currentLevelIndexes[(int)LevelType.CAPTURE] += step);
        Selector(m_longSelectBtns, step => m_currentLevelIndexes[(int)LevelType.LONG] += step);
        Selector(m_shortSelectBtns, step => m_currentLevelIndexes[(int)LevelType.SHORT] += step);
        Bind(m_LoadLongLevelBtn, () => Load(LevelType.LONG));
        Bind(m_LoadShortLevelBtn, () => Load(LevelType.SHORT));
        Bind(m_LoadCaptureLevelBtn, Refresh);
        m_currentLevelIndexes = new int[3];
        Show(false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Update()
    {
        if (ReferenceEquals(Instance, this) && Input.TypedText.Contains(DebugKey, StringComparison.Ordinal)) ShowCheatMenu();
    }

    /// <summary>Opens the overlay (the hidden trigger's action); refused where tester tools are not allowed.</summary>
    public void OnClickShowBtn()
    {
        if (!CheatSettings.Allowed) return;
        Refresh();
        Show(true);
    }

    public void ShowCheatMenu() => OnClickShowBtn();

    /// <summary>A slider of the overlay moved (bound in the scene data).</summary>
    public void OnSliderValueChanged(float value) => Refresh();

    public static void AddCoins(int amount) => SetCoins(Prefs.GetInt("Coin", 0) + amount);

    public static void ResetCoins() => SetCoins(0);

    /// <summary>Owns every skin and wears each in turn, so the last one is worn.</summary>
    public static void AllSkins()
    {
        for (int i = 0; i < Skins; i++)
        {
            SkinOwnership.Grant(i);
            Prefs.SetInt("Skin Selected 10", i);
        }
    }

    private static void SetCoins(int coins)
    {
        Prefs.SetInt("Coin", coins);
        if (GameManager.Instance is { } gm && gm)
        {
            gm.coinWeHaveSaved = coins;
            gm.coinWeHave = coins;
        }
    }

    private void Load(LevelType type)
    {
        m_currentLevelType = type;
        Refresh();
    }

    private void Refresh()
    {
        if (m_hudBtn) m_hudBtn!.Text = "HUD : " + (isHUDVisible ? "Visible" : "Hidden");
        if (m_forceEnviroBtn) m_forceEnviroBtn!.Text = "FORCE LOAD ENVIRO : " + (forceEnviro ? "ON" : "OFF");
        if (m_currentLoadedLevelTxt)
            m_currentLoadedLevelTxt!.Value = m_currentLevelType + " " + LastLoadedIndex.ToString(CultureInfo.InvariantCulture)
                + " / ENVIRO " + m_currentEnviroType.ToString(CultureInfo.InvariantCulture);
    }

    private void Selector(PushButton?[] leftRight, Action<int> step)
    {
        for (int i = 0; i < leftRight.Length && i < 2; i++)
        {
            int by = i == 0 ? -1 : 1;
            Bind(leftRight[i], () =>
            {
                step(by);
                Refresh();
            });
        }
    }

    private static void Bind(PushButton? button, Action action)
    {
        if (button) button!.onClick += action;
    }

    private void Show(bool on)
    {
        if (m_menuGO) m_menuGO!.SetActive(on);
    }
}
