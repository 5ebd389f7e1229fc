using Content.Templates;
using Engine.Core;
using Engine.Scenes;

namespace Content.Levels;

/// <summary>
/// Every drone of the game as the drone panel offers it, in display order: the bomb quadcopter
/// with each of its racks, the helicopter drone, the loitering munition, the stream-drop drone and
/// the carrier of the homing drones. The thermobaric rack is the panel's ad drone.
/// </summary>
public static class DroneTable
{
    /// <summary>Launch lists: from the launch point, or from high over it for the drones that need the air under them.</summary>
    public const int GroundLaunch = 0, AirLaunch = 1;

    /// <summary>How high over the launch point an air launch starts: the top of the helicopter's throttle, clear of the hills ahead.</summary>
    public const float AirLaunchHeight = 40f;

    /// <summary>One drone: what is flown, how it is launched and paid for, and its language-table ids ("{key}_Name", "{key}_Text").</summary>
    public sealed record Entry(string key, Prefab template, int launch, DronSelection.DronePriceType price = DronSelection.DronePriceType.standart)
    {
        public string NameId => key + "_Name";
        public string TextId => key + "_Text";
    }

    public static readonly Prefab ThermobaricQuadcopter = new("Thermobaric quadcopter", root =>
    {
        Quadcopter.Build(root);
        BombQuadcopter.AddRack(root, Bombs.ThermobaricBomb);
    });

    public static readonly Prefab TimerBombQuadcopter = new("Timer-bomb quadcopter", root =>
    {
        Quadcopter.Build(root);
        BombQuadcopter.AddRack(root, Bombs.TimerBomb);
    });

    static IReadOnlyList<Entry>? entries;

    public static IReadOnlyList<Entry> Entries => entries ??=
    [
        new("DroneBombQuad", BombQuadcopter.Template, GroundLaunch),
        new("DroneThermobaric", ThermobaricQuadcopter, GroundLaunch, DronSelection.DronePriceType.ads),
        new("DroneTimerBomb", TimerBombQuadcopter, GroundLaunch),
        new("DroneHelicopter", HelicopterDrone.Template, AirLaunch),
        new("DroneLancet", LancetDrone.Template, AirLaunch),
        new("DroneStreamDrop", StreamDropDrone.Template, GroundLaunch),
        new("DroneHoming", AutoDroneCarrier.Template, GroundLaunch),
    ];

    /// <summary>Whether the panel can offer <paramref name="template"/>.</summary>
    public static bool Holds(Prefab template) => Entries.Any(e => e.template == template);

    /// <summary>The table with <paramref name="first"/> moved to the front: the drone a level opens its panel on.</summary>
    public static IReadOnlyList<Entry> StartingWith(Prefab first) =>
        Entries.Where(e => e.template == first).Concat(Entries.Where(e => e.template != first)).ToList();

    static readonly Dictionary<Prefab, Prefab> views = new();

    /// <summary>One preview template per drone, made once.</summary>
    public static Prefab ViewOf(Entry entry)
    {
        if (!views.TryGetValue(entry.template, out var view)) views[entry.template] = view = DronePreview.Of(entry.template);
        return view;
    }
}
