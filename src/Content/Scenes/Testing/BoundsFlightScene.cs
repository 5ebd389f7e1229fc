using System.Globalization;
using Content.Levels;
using Engine.Core;
using Engine.Scenes;
using Engine.Timing;

namespace Content.Scenes.Testing;

/// <summary>
/// Level 2 as played, with a probe that tells the smoke test what the player sees of the play
/// area's edge: the warning banner coming and going, the loss of the drone, the drone-lost panel,
/// and each drone launched with where it starts.
/// </summary>
public static class BoundsFlightScene
{
    public static void Build(Scene scene)
    {
        Level2Battlefield.Build(scene);
        new GameObject("Bounds probe").AddComponent<Probe>();
    }

    sealed class Probe : Behaviour
    {
        Spawner? spawner;
        GameObject? drone, banner, lostPanel;
        bool bannerShown, panelShown;
        int launches;

        protected override void OnEnable() => GlobalEvent.deathDroneBounds += OnLost;

        protected override void OnDisable() => GlobalEvent.deathDroneBounds -= OnLost;

        protected override void Start() => spawner = Recorder.instance?.startSpawner;

        void OnLost()
        {
            var at = drone.IsAlive() ? drone!.transform.position : default;
            Print(string.Format(CultureInfo.InvariantCulture, "lost x={0:0} z={1:0}", at.X, at.Z));
        }

        protected override void Update()
        {
            // The round's panels come out once the level is ready.
            banner ??= FindObjectsOfType<Warning>(includeInactive: true).FirstOrDefault()?.warning;
            lostPanel ??= FindObjectsOfType<LosPanel>(includeInactive: true).FirstOrDefault()?.panel;
            if (spawner?.lastObject is { } current && current != drone && current.IsAlive())
            {
                drone = current;
                launches++;
                var at = current.transform.position;
                Print(string.Format(CultureInfo.InvariantCulture, "launched {0} x={1:0} z={2:0}", launches, at.X, at.Z));
            }
            if (banner is not null && banner.activeInHierarchy != bannerShown)
            {
                bannerShown = banner.activeInHierarchy;
                var at = drone.IsAlive() ? drone!.transform.position : default;
                Print(string.Format(CultureInfo.InvariantCulture, "banner {0} x={1:0} z={2:0}", bannerShown ? "shown" : "hidden", at.X, at.Z));
            }
            if (lostPanel is not null && lostPanel.activeInHierarchy != panelShown)
            {
                panelShown = lostPanel.activeInHierarchy;
                Print(panelShown ? "panel shown" : "panel hidden");
            }
        }

        static void Print(string line) => Console.Out.WriteLine($"bounds-smoke: {line} frame={Time.frameCount}");
    }
}
