/*
 * Uses whole fights by the scripted player as a source of camera views and measures how close
 * shapes come to the eye. The callback given to PlayUntil does the measuring while the level runs,
 * and its result, player.Won, ends the play. Findings gather in locals and are asserted only after
 * the win, so a failure can list several shapes at once. Each test also checks that its own sample
 * was not empty, since a fight that shows nothing would pass otherwise.
 */
using Content;
using Engine;
using Engine.Rendering;
using Game.Players;
using Game.Tests.Fixtures;

namespace Game.Tests.Play;

/// <summary>What the hero's camera shows while a level is fought: the hands, and nothing else up against the eye.</summary>
public sealed class ViewPlayTests : EmulatedGame
{
    [Fact]
    public void Level1_DrawsNothingButTheHandsNearTheEye_WhileTheScriptedPlayerFightsItThrough()
    {
        World.BootToMenu();
        var player = new ScriptedPlayer(World.Host);
        var frame = new RenderList();
        var faults = new List<string>();
        int frames = 0, nearBy = 0;

        bool won = player.PlayUntil(() =>
        {
            // The render list is rebuilt on each fifth call only, which keeps a long fight
            // affordable; the other calls just report whether the level is won.
            if (++frames % 5 != 0) return player.Won;
            frame.Build(World.Host.Runtime);
            // A pass without a target draws to the screen, and the last of them is taken as what
            // the player sees.
            var seen = frame.Passes.ToArray().Last(p => p.Target is null);
            foreach (var m in seen.Meshes)
            {
                // Meshes on the hero's layer, the hands among them, are meant to be near the eye
                // and are left out of the gap check.
                if (m.Renderer.GameObject.Layer == PhysicsLayers.Hero) continue;
                float gap = Gap(seen.Eye, m.Renderer.Bounds);
                if (gap < WorldScene.NearHide) faults.Add($"{m.Renderer.GameObject.Transform.Path} {gap:0.00} m from the eye");
            }
            // The hands are required only once the game has started; one drawn mesh below the
            // hands' transform is enough.
            if (Player.Instance is { gameStarted: true } hero && !seen.Meshes.Any(m => m.Renderer.Transform.IsChildOf(hero.hands!.Transform)))
                faults.Add("the hands are not drawn");
            // What the fade had to hide: shapes of the fight that did come up to the eye.
            foreach (var r in EngineObject.FindObjectsOfType<MeshRenderer>())
                if (r.GameObject.Layer != PhysicsLayers.Hero && r.IsActiveAndEnabled && Gap(seen.Eye, r.Bounds) < WorldScene.NearHide) nearBy++;
            return player.Won;
        }, 120f);

        Assert.True(won, "level 1 was not won");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(20)));
        Assert.True(nearBy > 0, "nothing of the fight came up to the eye, so the check above proved nothing");
    }

    [Fact]
    public void Level1_KeepsTheHelicopterWellOffTheEye_ThroughTheRideAwayToTheWin()
    {
        World.BootToMenu();
        var player = new ScriptedPlayer(World.Host);
        float nearest = float.MaxValue;
        int rideFrames = 0;

        bool won = player.PlayUntil(() =>
        {
            // Frames before the helicopter is webbed, or without a main camera, do not count
            // toward the ride.
            if (Player.Instance is not { HasWebbedHelicopter: true } || Camera.Main is not { } cam) return player.Won;
            rideFrames++;
            var helicopter = GameObject.FindWithTag(Layers.HelicopterTag)!;
            // The rope the hero hangs from reaches him; the helicopter itself must stay whole in the view.
            foreach (var r in helicopter.GetComponentsInChildren<MeshRenderer>())
                if (r.GameObject.Name != "Rope") nearest = MathF.Min(nearest, Gap(cam.Transform.Position, r.Bounds));
            return player.Won;
        }, 120f);

        Assert.True(won, "level 1 was not won");
        // This also guards the next check: with no ride frames, nearest would keep float.MaxValue
        // and pass.
        Assert.True(rideFrames > 60, $"the ride lasted {rideFrames} frames");
        Assert.True(nearest > 4f, $"the helicopter came {nearest:0.00} m from the eye");
    }

    /// <summary>
    /// Clamping the eye into the box gives the box's closest point, so an eye inside has a gap of
    /// 0. For an eye at the origin and a box from (3, -1, 4) to (5, 1, 6), that point is (3, 0, 4)
    /// and the gap is 5.
    /// </summary>
    private static float Gap(Vector3 eye, Bounds box) => Vector3.Distance(eye, Vector3.Clamp(eye, box.Min, box.Max));
}
