namespace Smoke.Tests.Harness;

/// <summary>How to start the game for one test: screenshots to take, extra environment, a time limit.</summary>
public sealed record GameLaunch
{
    /// <summary>Frames to take a screenshot at (none: no screenshot hook).</summary>
    public IReadOnlyList<int> ScreenshotFrames { get; init; } = [];

    /// <summary>Close the game once the last screenshot is written.</summary>
    public bool QuitAfterScreenshots { get; init; } = true;

    /// <summary>The longest the run may take before it is killed and reported as hung.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>A config.json written into the private data directory before the start (null: the shipped defaults).</summary>
    public string? ConfigJson { get; init; }

    /// <summary>A prefs.json (the stored values) written into the private data directory before the start.</summary>
    public string? StoreJson { get; init; }

    public IReadOnlyDictionary<string, string> Environment { get; init; } = new Dictionary<string, string>();

    /// <summary>
    /// A store for runs that fly level 2 rather than play its round: the briefing dismissed for good,
    /// and the level's first drone launched by itself at the start and after each flight, with no
    /// drone panel to choose on.
    /// </summary>
    public const string Level2BriefingSkipped = """{"ShowTutorial_2": {"int": 1}, "AutoLaunch": {"int": 1}}""";

    /// <summary>Level 2's briefing dismissed for good; the drone panel opens as for a player.</summary>
    public const string Level2WithDronePanel = """{"ShowTutorial_2": {"int": 1}}""";

    /// <summary>Variables of the test's own environment the run must not see.</summary>
    public IReadOnlyList<string> RemovedEnvironment { get; init; } = [];
}
