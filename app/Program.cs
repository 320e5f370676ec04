using System.Globalization;
using Engine;
using Engine.Hosting;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

var options = SilkRider.App.LaunchOptions.Parse(args);
if (options.Error is not null)
{
    Console.Error.WriteLine(options.Error);
    Console.Error.WriteLine(SilkRider.App.LaunchOptions.Usage);
    return 2;
}

Application.LoadSettings();
var runtimeOptions = new RuntimeOptions
{
    DataDirectory = options.DataDirectory ?? Engine.Storage.DataPaths.DefaultDataDirectory(),
    Seed = options.Seed,
    Headless = options.Headless,
};
using var host = new HeadlessHost(runtimeOptions);
SilkRider.App.DemoScene.Build();
host.Step(options.Frames ?? 180);
return 0;
