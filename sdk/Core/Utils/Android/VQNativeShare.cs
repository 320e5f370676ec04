using Engine;
using Velqors.Tools.Utils;

namespace Velqors.Tools;

/// <summary>Opens the Android share sheet for one text file of the persistent data folder.</summary>
public static class VQNativeShare
{
    private const string ActionSend = "android.intent.action.SEND";
    private const string ExtraStream = "android.intent.extra.STREAM";
    private const int GrantReadUriPermission = 1;

    /// <summary>Throws <see cref="FileNotFoundException"/> when the file does not exist, as the file provider does.</summary>
    public static void ShareTextFile(string filePath)
    {
        if (!File.Exists(filePath)) throw new FileNotFoundException("There is no file to share.", filePath);
        string uri = "content://" + Application.Identifier + ".provider/" + Path.GetFileName(filePath);
        AndroidSide.StartShareChooser("Share File", ActionSend, "text/plain", ExtraStream + "=" + uri, GrantReadUriPermission);
    }
}
