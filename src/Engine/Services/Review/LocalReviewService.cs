using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Storage;

namespace Engine.Services.Review;

/// <summary>
/// The desktop's store review: a small in-game dialog with five stars. Requests fail with
/// StoreUnavailable when the config's "review.available" is off; a flow launches once.
/// Results arrive in the next frame, as a store's would.
/// </summary>
public sealed class LocalReviewService : IReviewService
{
    public IReviewClient CreateClient() => new LocalReviewClient();
}

public sealed class LocalReviewClient : IReviewClient
{
    public ReviewOperation RequestReviewFlow()
    {
        var operation = new ReviewOperation();
        var available = Config.Current.Section("review").GetBool("available", true);
        NextFrame(() => operation.Finish(available ? ReviewErrorCode.NoError : ReviewErrorCode.StoreUnavailable, available ? new ReviewInfo() : null));
        return operation;
    }

    public ReviewOperation LaunchReviewFlow(ReviewInfo info)
    {
        var operation = new ReviewOperation();
        if (info is null || info.launched)
        {
            NextFrame(() => operation.Finish(ReviewErrorCode.InvalidRequest));
            return operation;
        }
        if (ReviewDialog.open is not null)
        {
            NextFrame(() => operation.Finish(ReviewErrorCode.DialogBusy));
            return operation;
        }
        info.launched = true;
        try
        {
            ReviewDialog.Show(stars =>
            {
                Log.Info(stars > 0 ? $"Store review: {stars} of 5 stars" : "Store review: not now");
                operation.Finish(ReviewErrorCode.NoError);
            });
        }
        catch (Exception e)
        {
            Log.Exception(e, "Store review dialog");
            NextFrame(() => operation.Finish(ReviewErrorCode.InternalError));
        }
        return operation;
    }

    static void NextFrame(Action action) => World.Current.MainThread.Post(_ => action(), null);
}
