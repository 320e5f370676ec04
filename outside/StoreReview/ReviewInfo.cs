namespace Outside.StoreReview;

/// <summary>The store's go-ahead for one review flow: what a launch needs. Good for one launch.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo(int id) => Id = id;

    /// <summary>Numbered per client from 1, so the log shows which request a launch used.</summary>
    public int Id { get; }

    internal bool Launched { get; set; }
}
