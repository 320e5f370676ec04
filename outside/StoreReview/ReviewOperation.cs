namespace Outside.StoreReview;

/// <summary>
/// A request or launch of the store review client, done on a later frame. A routine across frames waits for
/// <see cref="IsDone"/>, then reads <see cref="Error"/> and, without an error, <see cref="Result"/>.
/// </summary>
public sealed class ReviewOperation<T> where T : class
{
    public bool IsDone { get; private set; }

    public ReviewErrorCode Error { get; private set; }

    /// <summary>The result; null until done and after an error.</summary>
    public T? Result { get; private set; }

    internal void Complete(ReviewErrorCode error, T? result)
    {
        Error = error;
        Result = error == ReviewErrorCode.NoError ? result : null;
        IsDone = true;
    }
}
