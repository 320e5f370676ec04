/*
 * Passes its enemies list to a GameManager on Awake, preferring one not marked as the start
 * scene's. Separately, SetupEnemies starts Swap, which replaces the enemies one at a time across
 * frames and publishes onSetupEnemies and progress as it goes. StopSetupEnemies and OnDisable end
 * that run through the shared cancellation source.
 */
using Engine;
using Engine.Timing;
using Game.Enemies;

namespace Game.Core;

/// <summary>Hands the world's enemy templates to the level flow, and offers a tool that swaps every enemy for a random template.</summary>
public sealed class Worlds : Behaviour
{
    public int world;
    public List<GameObject> enemies = new();
    public GameManager? _manager;
    public bool onSetupEnemies;
    public float progress;
    public CancellationTokenSource? cancellationTokenSource;

    protected override void Awake()
    {
        // The world copy, not the loading scene's copy that may still be there during the first load.
        _manager = FindObjectsOfType<GameManager>().FirstOrDefault(m => !m.startScene) ?? FindObjectOfType<GameManager>();
        if (_manager) _manager!.enemies = enemies;
    }

    protected override void OnDisable() => cancellationTokenSource?.Cancel();

    public void SetupEnemies() => _ = Swap();

    public void StopSetupEnemies()
    {
        cancellationTokenSource?.Cancel();
        // A cancelled Swap returns without clearing the flag, so it is cleared here.
        onSetupEnemies = false;
    }

    private async Task Swap()
    {
        // The array is fixed before the loop, so the copies made below are not swapped again.
        var found = FindObjectsOfType<Enemy>().ToArray();
        cancellationTokenSource?.Dispose();
        cancellationTokenSource = new CancellationTokenSource();
        var token = cancellationTokenSource.Token;
        if (enemies.Count == 0)
        {
            cancellationTokenSource.Cancel();
            return;
        }
        onSetupEnemies = true;
        try
        {
            for (int i = 0; i < found.Length; i++)
            {
                var old = found[i];
                int b = Rng.Shared.Range(0, enemies.Count);
                // A draw equal to the count falls back to the last template: with 3 templates, 3
                // gives index 2.
                var template = b < enemies.Count ? enemies[b] : enemies[^1];
                // The pose, parent, run flag and hostage are read first, because DestroyImmediate
                // removes the old enemy at once.
                var (position, rotation, parent) = (old.Transform.Position, old.Transform.Rotation, old.Transform.Parent);
                bool run = old.run;
                var hostage = old.hostage;
                DestroyImmediate(old.GameObject);
                var copy = Instantiate(template, position, rotation, parent);
                var enemy = copy.GetComponentInChildren<Enemy>(true);
                if (enemy is not null)
                {
                    found[i] = enemy;
                    if (copy.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
                    enemy.run = run;
                    if (hostage) enemy.hostage = hostage;
                }
                progress = i / (float)found.Length;
                // Cancellation takes effect at this wait, between two swaps, so no enemy is left
                // half replaced. With 20 enemies the waits add up to about 2 s.
                await Tasks.DelayRealtime(0.1f, token);
            }
        }
        catch (OperationCanceledException)
        {
            return;
        }
        onSetupEnemies = false;
    }
}
