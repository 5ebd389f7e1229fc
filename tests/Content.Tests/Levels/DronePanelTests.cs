/*
 * Drives the drone choice panel through key presses and checks what it shows, what it launches and
 * when it opens. FlightField supplies the host, the error list and the clean-up, and each test
 * loads a scene, steps a few frames and then presses keys. Panel, preview and flown drone are
 * looked up afresh at every use, because launches and scene loads replace or hide them. The number
 * of arrow presses in the tests depends on the order of drones that the first test pins down.
 */
using Content.Levels;
using Content.Meshes;
using Content.Scenes.Testing;
using Content.Templates;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;

namespace Content.Tests.Levels;

/// <summary>
/// The drone panel as a level has it, headless: on the flight field with the panel (scene 1020) and
/// in a small round, driven by the keys a player would press.
/// </summary>
public sealed class DronePanelTests : IDisposable
{
    /// <summary>
    /// A power of two, so frame times add up without rounding: 640 frames are exactly 10 s.
    /// </summary>
    const float Dt = 1f / 64f;
    const int SmallRound = 1029;

    readonly FlightField flightField = new();

    /// <summary>
    /// The field initializer has run by now. FlightField clears the scene list when it is made, so
    /// a scene registered earlier would be lost. The singleton is static and could still hold an
    /// object from another test.
    /// </summary>
    public DronePanelTests()
    {
        SceneRegistry.Register(SmallRound, "SmallRound", BuildSmallRound);
        Singleton<Ads>.instance = null;
    }

    EngineHost host => flightField.Host;

    List<string> errors => flightField.Errors;

    public void Dispose() => flightField.Dispose();

    /// <summary>The flight field with the rig launching the bomb quadcopter, as a round.</summary>
    static void BuildSmallRound(Scene scene)
    {
        FlightField.Build(scene, BombQuadcopter.Template);
        RoundRig.AddTo(scene, new RoundRig.Setup { briefingId = SmallRound, briefingTextId = "Briefing_1000" });
        TutorialProgress.passed = true;
    }

    /// <summary>
    /// Each press takes four frames, so 0.0625 s of game time passes before the next line looks at
    /// the result.
    /// </summary>
    void Press(KeyCode key) => flightField.Press(key, Dt);

    /// <summary>
    /// Inactive objects are included because a closed panel must still be found.
    /// </summary>
    static DronSelection Panel() => Assert.Single(EngineObject.FindObjectsOfType<DronSelection>(includeInactive: true));

    static bool Open => Panel().isActiveAndEnabled;

    /// <summary>The flown drone: the object the start spawner made last, while it lives.</summary>
    static GameObject? Flying() =>
        EngineObject.FindObjectsOfType<Spawner>().Single(s => s.name == "StartSpawner").lastObject is { } o && o.IsAlive() ? o : null;

    /// <summary>
    /// Dead previews are filtered out, since a replaced one may still be listed among the children.
    /// </summary>
    static GameObject PreviewOnShow() => Assert.Single(Panel().view!.Children.Where(c => c.gameObject.IsAlive())).gameObject;

    [Fact]
    public void The_panel_holds_every_drone_of_the_game_and_previews_each_as_meshes_only()
    {
        host.LoadScene(TestScenes.DroneChoice);
        host.Frames(3, Dt);
        Assert.True(Open);
        var panel = Panel();
        // The order counts as well as the content: other tests reach the thermobaric drone with
        // one step right and the helicopter with three.
        Assert.Equal(
            [BombQuadcopter.Template, DroneTable.ThermobaricQuadcopter, DroneTable.TimerBombQuadcopter, HelicopterDrone.Template, LancetDrone.Template, StreamDropDrone.Template, AutoDroneCarrier.Template],
            panel.drones.Select(d => d.droneTemplate));
        Assert.Equal(DronSelection.DronePriceType.ads, Assert.Single(panel.drones, d => d.priceType == DronSelection.DronePriceType.ads).priceType);
        Assert.Equal(panel.drones.Length, panel.description!.childCount);
        // The preview camera is told from the others by drawing into a texture, which must be the
        // very one the panel's image shows.
        var camera = Assert.Single(EngineObject.FindObjectsOfType<Camera>(), c => c.targetTexture is not null);
        Assert.Same(camera.targetTexture, panel.GetComponentInChildren<RawImage>()!.renderTexture);

        for (var i = 0; i < panel.drones.Length; i++)
        {
            var preview = PreviewOnShow();
            var parts = preview.GetComponentsInChildren<Component>(includeInactive: true);
            // A script, collider or body in a preview would let it act as a real drone inside the
            // scene.
            Assert.All(parts, c => Assert.True(c is Transform or MeshFilter or MeshRenderer, $"{c} in the preview of drone {i}"));
            var renderers = preview.GetComponentsInChildren<MeshRenderer>();
            Assert.NotEmpty(renderers);
            // In the camera's view, in front of it and within its reach.
            foreach (var r in renderers)
            {
                // Viewport x and y run from 0 to 1 across the picture, and z is the distance in
                // front of the camera.
                var v = camera.WorldToViewportPoint(r.bounds.center);
                Assert.True(v.X is > 0f and < 1f && v.Y is > 0f and < 1f && v.Z > camera.nearClipPlane && v.Z < camera.farClipPlane, $"drone {i}: {r.name} at {v}");
            }
            Press(KeyCode.RightArrow);
        }
        // One step right per drone has gone past the last one and wrapped round to the first.
        Assert.Equal(0, panel.current);
        Assert.Empty(errors);
    }

    [Fact]
    public void Keys_choose_and_launch_each_flight_and_the_panel_comes_back_on_the_drone_flown()
    {
        host.LoadScene(TestScenes.DroneChoice);
        host.Frames(3, Dt);
        Press(KeyCode.Return);
        Assert.False(Open);
        var first = Flying();
        Assert.Equal("Quadcopter", first?.name);

        // X ends the flight; the panel opens on the same drone. Three steps right: the helicopter, launched high up.
        Press(KeyCode.X);
        Assert.True(Open);
        Assert.Equal(0, Panel().current);
        // The choice runs 1, 2, 3, 2, 3, so D must step right just as the arrow does.
        Press(KeyCode.RightArrow);
        Press(KeyCode.D);
        Press(KeyCode.RightArrow);
        Press(KeyCode.LeftArrow);
        Press(KeyCode.RightArrow);
        Press(KeyCode.Return);
        var heli = Flying();
        Assert.Equal("Helicopter", heli?.name);
        var pad = EngineObject.FindObjectsOfType<Transform>().Single(t => t.name == "LaunchPad").position;
        // The margin of 1 m allows for the frames the helicopter has already flown during the key
        // press.
        Assert.InRange(heli!.transform.position.Y - pad.Y, DroneTable.AirLaunchHeight - 1f, DroneTable.AirLaunchHeight + 1f);

        // P on the panel launches the last chosen drone again.
        Press(KeyCode.X);
        // Moves the choice off the helicopter, so P can only pass by remembering the last launch
        // and not by taking the drone on show.
        Press(KeyCode.LeftArrow);
        Press(KeyCode.P);
        Assert.Equal("Helicopter", Flying()?.name);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_ad_key_launches_the_ad_drone_free_then_offers_an_advert_with_its_countdown_on_the_button()
    {
        host.LoadScene(TestScenes.DroneChoice);
        host.Frames(3, Dt);
        Press(KeyCode.RightArrow);
        var ads = Panel().adsButton!;
        Assert.True(ads.activeSelf);
        // Enter takes the ad button where it covers the launch button.
        Press(KeyCode.Return);
        Assert.Equal("Thermobaric quadcopter", Flying()?.name);

        host.Seconds(10f, Dt);
        Press(KeyCode.X);
        Assert.True(Open);
        var timer = Assert.Single(EngineObject.FindObjectsOfType<DroneAdsTimer>());
        Assert.True(timer.timerText!.gameObject.activeInHierarchy);
        // 110 s are left after ten seconds of flight, which together make two minutes.
        Assert.Equal("01:50", timer.timerText.text);
        Press(KeyCode.V);
        Assert.True(timer.adsPanel!.activeSelf);
        Assert.True(Open);
        // Nothing serves a rewarded advert here: watching does nothing, V closes the offer.
        Press(KeyCode.Return);
        Assert.True(timer.adsPanel.activeSelf);
        Press(KeyCode.V);
        Assert.False(timer.adsPanel.activeSelf);
        Assert.True(Open);
        Assert.Empty(errors);
    }

    [Fact]
    public void Keys_leave_the_panel_alone_while_something_drawn_over_it_takes_the_clicks()
    {
        host.LoadScene(TestScenes.DroneChoice);
        host.Frames(3, Dt);
        var cover = RectTransform.Create("Cover");
        // One above the panel's own order, so the stretched image, being a raycast target, lies
        // between pointer and panel.
        cover.gameObject.AddComponent<Canvas>().sortingOrder = DroneInterface.SortingOrder + 1;
        var image = RectTransform.Create("Backdrop", cover).gameObject.AddComponent<Image>();
        image.rectTransform.Stretch();
        image.raycastTarget = true;
        host.Frames(2, Dt);

        Press(KeyCode.RightArrow);
        Press(KeyCode.Return);
        Assert.Equal(0, Panel().current);
        Assert.True(Open);

        // With the cover gone the same key works again, which shows that the cover alone was
        // holding it back.
        EngineObject.Destroy(cover.gameObject);
        host.Frames(2, Dt);
        Press(KeyCode.Return);
        Assert.False(Open);
    }

    [Fact]
    public void In_a_round_the_panel_opens_once_the_briefing_is_closed_and_a_stored_auto_launch_skips_it()
    {
        host.LoadScene(SmallRound);
        host.Frames(3, Dt);
        Assert.False(Open);
        Assert.Null(Flying());

        // Enter closes the briefing and only that: the panel comes up and waits.
        Press(KeyCode.Return);
        Assert.True(Open);
        Assert.Null(Flying());
        Press(KeyCode.Return);
        Assert.Equal("Quadcopter", Flying()?.name);

        // Written before the second load so that the new round finds it; FlightField empties the
        // store on disposal, so the flag does not reach other tests.
        KeyValueStore.SetInt(DronePanelDoor.AutoLaunchKey, 1);
        host.LoadScene(SmallRound);
        host.Frames(3, Dt);
        Assert.False(Open);
        Assert.Equal("Quadcopter", Flying()?.name);
        Assert.Empty(errors);
    }
}
