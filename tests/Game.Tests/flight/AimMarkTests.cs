/*
 * Checks the screen marks that show where a bomb or munition would hit. Each mark casts a ray from
 * the drone, keeps the hit as Point and places itself on the canvas where the camera sees the
 * target spot. GrenadeMark looks straight down; LancetMark looks along the drone's nose, goes to
 * the centre on an untagged hit and leads a tagged one by its velocity. Range builds the scene, a
 * test then adds a mark and steps the host, and OnCanvas gives the place to expect.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Tests.flight;

public class AimMarkTests
{
    /// <summary>Ground at y = 0 around the origin, a drone at 20 m and its camera behind and above it.</summary>
    sealed class Range : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the UI fixture and its host exist
        /// before the first object is made.
        /// </summary>
        public readonly FlightUiFixture ui = new();
        public readonly Transform drone;
        public readonly Camera camera;

        public Range()
        {
            // One unit high and centred at -0.5, so its top lies at y = 0; it reaches 50 units
            // from the origin along x and z.
            Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f));
            drone = new GameObject("Drone").transform;
            drone.position = new Vector3(5f, 20f, 3f);
            var cameraObject = new GameObject("DroneCamera");
            cameraObject.transform.position = new Vector3(0f, 30f, -30f);
            cameraObject.transform.LookAt(Vector3.Zero);
            camera = cameraObject.AddComponent<Camera>();
        }

        public static GameObject Box(string name, Vector3 centre, Vector3 size, bool trigger = false)
        {
            var go = new GameObject(name);
            go.transform.position = centre;
            var box = go.AddComponent<BoxCollider>();
            box.size = size;
            box.isTrigger = trigger;
            return go;
        }

        public T Mark<T>() where T : RaycastMark, new()
        {
            // Starts away from the centre so that a test can see enabling move it there. The
            // camera and target are set after that, before the first step.
            var mark = ui.Rect(typeof(T).Name, new Vector2(300f, 300f), new Vector2(60f, 60f)).gameObject.AddComponent<T>();
            mark.camera = camera;
            mark.target = drone;
            return mark;
        }

        /// <summary>Where a world point belongs on the 1920 × 1080 canvas, origin at the centre.</summary>
        public Vector3 OnCanvas(Vector3 world)
        {
            // Viewport coordinates run from 0 to 1 with 0.5 in the middle. A point at 0.75, 0.75
            // lands at 0.25 × 1920 = 480 and 0.25 × 1080 = 270.
            var v = camera.WorldToViewportPoint(world);
            return new Vector3((v.X - 0.5f) * 1920f, (v.Y - 0.5f) * 1080f, 0f);
        }

        public void Dispose() => ui.Dispose();
    }

    static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 1);
        Assert.Equal(expected.Y, actual.Y, 1);
        Assert.Equal(expected.Z, actual.Z, 3);
    }

    [Fact]
    public void The_bomb_mark_sits_where_the_camera_sees_the_ground_below_the_drone()
    {
        using var range = new Range();
        // Spans y = 8 to 12, between the drone at 20 and the ground, so a ray that stopped at
        // triggers would give a Point at 12.
        Range.Box("Volume", new Vector3(5f, 10f, 3f), new Vector3(4f, 4f, 4f), trigger: true);
        var mark = range.Mark<GrenadeMark>();
        Assert.Equal(Vector3.Zero, mark.transform.localPosition); // enabling centres it

        range.ui.Host.Step();

        Near(new Vector3(5f, 0f, 3f), mark.Point); // straight through the trigger volume
        Near(range.OnCanvas(new Vector3(5f, 0f, 3f)), mark.transform.localPosition);
        // Makes sure the expected place isn't the centre, where the mark already stood before the
        // step.
        Assert.NotEqual(0f, mark.transform.localPosition.X);
    }

    [Fact]
    public void A_mark_whose_ray_meets_nothing_keeps_its_place_and_its_last_point()
    {
        using var range = new Range();
        var mark = range.Mark<GrenadeMark>();
        range.ui.Host.Step();
        var placed = mark.transform.localPosition;

        // The ground ends at x = 50, so the ray down from x = 500 hits nothing.
        range.drone.position = new Vector3(500f, 20f, 0f); // off the ground
        range.ui.Host.Frames(2);

        Assert.Equal(placed, mark.transform.localPosition);
        Near(new Vector3(5f, 0f, 3f), mark.Point);
    }

    [Fact]
    public void A_mark_without_its_camera_stays_put()
    {
        using var range = new Range();
        var mark = range.Mark<GrenadeMark>();
        // Removed before the first step, so the mark never gets a place; Point staying zero shows
        // that no hit is stored either.
        mark.camera = null;

        range.ui.Host.Frames(2);

        Assert.Equal(Vector3.Zero, mark.transform.localPosition);
        Assert.Equal(Vector3.Zero, mark.Point);
    }

    [Fact]
    public void The_munition_mark_follows_the_nose_and_goes_to_the_centre_on_an_untagged_hit()
    {
        using var range = new Range();
        var mark = range.Mark<LancetMark>();
        mark.targetTag = "Enemy";
        // Equal parts down and forward: from y = 20 and z = 3 the ray drops 20 while moving 20
        // ahead, and meets the ground at z = 23.
        range.drone.rotation = Rotations.LookRotation(new Vector3(0f, -1f, 1f));
        range.ui.Host.Step();
        // Moved off the centre by hand, so that the zero below can only come from the next step.
        // The ground lacks the "Enemy" tag, which sends the mark back.
        mark.transform.localPosition = new Vector3(123f, 45f, 0f);

        range.ui.Host.Step();

        Near(new Vector3(5f, 0f, 23f), mark.Point); // 45° down along the nose
        Assert.Equal(Vector3.Zero, mark.transform.localPosition);
    }

    [Fact]
    public void On_a_tagged_target_the_munition_mark_leads_it_by_one_second_of_its_velocity()
    {
        using var range = new Range();
        var target = Range.Box("Truck", new Vector3(5f, 1f, 3f), new Vector3(3f, 2f, 3f));
        target.tag = "Enemy";
        var body = target.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.velocity = new Vector3(4f, 0f, 2f);
        var mark = range.Mark<LancetMark>();
        mark.targetTag = "Enemy";
        // Looking straight down is parallel to the world's up axis, so UnitZ is given as the up
        // direction to keep the rotation defined.
        range.drone.rotation = Rotations.LookRotation(Vector3.UnitY * -1f, Vector3.UnitZ);

        range.ui.Host.Step();

        // The lead starts at the truck's own position, not at the hit on its roof: (5, 1, 3) plus
        // one second of (4, 0, 2) is (9, 1, 5).
        var ahead = target.transform.position + new Vector3(4f, 0f, 2f);
        Near(range.OnCanvas(ahead), mark.transform.localPosition);
        // Shows that the lead is visible on the canvas; otherwise a mark sitting on the truck
        // itself might pass the check above.
        Assert.True(Vector3.Distance(range.OnCanvas(target.transform.position), mark.transform.localPosition) > 50f);
    }
}
