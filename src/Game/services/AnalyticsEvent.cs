using Engine.Core;
using Engine.Services;
using Engine.Services.Analytics;

/// <summary>Starts the analytics service when its scene starts and logs the game's one event, "StartGame".</summary>
public class AnalyticsEvent : Behaviour
{
    public const string StartGameEvent = "StartGame";

    // Written by the dependency check's continuation, which may run on a worker thread; nothing else reads them.
    volatile object? app;
    volatile bool init;

    internal object? application => app;
    internal bool started => init;

    /// <summary>The dependency check's continuation, for whoever needs to wait for it (tests).</summary>
    internal Task? check { get; private set; }

    protected override void Start()
    {
        var service = PlatformServices.analytics;
        check = service.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            if (task.IsCompletedSuccessfully && task.Result == DependencyStatus.Available)
            {
                init = true;
                app = service.defaultInstance;
                service.LogEvent(StartGameEvent);
            }
            else
            {
                init = false;
            }
        }, TaskScheduler.Default);
    }
}
