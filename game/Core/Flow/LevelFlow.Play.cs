/*
 * Carries a level from play to loss, revival or win by setting the flow's flags and switching
 * panels. GameStarted opens play, GameOver marks the loss, and Revive runs GameStarted again
 * before it clears that mark. Win latches the result and lets the player's own win follow two
 * seconds later. A missing UI hub, hint object or player is skipped.
 */
using Engine;
using Engine.Storage;
using Game.Meta;
using Game.Players;
using Velqors.Analytics;

namespace Game.Core;

public abstract partial class LevelFlow
{
    /// <summary>Play: the menu and shop give way to the HUD and the level starts (on level 4 three seconds later).</summary>
    public void GameStarted()
    {
        var hub = UI.Live;
        if (hub is not null)
        {
            SetActive(hub.startPanel, false);
            SetActive(hub.shopPanel, false);
            SetActive(hub.gameplayPanel, true);
        }
        CrossPromoDeactivationForced.Live?.changeCrossPromoState(false);
        AudioAdsController.Instance.playAudioAds();
        if (TutorialHandler.Instance is { } hints && hints)
        {
            SetActive(hints.tutText, world == 1);
            SetActive(hints.hand, world == 1 && level == 1);
        }
        if (TutorialVedios.Instance is { } video && video)
        {
            SetActive(video.tutText, world == 1);
            SetActive(video.hand, world == 1);
        }
        if (level == 4) Invoke(nameof(Go), 3f);
        else start = true;
    }

    public void GameOver()
    {
        lose = true;
        var hub = UI.Live;
        if (hub is not null)
        {
            SetActive(hub.gameOverPanel, true);
            SetActive(hub.gameplayPanel, false);
        }
        if (Player.Instance) Player.Instance!.die = true;
        foreach (var tutorial in GameObject.FindGameObjectsWithTag("Tutorial")) tutorial.SetActive(false);
        // While sendEvent stays set, a second loss after a revive shows the panel again but
        // reports no further failure.
        if (sendEvent) return;
        sendEvent = true;
        Log.Info("send event fail " + levelNum);
        // A level number of 0 counts as not known, so an error is logged instead. The flag is
        // already set by then, so a later call does not try again.
        if (levelNum != 0) VQAnalytics.NewProgressionEvent(LevelStatus.Fail, "Level " + levelNum, -1);
        else Log.Error("ERR : Failed to collect level number !");
    }

    public void Revive()
    {
        GameStarted();
        if (UI.Live is { } hub) SetActive(hub.gameOverPanel, false);
        lose = false;
    }

    /// <summary>The boss-level win: once per level, unless the level is lost or a living boss is not killed.</summary>
    public void IsWin()
    {
        // A level without a boss passes this test. Win does not repeat these checks, so a direct
        // call skips them.
        if (lose || (_boss && !_boss!.killed)) return;
        Win();
    }

    public void Win()
    {
        // Repeated calls stop here; otherwise each would schedule MovePlayer again.
        if (winGame) return;
        win = winGame = true;
        if (UI.Live is { } hub) SetActive(hub.gameplayPanel, false);
        if (Player.Instance) Player.Instance!.move = true;
        Invoke(nameof(MovePlayer), 2f);
    }

    public void Restart() => RestartLevel();

    private void Go() => start = true;

    private void MovePlayer()
    {
        if (Player.Instance) Player.Instance!.win = true;
    }

    private static void SetActive(GameObject? go, bool value)
    {
        if (go) go!.SetActive(value);
    }
}
