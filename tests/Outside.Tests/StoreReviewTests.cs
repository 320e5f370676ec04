/*
 * Checks the store review flow: a request yields a review info, and a launch uses that info up.
 * Both steps are operations that finish while the world's frames run, so the tests step until
 * IsDone before they read Error or Result.
 */
using Outside.StoreReview;

namespace Outside.Tests;

public sealed class StoreReviewTests : IDisposable
{
    private readonly OutsideWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void AReviewInfo_IsGoodForOneLaunch_TheSecondEndsWithAnError()
    {
        var store = new StoreReviewClient(new StoreReviewSettings { requestDelay = 0f, launchDelay = 0.2f });
        var request = store.RequestReviewFlow();
        Assert.False(request.IsDone);
        world.StepUntil(() => request.IsDone);
        var info = request.Result!;

        var first = store.LaunchReviewFlow(info);
        // The same info is launched again while the first launch still waits out its 0.2 s, which
        // is two frames of 0.1 s.
        var second = store.LaunchReviewFlow(info);
        world.StepUntil(() => first.IsDone && second.IsDone);

        Assert.Equal(ReviewErrorCode.NoError, first.Error);
        Assert.Equal(ReviewErrorCode.InternalError, second.Error);
        // One request and two launches leave six lines in the calls file.
        Assert.Equal(6, File.ReadAllLines(store.CallsFilePath).Length);
    }

    [Fact]
    public void ARefusedRequest_GivesNoInfo()
    {
        var store = new StoreReviewClient(new StoreReviewSettings { requestDelay = 0f, requestError = ReviewErrorCode.StoreNotFound });
        var request = store.RequestReviewFlow();
        world.StepUntil(() => request.IsDone);

        Assert.Equal(ReviewErrorCode.StoreNotFound, request.Error);
        Assert.Null(request.Result);
    }
}
