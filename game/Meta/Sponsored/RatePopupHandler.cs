using Engine;
using Engine.Storage;
using Engine.UI;

namespace Game.Meta;

/// <summary>
/// The rating prompt: a game session is counted once per run; in sessions 2, 4 and 8, before the player has rated,
/// the popup opens 0.3 s after the run's second world-scene start. Any rating goes to the store page.
/// </summary>
public sealed class RatePopupHandler : Behaviour
{
    public static RatePopupHandler? Instance;
    public static bool isSessionSet;
    public static int scenesLoadedCount;

    public GameObject? popup;
    public GameObject? popupBack;
    public int popupDisplayCount;
    public int sessionNumber;
    public bool hasRated;
    public int currentRating;
    public Image[] stars = Array.Empty<Image>();
    public Sprite? starFilledSprite;
    public Sprite? starEmptySprite;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start()
    {
        Instance = this;
        scenesLoadedCount++;
        hasRated = Prefs.GetInt("HasRated", 0) == 1;
        popupDisplayCount = Prefs.GetInt("PopupDisplayCount", 0);
        if (!isSessionSet)
        {
            sessionNumber = Prefs.GetInt("SessionNumber", 0) + 1;
            Prefs.SetInt("SessionNumber", sessionNumber);
            isSessionSet = true;
        }
        else sessionNumber = Prefs.GetInt("SessionNumber", 0);
        if (ShowsIn(sessionNumber, scenesLoadedCount, hasRated)) Invoke(nameof(DisplayRatePopup), 0.3f);
    }

    /// <summary>Whether the prompt opens at this scene start of this session.</summary>
    public static bool ShowsIn(int session, int sceneStart, bool rated) => session is 2 or 4 or 8 && !rated && sceneStart == 2;

    /// <summary>A new run of the game counts a new session.</summary>
    public static void ResetRun()
    {
        isSessionSet = false;
        scenesLoadedCount = 0;
    }

    public void DisplayRatePopup()
    {
        currentRating = 0;
        Show(true);
        popupDisplayCount++;
        Prefs.SetInt("PopupDisplayCount", popupDisplayCount);
    }

    public void StarPressed(int starIndex)
    {
        currentRating = starIndex + 1;
        for (int k = 0; k < stars.Length; k++)
            if (stars[k]) stars[k].Sprite = k <= starIndex ? starFilledSprite : starEmptySprite;
    }

    public void SubmitRating()
    {
        if (currentRating <= 0) return;
        hasRated = true;
        Prefs.SetInt("HasRated", 1);
        Show(false);
        Application.OpenURL("market://details?id=" + Application.Identifier);
    }

    public void Cancel() => Show(false);

    private void Show(bool on)
    {
        if (popup) popup!.SetActive(on);
        if (popupBack) popupBack!.SetActive(on);
    }
}
