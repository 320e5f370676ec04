using System.Runtime.InteropServices;
using Backend;

// Runs the emulator alone: `dotnet run --project backend [settings file]`. Without an argument the settings file
// is looked up from the current folder upward. A non-empty "backendAddress" is the address it listens on.
var path = args.Length > 0 ? args[0] : BackendSettings.Find(Directory.GetCurrentDirectory());
if (path is null)
{
    Console.Error.WriteLine($"No {BackendSettings.DefaultRelativePath} found from {Directory.GetCurrentDirectory()}; pass the settings file path.");
    return 1;
}
var settings = BackendSettings.Load(path);
await using var server = await BackendServer.StartAsync(new BackendOptions
{
    Settings = settings,
    Port = settings.StandalonePort(),
    PublicBaseAddress = settings.BackendAddress,
    Log = Console.WriteLine,
});
Console.WriteLine($"Backend emulator running at {server.BaseAddress} (Ctrl+C to stop)");
var stop = new TaskCompletionSource();
void OnSignal(PosixSignalContext context)
{
    context.Cancel = true;
    stop.TrySetResult();
}
using (PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal))
using (PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal))
    await stop.Task;
return 0;
