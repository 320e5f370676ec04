using Engine;
using Engine.Platform;
using Engine.UI;

namespace Velqors.Monetization.Crosspromo;

/// <summary>
/// The cross-promotion panel's parts under its "Root": the video, its title, and the two buttons (the video itself and
/// Play) that open the promoted game's store page.
/// </summary>
internal sealed class CrosspromoPanel
{
    public VideoPlayer? Video { get; }
    public Text? Title { get; }
    public Button? VideoButton { get; }
    public Button? PlayButton { get; }

    /// <summary>Finds the parts under <paramref name="panel"/> and stops the video until a clip is chosen.</summary>
    public CrosspromoPanel(Transform panel)
    {
        var video = panel.Find("Root/Video");
        Video = video?.GameObject.GetComponent<VideoPlayer>();
        VideoButton = video?.GameObject.GetComponent<Button>();
        Title = panel.Find("Root/Title")?.GameObject.GetComponent<Text>();
        PlayButton = panel.Find("Root/PlayButton")?.GameObject.GetComponent<Button>();
        Video?.Stop();
    }

    /// <summary>
    /// Makes both buttons lead to <paramref name="redirect"/> alone, then tells whether a clip can play: false, logged,
    /// without a video player or without clips.
    /// </summary>
    public bool Prepare(Action redirect, int clips)
    {
        Rebind(VideoButton, redirect);
        Rebind(PlayButton, redirect);
        if (!Video)
        {
            Log.Error("videoPlayer == null");
            return false;
        }
        if (clips == 0)
        {
            Log.Info("NOTHING to play");
            return false;
        }
        return true;
    }

    private static void Rebind(Button? button, Action redirect)
    {
        if (!button) return;
        button!.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(redirect);
    }
}
