using System.Runtime.InteropServices;
using Engine.Hosting;

namespace SilkRider.App;

/// <summary>SIGUSR1 saves the window's next frame: a script that drives the window with real input asks for pictures when it needs them.</summary>
public static class ScreenshotSignal
{
    /// <summary>Registers the handler; null (after one line on standard error) where the system has no SIGUSR1.</summary>
    public static IDisposable? Register(WindowHost host, string file)
    {
        // SIGUSR1 has no named PosixSignal; its number differs between systems.
        int? number = OperatingSystem.IsLinux() ? 10 : OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 30 : null;
        if (number is null)
        {
            Console.Error.WriteLine("--screenshot-on-signal: this system has no SIGUSR1; no screenshots on signal.");
            return null;
        }
        return PosixSignalRegistration.Create((PosixSignal)number.Value, context =>
        {
            context.Cancel = true;
            host.RequestScreenshot(file);
        });
    }
}
