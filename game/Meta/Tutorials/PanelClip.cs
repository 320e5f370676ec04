using Engine;
using Engine.UI;

namespace Game.Meta;

/// <summary>A tutorial clip shown as a panel that steps through its frame images over <see cref="duration"/> seconds of unscaled time.</summary>
public sealed class PanelClip : Behaviour, ITutorialClip
{
    public float duration = 3f;

    /// <summary>The clip's frames, shown one at a time in order.</summary>
    public GameObject[] frames = Array.Empty<GameObject>();

    public float time;
    private bool playing;

    public event Action? Finished;

    public float Duration => duration;

    public bool IsPlaying => playing;

    public void Play() => playing = true;

    public void Rewind()
    {
        time = 0f;
        ShowFrame();
    }

    public void Stop() => playing = false;

    protected override void Update()
    {
        if (!playing) return;
        time = MathF.Min(duration, time + Time.UnscaledDeltaTime);
        ShowFrame();
        if (time < duration) return;
        playing = false;
        Finished?.Invoke();
    }

    private void ShowFrame()
    {
        if (frames.Length == 0) return;
        int shown = Math.Min(frames.Length - 1, (int)(time / MathF.Max(duration, 1e-3f) * frames.Length));
        for (int i = 0; i < frames.Length; i++)
            if (frames[i]) frames[i].SetActive(i == shown);
    }
}
