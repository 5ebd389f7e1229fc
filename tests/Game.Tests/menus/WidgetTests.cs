/*
 * Checks the small menu widgets one by one: the intro pages, visibility toggles, safe area, number
 * relay, frame rate display, click sounds, button rows, scrolling picture, version label and
 * one-shot audio. Each test builds just the objects its widget needs, acts on it, and reads the
 * visible state. Widgets that depend on frames are driven by stepping the fixture's host. Settings
 * the fixture does not restore, such as the screen size and the thread's culture, are put back by
 * the test that changes them.
 */
using System.Globalization;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Marrowfen.Translator;

namespace Game.Tests.menus;

public sealed class WidgetTests : IDisposable
{
    readonly MenuFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Builds an intro with its panel hidden and just the first page active inside it. The host
    /// step gives the component its chance to show the panel, so callers can check the outcome at
    /// once.
    /// </summary>
    FirstBanner Intro(int pages)
    {
        var root = new GameObject("Intro");
        var intro = root.AddComponent<FirstBanner>();
        intro.panel = MenuFixture.Child(root, "Panel", false);
        intro.banner = Enumerable.Range(0, pages).Select(i => MenuFixture.Child(intro.panel, $"Page {i}", i == 0)).ToArray();
        f.host.Step();
        return intro;
    }

    /// <summary>
    /// Index of the first active page, or -1 when no page is active.
    /// </summary>
    static int PageShown(FirstBanner intro) => Array.FindIndex(intro.banner, p => p.activeSelf);

    [Fact]
    public void The_intro_pages_through_once_and_never_shows_again()
    {
        var intro = Intro(3);
        Assert.True(intro.panel.activeSelf);
        // The seen mark is stored as soon as the intro appears, before any call to Next.
        Assert.Equal(1, KeyValueStore.GetInt("FirstBanner", 0));
        Assert.Equal(0, PageShown(intro));

        intro.Next();
        Assert.Equal(1, PageShown(intro));
        intro.Next();
        Assert.Equal(2, PageShown(intro));
        intro.Next();
        Assert.False(intro.panel.activeSelf);

        // A second intro in the same store finds the mark and leaves its panel hidden.
        Assert.False(Intro(3).panel.activeSelf);
    }

    [Fact]
    public void An_intro_left_on_its_first_page_is_still_seen_and_a_one_page_intro_closes_on_next()
    {
        // This intro is left without a Next call, yet it must count as seen for the one built
        // after it.
        Intro(2);
        Assert.False(Intro(2).panel.activeSelf);

        // Removing the mark lets the intro appear again, this time with a single page, where the
        // first Next is already past the end.
        KeyValueStore.DeleteKey("FirstBanner");
        var single = Intro(1);
        Assert.True(single.panel.activeSelf);
        single.Next();
        Assert.False(single.panel.activeSelf);
    }

    [Fact]
    public void Hiden_ui_hides_shows_and_hides_again()
    {
        var root = new GameObject("Toggle");
        var hide = root.AddComponent<HidenUI>();
        hide.panel = MenuFixture.Child(root, "Panel");

        var seen = new List<bool>();
        for (var i = 0; i < 3; i++)
        {
            hide.Click();
            seen.Add(hide.panel.activeSelf);
        }
        Assert.Equal([false, true, false], seen);
    }

    /// <summary>
    /// The cut-out is 100 / 1000 = 0.1 of the width. In LandscapeLeft the left anchor moves to
    /// 0.09, a little less than the full inset, whatever the right flag says. In LandscapeRight the
    /// right anchor moves to 900 / 1000 = 0.9, and only when the flag is set. The other
    /// orientations keep the full 0 to 1 range even though the safe rectangle is narrower.
    /// </summary>
    [Theory]
    [InlineData(ScreenOrientation.LandscapeLeft, false, 0.09f, 1f)]
    [InlineData(ScreenOrientation.LandscapeLeft, true, 0.09f, 1f)]
    [InlineData(ScreenOrientation.LandscapeRight, true, 0f, 0.9f)]
    [InlineData(ScreenOrientation.LandscapeRight, false, 0f, 1f)]
    [InlineData(ScreenOrientation.Portrait, true, 0f, 1f)]
    [InlineData(ScreenOrientation.PortraitUpsideDown, true, 0f, 1f)]
    [InlineData(ScreenOrientation.AutoRotation, true, 0f, 1f)]
    public void The_safe_area_moves_only_the_edge_of_a_landscape_cut_out(ScreenOrientation orientation, bool right, float minX, float maxX)
    {
        // A 1000-pixel screen with 100 pixels cut out on the side of the cut-out.
        Screen.SetSize(1000, 500);
        Screen.SetSafeArea(orientation == ScreenOrientation.LandscapeRight ? new Rect(0, 0, 900, 500) : new Rect(100, 0, 900, 500));
        Screen.orientation = orientation;
        var rt = RectTransform.Create("Safe");
        var safe = rt.gameObject.AddComponent<SafeArea>();
        safe.right = right;
        try
        {
            f.host.Step();
            Assert.Equal((minX, 0f, maxX, 1f), (MathF.Round(rt.anchorMin.X, 4), rt.anchorMin.Y, MathF.Round(rt.anchorMax.X, 4), rt.anchorMax.Y));
        }
        finally
        {
            // The fixture's Dispose resets the safe area and orientation but does not set the
            // size, so the size is restored here even after a failure.
            Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
        }
    }

    [Fact]
    public void The_safe_area_refits_when_the_orientation_changes()
    {
        // The rectangle starts at 128 and ends at 1280, again an inset of one tenth, which gives
        // the same 0.09.
        Screen.SetSafeArea(new Rect(128, 0, 1152, 720));
        var rt = RectTransform.Create("Safe");
        rt.gameObject.AddComponent<SafeArea>();
        f.host.Step();
        Assert.Equal(0.09f, rt.anchorMin.X, 4);

        // The safe rectangle stays as it was; the change of orientation alone must bring the
        // anchors back to full size on the next step.
        Screen.orientation = ScreenOrientation.Portrait;
        f.host.Step();
        Assert.Equal(Vector2.Zero, rt.anchorMin);
        Assert.Equal(Vector2.One, rt.anchorMax);
    }

    /// <summary>
    /// Digits are cut towards zero, not rounded: 2.37 with one decimal gives 2.3, and -0.99 with
    /// none gives 0 without a minus sign. Decimals are not padded either, so 1 with two decimals
    /// stays 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0.99f, "0")]
    [InlineData(0, 7.5f, "7")]
    [InlineData(0, -0.99f, "0")]
    [InlineData(1, 2.37f, "2.3")]
    [InlineData(1, -2.37f, "-2.3")]
    [InlineData(2, 1f, "1")]
    [InlineData(2, 3.14159f, "3.14")]
    public void To_string_cuts_the_number_to_its_decimals(int dots, float value, string text)
    {
        // The decimal separator depends on the culture, so it is pinned for the comparison and
        // restored afterwards.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            var relay = new GameObject("Relay").AddComponent<global::ToString>();
            relay.dotCount = dots;
            var sent = new List<string>();
            relay.onValue.AddPersistentListener(sent.Add);
            relay.SetValue(value);
            Assert.Equal([text], sent);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_frame_rate_reads_0_until_half_a_second_has_gathered_then_60()
    {
        // Cleared first, so the 60 checked below has to be set by the component.
        ApplicationInfo.targetFrameRate = 0;
        var fps = new GameObject("FPS").AddComponent<FPS>();
        fps.fpsText = fps.gameObject.AddComponent<Text>();
        var shown = new List<string>();
        // Forty frames of 1/60 s make about 0.67 s. The first 29 add up to about 0.48 s and must
        // still read 0; frame 30 lands on the half second, where float rounding decides, and is
        // left unchecked.
        for (var i = 0; i < 40; i++)
        {
            f.host.Step(1f / 60f);
            shown.Add(fps.fpsText.text!);
        }
        Assert.Equal(60, ApplicationInfo.targetFrameRate);
        // Half a second is not enough: the rate shows from the frame that passes it.
        Assert.All(shown.Take(29), t => Assert.Equal("FPS: 0", t));
        Assert.Equal("FPS: 60", shown[^1]);
        Assert.Equal(60.0, fps.frameRate);
    }

    [Fact]
    public void A_click_reaches_the_bus_and_sounds_only_while_a_sound_handler_is_enabled()
    {
        var root = new GameObject("Buttons");
        var button = MenuFixture.Child(root, "Button").AddComponent<Button>();
        button.gameObject.AddComponent<ClickButton>();
        var clicked = 0;
        button.onClick.AddPersistentListener(() => clicked++);
        button.onClick.Invoke(); // nobody on the bus: silent, and no error
        Assert.Equal(1, clicked);

        var sound = MenuFixture.Child(root, "Sound").AddComponent<SoundHandler>();
        sound.audioSource = sound.gameObject.AddComponent<AudioSource>();
        sound.click = SoundSynth.Click();
        var raised = 0;
        GlobalEvent.clickButton += () => raised++;
        // One entry belongs to the enabled sound handler and the other to the counter above.
        Assert.Equal(2, GlobalEvent.clickButton!.GetInvocationList().Length);
        button.onClick.Invoke();
        Assert.Equal(1, raised);

        // Disabling the handler takes it off the bus, leaving the counter alone. The totals differ
        // because the first of the three clicks came before the counter subscribed: 3 clicks, 2
        // raised.
        sound.enabled = false;
        Assert.Single(GlobalEvent.clickButton!.GetInvocationList());
        button.onClick.Invoke();
        Assert.Equal((3, 2), (clicked, raised));
    }

    [Fact]
    public void A_button_selection_highlights_one_button_by_image_or_index()
    {
        var root = new GameObject("Row");
        var row = root.AddComponent<ButtonSelection>();
        row.buttons = Enumerable.Range(0, 3).Select(i => MenuFixture.Child(root, $"B{i}").AddComponent<Image>()).ToArray();
        row.activeColor = Color.Yellow;
        row.inactiveColor = Color.Grey;
        row.activeSprite = SpriteFactory.White();
        row.inactiveSprite = null;

        // Selects by index and then by image; the second call must also clear the first highlight.
        row.Select(2);
        row.Select(row.buttons[1]);

        Assert.Equal(3, row.Count);
        Assert.Equal([Color.Grey, Color.Yellow, Color.Grey], row.buttons.Select(b => b.color));
        Assert.Equal([null, row.activeSprite, null], row.buttons.Select(b => b.sprite));
    }

    [Fact]
    public void On_off_flips_its_texts_objects_and_its_images()
    {
        var root = new GameObject("Switch");
        var flip = root.AddComponent<OnOffGUI>();
        var on = MenuFixture.Child(root, "On").AddComponent<Text>();
        var off = MenuFixture.Child(root, "Off", false).AddComponent<Text>();
        var image = MenuFixture.Child(root, "Knob").AddComponent<Image>();
        // Texts are switched through their game objects and images through their enabled flag.
        // Each is flipped from its own state, which is why one text starts active and the other
        // inactive.
        flip.texts = [on, off];
        flip.images = [image];

        flip.Toggle();
        Assert.Equal((false, true, false), (on.gameObject.activeSelf, off.gameObject.activeSelf, image.enabled));
        flip.Toggle();
        Assert.Equal((true, false, true), (on.gameObject.activeSelf, off.gameObject.activeSelf, image.enabled));
    }

    [Fact]
    public void The_scroll_image_pans_from_where_it_started()
    {
        var go = new GameObject("Picture");
        go.transform.position = new Vector3(10f, 2f, 3f);
        var scroll = go.AddComponent<ScrollImage>();
        // Only x is expected to move: 10 + 0.5 * -100 = -40, while the 50s for y and z have no
        // effect. Scrolling to 0 returns to 10, so the offset is measured from the start and does
        // not add up between calls.
        scroll.distance = new Vector3(-100f, 50f, 50f);
        f.host.Step();

        scroll.Scroll(0.5f);
        Assert.Equal(new Vector3(-40f, 2f, 3f), go.transform.position);
        scroll.Scroll(0f);
        Assert.Equal(new Vector3(10f, 2f, 3f), go.transform.position);
    }

    [Fact]
    public void The_version_label_formats_the_application_version()
    {
        // The table holds a lower-case v, but the label is expected in upper case throughout, the
        // version text included.
        f.localisation.Table("en", ("Version", "v{0}"));
        var go = new GameObject("Version");
        go.AddComponent<Text>().text = "";
        go.AddComponent<TranslatedText>();
        go.AddComponent<global::Version>();
        f.host.Step();
        Assert.Equal("V" + ApplicationInfo.version.ToUpper(CultureInfo.CurrentCulture), go.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_audio_player_plays_a_copy_that_goes_when_the_clip_ends()
    {
        // With playOnAwake off, a copy that is playing must have been started by Play.
        var template = new Prefab("One shot", g => g.AddComponent<AudioSource>().playOnAwake = false);
        var player = new GameObject("Player").AddComponent<AudioPlayer>();
        player.transform.position = new Vector3(1f, 2f, 3f);
        player.template = template;
        // 4410 samples at 44100 per second last 0.1 s. The copy is therefore alive after 0.05 s
        // and must be gone after 0.15 s in all.
        var clip = AudioClip.Create("beep", new float[4410], 1, 44100);

        player.Play(clip);

        var copy = EngineObject.FindObjectsOfType<AudioSource>().Single();
        Assert.Same(clip, copy.clip);
        Assert.True(copy.isPlaying);
        Assert.Equal(new Vector3(1f, 2f, 3f), copy.transform.position);
        f.host.Seconds(0.05f);
        Assert.True(copy.IsAlive());
        f.host.Seconds(0.1f);
        Assert.False(copy.IsAlive());
    }
}
