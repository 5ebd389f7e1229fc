namespace Engine.Services.Analytics;

/// <summary>The outcome of the analytics dependency check; the first value means available.</summary>
public enum DependencyStatus { Available, UnavailableDisabled, UnavailableInvalid, UnavailableMissing, UnavailableOther }

/// <summary>An analytics service: a dependency check, then named events. Safe to call from any thread.</summary>
public interface IAnalyticsService
{
    /// <summary>Checks (and where it can, repairs) what the service needs; may complete on a worker thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>The default application instance, once the check said available.</summary>
    object? defaultInstance { get; }

    void LogEvent(string name);
}
