/*
 * Checks key edges, eased axes, gamepad dead zones, named buttons and the parsing of input maps.
 * Tests of live input change device state through host.Input, then call Step or Frames so that a
 * frame picks it up, and only then read it through the static Input class, here called InputApi.
 * Tests of maps parse JSON text and look at the entries, with a LogCapture open beforehand where
 * the expected errors are counted.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Tests.Support;
using Engine.Timing;
using InputApi = Engine.Input.Input;

namespace Engine.Tests.Input;

public class InputTests
{
    /// <summary>Reads the keys in Update, as game code does, and keeps what it saw per frame.</summary>
    sealed class KeyReader : Behaviour
    {
        public readonly List<(bool held, bool down, bool up)> frames = new();

        protected override void Update() =>
            frames.Add((InputApi.GetKey(KeyCode.Space), InputApi.GetKeyDown(KeyCode.Space), InputApi.GetKeyUp(KeyCode.Space)));
    }

    [Fact]
    public void A_key_went_down_and_up_for_exactly_one_frame_each_even_at_time_scale_zero()
    {
        using var host = new EngineHost();
        var reader = new GameObject("Reader").AddComponent<KeyReader>();
        Time.timeScale = 0f;
        // One frame before the press, which gives the first entry with nothing held.
        host.Step();
        host.Input.PressKey(KeyCode.Space);
        // The first of these frames sees held and down, the second only held. The release below
        // works the same way: one frame with up, then nothing.
        host.Frames(2);
        host.Input.ReleaseKey(KeyCode.Space);
        host.Frames(2);
        Assert.Equal([(false, false, false), (true, true, false), (true, false, false), (false, false, true), (false, false, false)], reader.frames);
    }

    [Fact]
    public void Key_axes_ease_in_and_out_and_jump_through_zero_when_reversed()
    {
        using var host = new EngineHost();
        host.Input.PressKey(KeyCode.D);
        host.Step(0.1f);
        MathAssert.Near(0.3f, InputApi.GetAxis("Horizontal"), 1e-4f); // sensitivity 3 per second
        Assert.Equal(1f, InputApi.GetAxisRaw("Horizontal"));
        // Five more frames would add 1.5 to the 0.3, but the axis stops at exactly 1.
        host.Frames(5, 0.1f);
        Assert.Equal(1f, InputApi.GetAxis("Horizontal"));
        host.Input.ReleaseKey(KeyCode.D);
        host.Step(0.1f);
        MathAssert.Near(0.7f, InputApi.GetAxis("Horizontal"), 1e-4f); // gravity 3 per second
        // The opposite key drops the remaining 0.7 to 0 before easing starts, which gives -0.3.
        // Without that jump the axis would read 0.4.
        host.Input.PressKey(KeyCode.A);
        host.Step(0.1f);
        MathAssert.Near(-0.3f, InputApi.GetAxis("Horizontal"), 1e-4f); // snapped to 0, then eased
        // Paused game: axes still move, on real time.
        Time.timeScale = 0f;
        // Another 0.1 seconds at 3 per second takes -0.3 to -0.6, although scaled time stands
        // still.
        host.Step(0.1f);
        MathAssert.Near(-0.6f, InputApi.GetAxis("Horizontal"), 1e-4f);
    }

    /// <summary>
    /// The dead zone ends at 0.19 and the rest is stretched over 0 to 1: (0.595 - 0.19) / (1 -
    /// 0.19) = 0.405 / 0.81 = 0.5. The sign is kept.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.19f, 0f)]
    [InlineData(0.595f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void Gamepad_sticks_read_zero_inside_the_dead_zone_and_rescale_beyond_it(float stick, float expected)
    {
        using var host = new EngineHost();
        host.Input.SetGamepadAxis(GamepadAxis.LeftX, stick);
        host.Step();
        MathAssert.Near(expected, InputApi.GetAxis("LeftStickX"), 1e-3f);
        // This name is also driven by keys; with none pressed it reads the same value as the
        // stick.
        MathAssert.Near(expected, InputApi.GetAxis("Horizontal"), 1e-3f);
    }

    [Fact]
    public void Named_buttons_report_edges_for_keys_gamepad_buttons_and_pulled_triggers()
    {
        using var host = new EngineHost();
        // One physical button serves two names, Fire and Submit, and the trigger serves both the
        // PadRT button and the Zoom axis.
        host.Input.SetGamepadButton(GamepadButton.FaceDown, true);
        host.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.9f);
        host.Step();
        Assert.True(InputApi.GetButtonDown("Fire"));
        Assert.True(InputApi.GetButton("Submit"));
        Assert.True(InputApi.GetButtonDown("PadRT"));
        MathAssert.Near(1f, InputApi.GetAxis("Zoom"), 0.2f);
        host.Step();
        Assert.False(InputApi.GetButtonDown("Fire"));
        Assert.True(InputApi.GetButton("Fire"));
        host.Input.SetGamepadButton(GamepadButton.FaceDown, false);
        // Release and press fall into the same frame, so Fire goes from held to held and reports
        // no up edge. That comes only when Space, the last control holding it, is released.
        host.Input.PressKey(KeyCode.Space); // another control of the same button keeps it held
        host.Step();
        Assert.False(InputApi.GetButtonUp("Fire"));
        host.Input.ReleaseKey(KeyCode.Space);
        host.Step();
        Assert.True(InputApi.GetButtonUp("Fire"));
    }

    [Fact]
    public void An_unknown_or_empty_name_is_reported_once_and_reads_neutral()
    {
        using var log = new LogCapture();
        using var host = new EngineHost();
        host.Input.PressKey(KeyCode.Space);
        host.Step();
        // Throttle is asked for six times, through an axis call and a button call, yet must be
        // reported only once for both. The empty name has a message of its own.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(0f, InputApi.GetAxis("Throttle"));
            Assert.False(InputApi.GetButtonDown("Throttle"));
            Assert.False(InputApi.GetButton(""));
        }
        Assert.Single(log.Errors, e => e.Contains("'Throttle'"));
        Assert.Single(log.Errors, e => e.Contains("empty name"));
    }

    [Fact]
    public void A_map_with_an_unknown_control_keeps_the_rest_and_says_what_was_left_out()
    {
        using var log = new LogCapture();
        var map = InputMap.Parse("""
            { "axes": [
                { "name": "Yaw", "negative": ["Q", "Gamepad.Paddle"], "positive": ["E", "Hyperspace"], "gamepadAxis": "-RightX" },
                { "name": "Yaw", "gamepadAxis": "Twist" },
                { "positive": ["Space"] }
            ] }
            """, "test map");
        var yaw = map.Entries("Yaw");
        // Entries of the same name are kept side by side, even the second one, whose only control
        // is unknown.
        Assert.Equal(2, yaw.Count);
        Assert.Equal([KeyCode.Q], yaw[0].negativeKeys);
        Assert.Equal([KeyCode.E], yaw[0].positiveKeys);
        // The leading minus in "-RightX" becomes the true in this pair and inverts the axis.
        Assert.Equal([(GamepadAxis.RightX, true)], yaw[0].gamepadAxes);
        Assert.Empty(yaw[1].gamepadAxes);
        // One error for each item left out: the unknown paddle, key and axis, and the entry
        // without a name.
        Assert.Equal(4, log.Errors.Count());
        Assert.Contains(log.Errors, e => e.Contains("'Hyperspace'") && e.Contains("'Yaw'"));
        Assert.Contains(log.Errors, e => e.Contains("'Gamepad.Paddle'"));
        Assert.Contains(log.Errors, e => e.Contains("'Twist'"));
        Assert.Contains(log.Errors, e => e.Contains("without a name"));

        using var host = new EngineHost();
        // Puts the parsed map in use, so the lookup of Yaw below goes through it.
        InputApi.map = map;
        host.Input.SetGamepadAxis(GamepadAxis.RightX, 1f);
        host.Step();
        // The stick is pushed fully to +1 and reads -1 because the axis is inverted.
        Assert.Equal(-1f, InputApi.GetAxis("Yaw"));
    }

    // "Space, A" read whole is a bitwise combination of the two, another key altogether.
    [Theory]
    [InlineData("\"Space, A\"", new[] { KeyCode.Space, KeyCode.A }, 0)]
    [InlineData("[\"Space,A\", \"W\"]", new[] { KeyCode.Space, KeyCode.A, KeyCode.W }, 0)]
    [InlineData("\"Space, , A,\"", new[] { KeyCode.Space, KeyCode.A }, 0)]
    [InlineData("\"Space, Warp\"", new[] { KeyCode.Space }, 1)]
    public void A_key_list_in_one_string_names_each_of_its_keys(string positive, KeyCode[] keys, int errors)
    {
        using var log = new LogCapture();
        // The positive value is inserted as raw JSON, so a row can supply a single string or an
        // array. The axis names are split at commas as well, and each carries its own minus sign.
        var map = InputMap.Parse($$"""{ "axes": [ { "name": "Fire", "positive": {{positive}}, "gamepadAxis": "LeftX, -RightY" } ] }""", "test map");

        var fire = Assert.Single(map.Entries("Fire"));
        Assert.Equal(keys, fire.positiveKeys);
        Assert.Equal([(GamepadAxis.LeftX, false), (GamepadAxis.RightY, true)], fire.gamepadAxes);
        // Blank items, as in "Space, , A,", are passed over without an error; an unknown name such
        // as Warp costs one error and leaves the other keys in place.
        Assert.Equal(errors, log.Errors.Count);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{ "buttons": [] }""")]
    [InlineData("[1, 2]")]
    public void A_map_that_is_not_a_map_is_refused_with_a_clear_error(string text)
    {
        // Broken JSON, an object without axes and an array at the top all end in the same
        // exception type. The message must contain the source name given as the second argument,
        // so that the user knows which file to look at.
        var e = Assert.Throws<FormatException>(() => InputMap.Parse(text, "input.json"));
        Assert.Contains("input.json", e.Message);
    }

    [Fact]
    public void Every_control_named_in_the_built_in_map_exists()
    {
        using var log = new LogCapture();
        var map = InputMap.CreateDefault();
        // Unknown control names are logged while a map is parsed, so an empty log means that each
        // one in the built-in map was recognised.
        Assert.Empty(log.Errors);
        foreach (var name in new[] { "Horizontal", "Vertical", "Fire", "Submit", "Cancel", "Zoom", "CameraX", "RightStickY", "PadY" })
            Assert.True(map.Contains(name), name);
    }

    [Fact]
    public void Mouse_buttons_read_as_buttons_and_as_key_codes_with_the_position_from_the_bottom_left()
    {
        using var host = new EngineHost();
        host.Input.mousePosition = new System.Numerics.Vector2(10f, 20f);
        // Button 1 answers both to its number and to KeyCode.Mouse1. The position is handed on
        // unchanged, with 0 as its z.
        host.Input.PressMouse(1);
        host.Step();
        Assert.True(InputApi.GetMouseButtonDown(1));
        Assert.True(InputApi.GetKeyDown(KeyCode.Mouse1));
        Assert.Equal(new System.Numerics.Vector3(10f, 20f, 0f), InputApi.mousePosition);
    }

    [Fact]
    public void The_config_input_section_replaces_the_names_it_lists_and_keeps_the_others()
    {
        using var log = new LogCapture();
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("config.json"), """
            { "input": { "axes": [ { "name": "Fire", "positive": ["F", "Gamepad.RightShoulder"] }, { "name": "Boost", "positive": ["LeftShift"] } ] } }
            """);
        var map = InputMap.FromConfig(Engine.Storage.ConfigFile.Open(dir.Path, "{}"));
        // The configured entry replaces the built-in one instead of joining it: a single Fire
        // entry remains, and its only key is F. The shoulder button is not a key, so it is missing
        // from positiveKeys.
        var fire = Assert.Single(map.Entries("Fire"));
        Assert.Equal([KeyCode.F], fire.positiveKeys);
        Assert.True(map.Contains("Boost"));
        Assert.True(map.Contains("Horizontal"));
        Assert.Empty(log.Errors);

        // Here axes is an object where a list is expected. Unlike InputMap.Parse, which throws for
        // an unusable map, FromConfig logs an error and returns the built-in map, so Fire has
        // Space again.
        File.WriteAllText(dir.File("config.json"), """{ "input": { "axes": { "name": "Fire" } } }""");
        var fallback = InputMap.FromConfig(Engine.Storage.ConfigFile.Open(dir.Path, "{}"));
        Assert.Contains(KeyCode.Space, Assert.Single(fallback.Entries("Fire")).positiveKeys);
        Assert.Contains(log.Errors, e => e.Contains("input.axes") && e.Contains("built-in"));
    }
}
