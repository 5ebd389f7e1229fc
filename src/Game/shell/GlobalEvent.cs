/// <summary>
/// The game's event bus. Components add their handler when enabled and remove it when disabled;
/// a raiser invokes a field only when it has handlers (<c>GlobalEvent.endSpawn?.Invoke()</c>).
/// A raise runs the handlers in the order they were added, on the list as it stood when the
/// raise began; an error thrown by a handler ends the raise and reaches the raiser.
/// </summary>
public static class GlobalEvent
{
    /// <summary>The player's drone was lost to the bounds, a hazard or a collision of a bomb rack.</summary>
    public static Action? deathDroneBounds;

    /// <summary>A quadcopter or bomb-rack drone was destroyed.</summary>
    public static Action? deathDrone;

    /// <summary>The menu started again after a round (not on the process's first menu).</summary>
    public static Action? returnMenu;

    public static Action? showDroneAds;

    public static Action? startWarning;

    public static Action? endWarning;

    /// <summary>A connectivity probe succeeded.</summary>
    public static Action? returnConnect;

    public static Action? lastSolderEvent;

    /// <summary>The round's countdown reached zero.</summary>
    public static Action? endTimer;

    /// <summary>Both sides have been placed.</summary>
    public static Action? endSpawn;

    public static Action? clickButton;

    /// <summary>The pre-round panel was closed.</summary>
    public static Action? endTutorial;

    public static Action? openDronePanel;

    public static Action? closeDronePanel;

    public static Action? startFireDrone;

    public static Action? endFireDrone;

    /// <summary>The round is decided; the payload is the winning side (1 the player's, 0 the enemy's).</summary>
    public static Action<int>? endGame;

    /// <summary>The stream-drop drone dropped; the payload is the fraction of fuel left, 0 to 1.</summary>
    public static Action<float>? useFireDrone;

    /// <summary>A counted soldier became enabled.</summary>
    public static Action<Enemy>? spawnSolder;

    /// <summary>A counted vehicle became enabled.</summary>
    public static Action<Enemy>? spawnCar;

    /// <summary>A counted soldier became disabled: killed, taken out at a task point or unloaded.</summary>
    public static Action<Enemy>? destroySolder;

    /// <summary>A counted vehicle became disabled.</summary>
    public static Action<Enemy>? destroyCar;

    /// <summary>A unit reached a task point; its loss has already been reported.</summary>
    public static Action<Enemy>? triggerTask;

    /// <summary>A drone or camera rig started; the payload is its camera.</summary>
    public static Action<Engine.Rendering.Camera>? spawnCamera;
}
