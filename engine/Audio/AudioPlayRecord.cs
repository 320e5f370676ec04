namespace Engine.Audio;

/// <summary>A voice a headless run would have played: clip, final volume and pitch, looping, and the real time it started (seconds).</summary>
public readonly record struct AudioPlayRecord(int Voice, string ClipName, float Volume, float Pitch, bool Loop, float Time);
