/*
 * Drives the hand, hint text and enemy markers from the hero's current group number and the
 * enemies still alive in it. Update calls either Earlier, which holds new hints for groups 1 to 3
 * back through Step's timer, or Revamped, which shows them without a delay but hides them while
 * the hero moves. Both hand the box-throwing group to Group3.
 */
using Game.Players;

namespace Game.Meta;

/// <summary>The two level-1 sequences: the first matching situation wins each frame.</summary>
public sealed partial class TutorialHandler
{
    /// <summary>
    /// When no branch matches, as when group 0 or 1 has nobody alive, the hand and text stay as the
    /// last frame left them.
    /// </summary>
    private void Earlier(Player hero)
    {
        if (Active(hero, 0) && Alive(0) is { Count: > 0 } g0)
        {
            Show(tutText, true);
            Show(hand, true);
            PointAt(EnemyTarget(g0[0]));
            SetText(Tap);
        }
        else if (Active(hero, 1) && Alive(1) is { Count: > 0 } g1)
        {
            // Entering step 1 hides the hint and starts a 1.7 s countdown; the enemy's marker
            // waits for it too.
            if (!Step(1, 1.7f)) return;
            ShowHint();
            PointAt(EnemyTarget(g1[0]));
            SetText(Hold);
            Marker(g1[0], true);
        }
        else if (Active(hero, 2) && Alive(2) is var g2 && g2.Count != 2) PointAt(FarAway);
        else if (Active(hero, 2))
        {
            if (!Step(2, 2f)) return;
            // Exactly two are alive here, since the branch above took every other count, so both
            // indexes below exist.
            var pair = Alive(2);
            ShowHint();
            SetText(Together);
            pair.ForEach(e => Marker(e, true));
            PointAt(EnemyTarget(pair[0].stuck ? pair[1] : pair[0]));
        }
        else if (AllCleared(hero))
        {
            PointAt(FarAway);
            SetText(Perfect);
        }
        else if (Active(hero, 3)) Group3(hero, Step(3, 2f));
    }

    private void Revamped(Player hero)
    {
        var gm = Game.Core.GameManager.Instance;
        if (gm is null || !gm || !gm.start) return;
        if (hero.move)
        {
            Show(hand, false);
            Show(tutText, false);
            return;
        }
        // Charging skips the branches of groups 1 to 3, so their text stays as it was while the
        // last line moves the hand.
        bool charging = hero.circle && hero.circle!.ActiveInHierarchy;
        if (Active(hero, 0))
        {
            var g0 = Alive(0);
            // Its last enemy gone, the tap hint has been followed: nothing points at the body left behind.
            if (g0.Count == 0)
            {
                HideHint();
                return;
            }
            ShowHint();
            PointAt(EnemyTarget(g0[0]));
            SetText(Tap);
            // Alive filters on killed alone, so an enemy with _die set can still be listed; the
            // hint goes at that point.
            if (g0[0]._die) HideHint();
        }
        else if (Active(hero, 1) && !charging && Alive(1) is { Count: > 0 } g1)
        {
            state = 1;
            ShowHint();
            PointAt(EnemyTarget(g1[0]));
            SetText(Hold);
            Marker(g1[0], true);
            if (g1[0]._die) HideHint();
        }
        else if (Active(hero, 2) && !charging && Alive(2) is { Count: 2 } pair)
        {
            state = 2;
            ShowHint();
            SetText(Together);
            pair.ForEach(e => Marker(e, true));
            PointAt(EnemyTarget(pair[0].stuck ? pair[1] : pair[0]));
            if (pair[0]._die || pair[1]._die) HideHint();
        }
        else if (AllCleared(hero))
        {
            PointAt(FarAway);
            Show(tutText, false);
            Show(FinishText, true);
            SetText(Perfect);
        }
        else if (Active(hero, 3) && !charging) Group3(hero, true);
        // While the charge circle shows, the hand points at it.
        if (charging) PointAt(hero.circle!.Transform.Position);
    }

    /// <summary>
    /// A false shown holds back only the two-enemy hint; with one enemy left the hint appears even
    /// while Step is counting.
    /// </summary>
    private void Group3(Player hero, bool shown)
    {
        var g3 = Alive(3);
        if (g3.Count == 2)
        {
            if (!shown) return;
            g3.ForEach(e => Marker(e, true));
            ShowHint();
            SetText(Throw);
            // A stuck first enemy keeps the hand on the box, even while the hero holds an object.
            if (g3[0].stuck) PointAt(Point(0));
            else if (hero._objectHold)
            {
                wasHolding = true;
                PointAt(EnemyTarget(g3[1]));
            }
            else PointAt(Point(0));
        }
        else if (g3.Count == 1)
        {
            ShowHint();
            SetText(Stick);
            PointAt(g3[0].stuck ? Point(1) : EnemyTarget(g3[0]));
        }
        else if (g3.Count > 2) PointAt(EnemyTarget(g3[0]));
    }

    private void ShowHint()
    {
        Show(tutText, true);
        Show(hand, true);
    }

    private void HideHint()
    {
        Show(hand, false);
        Show(tutText, false);
    }
}
