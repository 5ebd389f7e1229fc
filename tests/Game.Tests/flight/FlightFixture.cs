using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using Engine.Storage;
using Engine.UI;
using Marrowfen.UIInputSystem;

namespace Game.Tests.flight;

/// <summary>
/// A headless world for flight: a ground slab whose top is at y = 0, the two flight sticks
/// registered by id with values a test sets, and a recorder. Every <see cref="Step"/> is one frame
/// of exactly one physics step.
/// </summary>
public sealed class FlightFixture : IDisposable
{
    public const float Dt = 0.02f;

    public FlightFixture(bool ground = true)
    {
        TestDataDirectory.ParkStore();
        Host = new EngineHost();
        if (ground)
        {
            var slab = new GameObject("Ground");
            slab.transform.position = new Vector3(0f, -1f, 0f);
            slab.AddComponent<BoxCollider>().size = new Vector3(2000f, 2f, 2000f);
        }
        Recorder = new GameObject("Recorder").AddComponent<Recorder>();
    }

    public EngineHost Host { get; }

    public Recorder Recorder { get; }

    public InputDevices Keys => Host.Input;

    /// <summary>Registers a stick under <paramref name="id"/> whose value the test writes.</summary>
    public TestStick Stick(string id, Vector2 value = default)
    {
        var go = new GameObject(id);
        go.SetActive(false);
        var stick = go.AddComponent<TestStick>();
        stick.direction = value;
        go.AddComponent<UAxis>().id = id;
        go.SetActive(true);
        return stick;
    }

    /// <summary>A drone body at <paramref name="position"/>, built inactive, set up, then woken as a spawn is.</summary>
    public RealisticDrone Drone(Vector3 position, Action<RealisticDrone, Rigidbody>? configure = null, bool recordable = false)
    {
        var go = new GameObject("Drone");
        go.SetActive(false);
        go.transform.position = position;
        var body = go.AddComponent<Rigidbody>();
        body.angularDrag = 0f;
        go.AddComponent<SphereCollider>().radius = 0.2f;
        var drone = go.AddComponent<RealisticDrone>();
        if (recordable) go.AddComponent<TransformRecorder>();
        configure?.Invoke(drone, body);
        go.SetActive(true);
        return drone;
    }

    /// <summary>A real throttle stick on a canvas, registered as "UpAndRotateJoy", resting at <paramref name="startInput"/>.</summary>
    public UpJoystick ThrottleStick(Vector2 startInput, bool saveInput = false)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var background = RectTransform.Create("UpAndRotateJoy", canvas.transform);
        background.sizeDelta = new Vector2(2f * Joystick.StickRadius, 2f * Joystick.StickRadius);
        background.gameObject.SetActive(false);
        background.gameObject.AddComponent<Image>();
        var handle = RectTransform.Create("Handle", background);
        var stick = background.gameObject.AddComponent<UpJoystick>();
        stick.background = background;
        stick.handle = handle;
        stick.startInput = startInput;
        stick.saveInput = saveInput;
        background.gameObject.AddComponent<AxisJoystick>();
        background.gameObject.AddComponent<UAxis>();
        background.gameObject.SetActive(true);
        return stick;
    }

    /// <summary>A battery gauge registered as "Battery" whose fill shows the charge.</summary>
    public Battery BatteryGauge()
    {
        var gauge = RectTransform.Create("Battery");
        gauge.gameObject.SetActive(false);
        var battery = gauge.gameObject.AddComponent<Battery>();
        battery.chargeImage = RectTransform.Create("Fill", gauge).gameObject.AddComponent<Image>();
        gauge.gameObject.AddComponent<UAxis>();
        gauge.gameObject.SetActive(true);
        return battery;
    }

    public void Step(int frames = 1) => Host.Frames(frames, Dt);

    public void Dispose()
    {
        Host.Dispose();
        KeyValueStore.DeleteAll();
    }

    public sealed class TestStick : Behaviour, IAxis
    {
        public Vector2 direction { get; set; }
    }
}
