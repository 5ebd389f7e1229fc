using System.Numerics;
using Content.Levels.Kit;
using Content.Templates;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Content.Scenes;

namespace Content.Levels.Battlefields;

/// <summary>
/// Puts a battlefield together in the order its parts need: <see cref="Begin"/> lays the flight rig
/// (first, so what records itself joins the recorder), the launch point and its crew, the light
/// and the ground; the level then places its pieces on <see cref="site"/> and its posts on
/// <see cref="squads"/> and <see cref="vehicles"/>; <see cref="Finish"/> merges the static meshes,
/// starts the navigation bake from every solid, makes the level a round whose units come out
/// once the mesh is in, and adds the play area with its warning band.
/// </summary>
public sealed class Battlefield
{
    public const string LaunchPointName = "DroneLaunchPoint";
    public const float LaunchLift = 0.3f;

    Battlefield(Site site, Transform launch)
    {
        this.site = site;
        this.launch = launch;
        squads = new Squads(site);
        vehicles = new Vehicles(site);
        environment = new GameObject("Environment").transform;
    }

    public Site site { get; }
    public Transform launch { get; }
    public Squads squads { get; }
    public Vehicles vehicles { get; }
    public Transform environment { get; }

    /// <summary>The drone launches at <paramref name="launchAt"/> facing <paramref name="launchYaw"/> degrees (0 north, 90 east).</summary>
    public static Battlefield Begin(Scene scene, TerrainGenerator ground, SceneLight light, Vector2 launchAt, float launchYaw, Prefab? drone = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var launch = new GameObject(LaunchPointName);
        launch.transform.SetPositionAndRotation(ground.PointAt(launchAt.X, launchAt.Y) + new Vector3(0f, LaunchLift, 0f), Rotations.Euler(0f, launchYaw, 0f));
        FlightRig.AddTo(scene, launch.transform, drone ?? BombQuadcopter.Template);
        Level2LaunchCrew.AddTo(ground.shape, launch.transform);
        light.Apply();
        var site = new Site(ground);
        var field = new Battlefield(site, launch.transform);
        TerrainGround.AddTo(field.environment, ground, site.groundMaterial);
        // Nothing grows on the launch crew.
        site.Take(launchAt, 12f);
        return field;
    }

    /// <summary>What makes the level a round beyond its posts.</summary>
    public sealed class Round
    {
        public required int briefingId { get; init; }
        public required string briefingTextId { get; init; }
        public bool taskWin { get; init; }

        /// <summary>Beat posts of each side left empty, so no two rounds start alike.</summary>
        public int emptySoldierPosts { get; init; } = 1;
    }

    public RoundRig.Parts Finish(Scene scene, string navigationKey, Round round)
    {
        site.batch.Build(environment, "Static");
        var navigation = LevelNavigation.AddTo(scene, navigationKey);
        var rig = RoundRig.AddTo(scene, new RoundRig.Setup
        {
            briefingId = round.briefingId,
            briefingTextId = round.briefingTextId,
            taskWin = round.taskWin,
            spawnUnit = squads.Entries(round.emptySoldierPosts).ToList(),
        });
        // The counters listen first, so they hear the vehicles come out.
        rig.WaitFor(navigation.onReady);
        navigation.onReady.AddPersistentListener(squads.root.gameObject.SetActive, true);
        navigation.onReady.AddPersistentListener(vehicles.root.gameObject.SetActive, true);
        // The drone is warned 40 m inside the edge of a square 20 m inside the ground's, and lost past it.
        PlayArea.AddTo(Vector2.Zero, new Vector2(site.ground.size - 40f));
        return rig;
    }
}
