using Engine.Core;

/// <summary>
/// Runs when the menu scene starts: marks the tutorial as done and, on every menu start but the
/// process's first, tells the bus that the player came back from a level.
/// </summary>
public class StartMenu : Behaviour
{
    /// <summary>False until the first menu start of the process; never reset.</summary>
    internal static bool firstOpen;

    protected override void Start()
    {
        // Set before any level can be reached: a level then launches a new drone after each lost one.
        TutorialProgress.passed = true;
        if (firstOpen) GlobalEvent.returnMenu?.Invoke();
        firstOpen = true;
    }
}
