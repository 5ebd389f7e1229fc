using Content.Templates;
using Engine.Core;
using Engine.Scenes;
using Engine.UI;

namespace Content.Levels;

/// <summary>
/// What a level adds to be a round: the round interface, the briefing, the team spawn of its
/// entries, the countdown, the counter and end decision, the enemy's bombardment, the enemy
/// markers, and the end, drone-lost and leave panels, all wired to each other and to the keys
/// (Enter takes a panel's main button, Escape asks to leave). Add it after the flight rig: when the
/// rig's drone is one the drone panel offers, the round gets the panel (<see cref="DronePanel"/>).
/// </summary>
public static class RoundRig
{
    /// <summary>What differs between rounds.</summary>
    public sealed class Setup
    {
        /// <summary>Levels with the same number share the briefing's "don't show again".</summary>
        public int briefingId;

        /// <summary>Language-table id of the briefing text.</summary>
        public required string briefingTextId;

        public List<TeamSpawn.SpawnUnit> spawnUnit = new();

        public bool taskWin;

        public Prefab enemyBomb = EnemyShell.Template;

        /// <summary>Length of the countdown; only test scenes shorten it.</summary>
        public int roundSeconds = 600;
    }

    /// <summary>The rules components, for tests and for a level that wires more to them.</summary>
    public sealed record Parts(
        RoundInterface.Parts ui,
        TutorialPanel briefing,
        TeamSpawn spawn,
        GameTimer timer,
        UnitCounter counter,
        EnemyKiller bombardment,
        EnemyPoint markers,
        WinPanel winPanel,
        LosPanel lostPanel,
        CloseGamePanel leavePanel,
        DronePanel.Parts? dronePanel = null)
    {
        /// <summary>
        /// Keeps the round and its interface out until <paramref name="ready"/> fires (a level whose
        /// units need the navigation mesh): the briefing then shows, or a skipped one starts the round.
        /// Add this before the units' own listeners, so the counters hear them come out.
        /// </summary>
        public void WaitFor(Engine.Events.EventList ready)
        {
            briefing.gameObject.SetActive(false);
            ui.canvas.SetActive(false);
            ready.AddPersistentListener(briefing.gameObject.SetActive, true);
            ready.AddPersistentListener(ui.canvas.SetActive, true);
        }
    }

    public static Parts AddTo(Scene scene, Setup setup)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(setup);
        var ui = RoundInterface.Build(setup.briefingTextId);
        var rules = new GameObject("RoundRules");

        var briefing = rules.AddComponent<TutorialPanel>();
        briefing.id = setup.briefingId;
        briefing.panel = ui.briefing;
        briefing.toggle = ui.dontShowAgain;
        ui.briefingClose.onClick.AddPersistentListener(briefing.Close);
        Key(ui.briefingClose, "Submit");

        var spawn = rules.AddComponent<TeamSpawn>();
        spawn.spawnUnit.AddRange(setup.spawnUnit);

        var timer = rules.AddComponent<GameTimer>();
        timer.timeText = ui.timeText;
        timer.time = setup.roundSeconds;
        ui.timeText.text = GameTimer.FormatTime(setup.roundSeconds);

        var counter = rules.AddComponent<UnitCounter>();
        counter.taskWin = setup.taskWin;
        counter.panel = ui.counterPanel;
        counter.solderText.AddRange(ui.solderText);
        counter.carText.AddRange(ui.carText);
        counter.sliderImage.AddRange(ui.bars);

        var bombardment = rules.AddComponent<EnemyKiller>();
        bombardment.bombPrefab = setup.enemyBomb;

        var markers = rules.AddComponent<EnemyPoint>();
        markers.panel = ui.markerPanel;
        markers.button = ui.markerButton;
        markers.markerTemplate = RoundInterface.Marker;
        markers.content = ui.markers;
        ui.markerButton.GetComponent<Button>()!.onClick.AddPersistentListener(markers.Click);
        ui.watchAdvert.onClick.AddPersistentListener(markers.ShowAds);
        ui.closeOffer.onClick.AddPersistentListener(markers.Close);
        Key(ui.watchAdvert, "Submit");

        var win = rules.AddComponent<WinPanel>();
        win.panel = ui.endPanel;
        win.gamePanel = ui.roundHud;
        win.teamWin.AddRange(ui.banners);
        win.rewardText.AddRange(ui.rewardText);
        ui.returnMenu.onClick.AddPersistentListener(win.ReturnMenu);
        Key(ui.returnMenu, "Submit");

        var lost = rules.AddComponent<LosPanel>();
        lost.panel = ui.lostPanel;
        ui.nextDrone.onClick.AddPersistentListener(lost.ReturnGame);
        ui.lostToMenu.onClick.AddPersistentListener(lost.CloseGame);
        Key(ui.nextDrone, "Submit");

        var leave = rules.AddComponent<CloseGamePanel>();
        leave.panel = ui.leavePanel;
        ui.leaveButton.onClick.AddPersistentListener(leave.Click);
        ui.leave.onClick.AddPersistentListener(leave.CloseGame);
        ui.stay.onClick.AddPersistentListener(leave.Return);
        Key(ui.leaveButton, "Cancel");
        Key(ui.leave, "Submit");

        var flight = FlightRig.Of(scene);
        var dronePanel = flight is not null && DroneTable.Holds(flight.Drone) ? DronePanel.AddTo(scene, flight) : null;
        return new Parts(ui, briefing, spawn, timer, counter, bombardment, markers, win, lost, leave, dronePanel);
    }

    /// <summary>Clicks the button when the input map's button goes down, while the button is shown.</summary>
    static void Key(Button button, string input)
    {
        var key = button.gameObject.AddComponent<GamePadButton>();
        key.inputButton = input;
        key.positiveButton = button;
    }
}
