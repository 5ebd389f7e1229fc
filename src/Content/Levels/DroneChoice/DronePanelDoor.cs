using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;

namespace Content.Levels;

/// <summary>
/// Opens the drone panel whenever the start spawner starts (the scene's start, and the end of each
/// flight): in a round only once its briefing is closed. With the stored flag
/// <see cref="AutoLaunchKey"/> set the panel never opens and the level's first drone launches by
/// itself each time, as runs that fly a level rather than choose in it want.
/// </summary>
public sealed class DronePanelDoor : Behaviour
{
    public const string AutoLaunchKey = "AutoLaunch";

    public DronSelection panel = null!;

    /// <summary>The panel's canvas, shown while the player chooses.</summary>
    public GameObject canvas = null!;

    /// <summary>The preview's camera and the drone under it.</summary>
    public GameObject stage = null!;

    /// <summary>The start spawner, whose last drone the log names.</summary>
    public Spawner? spawner;

    bool briefingClosed, waiting;

    protected override void OnEnable() => GlobalEvent.endTutorial += BriefingClosed;

    protected override void OnDisable() => GlobalEvent.endTutorial -= BriefingClosed;

    /// <summary>For the start spawner's start.</summary>
    public void Open()
    {
        if (KeyValueStore.GetInt(AutoLaunchKey) == 1)
        {
            LaunchFirst();
            return;
        }
        if (!briefingClosed && FindObjectOfType<TutorialPanel>(includeInactive: true) is not null)
        {
            waiting = true;
            return;
        }
        Show();
    }

    /// <summary>For the launch lists: the chosen drone is on its way.</summary>
    public void Close()
    {
        canvas.SetActive(false);
        stage.SetActive(false);
        Log.Info($"Drone launched: {(spawner?.lastObject.IsAlive() == true ? spawner.lastObject!.name : "none")}");
    }

    void BriefingClosed()
    {
        briefingClosed = true;
        if (!waiting) return;
        waiting = false;
        Show();
    }

    void Show()
    {
        if (canvas.activeSelf) return;
        stage.SetActive(true);
        canvas.SetActive(true);
        // For bug reports and the smoke runs, which choose once the panel is up.
        Log.Info("Drone panel open");
    }

    /// <summary>The panel's first drone, with no advert, as the level launched its drone before there was a choice.</summary>
    void LaunchFirst()
    {
        if (panel.drones.Length == 0) return;
        var list = panel.drones[0].droneType;
        if (list >= 0 && list < panel.goEvent.Length) panel.goEvent[list].Invoke();
    }
}
