using System.Numerics;
using Content.Soldiers;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Templates;

/// <summary>
/// The soldier units of both sides, stored inactive so that whoever places them activates them
/// once they stand where they belong. Each is the figure with a kinematic body whose one capsule
/// enters waypoint volumes, a navigation agent moved at the speed of the clip's root motion, the
/// animator wiring, a replay entry and a switched-off outline for markers.
/// </summary>
public static class SoldierUnit
{
    public const string OutlineName = "Outline";
    public const float Height = 1.8f;
    public const float Radius = 0.3f;

    static readonly Dictionary<SoldierSide, Prefab> patrols = new();

    /// <summary>A soldier who walks his path in order and waits at each waypoint.</summary>
    public static Prefab Patrol(SoldierSide side)
    {
        lock (patrols)
        {
            if (!patrols.TryGetValue(side, out var prefab))
                patrols[side] = prefab = new Prefab($"Patrol{side}", root => BuildPatrol(root, side), active: false);
            return prefab;
        }
    }

    static void BuildPatrol(GameObject root, SoldierSide side)
    {
        var (solder, agent) = Body(root, side);
        root.AddComponent<Solder>();
        var gait = root.AddComponent<PatrolGait>();
        gait.solder = solder;
        gait.agent = agent;
    }

    /// <summary>What every soldier unit has: figure, body, agent, animator wiring, replay entry, outline.</summary>
    internal static (SolderAnimator solder, NavMeshAgent agent) Body(GameObject root, SoldierSide side)
    {
        SoldierFigure.Build(root, side);
        root.AddComponent<Rigidbody>().isKinematic = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, Height * 0.5f, 0f);
        capsule.radius = Radius;
        capsule.height = Height;

        var agent = root.AddComponent<NavMeshAgent>();
        agent.radius = Radius;
        agent.speed = 0f; // the clips' root motion sets it
        agent.acceleration = 10f;
        agent.angularSpeed = 360f;

        var solder = root.AddComponent<SolderAnimator>();
        solder.idleDelayMinMax = new Vector2(4f, 12f);
        var recorder = root.AddComponent<SolderRecorder>();
        recorder.solderAnimator = solder;

        var outline = new GameObject(OutlineName);
        outline.transform.SetParent(root.transform, false);
        var mesh = outline.AddComponent<MeshOutline>();
        mesh.renderers.AddRange(root.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        outline.SetActive(false);
        return (solder, agent);
    }
}
