using Engine.Storage;

namespace Velqors.Core;

public sealed partial class VQCore
{
    private readonly HashSet<VQAdType> _noAds = new();

    /// <summary>The stored key of a removed format: "no_ads" followed by the format's name.</summary>
    public static string NoAdPlayerPref(VQAdType type) => PP_NO_ADS + type;

    /// <summary>Removes the formats for good (stored); an empty list removes every format.</summary>
    public void RemoveAds(IReadOnlyCollection<VQAdType> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        if (types.Count == 0)
        {
            RemoveAllAds();
            return;
        }
        foreach (var type in types)
        {
            Prefs.SetInt(NoAdPlayerPref(type), 1);
            _noAds.Add(type);
            Log("Ad removed : " + type);
        }
        Callbacks.RaiseAdsRemoved();
    }

    public void RemoveAllAds() => RemoveAds(Enum.GetValues<VQAdType>());

    /// <summary>Removes the formats until the process ends; an empty list removes every format.</summary>
    public void RemoveAdsForSession(IReadOnlyCollection<VQAdType> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        if (types.Count == 0)
        {
            Log("All ads removed for this session !");
            foreach (var type in Enum.GetValues<VQAdType>()) _noAds.Add(type);
        }
        foreach (var type in types)
        {
            _noAds.Add(type);
            Log("Ad removed for this session: " + type);
        }
        Callbacks.RaiseAdsRemoved();
    }

    /// <summary>Brings every format back and deletes the stored keys.</summary>
    public void RestoreAds()
    {
        _noAds.Clear();
        foreach (var type in Enum.GetValues<VQAdType>()) Prefs.DeleteKey(NoAdPlayerPref(type));
        Callbacks.RaiseAdsRestored();
    }

    /// <summary>Whether the format is switched off (stored, for this session, or by the remote switch).</summary>
    public bool IsNoAd(VQAdType type)
    {
        foreach (var t in Enum.GetValues<VQAdType>())
            if (Prefs.HasKey(NoAdPlayerPref(t))) _noAds.Add(t);
        return _noAds.Contains(type);
    }
}
