using Engine.UI;

namespace Engine.Platform;

/// <summary>
/// Plays a <see cref="VideoClip"/> on a UI graphic: each frame tints <see cref="targetGraphic"/> with the clip's
/// frame colour. The source is <see cref="clip"/>, or else <see cref="url"/>: a clip file path (or "file://"
/// address) read from disk, or an http(s) address downloaded first. Video runs on real time, so a paused game does
/// not hold it. At the end a non-looping player stops on its last frame, reads as paused and raises
/// <see cref="EndReached"/>; a looping one raises it and starts over. Main thread only.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    public VideoClip? clip;

    /// <summary>Used when <see cref="clip"/> is null.</summary>
    public string url = "";

    public bool isLooping;

    /// <summary>The graphic that shows the video; none: the video plays unseen.</summary>
    public Graphic? targetGraphic;

    private VideoClip? playing;
    private int loadTicket;

    /// <summary>Raised when a video reaches its end.</summary>
    public event Action<VideoPlayer>? EndReached;

    /// <summary>Raised when the source cannot be read or downloaded, with the reason.</summary>
    public event Action<VideoPlayer, string>? ErrorReceived;

    public bool IsPlaying { get; private set; }

    /// <summary>True after <see cref="Pause"/> and once a non-looping video has ended.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True while an address is being read or downloaded.</summary>
    public bool IsPreparing { get; private set; }

    /// <summary>Seconds into the current video.</summary>
    public float Time { get; private set; }

    /// <summary>The video being shown (null before the first play and while preparing).</summary>
    public VideoClip? Current => playing;

    /// <summary>
    /// The index of the frame shown, from 0. Setting it moves the video to the start of that frame (clamped to the
    /// clip) without playing or pausing it; with no video shown it only takes effect as 0.
    /// </summary>
    public int Frame
    {
        get => playing is null ? 0 : Math.Min(playing.Frames.Count - 1, (int)(Time / playing.Length * playing.Frames.Count));
        set
        {
            if (playing is null) return;
            int frame = Math.Clamp(value, 0, playing.Frames.Count - 1);
            Time = frame * playing.Length / playing.Frames.Count;
            Show();
        }
    }

    public void Play()
    {
        if (IsPaused && playing is not null && Time < playing.Length)
        {
            IsPaused = false;
            IsPlaying = true;
            return;
        }
        Stop();
        if (clip is not null)
        {
            Begin(clip);
            return;
        }
        if (string.IsNullOrEmpty(url))
        {
            Fail("no clip and no address to play");
            return;
        }
        Load(url);
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    public void Stop()
    {
        loadTicket++;
        IsPreparing = false;
        IsPlaying = false;
        IsPaused = false;
        Time = 0f;
        playing = null;
    }

    protected override void Update()
    {
        if (!IsPlaying || playing is null) return;
        Time += Engine.Time.UnscaledDeltaTime;
        if (Time >= playing.Length)
        {
            if (isLooping) Time %= playing.Length;
            else
            {
                Time = playing.Length;
                IsPlaying = false;
                IsPaused = true;
            }
            Show();
            EndReached?.Invoke(this);
            return;
        }
        Show();
    }

    private void Begin(VideoClip video)
    {
        playing = video;
        Time = 0f;
        IsPaused = false;
        IsPlaying = true;
        Show();
    }

    private void Show()
    {
        if (targetGraphic && playing is not null) targetGraphic!.Color = playing.FrameAt(Time);
    }

    private void Load(string address)
    {
        int ticket = ++loadTicket;
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            IsPreparing = true;
            HttpService.Send(HttpRequest.Get(uri.AbsoluteUri), (response, failure) =>
            {
                if (ticket != loadTicket || !this) return;
                IsPreparing = false;
                if (failure is not null || response is null) Fail(failure?.Message ?? "no answer");
                else Decode(response.Body);
            });
            return;
        }
        string path = uri is { IsFile: true } ? uri.LocalPath : address;
        try
        {
            Decode(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Fail(e.Message);
        }
    }

    private void Decode(byte[] bytes)
    {
        try
        {
            Begin(VideoClip.FromBytes(bytes));
        }
        catch (FormatException e)
        {
            Fail(e.Message);
        }
    }

    private void Fail(string reason)
    {
        Log.Warning("VideoPlayer " + Name + ": " + reason);
        ErrorReceived?.Invoke(this, reason);
    }
}
