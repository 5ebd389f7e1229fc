/*
 * Flies a FireDrone and checks how holding the fire button pours charges, burns fuel and ends the
 * flight. Controls must run before Drone, so that the button and the aim mark exist when the drone
 * wakes and takes its first frame. Hold, or direct pointer calls on button, then drives the
 * pouring. Results are read from the Bombs in the scene, from the drone's own fields, and from bus
 * and fuelLeft, which handlers on the static GlobalEvent events fill.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Marrowfen.UIInputSystem;

namespace Game.Tests.units;

public sealed class FireDroneTests : IDisposable
{
    readonly MunitionsFixture world;
    readonly List<string> bus = new();
    /// <summary>
    /// The handlers are kept in fields because unsubscribing needs a delegate equal to the one
    /// added; a new lambda in Dispose would not match, and the static events would go on calling
    /// into finished tests.
    /// </summary>
    readonly Action onStart, onEnd;
    readonly Action<float> onUse;
    readonly List<float> fuelLeft = new();
    UButton? button;

    public FireDroneTests()
    {
        world = new MunitionsFixture();
        onStart = () => bus.Add("startFireDrone");
        onEnd = () => bus.Add("endFireDrone");
        onUse = fuelLeft.Add;
        GlobalEvent.startFireDrone += onStart;
        GlobalEvent.endFireDrone += onEnd;
        GlobalEvent.useFireDrone += onUse;
    }

    public void Dispose()
    {
        GlobalEvent.startFireDrone -= onStart;
        GlobalEvent.endFireDrone -= onEnd;
        GlobalEvent.useFireDrone -= onUse;
        world.Dispose();
    }

    /// <summary>The registry's "Fire" button, and (unless left out) the aim mark registered as "AimMark".</summary>
    GrenadeMark? Controls(bool aimMark = true)
    {
        new GameObject("Input").AddComponent<UInput>();
        var fire = new GameObject("Fire");
        // Kept inactive until the id is set, so the button does not wake without the id it is to
        // be found by.
        fire.SetActive(false);
        fire.AddComponent<Button>();
        button = fire.AddComponent<UButton>();
        button.id = ControlIds.Fire;
        fire.SetActive(true);
        if (!aimMark) return null;
        var mark = new GameObject(ControlIds.AimMark);
        mark.AddComponent<UAxis>();
        return mark.AddComponent<GrenadeMark>();
    }

    /// <summary>A hovering drone 20 m over (3, 0, −4) (or <paramref name="at"/>) with its stream effect, sound and a charge that waits to be set off; the spawner of the flight owns it.</summary>
    FireDrone Drone(Vector3? at = null)
    {
        var go = new GameObject("Stream drone");
        go.SetActive(false);
        go.transform.position = at ?? new Vector3(3f, 20f, -4f);
        // Kinematic, so gravity does not pull the drone down and the drop height stays at 20 m
        // through a long hold.
        go.AddComponent<Rigidbody>().isKinematic = true;
        go.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.2f, 0.5f);
        var stream = new GameObject("Stream");
        stream.transform.SetParent(go.transform, false);
        stream.SetActive(false);
        var drone = go.AddComponent<FireDrone>();
        drone.fire = stream;
        drone.audioSource = go.AddComponent<AudioSource>();
        drone.audioSource.playOnAwake = false;
        drone.bombPrefab = world.BombTemplate(b => b.detonateType = Bomb.DetonateType.MethodCall);
        drone.cam = new GameObject("Camera").AddComponent<Camera>();
        var spawner = new GameObject("StartSpawner").AddComponent<Spawner>();
        world.Recorder.startSpawner = spawner;
        spawner.lastObject = go;
        go.SetActive(true);
        // One frame lets the drone do its start work before a test presses the button or reads the
        // bus.
        world.Step();
        return drone;
    }

    /// <summary>
    /// Needs Controls to have run, since button is null until then. The closing frame lets the
    /// drone see the release, so that a following Hold counts as a new press.
    /// </summary>
    void Hold(float seconds)
    {
        button!.OnPointerDown();
        world.Seconds(seconds);
        button.OnPointerUp();
        world.Step();
    }

    /// <summary>
    /// Counts the Bombs still in the scene, so the expected numbers rely on charges staying there
    /// until the test has looked.
    /// </summary>
    static Bomb[] Charges() => EngineObject.FindObjectsOfType<Bomb>();

    /// <summary>
    /// With 0.02 s frames a 0.25 s wait ends after about 0.26 s, so 1.1 s holds four drops (the
    /// fourth near 1.04 s). They use 4 × 0.25 = 1 of the 5 units of fuel and leave 4 / 5 = 0.8.
    /// Holds of 0.55 s and 1.1 s give 2 + 4 = 6 drops and 3.5 / 5 = 0.7.
    /// </summary>
    public static TheoryData<float[], int, float> Holds => new()
    {
        // seconds of each hold (released in between) → charges dropped, fuel fraction reported last
        { [1.1f], 4, 0.8f },
        { [0.2f], 0, float.NaN },
        // Every hold starts with a full wait of its own.
        { [0.2f, 0.2f, 0.2f], 0, float.NaN },
        { [0.3f, 0.3f], 2, 0.9f },
        { [0.55f, 1.1f], 6, 0.7f },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void Each_quarter_second_of_a_hold_drops_one_charge_and_reports_the_fuel_left(float[] holds, int drops, float fraction)
    {
        Controls();
        var drone = Drone();
        foreach (var seconds in holds) Hold(seconds);

        Assert.Equal(drops, Charges().Length);
        // Without a drop nothing is reported and fuelLeft[^1] would throw, so the NaN in those
        // rows is never compared.
        if (drops == 0) Assert.Empty(fuelLeft);
        else Assert.Equal(fraction, fuelLeft[^1], 4);
        Assert.Equal(drops, fuelLeft.Count);
        Assert.Equal(5f - drops * 0.25f, drone.fuel, 4);
        Assert.False(drone.start);
        Assert.False(drone.fire!.activeSelf);
    }

    [Fact]
    public void A_charge_is_made_two_metres_above_the_ground_straight_below_with_no_rotation_and_the_stream_shows_while_pouring()
    {
        Controls();
        var drone = Drone();
        // The tilt tells the world's down from the drone's own: along its tilted axis the charge
        // would land metres away from (3, 2, −4), and it would be turned if it took the drone's
        // rotation.
        drone.transform.rotation = Engine.Mathematics.Rotations.Euler(20f, 45f, 10f);
        button!.OnPointerDown();
        // Long enough for the first drop at about 0.26 s and too short for a second. The 0.05 m
        // tolerance below covers what the charge falls in the frames between.
        world.Seconds(0.3f);

        Assert.True(drone.start);
        Assert.True(drone.fire!.activeSelf);
        var charge = Assert.Single(Charges());
        Assert.True(Vector3.Distance(new Vector3(3f, 2f, -4f), charge.transform.position) < 0.05f, $"charge at {charge.transform.position}");
        Assert.Equal(Quaternion.Identity, charge.transform.rotation);

        button.OnPointerUp();
        world.Step();
        Assert.False(drone.start);
        Assert.False(drone.fire.activeSelf);
    }

    [Fact]
    public void A_drop_over_nothing_makes_no_charge_but_uses_fuel()
    {
        Controls();
        // Far beyond the ground slab's edge.
        var drone = Drone(new Vector3(1000f, 20f, 0f));
        Hold(1.1f);

        Assert.Empty(Charges());
        // Fuel goes by the quarter second poured and not by the charge made: four empty drops
        // still take 1 of 5 units.
        Assert.Equal(0.8f, fuelLeft[^1], 4);
        Assert.Equal(4f, drone.fuel, 4);
    }

    [Fact]
    public void A_down_edge_while_pouring_starts_no_second_stream()
    {
        Controls();
        Drone();
        button!.OnPointerDown();
        world.Seconds(0.4f);
        // The registry reports another press while the first is still held.
        button.last = false;
        world.Seconds(0.7f);
        button.OnPointerUp();
        world.Step();

        // A second stream begun at 0.4 s would have added drops near 0.66 s and 0.92 s, making six
        // instead of four.
        Assert.Equal(4, Charges().Length);
        Assert.Equal(0.8f, fuelLeft[^1], 4);
    }

    [Fact]
    public void The_space_key_alone_pours_nothing()
    {
        Controls();
        var drone = Drone();
        world.Host.Input.PressKey(KeyCode.Space);
        // As long as the hold that gives four charges through the button, so a key that poured
        // would show here.
        world.Seconds(1.1f);
        world.Host.Input.ReleaseKey(KeyCode.Space);
        world.Step();

        Assert.False(drone.start);
        Assert.Empty(Charges());
        Assert.Empty(fuelLeft);
    }

    [Fact]
    public void An_unbroken_hold_empties_the_tank_in_twenty_drops_and_ends_the_flight_two_seconds_after_the_last()
    {
        Controls();
        var drone = Drone();
        button!.OnPointerDown();
        // Each wait ends on the first frame past it, so twenty of them take a few frames over 5 s.
        world.Host.StepUntil(() => fuelLeft.Count == 20, 300, MunitionsFixture.Dt);
        // The tank of 5 units at 0.25 a drop lasts 20 drops. The wait above gives up after 300
        // frames, which is 6 s, against the roughly 5.2 s needed.
        Assert.Equal(20, Charges().Length);
        Assert.Equal(0f, fuelLeft[^1]);
        world.Seconds(1f);
        Assert.Equal(20, Charges().Length);

        // This brings the time since the last drop to 1.9 s, and the 0.2 s below to 2.1 s, so the
        // two checks enclose the 2 s delay.
        world.Seconds(0.9f);
        Assert.True(drone.IsAlive());
        world.Seconds(0.2f);
        Assert.False(drone.IsAlive());
        Assert.Equal(20, Charges().Length);
        Assert.Equal(["startFireDrone", "endFireDrone"], bus);
    }

    [Fact]
    public void Released_while_dry_the_flight_goes_on_until_the_next_press_ends_it_at_once()
    {
        Controls();
        var drone = Drone();
        button!.OnPointerDown();
        world.Host.StepUntil(() => fuelLeft.Count == 20, 300, MunitionsFixture.Dt);
        // Still inside the 2 s after the last drop, so the release comes before the flight would
        // end; the 4 s that follow run well past that moment.
        world.Seconds(0.5f);
        button.OnPointerUp();
        world.Seconds(4f);
        Assert.True(drone.IsAlive());
        Assert.Equal(20, Charges().Length);

        button.OnPointerDown();
        world.Step(2);
        Assert.False(drone.IsAlive());
    }

    [Fact]
    public void At_start_the_aim_mark_follows_the_drone_through_its_camera_and_the_fuel_bar_hears_it_come_and_go()
    {
        var mark = Controls()!;
        var drone = Drone();
        Assert.Same(drone.cam, mark.camera);
        Assert.Same(drone.transform, mark.target);
        Assert.Equal(["startFireDrone"], bus);

        // Disabling alone announces the end, so a listener is told even when the flight stops
        // without running dry.
        drone.enabled = false;
        Assert.Equal(["startFireDrone", "endFireDrone"], bus);
    }

    [Theory]
    [InlineData(false, true, "aim mark")]
    [InlineData(true, false, "recorder")]
    public void Without_an_aim_mark_or_a_recorder_it_logs_one_error_and_switches_itself_off(bool aimMark, bool recorder, string named)
    {
        using var log = new LogCapture();
        Controls(aimMark);
        // Drone still sets startSpawner on this destroyed recorder, which is an ordinary write to
        // a C# object; the drone itself finds no recorder in the scene.
        if (!recorder) EngineObject.DestroyImmediate(world.Recorder.gameObject);
        var drone = Drone();
        Hold(1.1f);

        Assert.Single(log.Errors, e => e.Contains(named));
        Assert.False(drone.enabled);
        Assert.Empty(Charges());
        // The start is announced even on the failing path, and switching itself off then sends the
        // matching end, so listeners see a complete pair.
        Assert.Equal(["startFireDrone", "endFireDrone"], bus);
    }
}
