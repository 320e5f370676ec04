namespace Outside.Amazon;

/// <summary>
/// One bid request of a slot. Attach the handlers, then <see cref="LoadAd"/>; exactly one handler is called on the
/// main thread, unless the request's fetch manager was released first (<see cref="DestroyFetchManager"/>).
/// Made by <see cref="AmazonClient"/>. Main thread only.
/// </summary>
public sealed class AmazonAdRequest
{
    private readonly AmazonClient client;

    internal AmazonAdRequest(AmazonClient client, AmazonAdRequestKind kind, string slotId, int width, int height, AmazonMediationNetwork network)
    {
        this.client = client;
        Kind = kind;
        SlotId = slotId ?? "";
        Width = width;
        Height = height;
        Network = network;
    }

    public AmazonAdRequestKind Kind { get; }
    public string SlotId { get; }

    /// <summary>Pixels; 0 for a display interstitial.</summary>
    public int Width { get; }

    public int Height { get; }
    public AmazonMediationNetwork Network { get; }

    /// <summary>True once released: answers still on their way are dropped.</summary>
    public bool IsDestroyed { get; private set; }

    public event Action<AmazonAdResponse>? OnSuccess;

    public event Action<AmazonAdError>? OnFailure;

    public void LoadAd() => client.Load(this);

    public void DestroyFetchManager()
    {
        IsDestroyed = true;
        client.Released(this);
    }

    internal void RaiseSuccess(AmazonAdResponse response) => Handlers.Raise(OnSuccess, h => h(response));

    internal void RaiseFailure(AmazonAdError error) => Handlers.Raise(OnFailure, h => h(error));
}
