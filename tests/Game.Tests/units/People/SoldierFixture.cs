using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;

namespace Game.Tests.units.People;

/// <summary>
/// A flat 40 × 40 m field with its navigation mesh, soldiers made of the pieces the game's templates
/// use (kinematic body with a capsule, agent, animator with the soldier's parameters), paths of
/// waypoint volumes, and scripted dice. The test controller has parameters only, so the triggers a
/// component fires stay set until a test reads and clears them.
/// </summary>
public sealed class SoldierFixture : IDisposable
{
    public readonly ScriptedDice dice = new();

    public SoldierFixture()
    {
        Host = new EngineHost();
        Dice.Use(dice);
        var input = new NavMeshBuildInput(new Vector2(-20f, -20f), new Vector2(20f, 20f)) { Ground = (_, _) => 0f };
        new GameObject("navmesh").AddComponent<NavMeshSurface>().data = NavMeshBuilder.Bake(input, new NavMeshBuildSettings());
    }

    public EngineHost Host { get; }

    public static AnimatorController Controller { get; } = CreateController();

    static AnimatorController CreateController()
    {
        var c = new AnimatorController("Soldier parameters");
        foreach (var p in new[] { "state", "currentState" }) c.AddParameter(p, AnimatorParameterType.Int);
        foreach (var p in new[] { "idle", "death", "injuredIndex", "fcurrentState", "droneReactionIndex" }) c.AddParameter(p, AnimatorParameterType.Float);
        c.AddParameter("isInjured", AnimatorParameterType.Bool).AddParameter("isBadReaction", AnimatorParameterType.Bool).AddParameter("isAnyState", AnimatorParameterType.Bool, 1f);
        foreach (var p in new[] { "tIdle", "tDeath", "tProneRight", "tProneLeft", "tProneBack" }) c.AddParameter(p, AnimatorParameterType.Trigger);
        c.DefaultState = c.AddState("Idle", new AnimationClip("Idle", 1f, true));
        c.AddState("DroneReaction", new AnimationClip("DroneReaction", 1f, false));
        c.AddState("StandUp", new AnimationClip("StandUp", 1f, false));
        return c;
    }

    /// <summary>Metres per second of the walking and running clips' root motion in <see cref="Walking"/>.</summary>
    public const float WalkSpeed = 3f, RunSpeed = 5f;

    /// <summary>
    /// The parameters of <see cref="Controller"/> with a body that follows "state" at once: standing
    /// (no root motion), walking and running (root motion at <see cref="WalkSpeed"/> and
    /// <see cref="RunSpeed"/>), and the reaction and stand-up played by name.
    /// </summary>
    public static AnimatorController Walking { get; } = CreateWalking();

    static AnimatorController CreateWalking()
    {
        var c = CreateController();
        var idle = c.States.First(s => s.Name == "Idle");
        var walk = c.AddState("Walk", Moving("Walk", WalkSpeed));
        var run = c.AddState("Run", Moving("Run", RunSpeed));
        foreach (var from in new[] { idle, walk, run })
        {
            if (from != idle) from.AddTransition(idle, 0f, AnimatorCondition.Equal("state", 0));
            if (from != walk) from.AddTransition(walk, 0f, AnimatorCondition.Equal("state", 1));
            if (from != run) from.AddTransition(run, 0f, AnimatorCondition.Equal("state", 3));
        }
        return c;
    }

    static AnimationClip Moving(string name, float speed) =>
        new(name, 1f, true) { RootMotion = new PositionCurve(CurveInterpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, speed))) };

    /// <summary>
    /// A soldier with the full behaviour: the walking body, <see cref="Walking"/> animator and its
    /// <see cref="SolderAnimator"/> (idle variants held back, so the dice are the behaviour's alone).
    /// </summary>
    public static SmartSolder Smart(string name, Vector3 at, Transform? path = null, Transform? parent = null)
    {
        var body = Body(name, at, parent);
        body.AddComponent<Animator>().controller = Walking;
        var animator = body.AddComponent<SolderAnimator>();
        animator.idleCurrentDelay = 1000f;
        var soldier = body.AddComponent<SmartSolder>();
        soldier.path = path;
        return soldier;
    }

    /// <summary>An animated body: the animator on the root, with a <see cref="SolderAnimator"/> over it.</summary>
    public static SolderAnimator Animated(string name, Vector3 at = default)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<Animator>().controller = Controller;
        return go.AddComponent<SolderAnimator>();
    }

    /// <summary>A soldier body that walks the mesh and enters waypoint volumes (the behaviour is added by the caller).</summary>
    public static GameObject Body(string name, Vector3 at, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.position = at;
        go.AddComponent<Rigidbody>().isKinematic = true;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 0.9f, 0f);
        capsule.radius = 0.3f;
        capsule.height = 1.8f;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = 3f;
        agent.acceleration = 20f;
        agent.angularSpeed = 720f;
        return go;
    }

    /// <summary>A path object tagged "PathParent" with a 1 m waypoint volume tagged "Path" at each point.</summary>
    public static Transform Path(string name, params Vector3[] points) => Path(name, null, points);

    public static Transform Path(string name, Transform? parent, params Vector3[] points)
    {
        var path = new GameObject(name) { tag = PathParent.Tag };
        if (parent is not null) path.transform.SetParent(parent, false);
        for (var i = 0; i < points.Length; i++)
        {
            var point = new GameObject($"Waypoint {i}") { tag = SolderPaths.WaypointTag };
            point.transform.SetParent(path.transform, false);
            point.transform.position = points[i];
            var box = point.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(1f, 2f, 1f);
            box.center = new Vector3(0f, 1f, 0f);
        }
        return path.transform;
    }

    public void Seconds(float seconds) => Host.Seconds(seconds, 0.02f);

    public void Dispose()
    {
        Dice.Seed(Environment.TickCount);
        Host.Dispose();
    }
}

/// <summary>
/// Dice whose draws a test writes down in order: <see cref="Value"/> for a float draw in [0, 1] and
/// <see cref="Int"/> for an integer draw, given as the offset from the low end of its range. With
/// nothing scripted a draw takes the middle of its range (a float of 0.5, an offset of 0).
/// </summary>
public sealed class ScriptedDice : Random
{
    readonly Queue<double> draws = new();

    public ScriptedDice Value(params double[] values)
    {
        foreach (var v in values) draws.Enqueue(v);
        return this;
    }

    public ScriptedDice Int(params int[] offsets)
    {
        foreach (var v in offsets) draws.Enqueue(v);
        return this;
    }

    public int Left => draws.Count;

    public void Clear() => draws.Clear();

    // A float draw asks for a step in [0, max); the value names the fraction of the way.
    public override int Next(int maxValue) => draws.TryDequeue(out var v) ? (int)Math.Round(v * (maxValue - 1)) : maxValue / 2;

    public override long NextInt64(long maxValue) => draws.TryDequeue(out var v) ? (long)v : 0;
}
