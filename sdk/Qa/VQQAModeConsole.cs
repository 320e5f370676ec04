using Engine;
using Velqors.Tools.AppChecker;

namespace Velqors.QA;

/// <summary>
/// The QA console for the publisher's testers. For now only its static tests: the mode applies where the QA
/// companion app is installed; no tester's choice is held yet, so the session is never in QA mode.
/// </summary>
public sealed class VQQAModeConsole : Behaviour
{
    public const string VQ_QA_APP_ID = "com.velqors.qa";
    public const string VQ_QA_APP_SCHEME = "vqqaapp";

    /// <summary>The build runs as the Android app, so the companion app is looked up by its package name.</summary>
    public static bool ShouldStartQAMode => VQAppChecker.IsAppInstalled(VQ_QA_APP_ID);

    public static bool IsInQAMode => false;

    /// <summary>The tester's chosen variables as a JSON array text.</summary>
    public static string GetRCVariablesSetting() => "[]";
}
