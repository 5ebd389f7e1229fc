using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.flight;

/// <summary>
/// A headless world with one overlay canvas at the HUD's reference size (1920 × 1080 pixels, so
/// canvas units are pixels and the canvas centre is screen point (960, 540)).
/// </summary>
public sealed class FlightUiFixture : IDisposable
{
    public static readonly Vector2 ScreenCentre = new(960f, 540f);

    public FlightUiFixture()
    {
        Screen.SetSize(1920, 1080);
        Host = new EngineHost();
        // The input system first, so the UI finds it in place when it routes pointers.
        _ = Devices;
        var go = new GameObject("Canvas");
        go.AddComponent<RectTransform>();
        Canvas = go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>();
    }

    public EngineHost Host { get; }

    public Canvas Canvas { get; }

    public InputDevices Devices => Host.World.GetSystem<InputSystem>().Devices;

    public RectTransform Rect(string name, Vector2 anchoredPosition, Vector2 size, Transform? parent = null)
    {
        var rt = RectTransform.Create(name, parent ?? Canvas.transform);
        rt.anchoredPosition = anchoredPosition;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A stick of the 128-unit radius with its handle, built inactive and then switched on, as a scene builder does.</summary>
    public T Stick<T>(string name, Vector2 anchoredPosition, Action<T>? configure = null) where T : Joystick, new()
    {
        var background = Rect(name, anchoredPosition, new Vector2(2f * Joystick.StickRadius, 2f * Joystick.StickRadius));
        background.gameObject.SetActive(false);
        background.gameObject.AddComponent<Image>();
        var handle = Rect("Handle", Vector2.Zero, new Vector2(80f, 80f), background);
        handle.gameObject.AddComponent<Image>().raycastTarget = false;
        var stick = background.gameObject.AddComponent<T>();
        stick.background = background;
        stick.handle = handle;
        configure?.Invoke(stick);
        background.gameObject.SetActive(true);
        return stick;
    }

    /// <summary>Moves the mouse to a screen point (pixels, origin bottom-left) and runs a frame.</summary>
    public void MouseAt(Vector2 screen, bool down)
    {
        Devices.mousePosition = screen;
        Devices.SetMouseButton(0, down);
        Host.Step();
    }

    /// <summary>Replaces the input map with named gamepad axes that read the pad directly (no dead zone).</summary>
    public void PadAxes(params (string name, GamepadAxis axis)[] axes)
    {
        var entries = string.Join(",", axes.Select(a => $$"""{ "name": "{{a.name}}", "gamepadAxis": "{{a.axis}}", "deadZone": 0 }"""));
        Input.map = InputMap.Parse($$"""{ "axes": [ {{entries}}, { "name": "PadFire", "positive": ["Gamepad.FaceDown"] } ] }""");
    }

    public void Dispose()
    {
        Host.Dispose();
        Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
    }
}
