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
/// once they stand where they belong. Each is the figure (with its ragdoll) with a kinematic body
/// whose one capsule, tagged "Solder", enters waypoint volumes and blast spheres, a navigation
/// agent moved at the speed of the clip's root motion, the animator wiring, a replay entry, the
/// round's counted side and a switched-off outline that the round switches on over the last enemies.
/// </summary>
public static class SoldierUnit
{
    public const string OutlineName = "Outline";
    public const float Height = 1.8f;
    public const float Radius = 0.3f;

    public const string ReactionsName = "Reactions";

    /// <summary>
    /// The reaction volume: a drone passing within 7 m of him and up to 12 m above him, or a bomb
    /// falling into that box, makes him react. It starts above his head: the ground round him then
    /// stays out of it, which keeps the physics' pair search for sixty soldiers cheap.
    /// </summary>
    public static readonly Vector3 ReactionSize = new(14f, 10f, 14f);
    public static readonly Vector3 ReactionCenter = new(0f, 2.2f + 10f * 0.5f, 0f);

    static readonly Dictionary<SoldierSide, Prefab> patrols = new();
    static readonly Dictionary<SoldierSide, Prefab> soldiers = new();

    /// <summary>
    /// A soldier with the full behaviour: he walks his path and its waypoint actions, reacts to the
    /// drone and to bombs through his reaction volume, and goes limp when his ragdoll switches on.
    /// </summary>
    public static Prefab Soldier(SoldierSide side)
    {
        lock (soldiers)
        {
            if (!soldiers.TryGetValue(side, out var prefab))
                soldiers[side] = prefab = new Prefab($"Soldier{side}", root => BuildSoldier(root, side), active: false);
            return prefab;
        }
    }

    static readonly Dictionary<SoldierSide, Prefab> wanderers = new();

    /// <summary>The same soldier walking his path's waypoints in random order (the round places him on a field).</summary>
    public static Prefab Wanderer(SoldierSide side)
    {
        lock (wanderers)
        {
            if (!wanderers.TryGetValue(side, out var prefab))
                wanderers[side] = prefab = new Prefab($"Soldier{side}", root =>
                {
                    BuildSoldier(root, side);
                    root.GetComponent<SmartSolder>()!.isRandomPoints = true;
                }, active: false);
            return prefab;
        }
    }

    static void BuildSoldier(GameObject root, SoldierSide side)
    {
        var (solder, agent) = Body(root, side);
        var smart = root.AddComponent<SmartSolder>();
        // A blast then hurts him by distance and knocks him down, instead of killing him outright.
        root.GetComponent<SolderBombTarget>()!.smartSolder = smart;
        var recorder = root.GetComponent<SolderRecorder>()!;
        recorder.onStart.AddPersistentListener(smart.OnRecorderStart);
        recorder.onStop.AddPersistentListener(smart.OnRecorderEnded);

        // Its own kinematic body: the volume's messages then go to its relays only, never to the
        // soldier, who would take a waypoint it overlaps for one he reached.
        var reactions = new GameObject(ReactionsName);
        reactions.transform.SetParent(root.transform, false);
        reactions.AddComponent<Rigidbody>().isKinematic = true;
        var volume = reactions.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        // Drones and bombs are bodies; the houses and trees round him need not be looked at.
        volume.triggerBodiesOnly = true;
        volume.size = ReactionSize;
        volume.center = ReactionCenter;
        var bombs = reactions.AddComponent<Trigger>();
        bombs.targetTag = UnitTags.Bomb;
        bombs.onTriggerEnter.AddPersistentListener(smart.BombTriggered);
        var drones = reactions.AddComponent<Trigger>();
        drones.targetTag = UnitTags.Player;
        drones.onTriggerEnter.AddPersistentListener(smart.DroneTriggered);

        // Once the ragdoll carries him, nothing steers him any more.
        var wiring = root.GetComponent<RagdollWiring>()!;
        wiring.stopped.Add(smart);
        wiring.stopped.Add(agent);
    }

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
        root.tag = UnitTags.Solder;
        root.AddComponent<Rigidbody>().isKinematic = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, Height * 0.5f, 0f);
        capsule.radius = Radius;
        capsule.height = Height;
        // The capsule is his one collider that bombs and rooms count.
        SoldierBlastTarget.AddTo(root);

        var agent = root.AddComponent<NavMeshAgent>();
        agent.radius = Radius;
        agent.speed = 0f; // the clips' root motion sets it
        agent.acceleration = 10f;
        agent.angularSpeed = 360f;

        var solder = root.AddComponent<SolderAnimator>();
        solder.idleDelayMinMax = new Vector2(4f, 12f);
        var recorder = root.AddComponent<SolderRecorder>();
        recorder.solderAnimator = solder;

        Counted(root, side);
        return (solder, agent);
    }

    /// <summary>
    /// The round's part of a soldier: his counted side (set by whoever places him, before he is
    /// activated) with his side's radio line in every language, and an outline over his figure,
    /// off until the round outlines the last enemies.
    /// </summary>
    public static void Counted(GameObject root, SoldierSide side)
    {
        var unit = root.AddComponent<SolderEnemy>();
        Data.VoiceClips.Give(unit, side == SoldierSide.Enemy ? Data.VoiceClips.EnemySoldier : Data.VoiceClips.FriendlySoldier);
        UnitRadio.AddTo(unit, UnitRadio.SoldierChance);
        var outline = new GameObject(OutlineName);
        outline.transform.SetParent(root.transform, false);
        var mesh = outline.AddComponent<MeshOutline>();
        mesh.renderers.AddRange(root.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        mesh.enabled = false;
        outline.AddComponent<OutlineSolder>();
    }
}
