/*
 * Turns the command line into launch settings or an error message. Parse walks the arguments once
 * and stops at the first error; only after a clean pass does it check which options go together.
 * Bad input is reported through Error, not by an exception, so a caller must test Error first:
 * options read before the failure are already filled in.
 */
namespace SilkRider.App;

/// <summary>The command line of the game.</summary>
public sealed class LaunchOptions
{
    public const string Usage =
        "usage: SilkRider [--headless [--until-menu]] [--frames N] [--screenshot FILE [--screenshot-on-signal]] [--data-dir DIR] [--seed N] [--scene NAME]";

    /// <summary>The line <c>--until-menu</c> prints once the main menu takes input.</summary>
    public const string MenuReadyLine = "Main menu ready";

    public bool Headless { get; private set; }

    /// <summary>Headless: stop once the main menu takes input, printing <see cref="MenuReadyLine"/> (start-up timing).</summary>
    public bool UntilMenu { get; private set; }
    /// <summary>
    /// Null when not given, otherwise above zero. The program then picks the default: 180 steps for
    /// a headless run, or a limit of 3600 with --until-menu.
    /// </summary>
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }

    /// <summary>Each SIGUSR1 saves the window's next frame to <see cref="Screenshot"/> (scripted window runs).</summary>
    public bool ScreenshotOnSignal { get; private set; }
    public string? DataDirectory { get; private set; }
    public int? Seed { get; private set; }
    public string? Scene { get; private set; }
    public string? Error { get; private set; }

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Advances i, so the loop does not read the value as an option of its own. Whatever
            // comes next is taken, even if it starts with dashes; at the end of the list the
            // result is null.
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (a)
            {
                case "--headless":
                    o.Headless = true;
                    break;
                case "--until-menu":
                    o.UntilMenu = true;
                    break;
                case "--frames":
                    // TryParse returns false for null, so a missing value gets the same message as
                    // a malformed, zero or negative one.
                    if (int.TryParse(Value(), out int f) && f > 0) o.Frames = f;
                    else o.Error = "--frames needs a positive number";
                    break;
                case "--seed":
                    if (int.TryParse(Value(), out int s)) o.Seed = s;
                    else o.Error = "--seed needs a number";
                    break;
                case "--screenshot":
                    o.Screenshot = Value() ?? Fail(o, "--screenshot needs a file");
                    break;
                case "--screenshot-on-signal":
                    o.ScreenshotOnSignal = true;
                    break;
                case "--data-dir":
                    o.DataDirectory = Value() ?? Fail(o, "--data-dir needs a folder");
                    break;
                case "--scene":
                    o.Scene = Value() ?? Fail(o, "--scene needs a name");
                    break;
                default:
                    o.Error = $"unknown option '{a}'";
                    break;
            }
            // The breaks above leave only the switch; this one ends the loop and so keeps the
            // first error.
            if (o.Error is not null) break;
        }
        // These checks wait for the whole line, so the order of options does not matter, and the
        // null tests let the first message stand.
        if (o.Error is null && o.Headless && o.Screenshot is not null) o.Error = "--screenshot needs a window; leave out --headless";
        if (o.Error is null && o.ScreenshotOnSignal && o.Screenshot is null) o.Error = "--screenshot-on-signal needs --screenshot FILE";
        if (o.Error is null && o.UntilMenu && !o.Headless) o.Error = "--until-menu runs headless; add --headless";
        return o;
    }

    /// <summary>
    /// Returning null lets the caller use this on the right of ??, recording the error and leaving
    /// the property null in one expression.
    /// </summary>
    private static string? Fail(LaunchOptions o, string message)
    {
        o.Error = message;
        return null;
    }
}
