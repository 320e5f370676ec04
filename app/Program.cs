using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.Hosting;
using Content;
using SilkRider.App;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

var options = LaunchOptions.Parse(args);
if (options.Error is not null) return Refuse(options.Error);
string sceneName = options.Scene ?? SceneCatalog.Default;
if (SceneCatalog.Find(sceneName) is null) return Refuse($"unknown scene '{sceneName}' (scenes: {SceneCatalog.Names})");

string dataDirectory = options.DataDirectory ?? Engine.Storage.DataPaths.DefaultDataDirectory();
// Warnings and errors of the whole run, also after the loading scene switches the log's info lines off.
using var logFile = LogFile.Open(dataDirectory);
if (StartupAssets.Check(Engine.Storage.Resources.Loader) is { } broken)
{
    Log.Error(broken);
    return 1;
}
Application.LoadSettings();
// Before any frame: the SDK objects read the backend address when they are placed. NOTE: the frame loop below runs
// on the thread this resumes on; the engine only needs it to be one thread. Stopping does not wait for a frame.
await using var backend = (await LocalBackend.StartAsync(dataDirectory)).ConfigureAwait(false);
var runtimeOptions = new RuntimeOptions
{
    DataDirectory = dataDirectory,
    Seed = options.Seed,
    Headless = options.Headless,
};
if (options.Headless)
{
    using var host = new HeadlessHost(runtimeOptions);
    SceneCatalog.Start(sceneName);
    if (options.UntilMenu)
    {
        if (!host.StepUntil(() => GameScenes.MainMenuShown, options.Frames ?? 60 * 60)) return 1;
        Console.WriteLine(LaunchOptions.MenuReadyLine);
        return 0;
    }
    for (int frame = options.Frames ?? 180; frame > 0 && !host.Runtime.IsQuitting; frame--) host.Step();
    return host.Runtime.ExitCode;
}
else
{
    using var host = new WindowHost(runtimeOptions);
    // The sound device opens with the window; swapping the backend back closes it before the window goes.
    host.Started += h => AudioSystem.Of(h.Runtime).Backend = new RaylibAudioBackend();
    // The desktop has no motor: the window's log shows each haptic pattern instead.
    host.Started += _ => Engine.Platform.Haptics.LogPatterns = true;
    host.Stopping += h => AudioSystem.Of(h.Runtime).Backend = new RecordingAudioBackend();
    using var shotSignal = options.ScreenshotOnSignal ? ScreenshotSignal.Register(host, options.Screenshot!) : null;
    SceneCatalog.Start(sceneName);
    host.Run(options.Frames, options.Screenshot);
    return host.Runtime.ExitCode;
}

static int Refuse(string message)
{
    Console.Error.WriteLine(message);
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}
