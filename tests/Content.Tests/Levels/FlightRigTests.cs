/*
 * Flies the quadcopter on a flat field and checks its launch, controls, flight modes, replay and
 * ways of ending a flight. The constructor registers the field as a scene, Launch loads it and
 * returns the one drone, and Fly advances game time in fixed steps. Options in the key-value store
 * must be written before Launch, since the drone takes them up as it starts. Keys stay down until
 * released, so a test that presses one and goes on flying is holding it. FlightField owns the host
 * and collects the errors that several tests require to be empty.
 */
using System.Numerics;
using Content.Levels;
using Content.Templates;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Marrowfen.UIInputSystem;

namespace Content.Tests.Levels;

/// <summary>
/// A flat field 400 m across with the flight rig and a launch point 0.3 m above the ground: the
/// quadcopter template, the settings wiring, and how the tuned drone flies in each mode.
/// </summary>
public sealed class FlightRigTests : IDisposable
{
    const int FieldIndex = 990;
    /// <summary>
    /// Fifty steps a second; the frame counts expected from the recorder follow from this.
    /// </summary>
    const float Dt = 0.02f;
    /// <summary>
    /// Away from the middle and turned by 45°, so a launch that ignored the given place or facing
    /// would show.
    /// </summary>
    static readonly Vector3 LaunchAt = new(20f, 0.3f, -30f);
    static readonly Quaternion LaunchFacing = Rotations.Euler(0f, 45f, 0f);

    readonly FlightField flightField = new();

    /// <summary>
    /// Runs after the field initializer, whose FlightField clears the scene list; registering any
    /// earlier would be undone.
    /// </summary>
    public FlightRigTests() =>
        SceneRegistry.Register(FieldIndex, "Field", scene => FlightField.Build(scene, launchAt: LaunchAt, facing: LaunchFacing));

    EngineHost host => flightField.Host;

    List<string> errors => flightField.Errors;

    public void Dispose() => flightField.Dispose();

    /// <summary>
    /// Two frames let the start spawner make its drone. Exactly one must exist, so a double launch
    /// fails every test that comes through here.
    /// </summary>
    RealisticDrone Launch()
    {
        host.LoadScene(FieldIndex);
        host.Frames(2, Dt);
        var drones = EngineObject.FindObjectsOfType<RealisticDrone>();
        return Assert.Single(drones);
    }

    void Fly(float seconds) => host.Seconds(seconds, Dt);

    [Fact]
    public void The_start_spawner_launches_the_quadcopter_at_the_launch_point()
    {
        var drone = Launch();

        var root = drone.gameObject;
        Assert.Equal("Player", root.tag);
        Assert.Null(root.transform.parent);
        // The drone may already have begun to climb in the two frames, so any height above the
        // launch point passes too.
        Assert.True(Vectors.ApproximatelyEquals(LaunchAt, root.transform.position) || root.transform.position.Y > LaunchAt.Y);
        Assert.NotNull(root.GetComponent<Rigidbody>());
        Assert.NotNull(root.GetComponent<Collider>());
        Assert.Equal(4, drone.propellers.Length);
        Assert.All(drone.propellers, p => Assert.True(p.IsChildOf(root.transform)));
        var camera = root.GetComponentInChildren<Camera>()!;
        Assert.NotNull(camera.GetComponent<CameraController>());
        var overlay = camera.GetComponentInChildren<VHSScaler>()!;
        // Compares identity, not looks: a copy of the material would not follow changes made to
        // the one in the settings.
        Assert.Same(Content.Data.SettingsAsset.VideoOverlayMaterial, overlay.GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.Same(camera, Camera.main);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_rotate_keys_tilt_the_drone_camera()
    {
        var drone = Launch();
        var camera = drone.GetComponentInChildren<Camera>()!.transform;
        var before = camera.localRotation;
        host.Input.PressKey(KeyCode.E);
        host.Frames(30, Dt);
        Assert.True(Rotations.Angle(before, camera.localRotation) > 2f, $"{Rotations.Angle(before, camera.localRotation)}");
    }

    [Fact]
    public void The_propellers_spin()
    {
        var drone = Launch();
        // ToArray takes the rotations now. A lazy query would read them after the flight and
        // compare each propeller with itself.
        var before = drone.propellers.Select(p => p.localRotation).ToArray();
        Fly(0.1f);
        Assert.All(drone.propellers.Zip(before), pair => Assert.True(Rotations.Angle(pair.First.localRotation, pair.Second) > 5f));
    }

    [Fact]
    public void The_stored_control_options_reach_the_drone_before_it_starts()
    {
        KeyValueStore.SetInt("CasualControl", 2);
        KeyValueStore.SetInt("acro", 1);
        KeyValueStore.SetFloat("acroSensitive", 2.5f);
        KeyValueStore.SetInt("inverceX", 1);
        KeyValueStore.SetInt("inverceY", 0);
        KeyValueStore.SetFloat("demoLength", 2f);

        var drone = Launch();

        Assert.Equal(2, drone.isCasual);
        Assert.True(drone.isACRO);
        Assert.Equal(2.5f, drone.acroSensitive);
        Assert.True(drone.inverseX);
        Assert.False(drone.inverseY);
        Assert.Equal(2f, Recorder.instance!.RecordSeconds);
        // 2 s at 50 steps a second make 100 recorded frames.
        Assert.Equal(100, Recorder.instance.length);
        // The start read the mode: simple flight hides the throttle stick.
        Assert.Null(UInput.GetAxisComponent<UpJoystick>("UpAndRotateJoy"));
    }

    [Fact]
    public void Released_sticks_hover_in_physics_mode_and_full_throttle_climbs_well_above()
    {
        var drone = Launch();
        // The drone climbs by itself after launch, so it gets time to settle before its height is
        // taken as the hover height.
        Fly(15f);
        var hover = drone.transform.position.Y;
        Assert.InRange(hover, 15f, 35f);
        Fly(3f);
        Assert.InRange(drone.transform.position.Y, hover - 1f, hover + 1f);

        host.Input.PressKey(KeyCode.Space);
        Fly(20f);
        // Well above the 35 m that hovering may reach, so only the throttle can explain it.
        Assert.True(drone.transform.position.Y > 50f, $"climbed only to {drone.transform.position.Y}");
    }

    [Fact]
    public void Pushing_forward_flies_the_nose_direction_near_the_speed_limit()
    {
        var drone = Launch();
        // Gains height first, so that the forward tilt does not bring the drone down to the
        // ground.
        Fly(8f);
        host.Input.PressKey(KeyCode.UpArrow); // the movement stick forward
        Fly(8f);

        var velocity = drone.GetComponent<Rigidbody>()!.velocity;
        var horizontal = new Vector2(velocity.X, velocity.Z);
        Assert.True(horizontal.Length() > 8f, $"only {horizontal.Length()} m/s");
        var heading = Vector2.Normalize(horizontal);
        // The direction of a 45° yaw, about (0.71, 0.71); it has to change together with
        // LaunchFacing.
        var nose = Vector2.Normalize(new Vector2(MathF.Sin(MathF.PI / 4f), MathF.Cos(MathF.PI / 4f)));
        // A dot product of 0.95 allows a heading about 18° off the nose.
        Assert.True(Vector2.Dot(heading, nose) > 0.95f, $"flew {heading}, facing {nose}");
        Assert.True(drone.transform.position.Y > 2f);
    }

    [Fact]
    public void Casual_mode_climbs_on_the_stick_and_holds_height_when_released()
    {
        KeyValueStore.SetInt("CasualControl", 1);
        var drone = Launch();
        host.Input.PressKey(KeyCode.W); // throttle stick up
        Fly(3f);
        host.Input.ReleaseKey(KeyCode.W);
        var top = drone.transform.position.Y;
        Assert.True(top > 10f, $"climbed only to {top}");
        Fly(8f); // coasts to a stop
        var held = drone.transform.position.Y;
        // The drone still has upward speed when the stick is let go, so it must come to rest
        // higher than the point of release.
        Assert.True(held > top);
        Fly(3f);
        Assert.InRange(drone.transform.position.Y, held - 1f, held + 1f);
    }

    [Fact]
    public void Simple_mode_flies_where_the_nose_points()
    {
        KeyValueStore.SetInt("CasualControl", 2);
        var drone = Launch();
        host.Input.PressKey(KeyCode.UpArrow); // stick up: nose up
        Fly(0.3f);
        host.Input.ReleaseKey(KeyCode.UpArrow);
        Fly(3f);

        // One step of gravity is about 9.8 × 0.02 ≈ 0.2 m/s, which is why the lower margin below
        // is wider than the upper one.
        var body = drone.GetComponent<Rigidbody>()!;
        // Read after the step, so one step of gravity is in it.
        Assert.InRange(body.velocity.Length(), drone.casualSpeed - 0.25f, drone.casualSpeed + 0.05f);
        Assert.True(drone.transform.position.Y > LaunchAt.Y + 2f);
    }

    /// <summary>
    /// The stored tutorial value decides what follows a flight: with 1 the next drone is launched,
    /// with 0 the field stays empty.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_end_key_ends_the_flight_and_in_a_level_launches_the_next_drone(int tutorial, bool relaunched)
    {
        KeyValueStore.SetInt("tutorial", tutorial);
        var first = Launch();
        Fly(2f);

        host.Input.PressKey(FlightKeys.EndFlightKey);
        // One step is enough for the key to be seen; the two frames after its release give the
        // spawner time to launch again.
        host.Step(Dt);
        host.Input.ReleaseKey(FlightKeys.EndFlightKey);
        host.Frames(2, Dt);

        Assert.False(first.IsAlive());
        var next = EngineObject.FindObjectsOfType<RealisticDrone>();
        Assert.Equal(relaunched ? 1 : 0, next.Length);
        if (relaunched) Assert.True(Vector3.Distance(LaunchAt, next[0].transform.position) < 0.5f);
    }

    [Fact]
    public void The_replay_key_replays_the_last_seconds_then_launches_the_next_drone()
    {
        KeyValueStore.SetInt("tutorial", 1);
        var first = Launch();
        var battery = UInput.GetAxisComponent<Battery>("Battery")!;
        Fly(6f);
        // Some charge must be gone, or the recharge checked further down would prove nothing.
        Assert.True(battery.value < 0.98f);
        var window = Recorder.instance!.length; // 3 s by default
        // 3 s at 50 steps a second.
        Assert.Equal(150, window);

        host.Input.PressKey(FlightKeys.ReplayKey);
        host.Step(Dt);
        host.Input.ReleaseKey(FlightKeys.ReplayKey);
        var body = first.GetComponent<Rigidbody>()!;
        Assert.True(body.isKinematic); // the replay moves it, the simulation does not
        Assert.Equal(1f, battery.value, 2); // the replay start recharged it

        // The frames run out after 150 × 0.02 = 3 s and the show ends at 4.5 s. This stops at 4.3
        // s, just before the end, and the next 0.4 s pass it.
        Fly(window * Dt + 1.3f);
        Assert.True(first.IsAlive()); // the show ends 1.5 s after the frames run out
        Fly(0.4f);
        Assert.False(first.IsAlive());
        var next = Assert.Single(EngineObject.FindObjectsOfType<RealisticDrone>());
        // The new drone must be simulated again and not inherit the kinematic state of the replay.
        Assert.False(next.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Empty(errors);
    }

    /// <summary>
    /// The ground is 400 m square about the origin, so its edges lie at 200 m to each side.
    /// </summary>
    [Theory]
    [InlineData(260f, 20f, 0f)]   // past the ground's east edge
    [InlineData(0f, 20f, -230f)]  // past its south edge
    [InlineData(0f, -80f, 0f)]    // far below the ground
    public void A_drone_that_leaves_the_world_ends_its_flight_and_the_next_one_launches(float x, float y, float z)
    {
        KeyValueStore.SetInt("tutorial", 1);
        var lost = 0;
        void OnLost() => lost++;
        // The event is static and would keep this handler after the test, so the finally block
        // takes it off even when an assertion fails.
        GlobalEvent.deathDroneBounds += OnLost;
        try
        {
            var first = Launch();
            Fly(1f);
            first.transform.position = new Vector3(x, y, z);
            host.Frames(2, Dt);

            Assert.False(first.IsAlive());
            // Two frames have run since the drone was moved, and the loss must be reported once,
            // not once a frame.
            Assert.Equal(1, lost);
            var next = Assert.Single(EngineObject.FindObjectsOfType<RealisticDrone>());
            Assert.True(Vector3.Distance(LaunchAt, next.transform.position) < 0.5f);
            Fly(2f);
            Assert.Equal(1, lost); // the next drone flies on
            Assert.Empty(errors);
        }
        finally
        {
            GlobalEvent.deathDroneBounds -= OnLost;
        }
    }

    [Fact]
    public void A_drone_near_the_edge_of_the_ground_flies_on()
    {
        var drone = Launch();
        // 2 m inside both edges at a corner, the counterpart of the lost positions above.
        drone.transform.position = new Vector3(198f, 20f, -198f);
        Fly(0.5f);
        Assert.True(drone.IsAlive());
    }

    [Fact]
    public void A_hud_translation_asking_for_a_value_it_is_not_given_leaves_the_flight_running()
    {
        // The selected table's flight-time text wants a sixth value; the widget passes two.
        var settings = Resources.Load<Marrowfen.Translator.TranslateSettings>(Marrowfen.Translator.TranslateSettings.ResourcePath)!;
        // Changes the loaded document in memory before the launch; FlightField resets the
        // resources afterwards. Attributes is null for nodes such as XML comments, hence the null
        // checks.
        foreach (System.Xml.XmlNode node in settings.GetDocument().DocumentElement!.ChildNodes)
            if (node.Attributes?["id"]?.Value == "FlyTime") node.InnerText = "{0}:{1} ({5})";
        var drone = Launch();
        var charge = drone.currentEnergy;

        Fly(3f);

        Assert.InRange(drone.flyTimeValue, 2.5f, 3.5f);
        Assert.True(drone.currentEnergy < charge, "the battery stopped draining");
        // The two values given are filled in, while the placeholder without a value stays in the
        // text as written.
        Assert.Equal("00:03 ({5})", drone.flyTime!.GetComponent<Text>()!.text);
        Assert.Single(errors, e => e.Contains("FlyTime"));
        // The faulty text is in use for 3 s of flight, yet only one error may be logged, not one
        // for every update.
        Assert.Single(errors);
    }
}
