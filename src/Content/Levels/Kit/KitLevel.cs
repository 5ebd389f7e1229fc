using System.Numerics;
using Content.Effects;
using Content.Templates;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Levels.Kit;

/// <summary>
/// Builds a level from its <see cref="LevelPlan"/> in three steps a level's own code can go
/// between: <see cref="Start"/> (the launch point and flight rig first, so what records for
/// replays joins the recorder; the light; the ground), <see cref="PlacePieces"/> (every piece in
/// the plan's order, into the static batch and colliders), <see cref="Finish"/> (the batch drawn,
/// the navigation mesh baked from every solid so far, the round waiting for it, or the flyover
/// camera). Then the level adds its units, its team spawn entries and the rest of its round.
/// </summary>
public sealed class KitLevel
{
    public const string LaunchPointName = "DroneLaunchPoint";
    public const string EnvironmentName = "Environment";
    public const string StaticName = "Static";

    public enum Mode
    {
        /// <summary>The game's level: the drone and the round.</summary>
        Round,
        /// <summary>The drone without a round (units placed as they stand).</summary>
        Flight,
        /// <summary>No drone: a camera circling over the map, for looking at it.</summary>
        Flyover,
    }

    KitLevel(Scene scene, LevelPlan plan, Mode mode)
    {
        this.scene = scene;
        this.plan = plan;
        this.mode = mode;
        world = new KitWorld(plan.terrain.shape, new KitMaterials(), plan.trees);
    }

    public Scene scene { get; }

    public LevelPlan plan { get; }

    public Mode mode { get; }

    public KitWorld world { get; }

    public TerrainGenerator terrain => plan.terrain;

    public Transform launch { get; private set; } = null!;

    /// <summary>The flight rig, unless the level is a flyover.</summary>
    public FlightRigParts? flight { get; private set; }

    public Transform environment { get; private set; } = null!;

    readonly List<PieceSite> sites = new();

    public IReadOnlyList<PieceSite> Sites => sites;

    public LevelNavigation navigation { get; private set; } = null!;

    /// <summary>The round's rules, when the level is played as a round.</summary>
    public RoundRig.Parts? round { get; private set; }

    public bool flying => mode != Mode.Flyover;

    /// <summary>The camera circling over the map, in <see cref="Mode.Flyover"/>.</summary>
    public FlyoverCamera? flyover { get; private set; }

    /// <summary>The site of the piece placed as <paramref name="piece"/>.</summary>
    public PieceSite SiteOf(MapPiece piece) => sites.Single(s => s.piece == piece);

    /// <summary>All three steps at once, for a level with nothing of its own between them.</summary>
    public static KitLevel Build(Scene scene, LevelPlan plan, Mode mode, Prefab? drone = null)
    {
        var level = Start(scene, plan, mode, drone);
        level.PlacePieces();
        level.Finish();
        return level;
    }

    public static KitLevel Start(Scene scene, LevelPlan plan, Mode mode, Prefab? drone = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(plan);
        plan.ShapeGround();
        // Before the world: its trees and roofs are made for the season.
        plan.terrain.shape.snow = plan.weather.snow;
        var level = new KitLevel(scene, plan, mode);
        var at = plan.launchPoint;
        var launch = new GameObject(LaunchPointName);
        launch.transform.SetPositionAndRotation(plan.terrain.PointAt(at.X, at.Y) + new Vector3(0f, plan.launchLift, 0f), Rotations.Euler(0f, plan.launchYaw, 0f));
        level.launch = launch.transform;
        if (level.flying) level.flight = FlightRig.AddTo(scene, launch.transform, drone ?? BombQuadcopter.Template);
        // Without a drone nothing is replayed, but the soldiers still record themselves.
        else new GameObject("Recorder").AddComponent<Recorder>();

        plan.weather.light.Apply();
        level.world.materials.SetWater(plan.weather.water);
        level.environment = new GameObject(EnvironmentName).transform;
        TerrainGround.AddTo(level.environment, plan.terrain.shape, level.world.materials.ground);
        // Only the ground stands under the environment yet.
        if (plan.groundTint is { } tint) Tint(level.environment, tint);
        return level;
    }

    /// <summary>Places the plan's pieces not placed yet, in order.</summary>
    public void PlacePieces()
    {
        foreach (var piece in plan.pieces.Skip(sites.Count)) sites.Add(world.Place(piece));
    }

    public void Finish()
    {
        PlacePieces();
        world.batch.Build(environment, StaticName);
        // Every solid is in place: the mesh bakes from them while the level starts, then what walks on it comes out.
        navigation = LevelNavigation.AddTo(scene, plan.sceneName);
        if (mode == Mode.Round)
        {
            round = RoundRig.AddTo(scene, new RoundRig.Setup { briefingId = plan.buildIndex, briefingTextId = plan.briefingTextId, taskWin = plan.taskWin });
            round.WaitFor(navigation.onReady);
        }
        if (mode == Mode.Flyover) AddFlyoverCamera();
    }

    /// <summary>Recolours the ground's drawn tiles vertex by vertex at their world points.</summary>
    static void Tint(Transform ground, Func<Vector3, Color, Color> tint)
    {
        foreach (var renderer in ground.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.GetComponent<MeshFilter>()?.sharedMesh is not { } mesh) continue;
            var at = renderer.transform.localToWorldMatrix;
            var vertices = mesh.vertices;
            mesh.colors = mesh.colors.Select((c, i) => tint(Vector3.Transform(vertices[i], at), c)).ToArray();
        }
    }

    void AddFlyoverCamera()
    {
        var cameraObject = new GameObject("Flyover camera") { tag = Camera.MainCameraTag };
        var flyover = this.flyover = cameraObject.AddComponent<FlyoverCamera>();
        flyover.center = terrain.PointAt(plan.flyoverCenter.X, plan.flyoverCenter.Y);
        flyover.radius = plan.flyoverRadius;
        flyover.height = plan.flyoverHeight;
        flyover.startAngle = plan.flyoverStartAngle;
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 70f;
        camera.farClipPlane = 900f;
        camera.backgroundColor = plan.weather.sky;
        var overlay = new GameObject("VHS");
        overlay.transform.SetParent(cameraObject.transform, false);
        overlay.AddComponent<MeshRenderer>().sharedMaterial = VideoOverlay.CreateMaterial();
    }
}
