using System.Diagnostics;
using System.Numerics;
using Content.Soldiers;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// 60 agents on the level-2 map (its navigation mesh, or one baked from its colliders) or, when
/// level 2 cannot be loaded, a 400 × 400 m stand-in with hills, a village of houses with doors and rooms,
/// fences and woods. Each picks a new random destination every 2 s (spread over the frames) and
/// runs the soldier figure and animator (walking while it has a path, its speed taken from the
/// walk's root motion). Prints the bake time and the time per frame of navigation and of animation;
/// then the soldiers' case (<see cref="NavAnimSoldiers"/>).
/// </summary>
internal static class NavAnimBenchmark
{
    const int AgentCount = 60;
    const float Replan = 2f;

    /// <summary>Picks a new destination every 2 s, walks while it has somewhere to go, and takes its speed from the walk's root motion.</summary>
    sealed class Wanderer : Behaviour
    {
        public Random random = null!;
        public Vector2 min, max;
        public float due;
        public NavMeshAgent agent = null!;
        public Animator animator = null!;
        public int plans;

        protected override void Update()
        {
            due -= Engine.Timing.Time.deltaTime;
            if (due <= 0f)
            {
                due += Replan;
                agent.destination = new Vector3(min.X + random.NextSingle() * (max.X - min.X), 0f, min.Y + random.NextSingle() * (max.Y - min.Y));
                plans++;
            }
            animator.SetInteger("state", agent.hasPath && agent.remainingDistance > 0.5f ? 1 : 0);
        }

        protected override void OnAnimatorMove()
        {
            var dt = Engine.Timing.Time.deltaTime;
            if (dt > 0f) agent.speed = animator.deltaPosition.Length() / dt;
        }
    }

    public static void Run()
    {
        using var host = new EngineHost();
        var clock = Stopwatch.StartNew();
        var (mesh, map) = LevelTwo(host) ?? StandIn();
        var bakeMs = clock.Elapsed.TotalMilliseconds;

        var random = new Random(11);
        var min = mesh.Min + new Vector2(5f);
        var max = mesh.Max - new Vector2(5f);
        var main = MainRegion(mesh, random);
        var wanderers = new List<Wanderer>();
        for (var i = 0; i < AgentCount; i++)
        {
            var go = EngineObject.Instantiate(i % 2 == 0 ? SoldierFigure.Friendly : SoldierFigure.Enemy);
            Vector3 at;
            float height;
            do at = new Vector3(min.X + random.NextSingle() * (max.X - min.X), 0f, min.Y + random.NextSingle() * (max.Y - min.Y));
            while (mesh.RegionAt(at) != main || !mesh.TryGetHeight(at.X, at.Z, out height));
            go.transform.position = at with { Y = height };
            var agent = go.AddComponent<NavMeshAgent>();
            agent.speed = 1.4f;
            var w = go.AddComponent<Wanderer>();
            w.animator = go.GetComponent<Animator>()!;
            w.random = new Random(random.Next());
            (w.min, w.max) = (min, max);
            w.agent = agent;
            w.due = Replan * i / AgentCount; // spread the re-plans over the 2 s
            wanderers.Add(w);
        }
        var navigation = host.World.GetSystem<NavigationSystem>();
        var animation = host.World.GetSystem<AnimationSystem>();

        var timings = AnimationTimings.Install(host);
        host.Frames(120); // warm-up
        var frame = new List<double>();
        timings.nav.Clear();
        timings.anim.Clear();
        var plansBefore = wanderers.Sum(w => w.plans);
        var walked = 0.0;
        for (var f = 0; f < 60 * 30; f++)
        {
            var before = wanderers.Select(w => w.transform.position).ToArray();
            clock.Restart();
            host.Step(1f / 60f);
            frame.Add(clock.Elapsed.TotalMilliseconds);
            for (var i = 0; i < wanderers.Count; i++) walked += Vector3.Distance(before[i], wanderers[i].transform.position);
        }
        var nav = timings.nav;
        var anim = timings.anim;
        var plans = wanderers.Sum(w => w.plans) - plansBefore;
        var size = mesh.Max - mesh.Min;
        Console.WriteLine($"navanim: {AgentCount} agents on {map}, {size.X:F0} × {size.Y:F0} m, {mesh.WalkableCellCount:N0} walkable cells of {mesh.Settings.CellSize} m, bake {bakeMs:F0} ms");
        Console.WriteLine($"  navigation per frame: median {Median(nav):F3} ms, mean {nav.Average():F3} ms, p95 {Percentile(nav, 0.95):F3} ms, max {nav.Max():F3} ms");
        Console.WriteLine($"  animation per frame:  median {Median(anim):F3} ms, mean {anim.Average():F3} ms, p95 {Percentile(anim, 0.95):F3} ms");
        Console.WriteLine($"  whole engine frame:   median {Median(frame):F3} ms ({plans} re-plans, agents' mean speed {walked / AgentCount / 30.0:F2} m/s)");
    }

    /// <summary>The level-2 map when the game has one: its own navigation mesh, or one baked from its colliders.</summary>
    static (NavMeshData, string)? LevelTwo(EngineHost host)
    {
        const int Level = 2;
        try
        {
            Content.GameContent.RegisterScenes();
            if (!SceneRegistry.Contains(Level)) return null;
            var scene = host.LoadScene(Level);
            // The level bakes its mesh in the background; its own soldiers stay out of these figures.
            if (EngineObject.FindObjectsOfType<Content.Levels.LevelNavigation>().FirstOrDefault() is { } navigation)
            {
                host.StepUntil(() => navigation.ready || !navigation.enabled, 60 * 120);
                scene.GetRootGameObjects().FirstOrDefault(r => r.name == Content.Levels.Level2Soldiers.RootName)?.SetActive(false);
            }
            host.Step();
            var surface = EngineObject.FindObjectsOfType<NavMeshSurface>().FirstOrDefault(s => s.data is not null);
            if (surface is not null) return (surface.data!, "the level-2 map");
            var baked = new GameObject("navmesh").AddComponent<NavMeshSurface>().Bake(NavMeshSceneSources.Collect(scene.GetRootGameObjects()));
            return (baked, "the level-2 map (baked from its colliders)");
        }
        catch (Exception e)
        {
            Console.WriteLine($"(level 2 could not be used: {e.Message}; the stand-in map instead)");
            return null;
        }
    }

    static (NavMeshData, string) StandIn()
    {
        var mesh = NavMeshBuilder.Bake(BenchMap.Build(new Random(7)), new NavMeshBuildSettings());
        new GameObject("navmesh").AddComponent<NavMeshSurface>().data = mesh;
        return (mesh, $"the stand-in map ({BenchMap.Description})");
    }

    /// <summary>The region most walkable points belong to, so every agent can reach every other's ground.</summary>
    static int MainRegion(NavMeshData mesh, Random random)
    {
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < 2000; i++)
        {
            var p = new Vector3(mesh.Min.X + random.NextSingle() * (mesh.Max.X - mesh.Min.X), 0f, mesh.Min.Y + random.NextSingle() * (mesh.Max.Y - mesh.Min.Y));
            var r = mesh.RegionAt(p);
            if (r > 0) counts[r] = counts.GetValueOrDefault(r) + 1;
        }
        return counts.MaxBy(kv => kv.Value).Key;
    }

    static double Median(List<double> values) => Percentile(values, 0.5);

    static double Percentile(List<double> values, double p)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[(int)Math.Min(sorted.Count - 1, Math.Round(p * (sorted.Count - 1)))];
    }
}
