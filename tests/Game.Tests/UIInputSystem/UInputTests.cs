/*
 * Checks the static UInput lookup, through which game code reads on-screen buttons and axes by id.
 * UButton and UAxis register themselves under their id when enabled and leave when disabled, and
 * UInput reads and writes the registered control. A button holds value, its state now, and last,
 * its state at the latest refresh; the down and up edges are the difference between the two. A
 * UInput component in the scene does the refresh once per frame, so without one an edge repeats.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Marrowfen.UIInputSystem;

namespace Game.Tests.UIInputSystem;

public class UInputTests
{
    /// <summary>Reads the "Fire" edges twice per frame, the way two game components would.</summary>
    sealed class FireReader : Behaviour
    {
        public readonly List<string> frames = new();

        protected override void Update()
        {
            // Reading twice proves that a read doesn't use up the edge: two components asking in
            // the same frame get the same answer.
            var first = Read();
            var second = Read();
            Assert.Equal(first, second);
            frames.Add(first);
        }

        /// <summary>
        /// Three places, for down, held and up, with "-" for false. "DB-" is the first frame of a
        /// press, "-B-" a held one and "--U" the release.
        /// </summary>
        static string Read() =>
            (UInput.GetButtonDown("Fire") ? "D" : "-") + (UInput.GetButton("Fire") ? "B" : "-") + (UInput.GetButtonUp("Fire") ? "U" : "-");
    }

    /// <summary>
    /// The direction source a UAxis finds on its own object; SetAxis and GetAxis end up in this
    /// property.
    /// </summary>
    sealed class Stick : Behaviour, IAxis
    {
        public Vector2 direction { get; set; }
    }

    sealed class Widget : Behaviour { }

    static UButton FireButton()
    {
        var go = new GameObject("FireButton");
        // Inactive until the Button and the id are in place, because enabling checks for the
        // Button and registers the id.
        go.SetActive(false);
        go.AddComponent<Button>();
        var button = go.AddComponent<UButton>();
        button.id = "Fire";
        go.SetActive(true);
        return button;
    }

    /// <summary>
    /// Without a stick the entry is still registered, but it has no direction to read or write.
    /// </summary>
    static UAxis Axis(string objectName, string id, bool withStick = true)
    {
        var go = new GameObject(objectName);
        go.SetActive(false);
        if (withStick) go.AddComponent<Stick>();
        var axis = go.AddComponent<UAxis>();
        axis.id = id;
        go.SetActive(true);
        return axis;
    }

    [Fact]
    public void Held_button_is_down_in_its_first_frame_held_every_frame_and_up_in_the_release_frame()
    {
        using var host = new EngineHost();
        new GameObject("Input").AddComponent<UInput>();
        var button = FireButton();
        var reader = new GameObject("Reader").AddComponent<FireReader>();

        host.Step();
        // Value is now true and last false, which gives "DB-". After the refresh both are true,
        // giving "-B-" until the release leaves value false and last true for one frame, "--U".
        button.OnPointerDown(); // pointer events arrive before the frame's updates
        host.Frames(3);
        button.OnPointerUp();
        host.Frames(2);

        Assert.Equal(new[] { "---", "DB-", "-B-", "-B-", "--U", "---" }, reader.frames);
    }

    [Fact]
    public void Press_and_release_between_two_refreshes_is_not_seen()
    {
        using var host = new EngineHost();
        new GameObject("Input").AddComponent<UInput>();
        var button = FireButton();
        var reader = new GameObject("Reader").AddComponent<FireReader>();

        host.Step();
        // No refresh falls between the two calls, so value is false again while last was never
        // set, and no edge is left to read.
        button.OnPointerDown();
        button.OnPointerUp();
        host.Frames(2);

        Assert.Equal(new[] { "---", "---", "---" }, reader.frames);
        Assert.False(button.last);
    }

    [Fact]
    public void A_mouse_press_on_the_button_is_read_as_down_in_the_same_frame()
    {
        using var host = new EngineHost();
        new GameObject("Input").AddComponent<UInput>();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var fire = RectTransform.Create("Fire", canvas.transform);
        fire.sizeDelta = new Vector2(200f, 200f);
        fire.gameObject.SetActive(false);
        fire.gameObject.AddComponent<Image>();
        fire.gameObject.AddComponent<Button>();
        fire.gameObject.AddComponent<UButton>().id = "Fire";
        // Activated only now, when Image, Button and id are all set, so that the button registers
        // as "Fire".
        fire.gameObject.SetActive(true);
        var reader = new GameObject("Reader").AddComponent<FireReader>();

        // The button is 200 by 200 and keeps its default place on the canvas, so the middle of the
        // screen lies on it.
        host.Input.mousePosition = new Vector2(Screen.width / 2f, Screen.height / 2f);
        host.Step();
        // The press is made between steps and must reach the button before the reader's Update in
        // the next frame, or "DB-" would come one frame late.
        host.Input.PressMouse();
        host.Frames(2);
        host.Input.ReleaseMouse();
        host.Frames(2);

        Assert.Equal(new[] { "---", "DB-", "-B-", "--U", "---" }, reader.frames);
    }

    [Fact]
    public void Without_a_UInput_in_the_scene_the_edges_never_settle()
    {
        using var host = new EngineHost();
        var button = FireButton();
        var reader = new GameObject("Reader").AddComponent<FireReader>();

        button.value = true;
        // With no refresh, last stays false for both frames and the press counts as new each time,
        // hence "DB-" twice.
        host.Frames(2);
        button.value = false;
        button.last = true; // released after a refresh that some earlier scene did
        host.Frames(2);

        Assert.Equal(new[] { "DB-", "DB-", "--U", "--U" }, reader.frames);
    }

    [Fact]
    public void A_button_without_a_UI_button_is_reported()
    {
        using var host = new EngineHost();
        using var log = new LogCapture();

        new GameObject("Loose").AddComponent<UButton>();

        Assert.Contains("UButton on 'Loose' needs a Button on the same object.", log.Errors);
    }

    [Fact]
    public void Axis_with_an_empty_id_registers_under_its_object_name()
    {
        using var host = new EngineHost();
        var axis = Axis("ZoomJoy", "");

        Assert.Equal("ZoomJoy", axis.id);
        // Goes through UInput to the Stick on the axis object, which the next two checks read
        // directly and by id.
        UInput.SetAxis("ZoomJoy", new Vector2(0.25f, -1f));
        Assert.Equal(new Vector2(0.25f, -1f), axis.GetComponent<Stick>()!.direction);
        Assert.Equal(new Vector2(0.25f, -1f), UInput.GetAxis("ZoomJoy"));
        // The name is taken once: renaming later does not move the registration.
        axis.gameObject.name = "Other";
        // Disabling drops the entry and enabling makes it again. The id was filled in at the first
        // enabling and is no longer empty, so the new object name isn't used.
        axis.enabled = false;
        axis.enabled = true;
        Assert.Same(axis.GetComponent<Stick>(), UInput.GetAxisComponent<Stick>("ZoomJoy"));
    }

    [Fact]
    public void Unregistered_ids_read_as_neutral_values()
    {
        using var host = new EngineHost();
        Axis("MovementJoy", "MovementJoy");
        FireButton();

        // Ids match by exact case, so "fire" doesn't find the button registered as "Fire".
        Assert.False(UInput.GetButtonDown("fire"));
        Assert.False(UInput.GetButton("fire"));
        Assert.False(UInput.GetButtonUp("fire"));
        Assert.Equal(Vector2.Zero, UInput.GetAxis("movementjoy"));
        Assert.Null(UInput.GetAxisComponent<Stick>("movementjoy"));
        // Writing to an id that nobody registered is ignored; the test passes if neither call
        // throws.
        UInput.SetAxis("Nothing", Vector2.One);
        UInput.SetButton("Nothing", true);
    }

    [Fact]
    public void Axis_component_lookup_finds_the_widget_on_the_registered_object_only()
    {
        using var host = new EngineHost();
        var axis = Axis("SpeedText", "SpeedText", withStick: false);
        // Added after the axis was registered and still found, since the lookup searches the
        // object at the time of the call.
        var widget = axis.gameObject.AddComponent<Widget>();

        Assert.Same(widget, UInput.GetAxisComponent<Widget>("SpeedText"));
        Assert.Same(axis.transform, UInput.GetAxisComponent<Transform>("SpeedText"));
        Assert.Null(UInput.GetAxisComponent<Stick>("SpeedText"));
        // A widget-only entry has no direction source: reads zero, ignores writes.
        UInput.SetAxis("SpeedText", Vector2.One);
        Assert.Equal(Vector2.Zero, UInput.GetAxis("SpeedText"));
    }

    [Fact]
    public void Controls_are_registered_exactly_while_enabled()
    {
        using var host = new EngineHost();
        var axis = Axis("MovementJoy", "MovementJoy");
        var button = FireButton();

        axis.enabled = false;
        button.gameObject.SetActive(false);
        Assert.Null(UInput.GetAxisComponent<UAxis>("MovementJoy"));
        // The value is set on the component while it isn't registered, so UInput reads false. It
        // survives, and GetButton gives true once the button is enabled again.
        button.value = true;
        Assert.False(UInput.GetButton("Fire"));

        axis.enabled = true;
        button.gameObject.SetActive(true);
        Assert.Same(axis, UInput.GetAxisComponent<UAxis>("MovementJoy"));
        Assert.True(UInput.GetButton("Fire"));

        // Destroying the object also ends the registration, checked after one step.
        EngineObject.Destroy(axis.gameObject);
        host.Step();
        Assert.Null(UInput.GetAxisComponent<UAxis>("MovementJoy"));
    }

    [Fact]
    public void A_taken_id_is_refused_with_an_error_and_the_first_control_stays()
    {
        using var host = new EngineHost();
        using var log = new LogCapture();
        var first = Axis("Stick A", "MovementJoy");
        var second = Axis("Stick B", "MovementJoy");
        var firstButton = FireButton();
        FireButton();

        // One error for the second axis and one for the second button, in the order they were
        // made.
        Assert.Equal(2, log.Errors.Count);
        Assert.Contains("MovementJoy", log.Errors[0]);
        Assert.Same(first, UInput.GetAxisComponent<UAxis>("MovementJoy"));

        // The refused one leaving must not take the first one's entry with it.
        second.enabled = false;
        Assert.Same(first, UInput.GetAxisComponent<UAxis>("MovementJoy"));
        // Set on the first button only, so a true reading shows that "Fire" still leads to it.
        firstButton.value = true;
        Assert.True(UInput.GetButton("Fire"));
    }
}
