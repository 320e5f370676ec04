namespace Velqors.MMP;

/// <summary>Where the install came from, as the attribution client reported it. Made by its <see cref="Builder"/> only.</summary>
public sealed class VQAttributionInfo
{
    private VQAttributionInfo()
    {
    }

#pragma warning disable IDE1006 // The record's fields keep the attribution service's names.
    public string network { get; private set; } = "";
    public string adgroup { get; private set; } = "";
    public string campaign { get; private set; } = "";
    public string creative { get; private set; } = "";
    public string trackerName { get; private set; } = "";
    public string trackerToken { get; private set; } = "";
#pragma warning restore IDE1006

    /// <summary>Fills one record; every setter returns the builder, and <see cref="Build"/> returns the same record each time.</summary>
    public sealed class Builder
    {
        private readonly VQAttributionInfo info = new();

        public Builder SetNetwork(string network) => Set(() => info.network = network ?? "");

        public Builder SetAdGroup(string adgroup) => Set(() => info.adgroup = adgroup ?? "");

        public Builder SetCampaign(string campaign) => Set(() => info.campaign = campaign ?? "");

        public Builder SetCreative(string creative) => Set(() => info.creative = creative ?? "");

        public Builder SetTrackerName(string trackerName) => Set(() => info.trackerName = trackerName ?? "");

        public Builder SetTrackerToken(string trackerToken) => Set(() => info.trackerToken = trackerToken ?? "");

        public VQAttributionInfo Build() => info;

        private Builder Set(Action set)
        {
            set();
            return this;
        }
    }
}
