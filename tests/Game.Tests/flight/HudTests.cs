/*
 * Tests the flight HUD: the attitude arrows, the battery gauge, the scaling of the video overlay
 * and the charge bar. Each test opens a FlightUiFixture, wires its widget by hand or through a
 * builder, drives it by a direct call, a property write, a global event or a host step, and then
 * reads the transforms, fills and texts. The gauge, the overlay and the charge bar are assembled
 * under an inactive object and activated last, because their components must find their fields
 * filled in when they wake. The charge bar is driven through static GlobalEvent delegates, which
 * are shared by whatever subscribes to them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Platform;
using Engine.UI;
using Game.Tests.Translator;
using Marrowfen.Translator;

namespace Game.Tests.flight;

public class HudTests
{
    /// <summary>
    /// The frame is 200 units high and the arrows are its children, so their localPosition is
    /// measured from the frame and the expected heights scale with that 200.
    /// </summary>
    static (AngleMark mark, RectTransform left, RectTransform right) AttitudeIndicator(FlightUiFixture f)
    {
        var frame = f.Rect("AngleMark", Vector2.Zero, new Vector2(300f, 200f));
        var left = f.Rect("Left", new Vector2(-120f, 0f), new Vector2(20f, 20f), frame);
        var right = f.Rect("Right", new Vector2(120f, 0f), new Vector2(20f, 20f), frame);
        var mark = frame.gameObject.AddComponent<AngleMark>();
        mark.rectTransform = frame;
        mark.leftArrow = left;
        mark.rightArrow = right;
        return (mark, left, right);
    }

    /// <summary>
    /// The expected heights follow 100 × (pitch + roll) / 45 for the left arrow and 100 × (pitch −
    /// roll) / 45 for the right. With pitch and roll both at 22.5° the left arrow gets 100 and the
    /// right one 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f)]            // level flight
    [InlineData(45f, 0f, 0f, 100f, 100f)]       // pitch alone raises both arrows by half the 200-unit frame
    [InlineData(0f, 0f, 45f, 100f, -100f)]      // roll alone tilts them apart
    [InlineData(22.5f, 0f, 22.5f, 100f, 0f)]
    [InlineData(-10f, 0f, 0f, -200f / 9f, -200f / 9f)] // reads back as 350°: still −10°
    [InlineData(0f, 137f, 0f, 0f, 0f)]          // heading is not shown
    [InlineData(90f, 0f, 0f, 200f, 200f)]       // past the limit: not clamped
    public void The_attitude_arrows_follow_pitch_and_roll(float pitch, float yaw, float roll, float leftY, float rightY)
    {
        using var f = new FlightUiFixture();
        var (mark, left, right) = AttitudeIndicator(f);

        mark.Apply(Rotations.Euler(pitch, yaw, roll));

        Assert.Equal(leftY, left.localPosition.Y, 2);
        Assert.Equal(rightY, right.localPosition.Y, 2);
        Assert.Equal(-120f, left.localPosition.X, 3); // the arrows keep their own x
        Assert.Equal(120f, right.localPosition.X, 3);
    }

    /// <summary>A gauge with its fill and a read-out translated as "{0}.{1} V", built inactive and woken as a scene is.</summary>
    static (Battery battery, Image fill, Text readout) Gauge(FlightUiFixture f, float startFill = 1f)
    {
        var gauge = f.Rect("Battery", Vector2.Zero, new Vector2(200f, 40f));
        // Kept inactive until the image, the text and the translation id are assigned, so that no
        // component wakes half wired.
        gauge.gameObject.SetActive(false);
        var fill = f.Rect("Fill", Vector2.Zero, new Vector2(200f, 40f), gauge).gameObject.AddComponent<Image>();
        fill.type = ImageType.Filled;
        // The start fill is set before waking because the first-frame test expects the read-out to
        // be derived from it.
        fill.fillAmount = startFill;
        var textObject = f.Rect("Charge", Vector2.Zero, new Vector2(200f, 40f), gauge).gameObject;
        var readout = textObject.AddComponent<Text>();
        readout.text = ""; // the translator writes only into a text that has one
        var translated = textObject.AddComponent<TranslatedText>();
        translated.id = "Battery";
        var battery = gauge.gameObject.AddComponent<Battery>();
        battery.chargeImage = fill;
        battery.chargeText = translated;
        gauge.gameObject.SetActive(true);
        return (battery, fill, readout);
    }

    /// <summary>
    /// The caller creates the tables before the gauge, so the "Battery" entry exists when the
    /// translated text wakes, and keeps them undisposed while it reads the text.
    /// </summary>
    static LocalisationFixture Tables()
    {
        var tables = new LocalisationFixture(SystemLanguage.English);
        tables.Table("en", ("Battery", "{0}.{1} V"));
        return tables;
    }

    /// <summary>
    /// The voltage is 8 + 4 × charge, split into whole volts and hundredths. A charge of 0.0125
    /// gives 8.05, which must print as "05" and not "5"; 0.99 gives 11.96.
    /// </summary>
    [Theory]
    [InlineData(1f, "12.00 V")]
    [InlineData(0f, "8.00 V")]
    [InlineData(0.3f, "9.20 V")]     // single precision still gives 20 hundredths
    [InlineData(0.0125f, "8.05 V")]  // hundredths below ten get a leading zero
    [InlineData(0.5f, "10.00 V")]
    [InlineData(0.99f, "11.96 V")]
    public void Writing_the_charge_fills_the_gauge_and_shows_whole_volts_and_two_digit_hundredths(float charge, string shown)
    {
        using var f = new FlightUiFixture();
        using var tables = Tables();
        var (battery, fill, readout) = Gauge(f);

        battery.value = charge;

        // Compared without a tolerance: the written charge has to reach the image and read back
        // unchanged, whatever rounding the text needs.
        Assert.Equal(charge, fill.fillAmount);
        Assert.Equal(charge, battery.value);
        Assert.Equal(shown, readout.text);
    }

    [Fact]
    public void On_its_first_frame_the_gauge_shows_the_read_out_of_its_own_fill()
    {
        using var f = new FlightUiFixture();
        using var tables = Tables();
        var (_, _, readout) = Gauge(f, startFill: 0.5f);

        // Nothing writes battery.value here, so the text can come only from the first frame
        // reading the fill: 8 + 4 × 0.5 = 10.00.
        f.Host.Step();

        Assert.Equal("10.00 V", readout.text);
    }

    [Fact]
    public void The_overlay_is_stretched_to_its_cameras_aspect_once_when_created()
    {
        using var f = new FlightUiFixture(); // a 1920 × 1080 screen
        var cameraObject = new GameObject("Camera");
        cameraObject.AddComponent<Engine.Rendering.Camera>();
        var overlay = new GameObject("Overlay");
        overlay.SetActive(false);
        // The overlay is parented to the camera before it is activated, because the aspect it
        // takes on waking is that of its camera.
        overlay.transform.SetParent(cameraObject.transform, false);
        var title = new GameObject("Title").transform;
        title.SetParent(overlay.transform, false);
        overlay.AddComponent<VHSScaler>().title = title;

        overlay.SetActive(true);
        // Makes the screen square after the overlay has woken. A scale recomputed on each frame
        // would drop from 16/9 to 1 and fail the checks below.
        Engine.Rendering.Screen.SetSize(1080, 1080);
        f.Host.Step();

        Assert.Equal(new Vector3(16f / 9f, 1f, 1f), overlay.transform.localScale);
        // The title is scaled evenly on its three axes, while the overlay above is widened on x
        // alone.
        Assert.Equal(new Vector3(16f / 9f, 16f / 9f, 16f / 9f), title.localScale);
    }

    /// <summary>
    /// The FireSlider sits on the holder and not on the bar it shows and hides. The holder stays
    /// active, so the slider can still receive the start event while the bar is hidden.
    /// </summary>
    static (FireSlider slider, GameObject bar, Image fill) ChargeBar(FlightUiFixture f)
    {
        var holder = f.Rect("ChargeBar", Vector2.Zero, new Vector2(500f, 30f));
        holder.gameObject.SetActive(false);
        var bar = f.Rect("Slider", Vector2.Zero, new Vector2(500f, 30f), holder);
        var fill = f.Rect("Fill", Vector2.Zero, new Vector2(500f, 30f), bar).gameObject.AddComponent<Image>();
        var sliderImage = bar.gameObject.AddComponent<SliderImage>();
        // Hidden before the holder wakes, so a bar that is visible later must have been shown by
        // the start event.
        bar.gameObject.SetActive(false);
        var slider = holder.gameObject.AddComponent<FireSlider>();
        slider.sliderImage = sliderImage;
        holder.gameObject.SetActive(true);
        return (slider, bar.gameObject, fill);
    }

    [Fact]
    public void The_charge_bar_follows_the_stream_drop_drone_and_starts_full_every_time()
    {
        using var f = new FlightUiFixture();
        var (_, bar, fill) = ChargeBar(f);

        // With no subscriber the delegate is null and the call is skipped, so a slider that failed
        // to subscribe shows up as a failed assertion and not as an exception.
        GlobalEvent.startFireDrone?.Invoke();
        Assert.True(bar.activeSelf);
        Assert.Equal(1f, fill.fillAmount);

        GlobalEvent.useFireDrone?.Invoke(0.4f);
        Assert.Equal(0.4f, fill.fillAmount);
        GlobalEvent.endFireDrone?.Invoke();
        Assert.False(bar.activeSelf);

        GlobalEvent.startFireDrone?.Invoke(); // a new drone: full again, though drained before
        Assert.True(bar.activeSelf);
        Assert.Equal(1f, fill.fillAmount);
    }

    [Fact]
    public void The_charge_bar_listens_only_while_enabled()
    {
        using var f = new FlightUiFixture();
        var (slider, bar, _) = ChargeBar(f);

        slider.enabled = false;
        GlobalEvent.startFireDrone?.Invoke();

        Assert.False(bar.activeSelf);
        // A delegate field becomes null once its last handler is removed, so these three checks
        // prove that disabling the slider unsubscribed it from all three events.
        Assert.Null(GlobalEvent.startFireDrone);
        Assert.Null(GlobalEvent.useFireDrone);
        Assert.Null(GlobalEvent.endFireDrone);
    }
}
