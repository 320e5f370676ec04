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
/// A scripted player for headless rides of a world scene: it closes the fever tutorial, the login calendar and the
/// challenges panel when they open, presses Play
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

    /// <summary>The menu's popups, closed in this order; checked every frame.</summary>
    private static readonly string[] MenuPopupCloses = { CalendarClose, ChallengesClose };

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
        if (UI.Live?.feverModeUiHandler?.TutoUI is { } tuto && tuto && tuto.ActiveInHierarchy) host.Press(FeverTutorialClose);
        // The login calendar and the challenges panel open over the menu; a player closes them before Play.
        foreach (var close in MenuPopupCloses)
            if (GameObject.Find(close) is { ActiveInHierarchy: true }) host.Press(close);
        if (!Started && GameManager.Instance && UI.Live?.startPanel is { } menu && menu && menu.ActiveInHierarchy)
            Started = host.Press(PlayButton);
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
