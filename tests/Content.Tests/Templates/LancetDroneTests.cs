/*
 * Flies the munition template in a live engine host and checks where its charge goes off, what the
 * HUD texts read and which aiming marks show. The constructor lays out ground, recorder, flight
 * interface and spawner for each test; Launch moves the spawn point and spawns, and the tests then
 * advance time by hand through the host. HUD parts are looked up by control id through UInput, so
 * the interface must be instantiated before any of them is read. Resources and KeyValueStore are
 * static and outlive a test, hence the resets at both ends.
 */
using System.Numerics;
using Content.Templates;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Storage;
using Engine.UI;
using Marrowfen.UIInputSystem;

namespace Content.Tests.Templates;

/// <summary>The loitering munition template launched by a spawner over flat ground, with the flight interface of a level.</summary>
public sealed class LancetDroneTests : IDisposable
{
    /// <summary>
    /// At the munition's 40 m/s one step covers 0.8 m, which bounds how exactly a blast position
    /// can be expected.
    /// </summary>
    const float Dt = 0.02f;

    readonly EngineHost host;
    readonly Spawner spawner;
    readonly BoxCollider ground;

    public LancetDroneTests()
    {
        TestDataDirectory.ParkStore();
        Resources.Reset();
        GameContent.RegisterAssets();
        host = new EngineHost();
        // The value is discarded; the property is read for the effect of its getter, before the
        // interface is built.
        _ = host.Input;
        var groundObject = new GameObject("Ground");
        // A 2 m thick box centred at -1 has its top at height 0, so a launch height in these tests
        // is also the height over ground.
        groundObject.transform.position = new Vector3(0f, -1f, 0f);
        ground = groundObject.AddComponent<BoxCollider>();
        ground.size = new Vector3(600f, 2f, 600f);
        var recorder = new GameObject("Recorder").AddComponent<Recorder>();
        EngineObject.Instantiate(FlightInterface.Template);
        spawner = new GameObject("StartSpawner").AddComponent<Spawner>();
        spawner.isParent = false;
        spawner.transform = new GameObject("Launch").transform;
        recorder.startSpawner = spawner;
    }

    public void Dispose()
    {
        host.Dispose();
        Resources.Reset();
        // Leaves the static registry filled rather than empty for whatever test runs next.
        GameContent.RegisterAssets();
        KeyValueStore.DeleteAll();
    }

    Lancet Launch(Vector3 at, Quaternion facing)
    {
        // The pose is set before spawning because the spawner places the new object at this
        // transform.
        spawner.transform!.SetPositionAndRotation(at, facing);
        spawner.SpawnObject(LancetDrone.Template);
        return spawner.lastObject!.GetComponent<Lancet>()!;
    }

    /// <summary>Head on into a house wall, diving into the ground and glancing along a wall.</summary>
    public static TheoryData<string, Vector3, float, float> Impacts => new()
    {
        { "a wall ahead", new Vector3(0f, 5f, 0f), 0f, 0f },
        { "the ground ahead", new Vector3(0f, 20f, 0f), 30f, 0f },
        { "a wall met at a slant", new Vector3(0f, 5f, 0f), 0f, 35f },
    };

    /// <summary>
    /// The wall's near face is about 60 m off, 1.5 s at 40 m/s. From 20 m up, a 30 degree dive
    /// travels 20 / sin 30 = 40 m and lands near z = 35, short of the wall, so the ground is met
    /// first. Four seconds cover each case.
    /// </summary>
    [Theory]
    [MemberData(nameof(Impacts))]
    public void Flown_into_something_its_charge_goes_off_there(string what, Vector3 from, float dive, float slant)
    {
        var wall = new GameObject("Wall");
        wall.transform.SetPositionAndRotation(new Vector3(0f, 5f, 60f), Rotations.Euler(0f, slant, 0f));
        wall.AddComponent<BoxCollider>().size = new Vector3(40f, 10f, 0.4f);
        var lancet = Launch(from, Rotations.Euler(dive, 0f, 0f));
        var charge = lancet.GetComponent<Bomb>()!;
        // The position is taken inside the event, since the munition may be gone by the time the
        // four seconds are over.
        Vector3? at = null;
        charge.onDetonate.AddListener(() => at = lancet.transform.position);

        host.Seconds(4f, Dt);

        Assert.True(at.HasValue, $"{what}: no blast; the munition is at {(lancet.IsAlive() ? lancet.transform.position : "gone")}");
        // The case name is more than a label: the word "ground" in it selects the expected
        // collider, so rewording a case can change what is checked.
        var hit = what.Contains("ground") ? ground : wall.GetComponent<Collider>()!;
        Assert.Contains(hit, Physics.OverlapSphere(at!.Value, 1.5f));
    }

    [Fact]
    public void The_hud_read_outs_show_its_speed_height_flight_time_and_position()
    {
        var lancet = Launch(new Vector3(0f, 50f, 0f), Quaternion.Identity);

        host.Seconds(1.5f, Dt);

        Assert.False(lancet.GetComponent<Bomb>()!.isDetonate, "went off in the open air");
        string Shown(string id) => UInput.GetAxisComponent<Text>(id)!.text;
        // 40 m/s level, 50 m over the ground, 60 m along z by now.
        Assert.Equal("144 KM/H", Shown(ControlIds.SpeedText));
        Assert.Equal("50 M", Shown(ControlIds.HeightText));
        // A flight of 1.5 s reads 00:01, as the part second is not shown.
        Assert.Equal("00:01", Shown(ControlIds.FlyTime));
        // The Y read-out is the height, not the way flown: z is about 60 here, yet 50 is expected.
        Assert.Equal("X: 0  Y: 50", Shown(ControlIds.Coordinates));
    }

    /// <summary>Where a world point belongs on the HUD's canvas as the munition's camera sees it.</summary>
    static Vector3 OnCanvas(Lancet lancet, Vector3 world)
    {
        // Viewport coordinates run from 0 to 1 with the middle at 0.5, while the 1920 by 1080
        // canvas has its origin in the middle: (0.75, 0.5) becomes (480, 0).
        var v = lancet.camera!.WorldToViewportPoint(world);
        return new Vector3((v.X - 0.5f) * 1920f, (v.Y - 0.5f) * 1080f, 0f);
    }

    static LancetMark NoseAim => UInput.GetAxisComponent<LancetMark>(ControlIds.LancetAim)!;

    /// <summary>
    /// The corners are the aim's first child and are switched on their own, so the aim itself can
    /// still be looked up while they are hidden.
    /// </summary>
    static bool CornersShown => NoseAim.transform.GetChild(0).gameObject.activeSelf;

    static Image BombMark => UInput.GetAxisComponent<Image>(ControlIds.AimMark)!;

    /// <summary>A soldier 40 m ahead of the nose walking sideways, and a house wall beside him.</summary>
    public static TheoryData<string, string, bool> NoseTargets => new()
    {
        { "a soldier", UnitTags.Solder, true },
        { "a wall", "Untagged", false },
    };

    [Theory]
    [MemberData(nameof(NoseTargets))]
    public void In_flight_its_nose_aim_leads_a_soldier_on_the_nose_and_sits_in_the_middle_on_anything_else(string what, string tag, bool leads)
    {
        var ahead = new GameObject(what);
        ahead.tag = tag;
        ahead.transform.position = new Vector3(0f, 20f, 40f);
        ahead.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 1f);
        var body = ahead.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var lancet = Launch(new Vector3(0f, 20f, 0f), Quaternion.Identity);

        // Four steps move him 0.24 m sideways, well within his collider's half width of 1 m, so he
        // is still on the nose when the aim is read.
        for (var i = 0; i < 4; i++)
        {
            ahead.transform.position += new Vector3(3f * Dt, 0f, 0f); // walked, as his agent moves him
            host.Step(Dt);
        }

        var aim = NoseAim;
        Assert.Same(lancet.camera, aim.camera);
        Assert.Same(lancet.transform, aim.target);
        Assert.True(aim.isActiveAndEnabled && CornersShown, "the nose aim is not shown in flight");
        // The aim point lies on the near face of the box, half its 1 m depth before its centre.
        Assert.Equal(ahead.transform.position.Z - 0.5f, aim.Point.Z, 1);
        // Adding the velocity once means one second of walking, 3 m to the side, which is about
        // the time the munition needs for the 40 m.
        var expected = leads ? OnCanvas(lancet, ahead.transform.position + body.velocity) : Vector3.Zero;
        Assert.Equal(expected.X, aim.transform.localPosition.X, 0);
        Assert.Equal(expected.Y, aim.transform.localPosition.Y, 0);
        // Were the body's velocity zero, the expected point would lose its lead too and the
        // comparisons above could still agree; this floor demands a real offset.
        if (leads) Assert.True(aim.transform.localPosition.X > 50f, $"not led: {aim.transform.localPosition}");
    }

    [Fact]
    public void The_marks_show_while_a_munition_flies_and_leave_with_the_last_one()
    {
        Assert.False(CornersShown);
        Assert.True(BombMark.enabled);

        var first = Launch(new Vector3(0f, 50f, 0f), Quaternion.Identity);
        host.Frames(3, Dt);
        Assert.True(CornersShown);
        Assert.False(BombMark.enabled, "the bomb mark shows over a munition");
        var ring = UInput.GetAxisComponent<Transform>(ControlIds.LancetMark)!;
        // The canvas reaches 540 units up and down from its middle.
        Assert.True(MathF.Abs(ring.localPosition.Y) < 540f, $"the target ring is off the screen: {ring.localPosition}");

        // The next one is up before the first is cleared away: the marks are the new one's.
        var second = Launch(new Vector3(0f, 60f, 0f), Quaternion.Identity);
        host.Frames(2, Dt);
        EngineObject.Destroy(first.gameObject);
        host.Frames(2, Dt);
        Assert.True(CornersShown, "the first munition took the second one's aim away");
        Assert.Same(second.transform, NoseAim.target);
        Assert.False(BombMark.enabled);

        EngineObject.Destroy(second.gameObject);
        host.Frames(2, Dt);
        Assert.False(CornersShown);
        Assert.Null(NoseAim.target);
        Assert.True(BombMark.enabled, "the bomb mark stays hidden for the next drone");
        // The ring is checked by its position in both states: within the canvas in flight, back at
        // its parked height afterwards.
        Assert.Equal(FlightInterface.ParkedLancetMark.Y, ring.localPosition.Y);
    }
}
