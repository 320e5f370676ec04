namespace RewardMode;

/// <summary>The rewards mode's log: every line carries "RewardMode :" (no blank after the colon).</summary>
public static class RMDebug
{
    public const string Prefix = "RewardMode :";

    public static void Log(string text) => Engine.Log.Info(Prefix + text);

    public static void Error(string text) => Engine.Log.Error(Prefix + text);
}
