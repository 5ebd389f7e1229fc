/*
 * Checks which UI element receives each pointer event, and in what order. Small recording
 * behaviours are attached to images, and each test moves a simulated mouse or touch, one frame per
 * call, then compares the recorded names with the full expected sequence. Because handler kinds
 * are looked up separately, the tests mix a recorder for all events with one that takes only
 * presses, to show where presses, clicks and drags end up. Every MouseAt call both sets the button
 * state and runs a frame, so a press and its release need two calls.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>Records every pointer event it receives, with the frame and the data's position and delta.</summary>
    sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Holds the events in arrival order, so comparing the whole list checks order, repeats and
        /// missing events at once.
        /// </summary>
        public readonly List<string> events = new();
        public readonly List<Vector2> dragDeltas = new();
        public int frameOfFirstDown = -1;

        public void OnPointerDown(PointerEventData d)
        {
            events.Add("down");
            // Only the first press sets the frame; -1 means that none has come yet.
            if (frameOfFirstDown < 0) frameOfFirstDown = Engine.Timing.Time.frameCount;
        }

        public void OnPointerUp(PointerEventData d) => events.Add("up");
        public void OnPointerClick(PointerEventData d) => events.Add("click");
        public void OnBeginDrag(PointerEventData d) => events.Add("begin");

        public void OnDrag(PointerEventData d)
        {
            events.Add("drag");
            // The delta is stored at once as a plain value, so later changes to the event data
            // cannot alter what was recorded.
            dragDeltas.Add(d.delta);
        }

        public void OnEndDrag(PointerEventData d) => events.Add("end");
    }

    /// <summary>Only takes presses: clicks and drags bubble past it.</summary>
    sealed class PressOnly : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public readonly List<string> events = new();
        public void OnPointerDown(PointerEventData d) => events.Add("down");
        public void OnPointerUp(PointerEventData d) => events.Add("up");
    }

    /// <summary>
    /// Notes the first frame in which its own Update finds a press already recorded on the target.
    /// The target has to be set before a frame runs, because Update reads it without a null check.
    /// </summary>
    sealed class UpdateWatcher : Behaviour
    {
        public Recorder? target;
        public int sawDownInFrame = -1;

        protected override void Update()
        {
            if (sawDownInFrame < 0 && target!.events.Contains("down")) sawDownInFrame = Engine.Timing.Time.frameCount;
        }
    }

    /// <summary>
    /// The middle of the fixture's default 1920 by 1080 screen, where elements at anchored position
    /// zero are centred. Offsets from it are screen pixels with y running up.
    /// </summary>
    static readonly Vector2 Centre = new(960f, 540f);

    [Fact]
    public void The_topmost_target_takes_the_press_and_clear_or_non_target_images_let_it_through_as_appropriate()
    {
        using var ui = new UiFixture();
        var below = ui.Element<Image>("Below", Vector2.Zero, new Vector2(400, 400)).gameObject.AddComponent<Recorder>();
        var above = ui.Element<Image>("Above", Vector2.Zero, new Vector2(200, 200));
        var aboveRecorder = above.gameObject.AddComponent<Recorder>();
        // A clear image still catches the pointer (full-screen touch surfaces are invisible).
        above.color = Color.Clear;
        ui.MouseAt(Centre, true);
        ui.MouseAt(Centre, false);
        Assert.Equal(["down", "up", "click"], aboveRecorder.events);
        Assert.Empty(below.events);

        // With the upper image out of hit testing, the same press falls through to the lower one.
        // Its list was empty until now, so the three events can only come from this second press.
        above.raycastTarget = false;
        ui.MouseAt(Centre, true);
        ui.MouseAt(Centre, false);
        Assert.Equal(["down", "up", "click"], below.events);
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_hit_first_whatever_the_creation_order()
    {
        using var ui = new UiFixture();
        var late = ui.Element<Image>("OnDefaultCanvas", Vector2.Zero, new Vector2(100, 100)).gameObject.AddComponent<Recorder>();
        var topGo = new GameObject("TopCanvas");
        topGo.AddComponent<RectTransform>();
        var topCanvas = topGo.AddComponent<Canvas>();
        // Both images cover the screen centre, so only the canvas order can decide between them.
        // Moving the default canvas to the last sibling below makes hierarchy order favour the
        // wrong one, which leaves sortingOrder as the only reason for the expected result.
        topCanvas.sortingOrder = 10;
        var onTop = ui.Element<Image>("OnTop", Vector2.Zero, new Vector2(100, 100), topGo.transform).gameObject.AddComponent<Recorder>();
        // The default canvas gets a later child, still under the sorted canvas.
        ui.Canvas.transform.SetAsLastSibling();
        ui.MouseAt(Centre, true);
        Assert.Equal(["down"], onTop.events);
        Assert.Empty(late.events);
    }

    [Fact]
    public void Events_bubble_from_the_hit_element_to_the_nearest_handler_and_each_kind_finds_its_own()
    {
        using var ui = new UiFixture();
        var panel = ui.Element<Image>("Panel", Vector2.Zero, new Vector2(600, 600));
        var dragHandler = panel.gameObject.AddComponent<Recorder>();
        var button = ui.Element<Image>("Button", Vector2.Zero, new Vector2(200, 200), panel.transform);
        var press = button.gameObject.AddComponent<PressOnly>();
        // The icon is the topmost element under the pointer but has no handler, so the press has
        // to climb to the button and the drag one level further, to the panel.
        var icon = ui.Element<Image>("Icon", Vector2.Zero, new Vector2(50, 50), button.transform);
        Assert.NotNull(icon);

        ui.MouseAt(Centre, true);
        // 40 pixels is past the drag threshold, so begin and drag both arrive in this frame. The
        // pointer is now off the 50-unit icon, yet the drag still belongs to the panel found from
        // the press.
        ui.MouseAt(Centre + new Vector2(40f, 0f), true);
        ui.MouseAt(Centre + new Vector2(40f, 0f), false);
        // The press stops at the button; the drag goes on up to the panel, which cancels the press there.
        Assert.Equal(["down", "up"], press.events);
        // The panel's recorder also handles clicks, and the button does not. The missing click
        // therefore shows that the drag cancelled the press, rather than that nobody was there to
        // take it.
        Assert.Equal(["begin", "drag", "end"], dragHandler.events);
    }

    [Fact]
    public void A_drag_starts_only_past_the_threshold_and_reports_pixel_deltas()
    {
        using var ui = new UiFixture();
        var target = ui.Element<Image>("Stick", Vector2.Zero, new Vector2(400, 400)).gameObject.AddComponent<Recorder>();
        ui.MouseAt(Centre, true);
        ui.MouseAt(Centre + new Vector2(6f, 0f), true); // under the 10 px threshold
        Assert.Equal(["down"], target.events);
        ui.MouseAt(Centre + new Vector2(12f, 0f), true);
        ui.MouseAt(Centre + new Vector2(12f, 5f), true);
        ui.MouseAt(Centre + new Vector2(12f, 5f), true); // no movement: no drag event
        ui.MouseAt(Centre + new Vector2(12f, 5f), false);
        // Up and click come before end. The click survives the drag here because the same object
        // handles both; compare the bubbling test, where a different object takes the drag and the
        // press is cancelled.
        Assert.Equal(["down", "begin", "drag", "drag", "up", "click", "end"], target.events);
        // Deltas run from the previous frame, not from the press: going from 6 to 12 pixels
        // reports 6, although the pointer is 12 away from where it went down.
        Assert.Equal([new Vector2(6f, 0f), new Vector2(0f, 5f)], target.dragDeltas);
    }

    [Fact]
    public void The_pressed_element_gets_the_release_even_elsewhere_but_no_click()
    {
        using var ui = new UiFixture();
        var pressed = ui.Element<Image>("Pressed", new Vector2(-300, 0), new Vector2(200, 200)).gameObject.AddComponent<PressOnly>();
        // A second recorder on the same object can take clicks, so a click sent to the pressed
        // element would be noticed; PressOnly alone would miss it.
        var clickTarget = pressed.gameObject.AddComponent<Recorder>();
        var other = ui.Element<Image>("Other", new Vector2(300, 0), new Vector2(200, 200)).gameObject.AddComponent<Recorder>();
        ui.MouseAt(Centre + new Vector2(-300f, 0f), true);
        ui.MouseAt(Centre + new Vector2(300f, 0f), true);
        // The button comes up over the other image, 600 pixels from the press. The release still
        // goes to the element that was pressed, and neither element gets a click.
        ui.MouseAt(Centre + new Vector2(300f, 0f), false);
        Assert.Equal(["down", "up"], pressed.events);
        Assert.DoesNotContain("click", clickTarget.events);
        Assert.DoesNotContain(other.events, e => e is "down" or "up" or "click");
    }

    [Fact]
    public void Pointer_events_arrive_before_the_frames_Update()
    {
        using var ui = new UiFixture();
        var target = ui.Element<Image>("Target", Vector2.Zero, new Vector2(200, 200)).gameObject.AddComponent<Recorder>();
        var watcher = new GameObject("Watcher").AddComponent<UpdateWatcher>();
        watcher.target = target;
        // A frame without a press runs first, so the watcher is already updating when the press
        // comes. Only one frame follows the press: if events were sent after Update, the watcher
        // would still hold -1.
        ui.Host.Step();
        ui.MouseAt(Centre, true);
        Assert.Equal(target.frameOfFirstDown, watcher.sawDownInFrame);
    }

    [Fact]
    public void Two_fingers_press_two_controls_at_once()
    {
        using var ui = new UiFixture();
        var left = ui.Element<Image>("Left", new Vector2(-500, 0), new Vector2(300, 300)).gameObject.AddComponent<Recorder>();
        var right = ui.Element<Image>("Right", new Vector2(500, 0), new Vector2(300, 300)).gameObject.AddComponent<Recorder>();
        ui.Host.Input.SetTouch(0, Centre + new Vector2(-500f, 0f));
        ui.Host.Input.SetTouch(1, Centre + new Vector2(500f, 0f));
        ui.Host.Step();
        // Only the second finger moves, by 30 pixels, which is past the threshold. The drag must
        // appear on the right control alone, so each touch needs its own press and drag state.
        ui.Host.Input.SetTouch(1, Centre + new Vector2(530f, 0f));
        ui.Host.Step();
        // Both touches end before a single step, so both releases are handled in the same frame.
        ui.Host.Input.EndTouch(0);
        ui.Host.Input.EndTouch(1);
        ui.Host.Step();
        Assert.Equal(["down", "up", "click"], left.events);
        Assert.Equal(["down", "begin", "drag", "up", "click", "end"], right.events);
    }

    [Fact]
    public void A_button_runs_its_click_list_only_while_interactable_and_handlers_beside_it_see_down_and_up()
    {
        using var ui = new UiFixture();
        var image = ui.Element<Image>("Fire", Vector2.Zero, new Vector2(200, 200));
        var button = image.gameObject.AddComponent<Button>();
        var beside = image.gameObject.AddComponent<PressOnly>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        ui.MouseAt(Centre, true);
        Assert.Equal(ColorBlock.Default.pressedColor, image.stateTint);
        ui.MouseAt(Centre, false);
        Assert.Equal(1, clicks);
        Assert.Equal(["down", "up"], beside.events);
        // The pointer is still over the button after the release, so the tint goes to highlighted
        // and not back to normal.
        Assert.Equal(ColorBlock.Default.highlightedColor, image.stateTint);

        // A button that is not interactable keeps its disabled tint through a press, and the click
        // count stays at the 1 reached earlier.
        button.interactable = false;
        ui.MouseAt(Centre, true);
        ui.MouseAt(Centre, false);
        Assert.Equal(1, clicks);
        Assert.Equal(ColorBlock.Default.disabledColor, image.stateTint);
    }

    [Fact]
    public void Hidden_or_disabled_elements_are_not_hit()
    {
        using var ui = new UiFixture();
        var below = ui.Element<Image>("Below", Vector2.Zero, new Vector2(400, 400)).gameObject.AddComponent<Recorder>();
        var above = ui.Element<Image>("Above", Vector2.Zero, new Vector2(400, 400));
        above.gameObject.AddComponent<Recorder>();
        // The upper image covers the lower one completely and would otherwise be hit first. It is
        // hidden in three ways, each undone before the next, so every pass tests one cause alone.
        above.enabled = false;
        ui.MouseAt(Centre, true);
        ui.MouseAt(Centre, false);
        above.enabled = true;
        above.gameObject.SetActive(false);
        ui.MouseAt(Centre, true);
        ui.MouseAt(Centre, false);
        above.gameObject.SetActive(true);
        above.transform.localScale = Vector3.Zero; // hidden by scale
        ui.MouseAt(Centre, true);
        ui.MouseAt(Centre, false);
        // One down, up, click group for each way of hiding; a pass caught by the upper image would
        // leave a group missing.
        Assert.Equal(["down", "up", "click", "down", "up", "click", "down", "up", "click"], below.events);
    }
}
