using Engine.Timing;

namespace Engine.Services.Review;

/// <summary>What a review operation ended with; written to the log by name.</summary>
public enum ReviewErrorCode { NoError, StoreUnavailable, InvalidRequest, DialogBusy, InternalError }

/// <summary>A granted review flow, good for one launch.</summary>
public sealed class ReviewInfo
{
    internal bool launched;
}

/// <summary>An asynchronous review step; a routine can yield it. <see cref="info"/> is set by a successful request.</summary>
public sealed class ReviewOperation : AsyncOperation
{
    public ReviewErrorCode error { get; private set; }

    public ReviewInfo? info { get; private set; }

    internal void Finish(ReviewErrorCode code, ReviewInfo? granted = null)
    {
        error = code;
        info = granted;
        Complete();
    }
}

/// <summary>The store's in-app review: request a flow, then launch it.</summary>
public interface IReviewService
{
    IReviewClient CreateClient();
}

public interface IReviewClient
{
    ReviewOperation RequestReviewFlow();

    /// <summary>Shows the store's review; ends with NoError whether or not the player rated.</summary>
    ReviewOperation LaunchReviewFlow(ReviewInfo info);
}
