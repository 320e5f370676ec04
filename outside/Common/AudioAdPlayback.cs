using Engine;
using Engine.Audio;
using Engine.UI;

namespace Outside;

/// <summary>
/// How the simulated audio-ad services play an ad: the generated jingle and, for the image
/// units, a small icon with the service's name at an anchor of the screen, until the jingle ends or the ad is
/// stopped. One ad at a time per playback object; the object is kept across scene loads. Main thread only.
/// </summary>
public sealed class AudioAdPlayback : Behaviour
{
    /// <summary>Above the game's canvases, below the full-screen ad layer.</summary>
    public const int SortOrder = 29000;

    private static readonly Color IconFill = new(1f, 0.78f, 0.25f, 1f);
    private static readonly Color IconText = new(0.12f, 0.12f, 0.14f, 1f);

    private AudioSource? source;
    private GameObject? icon;
    private Text? iconLabel;
    private Action<bool>? onEnd;
    private float endsAt;

    /// <summary>True while an ad plays.</summary>
    public bool IsPlaying => onEnd is not null;

    /// <summary>True while the playing ad shows its icon.</summary>
    public bool ShowsIcon => icon is not null && icon.ActiveSelf;

    /// <summary>A playback layer on an object of its own, kept across scene loads.</summary>
    public static AudioAdPlayback Create(string service)
    {
        var go = new GameObject(service + "AudioAd");
        DontDestroyOnLoad(go);
        return go.AddComponent<AudioAdPlayback>();
    }

    /// <summary>
    /// Plays an ad; <paramref name="ended"/> gets true when it played to its end, false when it was stopped or
    /// replaced. <paramref name="anchor"/> places the icon (0 to 1 of the screen, y up).
    /// </summary>
    public void Play(string label, bool withIcon, Vector2 anchor, Action<bool> ended)
    {
        ArgumentNullException.ThrowIfNull(ended);
        End(false);
        Build();
        var clip = ClipLibrary.Get(ClipLibrary.Jingle);
        source!.clip = clip;
        source.Play();
        endsAt = Time.UnscaledTime + clip.Length;
        var rt = icon!.GetComponent<RectTransform>()!;
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        iconLabel!.Value = "AD\n" + label;
        icon.SetActive(withIcon);
        onEnd = ended;
    }

    public void Stop() => End(false);

    protected override void Update()
    {
        if (onEnd is not null && Time.UnscaledTime >= endsAt) End(true);
    }

    private void End(bool completed)
    {
        var ended = onEnd;
        if (ended is null) return;
        onEnd = null;
        source?.Stop();
        icon?.SetActive(false);
        ended(completed);
    }

    private void Build()
    {
        if (source is not null) return;
        // Straight to the listener: the game's groups are ducked under the ad, the ad itself is not.
        source = GameObject.AddComponent<AudioSource>();
        GameObject.AddComponent<Canvas>().SortOrder = SortOrder;
        icon = new GameObject("Icon");
        icon.Transform.SetParent(Transform, false);
        var rt = icon.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(220f, 220f);
        var image = icon.AddComponent<Image>();
        image.Color = IconFill;
        image.RaycastTarget = false;
        var label = new GameObject("Label");
        label.Transform.SetParent(icon.Transform, false);
        var lrt = label.AddComponent<RectTransform>();
        lrt.AnchorMin = Vector2.Zero;
        lrt.AnchorMax = Vector2.One;
        iconLabel = label.AddComponent<Text>();
        iconLabel.FontSize = 40f;
        iconLabel.Color = IconText;
        iconLabel.Alignment = TextAnchor.MiddleCenter;
        iconLabel.RaycastTarget = false;
        icon.SetActive(false);
    }
}
