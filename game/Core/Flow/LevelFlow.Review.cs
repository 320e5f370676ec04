using System.Collections;
using Engine;
using Outside.StoreReview;

namespace Game.Core;

public abstract partial class LevelFlow
{
    /// <summary>Starts the in-app review; a failure to start it costs the level nothing.</summary>
    private void StartReview()
    {
        try
        {
            StartCoroutine(AppReveiw());
        }
        catch (Exception e)
        {
            Log.Warning("The in-app review did not start: " + e.Message);
        }
    }

    /// <summary>
    /// The in-app review across frames: asks the store for a review flow, and with its go-ahead shows the review card
    /// and waits until it has gone. An error on the request ends the routine without a card.
    /// </summary>
    private IEnumerator AppReveiw()
    {
        var store = StoreReviewClient.Current;
        var request = store.RequestReviewFlow();
        yield return new WaitUntil(() => request.IsDone);
        if (request.Error != ReviewErrorCode.NoError) yield break;
        _playReviewInfo = request.Result;
        var launch = store.LaunchReviewFlow(_playReviewInfo);
        yield return new WaitUntil(() => launch.IsDone);
        _playReviewInfo = null;
    }
}
