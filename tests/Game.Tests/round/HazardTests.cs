/*
 * Moves bodies through trigger volumes and steps the engine by hand, then checks what came of it.
 * Three bus events are logged by name in a shared list, so a test can compare both which were
 * raised and in what order. The constructor has the spawner launch a first drone, which waits far
 * from the origin where the volumes are built; MoveTo brings it in and out. Losing a flight makes
 * the recorder launch another, so a test that follows one drone has to hold its own reference to
 * it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Storage;
using Engine.Timing;

namespace Game.Tests.round;

/// <summary>
/// What ends, warns of or disturbs a flight from the level's side: the play area, the warning
/// banner and its volumes, the capturing sphere and the moving hazard, in a headless world whose
/// recorder launches a "Player" body at the launch point, again after each lost flight.
/// </summary>
public sealed class HazardTests : IDisposable
{
    const float Dt = 0.02f;
    /// <summary>
    /// Well outside the largest trigger volume, a 50 m box, so bodies start outside and a move to
    /// the origin counts as an entry.
    /// </summary>
    static readonly Vector3 Away = new(500f, 0f, 0f);

    readonly EngineHost host = new();
    readonly LogCapture log = new();
    readonly Recorder recorder;
    readonly Spawner spawner;
    readonly List<string> bus = new();

    public HazardTests()
    {
        TestDataDirectory.ParkStore();
        // Leaving the play area ends a flight only with this flag set, so it is on by default and
        // the play area test overrides it.
        KeyValueStore.SetInt("tutorial", 1);
        recorder = new GameObject("Recorder").AddComponent<Recorder>();
        spawner = new GameObject("StartSpawner").AddComponent<Spawner>();
        spawner.transform = new GameObject("Launch point").transform;
        spawner.transform.position = Away;
        // The listener has to be in place before the first frame, since that frame raises onStart.
        spawner.onStart.AddListener(() => spawner.SpawnObject(PlayerBody));
        recorder.startSpawner = spawner;
        host.Frames(1, Dt); // the spawner launches the first drone as the scene starts
        GlobalEvent.deathDroneBounds += LostToBounds;
        GlobalEvent.startWarning += StartWarning;
        GlobalEvent.endWarning += EndWarning;
    }

    public void Dispose()
    {
        // The bus events are static and outlive the world, so handlers left on them would keep
        // this instance alive and be called during later tests.
        GlobalEvent.deathDroneBounds -= LostToBounds;
        GlobalEvent.startWarning -= StartWarning;
        GlobalEvent.endWarning -= EndWarning;
        log.Dispose();
        host.Dispose();
        KeyValueStore.DeleteAll();
    }

    void LostToBounds() => bus.Add("deathDroneBounds");
    void StartWarning() => bus.Add("startWarning");
    void EndWarning() => bus.Add("endWarning");

    static readonly Prefab PlayerBody = new("Player body", root =>
    {
        root.tag = UnitTags.Player;
        var body = root.AddComponent<Rigidbody>();
        // Kinematic, so gravity and contacts don't move it and it stays where a test puts it.
        body.isKinematic = true;
        root.AddComponent<SphereCollider>().radius = 0.2f;
    });

    /// <summary>
    /// Changes with each launch: after a lost flight this is the new drone, not the one that was
    /// lost.
    /// </summary>
    GameObject Drone => spawner.lastObject!;

    /// <summary>A kinematic body of <paramref name="tag"/> far from every volume.</summary>
    static GameObject Body(string tag)
    {
        var go = new GameObject("Body " + tag) { tag = tag };
        go.transform.position = Away;
        go.AddComponent<Rigidbody>().isKinematic = true;
        go.AddComponent<SphereCollider>().radius = 0.2f;
        return go;
    }

    /// <summary>A static trigger box of <paramref name="size"/> at the origin carrying <typeparamref name="T"/>.</summary>
    static T Volume<T>(Vector3 size) where T : Behaviour, new()
    {
        var go = new GameObject("Volume");
        // Inactive until the box has its size and trigger flag, so the component starts with a
        // finished volume.
        go.SetActive(false);
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        var component = go.AddComponent<T>();
        go.SetActive(true);
        return component;
    }

    void MoveTo(GameObject go, Vector3 position)
    {
        go.transform.position = position;
        // Frames have to pass after the move before the engine reports the entry or exit, so
        // callers can assert as soon as this returns.
        host.Frames(2, Dt);
    }

    /// <summary>
    /// The scaled box reaches 100 × 2 / 2 = 100 in x and 50 in z. The offset one is centred at 10 +
    /// 5 = 15 with the same half width, giving -85 to 115; scaling the 5 m offset as well would
    /// move the edges to -80 and 120.
    /// </summary>
    public static TheoryData<string, float, float, float, bool> Footprints => new()
    {
        // 100 × 10 × 100 at the origin, scaled 2 in x and turned 30°: the turn is ignored.
        { "scaled", 100f, 0f, 0f, true },
        { "scaled", 100.01f, 0f, 0f, false },
        { "scaled", -100f, 0f, -50f, true },
        { "scaled", 0f, 0f, 50.01f, false },
        { "scaled", 0f, 15f, 0f, true }, // 10 m above the top face
        { "scaled", 0f, -400f, 0f, true },
        // Object at x = 10 with its collider's centre 5 further (unscaled by the object's 2 in x).
        { "offset", 115f, 0f, 0f, true },
        { "offset", 115.01f, 0f, 0f, false },
        { "offset", -85f, 0f, 0f, true },
        { "offset", -85.01f, 0f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Footprints))]
    public void The_footprint_counts_the_edge_as_inside_and_ignores_height_and_rotation(string box, float x, float y, float z, bool inside)
    {
        var go = new GameObject("Play area");
        var collider = go.AddComponent<BoxCollider>();
        collider.size = new Vector3(100f, 10f, 100f);
        go.transform.localScale = new Vector3(2f, 1f, 1f);
        if (box == "scaled") go.transform.rotation = Rotations.Euler(0f, 30f, 0f);
        else
        {
            go.transform.position = new Vector3(10f, 0f, 0f);
            collider.center = new Vector3(5f, 0f, 0f);
        }
        var bounds = go.AddComponent<Bounds>();
        bounds.collider = collider;
        var point = new GameObject("Point").transform;
        point.position = new Vector3(x, y, z);

        Assert.Equal(inside, bounds.PointIsInsideCollider(point));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Leaving_the_play_area_ends_the_flight_and_launches_the_next_drone_once_the_tutorial_flag_is_set(int tutorial, bool ends)
    {
        KeyValueStore.SetInt("tutorial", tutorial);
        var area = Volume<Trigger>(new Vector3(50f, 50f, 50f));
        area.targetTag = UnitTags.Player;
        var bounds = area.gameObject.AddComponent<Bounds>();
        bounds.collider = area.GetComponent<BoxCollider>();
        // The tag filter sits in the trigger: on the exit of a body tagged as the player it hands
        // over to SetTarget, which decides whether the flight is lost.
        area.onTriggerExit.AddListener(bounds.SetTarget);
        // Held here because the property returns the replacement once this drone is lost.
        var first = Drone;
        MoveTo(first, Vector3.Zero);
        Assert.Empty(bus);

        // The box ends at x = 25, so the drone at 40 is clear of both the trigger and the
        // footprint.
        MoveTo(first, new Vector3(40f, 0f, 0f));

        Assert.Equal(ends ? ["deathDroneBounds"] : [], bus);
        Assert.Equal(!ends, first.IsAlive());
        Assert.True(Drone.IsAlive());
        // A lost flight must have brought a new launch, while with the flag at 0 the same drone
        // flies on.
        Assert.Equal(ends, Drone != first);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(false, UnitTags.Player, "startWarning", "endWarning")]
    [InlineData(true, UnitTags.Player, "endWarning", "startWarning")]
    [InlineData(false, UnitTags.Solder, null, null)]
    [InlineData(true, UnitTags.Bomb, null, null)]
    public void A_warning_volume_reports_the_players_drone_entering_and_leaving_swapped_by_its_exit_flag(bool exit, string tag, string? onEntry, string? onExit)
    {
        Volume<WarningTrigger>(new Vector3(10f, 10f, 10f)).exit = exit;
        // The tagged player body is the one the spawner launched; the other tags get a fresh body
        // that should raise nothing.
        var body = tag == UnitTags.Player ? Drone : Body(tag);

        MoveTo(body, Vector3.Zero);
        Assert.Equal(onEntry is null ? [] : [onEntry], bus);
        MoveTo(body, Away);
        // The log is not cleared between the moves, so this also checks that leaving added exactly
        // one event, after the one for entering.
        Assert.Equal(onEntry is null ? [] : [onEntry, onExit!], bus);
    }

    [Theory]
    [InlineData("endWarning")]
    [InlineData("deathDrone")]
    [InlineData("deathDroneBounds")]
    public void The_banner_shows_on_a_warning_and_hides_on_its_end_or_a_lost_drone(string hiding)
    {
        var warning = new GameObject("Warning").AddComponent<Warning>();
        warning.warning = new GameObject("Banner");
        warning.warning.SetActive(false);

        GlobalEvent.startWarning?.Invoke();
        Assert.True(warning.warning.activeSelf);
        (hiding switch
        {
            "endWarning" => GlobalEvent.endWarning,
            "deathDrone" => GlobalEvent.deathDrone,
            _ => GlobalEvent.deathDroneBounds,
        })?.Invoke();
        Assert.False(warning.warning.activeSelf);

        // Once disabled, the component must no longer react to the bus, so the warning leaves the
        // banner hidden.
        warning.enabled = false;
        GlobalEvent.startWarning?.Invoke();
        Assert.False(warning.warning.activeSelf);
    }

    /// <summary>A capturing sphere of radius 6 at the origin.</summary>
    static ForceSphere Sphere()
    {
        var go = new GameObject("Force sphere");
        go.SetActive(false);
        go.AddComponent<SphereCollider>().radius = 6f;
        go.GetComponent<SphereCollider>()!.isTrigger = true;
        var sphere = go.AddComponent<ForceSphere>();
        go.SetActive(true);
        return sphere;
    }

    [Fact]
    public void A_force_sphere_gives_a_body_of_the_player_one_push_toward_its_centre_proportional_to_the_distance()
    {
        // The physics step equals the frame, so each frame below runs one step and the push can be
        // worked out by hand.
        Time.fixedDeltaTime = Dt;
        Sphere().force = 10f;
        var body = Body(UnitTags.Player).GetComponent<Rigidbody>()!;
        body.isKinematic = false;
        // Without gravity and drag nothing but the sphere changes the velocity, so it can be
        // compared exactly.
        body.useGravity = false;
        body.drag = 0f;
        var stranger = Body(UnitTags.Solder).GetComponent<Rigidbody>()!;
        stranger.isKinematic = false;
        stranger.useGravity = false;

        body.position = new Vector3(5f, 0f, 0f);
        // As far from the centre as the player's body, so the tag alone explains why it gets no
        // push.
        stranger.position = new Vector3(0f, 0f, 5f);
        host.Frames(1, Dt);
        host.Frames(1, Dt);
        // 10 force × 5 m × 0.02 s gives 1 m/s for a mass of 1, negative because the body at x = 5
        // is pushed back toward 0.
        Assert.Equal(-1f, body.velocity.X, 3);
        Assert.Equal(0f, body.velocity.Y, 3);
        Assert.Equal(Vector3.Zero, stranger.velocity);

        // After ten more steps the body is still well inside the 6 m radius, so a force applied on
        // each step would have raised its speed.
        host.Frames(10, Dt);
        Assert.Equal(-1f, body.velocity.X, 3);
    }

    [Fact]
    public void A_force_sphere_takes_the_sticks_from_a_quadcopter_and_leaves_its_motion_alone()
    {
        Sphere();
        var go = new GameObject("Quadcopter") { tag = UnitTags.Player };
        go.SetActive(false);
        go.transform.position = Away;
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        go.AddComponent<SphereCollider>().radius = 0.2f;
        var drone = go.AddComponent<RealisticDrone>();
        go.SetActive(true);

        MoveTo(go, new Vector3(3f, 0f, 0f));

        // This body is tagged as the player too, but it carries the flight component, so the
        // sphere flags outside control on it and gives no push.
        Assert.True(drone.extenralControll);
        Assert.Equal(Vector3.Zero, body.velocity);
    }

    /// <summary>A moving hazard at <paramref name="start"/>: a kinematic body with a 3 m trigger sphere.</summary>
    static Tornado Hazard(Vector3 start, params Vector3[] points)
    {
        var go = new GameObject("Hazard");
        go.SetActive(false);
        go.transform.position = start;
        go.AddComponent<Rigidbody>().isKinematic = true;
        var volume = go.AddComponent<SphereCollider>();
        volume.radius = 3f;
        volume.isTrigger = true;
        var hazard = go.AddComponent<Tornado>();
        // With no points this assigns an empty array, not null, which is the case the test without
        // waypoints relies on.
        hazard.point = points.Select(p =>
        {
            var waypoint = new GameObject("Waypoint").transform;
            waypoint.position = p;
            return waypoint;
        }).ToArray();
        go.SetActive(true);
        return hazard;
    }

    /// <summary>
    /// The move is 20 × frame: 2 m at 0.1 s and 0.4 m at 0.02 s. From 8.5 a full move would end at
    /// 10.5, so it is cut to the remaining 1.5 m.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, 2f)]
    [InlineData(0f, 0.02f, 0.4f)]
    [InlineData(8.5f, 0.1f, 10f)] // closer than one frame's move: it stops on the waypoint
    public void A_hazard_moves_20_m_per_second_toward_its_waypoint(float startX, float frame, float expectedX)
    {
        var hazard = Hazard(new Vector3(startX, 0f, 0f), new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 10f));
        host.Step(frame);
        Assert.Equal(expectedX, hazard.transform.position.X, 4);
        Assert.Equal(0f, hazard.transform.position.Z, 4);
        // Reaching the waypoint does not pick the next one in the same frame, so the index is
        // still 0 even in the third case.
        Assert.Equal(0, hazard.id);
    }

    [Fact]
    public void A_hazard_visits_its_waypoints_in_order_and_after_the_last_heads_for_the_first()
    {
        var hazard = Hazard(Vector3.Zero, new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 10f), new Vector3(0f, 0f, 10f));
        var headings = new List<int> { hazard.id };
        // The way from the last waypoint back to the first is a 14.1 m diagonal, 8 frames, so 40
        // frames are enough to see five headings.
        for (var frame = 0; frame < 40; frame++)
        {
            host.Step(0.1f);
            // Notes the index when it changes, not on each frame, which leaves the bare order of
            // the visits.
            if (hazard.id != headings[^1]) headings.Add(hazard.id);
        }
        Assert.Equal([0, 1, 2, 0, 1], headings.Take(5));
        // Ten metres a side at 2 m a frame plus one frame to turn at each corner: round in 18 frames.
        Assert.True(Vector3.Distance(hazard.transform.position, new Vector3(10f, 0f, 0f)) <= 10f);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(UnitTags.Player, true)]
    [InlineData(UnitTags.Solder, false)]
    public void A_hazard_touching_the_players_drone_ends_its_flight(string tag, bool ends)
    {
        // Its single waypoint is its own position, so the hazard stays put and the body alone
        // makes the contact, 1 m from the centre of a 3 m sphere.
        var hazard = Hazard(new Vector3(0f, 0f, 100f), new Vector3(0f, 0f, 100f));
        var body = tag == UnitTags.Player ? Drone : Body(tag);

        MoveTo(body, new Vector3(0f, 0f, 101f));

        Assert.Equal(ends ? ["deathDroneBounds"] : [], bus);
        // The body was picked before the contact, so this looks at the drone that was hit and not
        // at its replacement.
        Assert.Equal(!ends, body.IsAlive());
        Assert.True(hazard.enabled);
    }

    [Fact]
    public void A_hazard_without_waypoints_says_so_once_and_stays_still()
    {
        var hazard = Hazard(new Vector3(3f, 0f, 0f));
        // Several frames, so that an error logged on each of them would fail the single-entry
        // check.
        host.Frames(5, 0.1f);
        Assert.Single(log.Errors);
        Assert.Equal(new Vector3(3f, 0f, 0f), hazard.transform.position);
    }
}
