using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Enemies;
using Game.Meta;
using Game.Players;

namespace Content;

/// <summary>
/// A scripted player for headless rides of a world scene: it closes the fever tutorial, the rewards onboarding, the login
/// calendar and the challenges panel when they open, presses Play
/// once the main menu shows and, once the hero
/// has flown to the escape helicopter, taps the helicopter on the screen until the web holds. Everything else the
/// level does by itself.
/// </summary>
public sealed class ScriptedRide
{
    public const string PlayButton = "UI/StartPanel/PlayButton";
    public const string FeverTutorialClose = "UI/FeverTutorial/CloseButton";
    public const string CalendarClose = "UI/DailyRewardsPopup/Card/CloseButton";
    public const string ChallengesClose = "UI/DailyChallengesPanel/Card/CloseButton";
    public const string RewardsOnboardingClose = "RewardsUI/FTUEFlow/Popup1/Close";

    /// <summary>The close buttons of the popups over the menu, the topmost first.</summary>
    public static readonly string[] MenuPopupCloses = { RewardsOnboardingClose, CalendarClose, ChallengesClose };

    /// <summary>Seconds between taps at the helicopter while none has held yet.</summary>
    private const float TapInterval = 0.5f;

    private readonly HeadlessHost host;
    private float waited;

    public ScriptedRide(HeadlessHost host) => this.host = host;

    public bool Started { get; private set; }

    public int Taps { get; private set; }

    public bool Won => UI.Live?.winPanel is { } panel && panel && panel.ActiveSelf;

    /// <summary>Runs one frame with whatever the script does in it.</summary>
    public void Step()
    {
        // The fever tutorial opens once, over the level; a player reads it and closes it.
        if (UI.Live?.feverModeUiHandler?.TutoUI is { } tuto && tuto && tuto.ActiveInHierarchy) PressOnTop(FeverTutorialClose);
        // The rewards onboarding (from the sixth level on), the login calendar and the challenges panel open over the
        // menu, the onboarding on top; a player closes them before Play.
        foreach (var close in MenuPopupCloses) PressOnTop(close);
        if (!Started && GameManager.Instance && UI.Live?.startPanel is { } menu && menu && menu.ActiveInHierarchy)
            Started = PressOnTop(PlayButton);
        var hero = Player.Instance;
        if (hero is not null && hero && hero.win && !hero.HasWebbedHelicopter)
        {
            waited += host.FrameDelta;
            if (waited >= TapInterval && HelicopterOnScreen() is { } at)
            {
                waited = 0f;
                host.Pointer.Tap(at);
                Taps++;
            }
        }
        host.Step();
    }

    /// <summary>
    /// Presses the shown button when a tap at its centre reaches it: a player does not tap through a popup that is
    /// still closing, whose buttons would take the tap.
    /// </summary>
    private bool PressOnTop(string path)
    {
        var target = GameObject.Find(path);
        if (target is null || !target.ActiveInHierarchy) return false;
        var hit = UISystem.Current.Raycast(host.ScreenCenterOf(path));
        return hit is not null && hit.Transform.IsChildOf(target.Transform) && host.Press(path);
    }

    /// <summary>Steps until the win panel opens; false when it does not within <paramref name="maxFrames"/>.</summary>
    public bool RideToWin(int maxFrames)
    {
        for (int i = 0; i < maxFrames && !Won; i++) Step();
        return Won;
    }

    private static Vector2? HelicopterOnScreen()
    {
        var cam = Camera.Main;
        var heli = EngineObject.FindObjectOfType<Helicopter>();
        var body = heli?.Transform.Find("Body");
        if (cam is null || !cam || body is null) return null;
        var p = cam.WorldToScreenPoint(body.Position);
        if (p.Z <= 0f || p.X < 0f || p.Y < 0f || p.X > cam.PixelWidth || p.Y > cam.PixelHeight) return null;
        return new Vector2(p.X, p.Y);
    }
}
