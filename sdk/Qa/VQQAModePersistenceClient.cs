using Engine;
using Engine.Storage;

namespace Velqors.QA;

/// <summary>
/// What the QA mode stores: the verified token, the mode and the ads switch as preferences, the QA check's answer
/// and the chosen variables as files of the persistent data folder. The token is kept nowhere else and never logged.
/// </summary>
public static class VQQAModePersistenceClient
{
    public const string PP_TOKEN = "vq_qa_token";
    public const string PP_MODE = "vq_qa_mode";
    public const string PP_ADS_ENABLED = "vq_qa_mode_ads_enabled";
    public const string ALL_VARIABLES_FILE = "vq_qa_mode_remoteConfig.json";
    public const string ENABLED_VARIABLES_FILE = "vq_qa_mode_enabled_remoteConfig.json";

    private const string EmptyList = "[]";

    // Resolved at each use: the data folder belongs to the running engine, not to the process.
    public static string AllVariablesPath => Path.Combine(Application.PersistentDataPath, ALL_VARIABLES_FILE);

    public static string EnabledVariablesPath => Path.Combine(Application.PersistentDataPath, ENABLED_VARIABLES_FILE);

    public static string GetApiToken() => Prefs.GetString(PP_TOKEN);

    public static void SaveApiToken(string token) => Prefs.SetString(PP_TOKEN, token);

    public static VQQAMode GetQAMode() => Prefs.GetString(PP_MODE) switch
    {
        "auto" => VQQAMode.auto,
        "manual" => VQQAMode.manual,
        _ => VQQAMode.unknown,
    };

    public static void SaveQAMode(VQQAMode mode)
    {
        if (mode == VQQAMode.unknown) Prefs.DeleteKey(PP_MODE);
        else Prefs.SetString(PP_MODE, mode.ToString());
    }

    public static bool GetAdsEnabled() => Prefs.GetInt(PP_ADS_ENABLED, 1) > 0;

    public static void SaveAdsEnabled(bool enabled) => Prefs.SetInt(PP_ADS_ENABLED, enabled ? 1 : 0);

    public static string GetAllVariables() => ReadOr(AllVariablesPath);

    public static void SaveAllVariables(string text) => Write(AllVariablesPath, text);

    public static string GetEnabledVariables() => ReadOr(EnabledVariablesPath);

    public static void SaveEnabledVariables(string text) => Write(EnabledVariablesPath, text);

    private static string ReadOr(string path) => File.Exists(path) ? File.ReadAllText(path) : EmptyList;

    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, text);
        File.Move(temporary, path, overwrite: true);
    }
}
