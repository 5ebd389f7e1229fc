/*
 * Checks how CameraController turns and zooms its camera in response to drags, on-screen sticks, a
 * gamepad axis and a tracked target. A typical test opens a FlightUiFixture, adds any sticks,
 * builds the gimbal with Drone and steps once so that it takes its starting tilt, then feeds input
 * and compares angles or field of view. Sticks and drags reach the gimbal without a direct
 * reference, through registered names and the static PointerDragHook.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Marrowfen.UIInputSystem;

namespace Game.Tests.flight;

public class CameraTests
{
    const float BaseFov = 60f;

    /// <summary>A drone with a camera gimbal, built inactive and woken as a spawned template is.</summary>
    static (CameraController gimbal, Camera camera) Drone(float verticalSens = 0f, float horizontalSens = 0f, Action<CameraController>? configure = null)
    {
        var drone = new GameObject("Drone");
        drone.SetActive(false);
        var cameraObject = new GameObject("Camera");
        cameraObject.transform.SetParent(drone.transform, false);
        var camera = cameraObject.AddComponent<Camera>();
        // Set before the gimbal wakes, since the tests expect this value to be the unzoomed view
        // it returns to.
        camera.fieldOfView = BaseFov;
        var gimbal = cameraObject.AddComponent<CameraController>();
        gimbal.verticalSens = verticalSens;
        gimbal.horizontalSens = horizontalSens;
        // Runs while the drone is still inactive, so a preset such as zoom is in place when the
        // gimbal wakes.
        configure?.Invoke(gimbal);
        drone.SetActive(true);
        return (gimbal, camera);
    }

    /// <summary>
    /// The UAxis is given no id, so the object's name is what the stick is registered under;
    /// renaming it would cut the gimbal off.
    /// </summary>
    static UpJoystick ZoomStick(FlightUiFixture f) => f.Stick<UpJoystick>("ZoomJoy", new Vector2(800f, 0f), s =>
    {
        s.axisOptions = AxisOptions.Vertical;
        // The bottom of the travel means unzoomed. Resting at the centre would already narrow the
        // view 2.5 times.
        s.startInput = new Vector2(0f, -1f);
        s.gameObject.AddComponent<AxisJoystick>();
        s.gameObject.AddComponent<UAxis>();
    });

    static Joystick CameraStick(FlightUiFixture f) => f.Stick<Joystick>("RotateCameraJoy", new Vector2(-800f, 0f), s =>
    {
        s.gameObject.AddComponent<AxisJoystick>();
        s.gameObject.AddComponent<UAxis>();
    });

    /// <summary>
    /// Calls the hook directly, with no pointer or frame involved, so angles can be read straight
    /// afterwards. A positive dx lowers the yaw and a positive dy lowers the pitch.
    /// </summary>
    static void Drag(float dx, float dy) => PointerDragHook.onDrag(new PointerEventData { delta = new Vector2(dx, dy) });

    [Theory]
    [InlineData(0f, 0f)]     // the default: the view stays level
    [InlineData(0.2f, 30f)]  // 150 × sensitivity degrees down
    [InlineData(1f, 90f)]    // but never past straight down
    public void The_camera_starts_tilted_down_by_its_pitch_sensitivity(float verticalSens, float pitch)
    {
        using var f = new FlightUiFixture();
        var (gimbal, _) = Drone(verticalSens);

        // The starting tilt is read only after a first frame.
        f.Host.Step();

        Assert.Equal(pitch, gimbal.verticalRotation, 3);
        Assert.True(Rotations.Euler(pitch, 0f, 0f).ApproximatelyEquals(gimbal.transform.localRotation));
    }

    [Fact]
    public void With_zero_pitch_sensitivity_drags_and_the_stick_leave_the_pitch_level()
    {
        using var f = new FlightUiFixture();
        var stick = CameraStick(f);
        var (gimbal, _) = Drone(verticalSens: 0f, horizontalSens: 0.1f);
        f.Host.Step();

        // The yaw comes from the drag alone, -30 × 0.1 = -3, because the stick is pushed only
        // vertically.
        Drag(30f, 200f);
        stick.SetInput(new Vector2(0f, 1f));
        f.Host.Frames(5);

        Assert.Equal(0f, gimbal.verticalRotation);
        Assert.Equal(-3f, gimbal.horizontalRotation, 3); // the yaw still turned
    }

    [Fact]
    public void Pitch_stays_within_straight_up_and_down_while_yaw_accumulates_unwrapped()
    {
        using var f = new FlightUiFixture();
        var (gimbal, _) = Drone(verticalSens: 0.5f, horizontalSens: 0.5f);
        f.Host.Step();

        // Pitch starts at 150 × 0.5 = 75 and each drag adds 50, so the first one already hits the
        // limit of 90. Yaw gains 50 a drag and passes 360 without wrapping.
        for (var i = 0; i < 10; i++) Drag(-100f, -100f); // a drag down-left: look down, turn right
        Assert.Equal(90f, gimbal.verticalRotation);
        Assert.Equal(500f, gimbal.horizontalRotation, 3);

        // Unclamped, ten drags of 50 would end at -410.
        for (var i = 0; i < 10; i++) Drag(0f, 100f);
        Assert.Equal(-90f, gimbal.verticalRotation);
    }

    [Fact]
    public void The_camera_stick_turns_ten_times_its_value_per_frame_and_a_drag_the_other_way()
    {
        using var f = new FlightUiFixture();
        var stick = CameraStick(f);
        var (gimbal, _) = Drone(verticalSens: 0.1f, horizontalSens: 0.2f);
        f.Host.Step();
        var startPitch = gimbal.verticalRotation; // 15 down

        stick.SetInput(new Vector2(0.5f, 0.5f));
        // Each frame adds 10 × 0.2 × 0.5 = 1 degree of yaw and 10 × 0.1 × 0.5 = 0.5 of pitch,
        // giving 3 and 16.5 after three.
        f.Host.Frames(3);
        stick.SetInput(Vector2.Zero);

        Assert.Equal(3f * 10f * 0.2f * 0.5f, gimbal.horizontalRotation, 3); // stick right turns right
        Assert.Equal(startPitch + 3f * 10f * 0.1f * 0.5f, gimbal.verticalRotation, 3); // stick up looks down
        Drag(10f, 10f);
        Assert.Equal(3f - 2f, gimbal.horizontalRotation, 3);
    }

    /// <summary>
    /// From a base of 60 the expected views are 60, 24 and 15 degrees: the magnification grows
    /// evenly from 1 to 4 along the stick's travel.
    /// </summary>
    [Theory]
    [InlineData(-1f, BaseFov)]        // stick at the bottom: unzoomed
    [InlineData(0f, BaseFov / 2.5f)]  // centre
    [InlineData(1f, BaseFov / 4f)]    // top: 1 + maxZoom times
    public void The_zoom_stick_narrows_the_view(float stickY, float fov)
    {
        using var f = new FlightUiFixture();
        var zoom = ZoomStick(f);
        var (_, camera) = Drone();
        f.Host.Step();

        zoom.SetInput(new Vector2(0f, stickY));
        // Zoom is eased, so the view is compared only once it has had time to settle.
        f.Host.Seconds(3f);

        Assert.Equal(fov, camera.fieldOfView, 2);
    }

    [Fact]
    public void The_gimbal_keeps_the_zoom_stick_where_the_finger_leaves_it_and_eases_towards_it()
    {
        using var f = new FlightUiFixture();
        var zoom = ZoomStick(f);
        var (gimbal, camera) = Drone();
        f.Host.Step();
        // ZoomStick never sets saveInput, so the gimbal must have switched it on.
        Assert.True(zoom.saveInput);

        zoom.SetInput(new Vector2(0f, 1f));
        // The zoom value runs from 0 to 2 for the full travel. Covering 10 × 0.05 = 0.5 of the way
        // gives 1, hence the same view as a centred stick.
        f.Host.Step(0.05f); // half way at 10 per second
        Assert.Equal(1f, gimbal.zoom, 3);
        Assert.Equal(BaseFov / 2.5f, camera.fieldOfView, 2);
    }

    [Fact]
    public void Without_a_zoom_stick_the_camera_zooms_back_out_to_its_base_view()
    {
        using var f = new FlightUiFixture();
        // Starts at full zoom with no stick registered, so only the gimbal's own easing can bring
        // it back.
        var (gimbal, camera) = Drone(configure: g => g.zoom = 2f);

        f.Host.Seconds(3f);

        Assert.Equal(0f, gimbal.zoom, 3);
        Assert.Equal(BaseFov, camera.fieldOfView, 2);
    }

    [Fact]
    public void At_full_zoom_a_drag_turns_the_camera_a_quarter_as_far()
    {
        using var f = new FlightUiFixture();
        var zoom = ZoomStick(f);
        var (gimbal, _) = Drone(horizontalSens: 0.1f);
        f.Host.Step();
        Drag(-100f, 0f);
        Assert.Equal(10f, gimbal.horizontalRotation, 3);

        zoom.SetInput(new Vector2(0f, 1f));
        // The zoom must settle first. At 4 times magnification the same drag then adds 100 × 0.1 /
        // 4 = 2.5 degrees to the earlier 10.
        f.Host.Seconds(3f);
        Drag(-100f, 0f);

        Assert.Equal(12.5f, gimbal.horizontalRotation, 2);
    }

    [Fact]
    public void While_tracking_the_camera_looks_at_the_target_and_ignores_drags_and_the_stick()
    {
        using var f = new FlightUiFixture();
        var stick = CameraStick(f);
        var (gimbal, _) = Drone(verticalSens: 0.2f, horizontalSens: 0.2f);
        var target = new GameObject("Target").transform;
        target.position = new Vector3(10f, 0f, 0f);
        f.Host.Step();

        gimbal.trackTarget = target;
        // Untracked, this drag would shift both angles by 10 degrees, and the stick below by 2
        // more each frame.
        Drag(50f, 50f);
        stick.SetInput(Vector2.One);
        f.Host.Frames(2);

        Assert.Equal(30f, gimbal.verticalRotation, 3); // stored angles untouched
        Assert.Equal(0f, gimbal.horizontalRotation, 3);
        Assert.True(Vectors.ApproximatelyEquals(Vector3.UnitX, gimbal.transform.forward));

        // Once tracking ends the next turn goes back to the stored angles.
        gimbal.trackTarget = null;
        // Centred before stepping, otherwise the stick would move the stored angles in the very
        // frame that should restore them.
        stick.SetInput(Vector2.Zero);
        f.Host.Step();
        Assert.True(Rotations.Euler(30f, 0f, 0f).ApproximatelyEquals(gimbal.transform.localRotation));
    }

    [Fact]
    public void A_gamepad_axis_tilts_the_camera_by_twice_its_value_each_frame()
    {
        using var f = new FlightUiFixture();
        // The axis has no dead zone, so the 0.5 set below arrives unscaled.
        f.PadAxes(("Tilt", GamepadAxis.RightY));
        var (gimbal, _) = Drone(verticalSens: 0.5f, horizontalSens: 0.5f);
        var pad = new GameObject("PadCamera").AddComponent<GamePadCamera>();
        pad.cameraController = gimbal;
        pad.button = "Tilt";
        f.Host.Step();
        var startPitch = gimbal.verticalRotation;

        f.Devices.SetGamepadAxis(GamepadAxis.RightY, 0.5f);
        f.Host.Frames(4);

        // Each frame adds 2 × 0.5 × 0.5 = 0.5 degrees, so four take the pitch from 75 to 77.
        Assert.Equal(startPitch + 4f * 2f * 0.5f * 0.5f, gimbal.verticalRotation, 3);
        Assert.Equal(0f, gimbal.horizontalRotation); // pitch only
    }

    [Fact]
    public void The_gimbal_announces_its_camera_when_it_starts()
    {
        using var f = new FlightUiFixture();
        var announced = new List<Camera>();
        Action<Camera> handler = announced.Add;
        // The event is static: subscribe before the gimbal starts or the announcement is missed,
        // and unsubscribe in the finally block or the handler outlives this test.
        GlobalEvent.spawnCamera += handler;
        try
        {
            var (_, camera) = Drone();
            f.Host.Step();
            // Comparing the whole list also rejects a second announcement.
            Assert.Equal([camera], announced);
        }
        finally
        {
            GlobalEvent.spawnCamera -= handler;
        }
    }

    [Fact]
    public void The_active_gimbal_is_the_one_on_the_main_camera()
    {
        using var f = new FlightUiFixture();
        var (gimbal, camera) = Drone();
        Assert.Null(ActiveCameraController.cameraController);

        // Tagging after the null result above, with no frame between, shows that the lookup
        // follows the current tag.
        camera.gameObject.tag = Camera.MainCameraTag;

        Assert.Same(gimbal, ActiveCameraController.cameraController);
    }
}
