using Engine;
using Engine.Storage;
using Game.Core;
using Game.Meta;
using Tolvar.UI;

namespace Tolvar;

/// <summary>The tester overlay: skip a level, coins, all skins, the HUD switch. It opens only where <see cref="CheatSettings.Allowed"/>.</summary>
public sealed class CheatMenu : Behaviour
{
    public enum LevelType
    {
        LONG,
        SHORT,
        CAPTURE,
    }

    public const int Skins = 22;

    public PushButton? m_skipLevelBtn;
    public PushButton? m_add500Btn;
    public PushButton? m_add100000Btn;
    public PushButton? m_resetCoinsBtn;
    public PushButton? m_allSkinsBtn;
    public PushButton? m_hudBtn;
    public PushButton? m_forceEnviroBtn;
    public PushButton? m_closeBtn;
    public GameObject? panel;
    public LevelType m_currentLevelType;
    public int[] m_currentLevelIndexes = new int[3];
    public int m_currentEnviroType;
    public bool forceEnviro;
    public bool isHUDVisible = true;
    public CheatMenuCallbacks? hudGO;

    protected override void Start()
    {
        m_skipLevelBtn?.AddListener(() => GameManager.Instance?.AdsShowed(true));
        m_add500Btn?.AddListener(() => AddCoins(500));
        m_add100000Btn?.AddListener(() => AddCoins(100000));
        m_resetCoinsBtn?.AddListener(ResetCoins);
        m_allSkinsBtn?.AddListener(AllSkins);
        m_hudBtn?.AddListener(() =>
        {
            isHUDVisible = !isHUDVisible;
            if (hudGO) hudGO!.ActiveUI(isHUDVisible);
            Captions();
        });
        m_forceEnviroBtn?.AddListener(() =>
        {
            forceEnviro = !forceEnviro;
            Captions();
        });
        m_closeBtn?.AddListener(() => Show(false));
        Captions();
    }

    /// <summary>Opens the overlay; refused where the tester tools are not allowed.</summary>
    public void ShowCheatMenu()
    {
        if (CheatSettings.Allowed) Show(true);
    }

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

    private void Captions()
    {
        if (m_hudBtn) m_hudBtn!.Text = "HUD : " + (isHUDVisible ? "Visible" : "Hidden");
        if (m_forceEnviroBtn) m_forceEnviroBtn!.Text = "FORCE LOAD ENVIRO : " + (forceEnviro ? "ON" : "OFF");
    }

    private void Show(bool on)
    {
        if (panel) panel!.SetActive(on);
    }
}
