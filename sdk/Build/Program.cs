using Velqors.Tools;

// Prepares an app's Android manifest: the SDK's permissions, and on request a package query and the file provider.
// Usage: dotnet run --project sdk/Build -- MANIFEST [--query PACKAGE]... [--file-provider XML_RESOURCE]
if (args.Length == 0 || args[0].StartsWith("--", StringComparison.Ordinal))
{
    BuildLog.Error("Usage: VelqorsBuildTools MANIFEST [--query PACKAGE]... [--file-provider XML_RESOURCE]");
    return 2;
}
var queries = new List<string>();
string? fileProvider = null;
for (int i = 1; i < args.Length; i++)
{
    if (i + 1 >= args.Length)
    {
        BuildLog.Error("Missing value after " + args[i]);
        return 2;
    }
    switch (args[i])
    {
        case "--query": queries.Add(args[++i]); break;
        case "--file-provider": fileProvider = args[++i]; break;
        default:
            BuildLog.Error("Unknown option " + args[i]);
            return 2;
    }
}
AndroidManifestParser.appManifestPath = Path.GetFullPath(args[0]);
var parser = AndroidManifestParser.Instance;
if (parser.manifest is null)
{
    BuildLog.Warning("No Android Manifest found at this location : " + AndroidManifestParser.appManifestPath);
    return 1;
}
parser.AddAllPermissions();
foreach (var package in queries) parser.AddQuery(package);
if (fileProvider is not null) parser.AddFileProvider(fileProvider);
return 0;
