using Engine.Core;
using Engine.Diagnostics;
using Engine.Events;
using Engine.Scenes;

/// <summary>
/// The drone panel of a level: shows one drone of the table at a time (its preview and its
/// description), steps through the table with <see cref="Left"/> and <see cref="Right"/>, and
/// launches the shown drone after an interstitial. A drone of the <see cref="DronePriceType.ads"/>
/// price type also gets the ad button, whose free launch reaches every open panel through
/// <see cref="GlobalEvent.showDroneAds"/>. The launch itself is the scene's: entry
/// <see cref="Drone.droneType"/> of <see cref="goEvent"/> hands the template to a spawner
/// (<see cref="SendDronToSpawner"/>) and starts it.
/// </summary>
public class DronSelection : Behaviour
{
    /// <summary>How a drone is launched; any other value counts as <see cref="standart"/>.</summary>
    public enum DronePriceType
    {
        standart = 0,
        ads = 1,
    }

    /// <summary>One entry of the drone table.</summary>
    public sealed class Drone
    {
        /// <summary>The drone that is flown, handed to a spawner.</summary>
        public Prefab? droneTemplate;

        /// <summary>What the panel shows of it.</summary>
        public Prefab? view;

        /// <summary>Which launch list of <see cref="goEvent"/> starts it.</summary>
        public int droneType;

        public DronePriceType priceType;
    }

    /// <summary>Shown only while the drone on show is of the ads price type.</summary>
    public GameObject? adsButton;

    /// <summary>Parent of the preview.</summary>
    public Transform? view;

    /// <summary>Child i describes table entry i.</summary>
    public Transform? description;

    /// <summary>The table in display order; never empty.</summary>
    public Drone[] drones = [];

    /// <summary>Launch lists, by <see cref="Drone.droneType"/>.</summary>
    public EventList[] goEvent = [];

    /// <summary>The table index on show; kept while the panel is closed and opened again.</summary>
    public int current { get; private set; }

    /// <summary>The table index a launch takes.</summary>
    public int choseDrone { get; private set; }

    protected override void OnEnable()
    {
        Refresh();
        GlobalEvent.showDroneAds += AdsDrone;
        GlobalEvent.openDronePanel?.Invoke();
    }

    protected override void OnDisable()
    {
        GlobalEvent.showDroneAds -= AdsDrone;
        // Every preview, not just the first: one swapped out this frame is still there until the frame ends.
        ClearPreview();
        GlobalEvent.closeDronePanel?.Invoke();
    }

    public void Left()
    {
        if (drones.Length == 0) return;
        current = (current + drones.Length - 1) % drones.Length;
        Refresh();
    }

    public void Right()
    {
        if (drones.Length == 0) return;
        current = (current + 1) % drones.Length;
        Refresh();
    }

    /// <summary>The launch button: the drone on show, after an interstitial.</summary>
    public void ChoseDrone()
    {
        choseDrone = current;
        ReplayDrone();
    }

    /// <summary>Launches the last chosen drone after an interstitial (or at once when none shows).</summary>
    public void ReplayDrone()
    {
        var ads = Singleton<Ads>.instance;
        // Without the ads wrapper (a level opened on its own) there is no advert to wait for.
        if (ads.IsAlive()) ads!.ShowAdsInterstitial(LaunchChosen);
        else LaunchChosen();
    }

    /// <summary>For the launch lists: gives the chosen drone's template to <paramref name="spawner"/>.</summary>
    public void SendDronToSpawner(Spawner spawner)
    {
        var template = Entry(choseDrone)?.droneTemplate;
        if (template is null)
        {
            Log.Error($"Drone panel '{name}': entry {choseDrone} has no drone to launch.");
            return;
        }
        spawner.AddToList(template);
    }

    /// <summary>Shows the ad button exactly when the drone on show is of the ads price type.</summary>
    public void InitButton() => adsButton?.SetActive(Entry(current)?.priceType == DronePriceType.ads);

    /// <summary>The ad button's free launch: the drone on show, no advert; a later replay takes entry 0.</summary>
    void AdsDrone()
    {
        choseDrone = current;
        Launch(current);
        choseDrone = 0;
    }

    void LaunchChosen() => Launch(choseDrone);

    void Launch(int index)
    {
        var entry = Entry(index);
        if (entry is null) return;
        if (entry.droneType < 0 || entry.droneType >= goEvent.Length)
        {
            Log.Error($"Drone panel '{name}': entry {index} names launch list {entry.droneType}, and there are {goEvent.Length}.");
            return;
        }
        goEvent[entry.droneType].Invoke();
    }

    Drone? Entry(int index)
    {
        if (index >= 0 && index < drones.Length) return drones[index];
        Log.Error($"Drone panel '{name}' has no drone {index} (its table holds {drones.Length}).");
        return null;
    }

    void Refresh()
    {
        if (description is not null)
        {
            for (var i = 0; i < description.childCount; i++) description.GetChild(i).gameObject.SetActive(false);
            if (current < description.childCount) description.GetChild(current).gameObject.SetActive(true);
        }
        if (view is not null)
        {
            ClearPreview();
            if (Entry(current)?.view is { } template) Instantiate(template, view);
        }
        InitButton();
    }

    void ClearPreview()
    {
        if (view is null) return;
        for (var i = 0; i < view.childCount; i++) Destroy(view.GetChild(i).gameObject);
    }
}
