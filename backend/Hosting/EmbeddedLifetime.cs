using Microsoft.Extensions.Hosting;

namespace Backend.Hosting;

/// <summary>
/// A host lifetime that leaves the process's signals alone: the emulator runs inside the game, whose Ctrl+C and
/// shutdown are not the emulator's to take. Whoever started the server stops it.
/// </summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
