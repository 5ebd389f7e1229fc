/*
 * Tests the Lancet munition: how its speed follows its pitch, how it stalls, how it steers towards
 * an aim point and how a tap or drag on the screen sets that point. The flight tests step a
 * FlightFixture without ground and compare the munition's own values with its body's velocity. The
 * tap tests use TapWorld, which holds the munition still over a slab and feeds mouse input through
 * a full-screen surface. A targetPosition of zero counts as no aim point, and the flight tests set
 * it to keep the nose where it is.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Marrowfen.UIInputSystem;

namespace Game.Tests.flight;

public class LancetTests
{
    const float Dt = FlightFixture.Dt;

    /// <summary>A munition at <paramref name="position"/> with a nose camera, built inactive, set up, then woken.</summary>
    static Lancet Munition(Vector3 position, Quaternion rotation, Action<Lancet>? configure = null)
    {
        var go = new GameObject("Lancet");
        go.SetActive(false);
        go.transform.SetPositionAndRotation(position, rotation);
        var body = go.AddComponent<Rigidbody>();
        // Engine gravity is off, so any sinking the tests measure comes from the munition's own
        // code.
        body.useGravity = false;
        go.AddComponent<SphereCollider>().radius = 0.2f;
        // The camera hangs below the munition and turns with the nose, so a screen pixel maps to a
        // different ground point once the munition steers.
        var cameraObject = new GameObject("Camera");
        cameraObject.transform.SetParent(go.transform, false);
        cameraObject.AddComponent<Camera>().fieldOfView = 60f;
        var lancet = go.AddComponent<Lancet>();
        // Runs while the object is still inactive, so values such as speed are in place before the
        // munition wakes.
        configure?.Invoke(lancet);
        go.SetActive(true);
        return lancet;
    }

    // Steering off (no aim point), so the nose keeps its pitch: the speed changes by growSpeed × sin(dive) per second.
    [Theory]
    [InlineData(0f, 90f)]
    [InlineData(30f, 115f)]   // 30° dive: + growSpeed × 0.5 per second
    [InlineData(-30f, 65f)]   // 30° climb
    public void The_speed_grows_in_a_dive_and_shrinks_in_a_climb(float pitch, float after)
    {
        using var f = new FlightFixture(ground: false);
        var lancet = Munition(new Vector3(0f, 500f, 0f), Rotations.Euler(pitch, 0f, 0f));
        // Zero means no aim point. It is written after waking so that it replaces whatever target
        // the munition starts with.
        lancet.targetPosition = Vector3.Zero;

        f.Step(50);

        // Fifty steps make one second. The level case shows a start speed of 90, and the 30° cases
        // move it by 50 × sin 30° = 25, to 115 or 65.
        Assert.Equal(after, lancet.speed, 1);
        Assert.Equal(0f, lancet.y, 4);
        // The tolerance of 0.6 m/s is slightly wider than one step of speed change, 25 × 0.02 =
        // 0.5, so the body's velocity may lag the speed by a step.
        Assert.Equal(lancet.transform.forward * lancet.speed, lancet.rigidbody.velocity, new ToleranceComparer(0.6f));
    }

    [Fact]
    public void A_long_climb_stalls_the_munition_which_then_sinks_ever_faster_nose_up()
    {
        using var f = new FlightFixture(ground: false);
        // At 60° the climb costs about 50 × 0.87 = 43 m/s each second, so a start speed of 20 is
        // used up in roughly half a second, well within the first 50 steps.
        var lancet = Munition(new Vector3(0f, 500f, 0f), Rotations.Euler(-60f, 0f, 0f), l => l.speed = 20f);
        lancet.targetPosition = Vector3.Zero;
        var rotation = lancet.transform.rotation;

        f.Step(50);
        Assert.Equal(0f, lancet.speed);
        // Sampled after the stall has begun, so the next 50 steps are a full second of sinking and
        // the growth can be compared with a rate per second: 9.81 × 0.5 × 0.87 ≈ 4.25.
        var sinking = lancet.y;
        f.Step(50);

        // Half of gravity times sin 60° per second.
        Assert.Equal(sinking + 9.81f * 0.5f * MathF.Sin(60f * Mathf.Deg2Rad), lancet.y, 2);
        Assert.True(lancet.rigidbody.velocity.Y < -sinking, $"sinking at {lancet.rigidbody.velocity.Y:0.00} m/s");
        Assert.True(lancet.ratio < -0.8f);
        Assert.True(rotation.ApproximatelyEquals(lancet.transform.rotation), "the nose moved without an aim point");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_aim_point_moves_the_hud_mark_and_turns_the_nose_and_zero_counts_as_none(bool zero, bool turns)
    {
        using var f = new FlightFixture(ground: false);
        var mark = RectTransform.Create("LancetMark");
        mark.gameObject.SetActive(false);
        // Parked far off at y = 4000, so a mark that was not moved can be told from one placed
        // near the middle of the screen.
        mark.localPosition = new Vector3(0f, 4000f, 0f);
        mark.gameObject.AddComponent<UAxis>();
        mark.gameObject.SetActive(true);
        var lancet = Munition(new Vector3(0f, 100f, 0f), Quaternion.Identity);
        var aim = new Vector3(100f, 100f, 100f); // 45° to the right, level
        lancet.targetPosition = zero ? Vector3.Zero : aim;

        f.Step();

        // Wraps the yaw into −180° to 180°, so a small left turn reads as −10° and not as 350°.
        var yaw = Mathf.Repeat(Rotations.ToEuler(lancet.transform.rotation).Y + 180f, 360f) - 180f;
        if (turns)
        {
            Assert.InRange(yaw, 0.5f, 5f); // 6 % of the 45° in one step, less as the slerp of a quaternion lerp
            Assert.True(mark.localPosition.X > 100f && MathF.Abs(mark.localPosition.Y) < 1f, $"mark at {mark.localPosition}");
        }
        else
        {
            Assert.Equal(0f, yaw, 3);
            Assert.Equal(new Vector3(0f, 4000f, 0f), mark.localPosition);
        }
    }

    /// <summary>A ground slab at y = 0, a munition held still 50 m up looking level along +z, and the full-screen touch surface.</summary>
    sealed class TapWorld : IDisposable
    {
        public readonly FlightUiFixture Ui = new();
        public readonly Lancet Lancet;

        public TapWorld(bool externalControll = false)
        {
            var slab = new GameObject("Ground");
            // The slab is 2 units thick and centred at −1, which puts its top face at y = 0, the
            // plane GroundUnder solves for.
            slab.transform.position = new Vector3(0f, -1f, 0f);
            slab.AddComponent<BoxCollider>().size = new Vector3(4000f, 2f, 4000f);
            var surface = RectTransform.Create("DragSurface", Ui.Canvas.transform);
            // Anchors from corner to corner with no extra size stretch the surface over the whole
            // canvas; its image is transparent but gives the pointer something to hit.
            surface.anchorMin = Vector2.Zero;
            surface.anchorMax = Vector2.One;
            surface.sizeDelta = Vector2.Zero;
            surface.gameObject.AddComponent<Image>().color = Color.Clear;
            surface.gameObject.AddComponent<PointerDragHook>();
            Lancet = Munition(new Vector3(0f, 50f, 0f), Quaternion.Identity, l =>
            {
                l.externalControll = externalControll;
                // No speed and no growth keep the munition hanging in place, so a ground point
                // worked out before a click still holds when the click arrives.
                l.speed = 0f;
                l.growSpeed = 0f;
            });
            Ui.Host.Step();
        }

        /// <summary>Where the ray through a screen pixel meets the ground.</summary>
        public Vector3 GroundUnder(Vector2 screen)
        {
            var ray = Lancet.camera!.ScreenPointToRay(new Vector3(screen, 0f));
            // Solves origin.Y + t × direction.Y = 0. From 50 m up, a ray with a direction.Y of
            // −0.5 gives t = 100. Above the horizon t is negative and the point lies behind the
            // camera, so the result is of use only for pixels below it.
            var t = -ray.origin.Y / ray.direction.Y;
            return ray.origin + ray.direction * t;
        }

        public void Dispose() => Ui.Dispose();
    }

    [Theory]
    [InlineData(300f, false, true)]   // low on the screen: the ground
    [InlineData(900f, false, false)]  // above the horizon: the sky, nothing hit
    [InlineData(300f, true, false)]   // under outside control taps are ignored
    public void A_click_on_the_free_screen_aims_at_the_ground_under_it(float screenY, bool external, bool retargets)
    {
        using var w = new TapWorld(external);
        var before = w.Lancet.targetPosition;
        var at = new Vector2(1200f, screenY);
        // Taken before the click, because a new aim point can turn the nose and the camera with
        // it.
        var ground = w.GroundUnder(at);

        w.Ui.MouseAt(at, down: true);
        w.Ui.MouseAt(at, down: false);

        if (retargets)
            Assert.Equal(ground, w.Lancet.targetPosition, new ToleranceComparer(0.5f));
        else
            Assert.Equal(before, w.Lancet.targetPosition);
    }

    [Fact]
    public void The_end_of_a_drag_aims_at_the_ground_under_the_release()
    {
        using var w = new TapWorld();
        // The press at y = 700 is above the middle of the 1080-pixel screen and so points at the
        // sky; the ground is under the release at y = 250.
        var start = new Vector2(800f, 700f);
        var end = new Vector2(1300f, 250f);
        var ground = w.GroundUnder(end);

        w.Ui.MouseAt(start, down: true);
        for (var i = 1; i <= 5; i++) w.Ui.MouseAt(Vector2.Lerp(start, end, i / 5f), down: true);
        w.Ui.MouseAt(end, down: false);

        Assert.Equal(ground, w.Lancet.targetPosition, new ToleranceComparer(0.5f));
    }

    sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that are equal within the tolerance must share a hash code, and a constant is
        /// the simple way to guarantee it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
