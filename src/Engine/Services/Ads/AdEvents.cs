namespace Engine.Services.Ads;

/// <summary>
/// The events of one ad type. Subscriptions are counted, as C# events are: a handler added twice
/// runs twice, and a removal takes one subscription away (removing an absent one does nothing).
/// The Raise methods are for the mediation that serves the type.
/// </summary>
public sealed class AdEvents
{
    public event Action? loaded;

    /// <summary>A load failed: an error code and a message.</summary>
    public event Action<int, string>? failedToLoad;

    /// <summary>A show failed: what went wrong.</summary>
    public event Action<string>? failedToShow;

    public event Action? closed;

    /// <summary>A rewarded ad was watched to its end: the reward is earned.</summary>
    public event Action? completed;

    public void RaiseLoaded() => loaded?.Invoke();
    public void RaiseFailedToLoad(int code, string message) => failedToLoad?.Invoke(code, message);
    public void RaiseFailedToShow(string message) => failedToShow?.Invoke(message);
    public void RaiseClosed() => closed?.Invoke();
    public void RaiseCompleted() => completed?.Invoke();
}
