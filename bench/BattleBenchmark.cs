using System.Diagnostics;
using System.Numerics;
using Content;
using Content.Effects;
using Content.Meshes;
using Content.Levels;
using Content.Soldiers;
using Content.Templates;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Raylib.Rendering;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Engine.Timing;

namespace Bench;

/// <summary>
/// A full battle on level 2 at 1280 × 720 in a real window (under Xvfb: Mesa's software GL): 60
/// soldiers of the full behaviour on the level's paths, twelve vehicles driving their loops, the
/// drone's camera flown on a scripted path low over squad after squad (so they react), four drop
/// bombs going off ahead of it and two smoke plumes. Frame times, draws and triangles per pass,
/// with the default settings and the low preset; each beside the same flight over the level
/// without units or bombs, and beside a bare raylib loop replaying the frames the game drew.
/// </summary>
internal static class BattleBenchmark
{
    const int SceneIndex = 9020;
    const int WarmUpFrames = 90;
    const int MeasuredFrames = 480;
    const int SoldierCount = 60;
    const int VehicleSets = 3;
    const float FlightHeight = 9f, FlightSpeed = 14f, CameraPitch = 24f;
    static readonly int[] BombFrames = [30, 140, 250, 360];

    /// <summary>What one run measured.</summary>
    sealed record Run(FrameTimes frame, FrameTimes engine, FrameTimes bare, double shadowDraws, double shadowTriangles, double colourDraws, double colourTriangles, int soldiers, int vehicles, int reactions, int bombs, string load);

    /// <summary>Flies its object from stop to stop at a steady height over the ground, turning smoothly towards the next.</summary>
    internal sealed class ScriptedFlight : Behaviour
    {
        public List<Vector2> stops = null!;
        public TerrainShape terrain = null!;
        int next = 1;
        Vector2 heading;

        protected override void Update()
        {
            var at = new Vector2(transform.position.X, transform.position.Z);
            var to = stops[next] - at;
            if (to.Length() < 6f) next = (next + 1) % stops.Count;
            var want = Vector2.Normalize(to);
            heading = heading == Vector2.Zero ? want : Vector2.Normalize(Vector2.Lerp(heading, want, Math.Min(1f, 2f * Time.deltaTime)));
            at += heading * FlightSpeed * Time.deltaTime;
            var height = terrain.Height(at.X, at.Y) + FlightHeight;
            transform.SetPositionAndRotation(new Vector3(at.X, height, at.Y), Rotations.LookRotation(new Vector3(heading.X, 0f, heading.Y)));
        }
    }

    public static int RunAll()
    {
        GameContent.RegisterScenes();
        Register();
        using var window = BenchWindow.Open("Dronefront battle benchmark");
        if (window is null) return 2;
        Console.WriteLine($"battle: level 2, window {Screen.width}x{Screen.height}, {WarmUpFrames} warm-up and {MeasuredFrames} measured frames a run; load {Load()}");
        foreach (var (preset, quality) in new (string, float?)[] { ("default", null), ("low", 1f / 3f) })
        {
            var empty = Measure(window, preset, quality, units: false);
            var battle = Measure(window, preset, quality, units: true);
            Console.WriteLine($"{preset}: render scale {RenderPipelineSettings.current.renderScale:F2}, shadows {QualitySettings.shadows}");
            Print("  level without units", empty);
            Print("  full battle        ", battle);
            Console.WriteLine($"  battle/empty frame {battle.frame.median / empty.frame.median:F2} (goal 1.30)   triangles in view battle/empty {battle.colourTriangles / empty.colourTriangles:F2} (goal 1.30)   " +
                $"game/bare {battle.frame.median / battle.bare.median:F2} (goal 1.15; empty level {empty.frame.median / empty.bare.median:F2})");
        }
        return 0;
    }

    /// <summary>The benchmark's own scene: level 2 with its men placed as they stand and no round.</summary>
    internal static void Register() => SceneRegistry.Register(SceneIndex, "Battle benchmark", Level2Battlefield.BuildWithoutRound);

    static void Print(string label, Run r) => Console.WriteLine(
        $"{label} {r.frame}  engine {r.engine.median:F2} ms  bare {r.bare.median:F2} / {r.bare.p95:F2} ms | shadow pass {r.shadowDraws:F0} draws {r.shadowTriangles / 1000:F0}k tris | " +
        $"colour pass {r.colourDraws:F0} draws {r.colourTriangles / 1000:F0}k tris | {r.soldiers} soldiers, {r.vehicles} vehicles, {r.reactions} reactions, {r.bombs} bombs | load {r.load}");

    static Run Measure(BenchWindow window, string preset, float? quality, bool units)
    {
        var flight = Set(window, quality, units);
        var terrain = flight.terrain;
        var renderer = window.SceneRenderer!;
        var camera = Camera.main!;
        var soldiers = EngineObject.FindObjectsOfType<SmartSolder>();
        var vehicles = EngineObject.FindObjectsOfType<CarEnemy>().Length;
        var reacting = new bool[soldiers.Length];
        var reactions = 0;
        var load = Load();
        var frames = new List<double>();
        var engine = new List<double>();
        var shadowDraws = new List<double>();
        var shadowTriangles = new List<double>();
        var colourDraws = new List<double>();
        var colourTriangles = new List<double>();
        var log = new DrawLog();
        for (var i = 0; i < WarmUpFrames + MeasuredFrames; i++)
        {
            var measured = i - WarmUpFrames;
            if (units && BombFrames.Contains(measured)) Drop(flight, terrain);
            if (measured == 0) renderer.drawLog = log;
            var start = Stopwatch.GetTimestamp();
            var engineMs = window.Frame();
            var whole = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (measured < 0) continue;
            frames.Add(whole);
            engine.Add(engineMs);
            shadowDraws.Add(renderer.LastShadowPass.draws);
            shadowTriangles.Add(renderer.LastShadowPass.triangles);
            colourDraws.Add(renderer.LastColourPass.draws);
            colourTriangles.Add(renderer.LastColourPass.triangles);
            for (var k = 0; k < soldiers.Length; k++)
            {
                // A reaction plays with the any-state transitions switched off.
                var now = soldiers[k].IsAlive() && !soldiers[k].GetComponent<SolderAnimator>()!.AnyState;
                if (now && !reacting[k]) reactions++;
                reacting[k] = now;
            }
        }
        renderer.drawLog = null;
        var bare = new BareBattleLoop(camera, RenderingSystem.Current.Sun!);
        var bareTimes = bare.Replay(log, 30);
        bare.Dispose();
        return new Run(FrameTimes.Of(frames), FrameTimes.Of(engine), bareTimes, Median(shadowDraws), Median(shadowTriangles), Median(colourDraws), Median(colourTriangles),
            soldiers.Count(s => s.IsAlive()), vehicles, reactions, dropped, load);
    }

    static int dropped;

    /// <summary>Loads the level with the preset, waits for its navigation, and sets up the battle (or the empty level) and the flight.</summary>
    internal static ScriptedFlight Set(BenchWindow window, float? quality, bool units)
    {
        KeyValueStore.DeleteAll();
        if (quality is { } q) KeyValueStore.SetFloat("quality", q);
        // Measure the preset itself: the slow-frame watch would drop it under software GL.
        KeyValueStore.SetInt("autoSettings", 0);
        SceneManager.LoadScene(SceneIndex);
        var navigation = EngineObject.FindObjectsOfType<LevelNavigation>().Single();
        for (var i = 0; i < 60 * 120 && !navigation.ready; i++) window.Frame();
        window.Frames(3);
        var terrain = new Level2Layout().terrain;

        var soldierRoot = RootNamed(Level2Soldiers.RootName);
        var squads = Enumerable.Range(0, soldierRoot.childCount).Select(soldierRoot.GetChild).Where(s => s.GetComponentInChildren<SmartSolder>() is not null).ToList();
        var stops = Tour(squads.Select(s => NavAnimSoldiers.Centre(PathParent.FirstUnder(s)!)).Select(c => new Vector2(c.X, c.Z)).ToList());
        if (units)
        {
            NavAnimSoldiers.FillUp(soldierRoot, SoldierCount);
            for (var k = 1; k < VehicleSets; k++)
                Level2Vehicles.AddTo(terrain, navigation, 60f + k * 105f).gameObject.SetActive(true);
            foreach (var stop in stops.Skip(1).Take(2))
                EngineObject.Instantiate(SmokePlume.Template, terrain.PointAt(stop.X + 12f, stop.Y + 8f), Quaternion.Identity);
        }
        else
        {
            foreach (var root in World.Current.RootObjects.Where(o => o.name is Level2Soldiers.RootName or Level2Vehicles.RootName or Level2LaunchCrew.RootName).ToArray())
                root.SetActive(false);
        }

        // The player's drone stays parked at the launch point; its camera rides the scripted flight.
        var drone = EngineObject.FindObjectsOfType<RealisticDrone>().Single(d => d.enabled);
        drone.enabled = false;
        drone.GetComponent<Rigidbody>()!.isKinematic = true;
        var camera = Camera.main!;
        var flier = new GameObject("Scripted flight") { tag = UnitTags.Player };
        flier.AddComponent<Rigidbody>().isKinematic = true;
        flier.AddComponent<SphereCollider>().radius = 0.3f;
        // The soldiers look for a drone's flight model on what enters their reaction volume.
        flier.AddComponent<RealisticDrone>().enabled = false;
        var flight = flier.AddComponent<ScriptedFlight>();
        flight.stops = stops;
        flight.terrain = terrain;
        flier.transform.position = new Vector3(stops[0].X, terrain.Height(stops[0].X, stops[0].Y) + FlightHeight, stops[0].Y);
        camera.transform.SetParent(flier.transform, false);
        camera.transform.localPosition = Vector3.Zero;
        camera.transform.localRotation = Rotations.Euler(CameraPitch, 0f, 0f);
        foreach (var b in camera.GetComponents<Behaviour>()) if (b is not Camera) b.enabled = false;
        dropped = 0;
        return flight;
    }

    /// <summary>The squads' centres in a greedy tour from the westernmost, so the flight goes from one to the nearest next.</summary>
    static List<Vector2> Tour(List<Vector2> points)
    {
        var left = points.ToList();
        var tour = new List<Vector2>();
        var at = left.MinBy(p => p.X);
        while (left.Count > 0)
        {
            var next = left.MinBy(p => Vector2.Distance(p, at));
            tour.Add(next);
            left.Remove(next);
            at = next;
        }
        return tour;
    }

    /// <summary>A drop bomb let go 18 m above the ground 30 m ahead of the flight, so it goes off in view.</summary>
    static void Drop(ScriptedFlight flight, TerrainShape terrain)
    {
        var ahead = flight.transform.position + Vector3.Normalize(new Vector3(flight.transform.forward.X, 0f, flight.transform.forward.Z)) * 30f;
        var bomb = EngineObject.Instantiate(Bombs.DropBomb, terrain.PointAt(ahead.X, ahead.Z) + new Vector3(0f, 18f, 0f), Quaternion.Identity);
        bomb.SetActive(true);
        if (bomb.GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
        dropped++;
    }

    static Transform RootNamed(string name) => World.Current.RootObjects.First(o => o.name == name).transform;

    static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    /// <summary>The machine's load averages, as uptime prints them.</summary>
    internal static string Load() => string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
}
