using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Services;
using Engine.Services.Review;
using Engine.Storage;

/// <summary>
/// The menu's review prompt: on every return to the menu it asks for a rating, until the player
/// accepts once ("Rate" = 1, for good) or closes it (for the life of this object). Accepting
/// runs the store's in-app review flow.
/// </summary>
public class Rate : Behaviour
{
    public const string RateKey = "Rate";

    /// <summary>The prompt, with an accept and a close button. Not this object: hiding it must not stop the review routine.</summary>
    public GameObject? panel;

    public bool noRate { get; private set; }

    IReviewClient? reviewManager;

    protected override void Awake() => reviewManager = PlatformServices.review.CreateClient();

    protected override void OnEnable() => GlobalEvent.returnMenu += ReturnMenu;

    protected override void OnDisable() => GlobalEvent.returnMenu -= ReturnMenu;

    void ReturnMenu()
    {
        if (KeyValueStore.GetInt(RateKey, 0) == 0 && !noRate) Open();
    }

    void Open() => panel?.SetActive(true);

    /// <summary>The prompt's close button.</summary>
    public void Close()
    {
        noRate = true;
        panel?.SetActive(false);
    }

    /// <summary>The prompt's accept button.</summary>
    public void ShowRate()
    {
        Close();
        KeyValueStore.SetInt(RateKey, 1);
        StartRoutine(nameof(IReview));
    }

    IEnumerator IReview()
    {
        var request = reviewManager!.RequestReviewFlow();
        yield return request;
        if (request.error != ReviewErrorCode.NoError)
        {
            Log.Warning("Error Review " + request.error);
            yield break;
        }
        var launch = reviewManager.LaunchReviewFlow(request.info!);
        yield return launch;
        if (launch.error != ReviewErrorCode.NoError) Log.Warning("Error Review2 " + launch.error);
    }
}
