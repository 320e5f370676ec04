namespace Outside.GadsmeAudio;

/// <summary>What the audio-ad service tells of the ad that starts or ends.</summary>
public sealed record GadsmeAudioAdInfo(string AdId, bool IsRewarded);
