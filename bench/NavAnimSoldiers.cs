using System.Diagnostics;
using System.Numerics;
using Content.Levels;
using Content.Soldiers;
using Content.Templates;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Bench;

/// <summary>
/// Level 2 with 60 soldiers of the full behaviour on its paths (its own squads, filled up with more
/// men on the same paths) and a drone flying low from squad to squad over and over, so they keep
/// reacting. Times whole frames with the soldiers out and, in the same run, with them switched off:
/// the difference is what the soldiers cost together (behaviour, reaction volumes, navigation and
/// animation), beside the navigation, animation and physics systems' own shares.
/// </summary>
internal static class NavAnimSoldiers
{
    const int SoldierCount = 60;
    const float DroneHeight = 7f, DroneSpeed = 10f;
    const int Frames = 60 * 30;

    /// <summary>Flies the stand-in drone from stop to stop, round and round.</summary>
    sealed class LowPass : Behaviour
    {
        public List<Vector3> stops = null!;
        int next;

        protected override void Update()
        {
            var target = stops[next];
            var step = DroneSpeed * Engine.Timing.Time.deltaTime;
            var to = target - transform.position;
            if (to.Length() <= step) next = (next + 1) % stops.Count;
            else transform.position += Vector3.Normalize(to) * step;
        }
    }

    public static void Run()
    {
        using var host = new EngineHost();
        Content.GameContent.RegisterScenes();
        host.LoadScene(Level2Battlefield.BuildIndex);
        var navigation = EngineObject.FindObjectsOfType<LevelNavigation>().Single();
        if (!host.StepUntil(() => navigation.ready, 60 * 120, 1f / 60f))
        {
            Console.WriteLine("navanim soldiers: level 2's navigation mesh never came");
            return;
        }
        var root = EngineObject.FindObjectsOfType<Transform>().First(t => t.parent is null && t.name == Level2Soldiers.RootName);
        var squads = FillUp(root, SoldierCount);
        var soldiers = root.GetComponentsInChildren<SmartSolder>();

        // A stand-in for the player's drone: a kinematic body tagged as the player, carrying the
        // flight model (switched off) that the soldiers look for.
        var drone = new GameObject("Low pass") { tag = UnitTags.Player };
        drone.AddComponent<Rigidbody>().isKinematic = true;
        drone.AddComponent<SphereCollider>().radius = 0.3f;
        drone.AddComponent<RealisticDrone>().enabled = false;
        var pass = drone.AddComponent<LowPass>();
        pass.stops = squads.Select(s => Centre(PathParent.FirstUnder(s)!) + new Vector3(0f, DroneHeight, 0f)).ToList();
        drone.transform.position = pass.stops[0];

        var timings = AnimationTimings.Install(host);
        host.Frames(120);
        var reactions = 0;
        var reacting = new bool[soldiers.Length];
        var (with, nav, anim, physics) = Measure(host, timings, () =>
        {
            for (var i = 0; i < soldiers.Length; i++)
            {
                var now = soldiers[i].IsAlive() && !soldiers[i].GetComponent<SolderAnimator>()!.AnyState;
                if (now && !reacting[i]) reactions++;
                reacting[i] = now;
            }
        });
        root.gameObject.SetActive(false);
        host.Frames(60);
        var (without, _, _, physicsWithout) = Measure(host, timings, () => { });

        Console.WriteLine($"navanim soldiers: {soldiers.Length} soldiers of the full behaviour on level 2's paths ({squads.Count} squads), a drone passing {DroneHeight:F0} m over them at {DroneSpeed:F0} m/s");
        Console.WriteLine($"  navigation per frame: median {Median(nav):F3} ms, p95 {Percentile(nav, 0.95):F3} ms; animation: median {Median(anim):F3} ms, p95 {Percentile(anim, 0.95):F3} ms");
        Console.WriteLine($"  physics per frame: median {Median(physics):F3} ms with the soldiers, {Median(physicsWithout):F3} ms without");
        Console.WriteLine($"  whole frame: median {Median(with):F3} ms with the soldiers, {Median(without):F3} ms without: they cost {Median(with) - Median(without):F3} ms "
            + $"(mean {with.Average() - without.Average():F3} ms); {reactions} reactions to the drone in {Frames / 60} s");
    }

    /// <summary>Level 2's squads that walk paths, filled up with more men on the same paths to <paramref name="count"/> soldiers of the full behaviour.</summary>
    internal static List<Transform> FillUp(Transform root, int count)
    {
        var squads = Enumerable.Range(0, root.childCount).Select(root.GetChild).Where(s => s.GetComponentInChildren<SmartSolder>() is not null).ToList();
        var random = new Random(5);
        var placed = root.GetComponentsInChildren<SmartSolder>().Length;
        for (var k = 0; placed + k < count; k++)
        {
            var squad = squads[k % squads.Count];
            var path = PathParent.FirstUnder(squad)!;
            var point = random.Next(path.childCount);
            var at = path.GetChild(point).position + new Vector3(random.NextSingle() * 4f - 2f, 0f, random.NextSingle() * 4f - 2f);
            var side = squad.name.Contains(" A ") ? SoldierSide.Friendly : SoldierSide.Enemy;
            var go = EngineObject.Instantiate(SoldierUnit.Soldier(side), at, Quaternion.Identity, squad);
            go.GetComponent<SmartSolder>()!._currentPoint = point;
            go.SetActive(true);
        }
        return squads;
    }

    internal static Vector3 Centre(Transform path)
    {
        var sum = Vector3.Zero;
        for (var i = 0; i < path.childCount; i++) sum += path.GetChild(i).position;
        return sum / Math.Max(1, path.childCount);
    }

    static (List<double> frame, List<double> nav, List<double> anim, List<double> physics) Measure(EngineHost host, AnimationTimings timings, Action observe)
    {
        var frame = new List<double>();
        timings.Clear();
        var clock = new Stopwatch();
        for (var f = 0; f < Frames; f++)
        {
            clock.Restart();
            host.Step(1f / 60f);
            frame.Add(clock.Elapsed.TotalMilliseconds);
            observe();
        }
        return (frame, timings.nav.ToList(), timings.anim.ToList(), timings.physics.ToList());
    }

    static double Median(List<double> values) => Percentile(values, 0.5);

    static double Percentile(List<double> values, double p)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[(int)Math.Min(sorted.Count - 1, Math.Round(p * (sorted.Count - 1)))];
    }
}
