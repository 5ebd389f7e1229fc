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
/// 60 agents on a 400 × 400 m map with hills, a village of houses with doors and rooms, fences and
/// woods; each picks a new random destination every 2 s (spread over the frames); each runs the
/// soldier figure and animator (walking while it has a path, its speed taken from the walk's root
/// motion). Prints the bake time and the median time per frame of navigation and of animation.
/// </summary>
internal static class NavAnimBenchmark
{
    const int AgentCount = 60;
    const float Replan = 2f;

    /// <summary>Picks a new destination every 2 s, walks while it has somewhere to go, and takes its speed from the walk's root motion.</summary>
    sealed class Wanderer : Behaviour
    {
        public Random random = null!;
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
                agent.destination = new Vector3(random.NextSingle() * 380f - 190f, 0f, random.NextSingle() * 380f - 190f);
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
        var input = BenchMap.Build(new Random(7));
        var mesh = NavMeshBuilder.Bake(input, new NavMeshBuildSettings());
        var bakeMs = clock.Elapsed.TotalMilliseconds;
        new GameObject("navmesh").AddComponent<NavMeshSurface>().data = mesh;

        var random = new Random(11);
        var wanderers = new List<Wanderer>();
        for (var i = 0; i < AgentCount; i++)
        {
            var go = EngineObject.Instantiate(i % 2 == 0 ? SoldierFigure.Friendly : SoldierFigure.Enemy);
            Vector3 at;
            do at = new Vector3(random.NextSingle() * 380f - 190f, 0f, random.NextSingle() * 380f - 190f);
            while (!mesh.SamplePosition(at with { Y = input.Ground!(at.X, at.Z) }, 1f, out _));
            go.transform.position = at with { Y = input.Ground!(at.X, at.Z) };
            var agent = go.AddComponent<NavMeshAgent>();
            agent.speed = 1.4f;
            var w = go.AddComponent<Wanderer>();
            w.animator = go.GetComponent<Animator>()!;
            w.random = new Random(random.Next());
            w.agent = agent;
            w.due = Replan * i / AgentCount; // spread the re-plans over the 2 s
            wanderers.Add(w);
        }
        var navigation = host.World.GetSystem<NavigationSystem>();
        var animation = host.World.GetSystem<AnimationSystem>();

        host.World.GetSystem<BeforeNavigation>();
        host.World.GetSystem<AfterNavigation>();
        host.World.GetSystem<AfterAnimation>();
        host.Frames(120); // warm-up
        var frame = new List<double>();
        Timings.nav.Clear();
        Timings.anim.Clear();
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
        var nav = Timings.nav;
        var anim = Timings.anim;
        var plans = wanderers.Sum(w => w.plans) - plansBefore;
        Console.WriteLine($"navanim: {AgentCount} agents, map 400 × 400 m, {mesh.WalkableCellCount:N0} walkable cells of {mesh.Settings.CellSize} m, {input.Shapes.Count} solids, bake {bakeMs:F0} ms");
        Console.WriteLine($"  navigation per frame: median {Median(nav):F3} ms, mean {nav.Average():F3} ms, p95 {Percentile(nav, 0.95):F3} ms, max {nav.Max():F3} ms");
        Console.WriteLine($"  animation per frame:  median {Median(anim):F3} ms, mean {anim.Average():F3} ms, p95 {Percentile(anim, 0.95):F3} ms");
        Console.WriteLine($"  whole engine frame:   median {Median(frame):F3} ms ({plans} re-plans, agents' mean speed {walked / AgentCount / 30.0:F2} m/s)");
    }

    // Systems that run just before and after the navigation and animation systems in the frame's animation phase.
    static class Timings
    {
        public static readonly Stopwatch clock = new();
        public static readonly List<double> nav = new(), anim = new();
    }

    sealed class BeforeNavigation : EngineSystem
    {
        public override int Order => -101;
        public override void OnAnimate() => Timings.clock.Restart();
    }

    sealed class AfterNavigation : EngineSystem
    {
        public override int Order => -50;
        public override void OnAnimate()
        {
            Timings.nav.Add(Timings.clock.Elapsed.TotalMilliseconds);
            Timings.clock.Restart();
        }
    }

    sealed class AfterAnimation : EngineSystem
    {
        public override int Order => 50;
        public override void OnAnimate() => Timings.anim.Add(Timings.clock.Elapsed.TotalMilliseconds);
    }

    static double Median(List<double> values) => Percentile(values, 0.5);

    static double Percentile(List<double> values, double p)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[(int)Math.Min(sorted.Count - 1, Math.Round(p * (sorted.Count - 1)))];
    }
}
