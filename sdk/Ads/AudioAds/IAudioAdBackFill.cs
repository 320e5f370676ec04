namespace Velqors.Monetization.AudioAds;

/// <summary>An audio-ad provider as the back-fill sees it: its digit in "AudioAdsConfig" and whether its ad is ready.</summary>
public interface IAudioAdBackFill
{
    int RemoteConfigValue();

    bool IsAdReady();
}
