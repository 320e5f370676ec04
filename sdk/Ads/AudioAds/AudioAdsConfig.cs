namespace Velqors.Monetization.AudioAds;

/// <summary>Reads "AudioAdsConfig": a text of provider digits whose order is the back-fill order.</summary>
public static class AudioAdsConfig
{
    /// <summary>The index of the first character that is <paramref name="digit"/>, or -1 when the provider is not in the text.</summary>
    public static int PositionOf(string? config, int digit)
    {
        if (config is null || digit is < 0 or > 9) return -1;
        return config.IndexOf((char)('0' + digit), StringComparison.Ordinal);
    }
}
