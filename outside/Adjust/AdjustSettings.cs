namespace Outside.Adjust;

/// <summary>What the simulated attribution service answers: the settings asset "outside/adjust".</summary>
public sealed class AdjustSettings
{
    public const string Path = "outside/adjust";

    /// <summary>Seed of the made-up device id when <see cref="adid"/> is empty.</summary>
    public int seed = 1;

    /// <summary>Real seconds before the id lookups answer.</summary>
    public float answerDelay = 0.2f;

    /// <summary>Real seconds from the start to the attribution report (and the deferred deep link).</summary>
    public float attributionDelay = 1f;

    public string network = "Organic";
    public string campaign = "";
    public string adgroup = "";
    public string creative = "";
    public string trackerName = "Organic";
    public string trackerToken = "sim0000";

    /// <summary>A deep link delivered after the start; empty means none.</summary>
    public string deferredDeepLink = "";

    public string adid = "";
    public string googleAdId = "00000000-0000-0000-0000-000000000000";
    public string idfa = "";
    public string idfv = "";
    public string amazonAdId = "";

    public static AdjustSettings Load() => OutsideSettings.Load<AdjustSettings>(Path);
}
