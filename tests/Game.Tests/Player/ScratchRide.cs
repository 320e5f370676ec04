/*
 * Rides the World1V1 scene for up to 20 seconds and prints its progress to the test output. It
 * asserts nothing, so it fails only when something throws. No taps are sent until the hero's win
 * flag is set; from then on the helicopter is tapped until the win panel opens.
 */
using Content;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Game.Core;
using Game.Meta;
using Game.Players;
using Game.Tests.Fixtures;
using Xunit.Abstractions;

namespace Game.Tests.Players;

public sealed class ScratchRide(ITestOutputHelper output) : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Ride()
    {
        world.Host.SetScreenSize(540, 960);
        SceneManager.SetBuildList(GameScenes.All);
        SceneManager.LoadScene("World1V1");
        world.Step(10);
        var gm = GameManager.Instance!;
        var p = Game.Players.Player.Instance!;
        output.WriteLine($"gm level {gm.level} world {gm.world} started {p.gameStarted} pos {p.Transform.Position} groups {p.enemies.Length}");
        gm.GameStarted();
        for (int i = 0; i < 60 * 20; i++)
        {
            world.Step();
            if (i % 30 == 0) output.WriteLine($"{i} pos {p.Transform.Position} enemy# {p.enemyNumber} win {p.win} stope {p.Rider?.stope} cam {Camera.Main!.Transform.Position} tgt {p.cameraTarget!.Position}");
            // Retries twice a second, since a single tap may miss the moving helicopter.
            if (p.win && i % 30 == 0)
            {
                var heli = GameObject.FindWithTag("Helicopter")!;
                // Aims a little below the helicopter's origin and towards -z, then projects that
                // point, because the pointer works in screen pixels.
                var sp = Camera.Main!.WorldToScreenPoint(heli.Transform.Position + new Vector3(0,-1.5f,-1.2f));
                output.WriteLine($"heli screen {sp}");
                world.Host.Pointer.Tap(new Vector2(sp.X, sp.Y));
            }
            if (UI.Instance!.winPanel!.ActiveSelf) { output.WriteLine("WIN at " + i); break; }
        }
        // Prints at most 30 lines that are not plain information, to keep the output readable.
        foreach (var l in world.Lines.Where(l => l.Kind != LogKind.Info).Take(30)) output.WriteLine(l.Kind + " " + l.Text);
    }
}
