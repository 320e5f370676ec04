using Engine;
using Velqors.RemoteConfig;
using Velqors.Tools.Debugging;

namespace Velqors.Core;

public abstract partial class VQModuleAbstract<M, C, S>
{
    private static readonly Color ErrorColour = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// Module logs are on when the remote integer "VQLogLevel" is not 0; otherwise when the module's log switch is
    /// on and the main settings' level is not None.
    /// </summary>
    public bool MustShowLogs
    {
        get
        {
            if (VQRemoteConfig.GetIntValue(VQCore.RC_LOG_LEVEL) != 0) return true;
            var own = Settings;
            if (own is not null && !own.LogEnabled) return false;
            return (VQMainSettings.settings?.LogLevel ?? LogLevel.Verbose) != LogLevel.None;
        }
    }

    public virtual void Log(params string[] texts)
    {
        if (!MustShowLogs) return;
        string joined = string.Join("\n", texts);
        // The start markers of the loading flow are never written.
        if (joined.Contains("InitialisationStart") || joined.Contains("InitialisationComplete")) return;
        VQDebug.Log(Format(joined), Settings?.Color ?? Color.White);
    }

    public void Log(string text, LogLevel level) => Log(text);

    public virtual void LogError(params string[] texts)
    {
        if (!MustShowLogs) return;
        VQDebug.Log(Format(string.Join("\n", texts)), ErrorColour);
    }

    public virtual void LogWarning(params string[] texts)
    {
        if (!MustShowLogs) return;
        Engine.Log.Warning(Format(string.Join("\n", texts)));
    }

    /// <summary>Always written, to the engine's error log.</summary>
    public void LogCritical(params string[] texts) => Engine.Log.Error(Format(string.Join("\n", texts)));

    private string Format(string text) => "[VQ " + EventName.Trim() + "] " + text;
}
