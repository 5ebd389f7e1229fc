/*
 * Tests the jamming effect that a nearby tagged vehicle has on the player: the signal bar empties,
 * the render scale drops and the video noise rises as the jammer comes closer. The Jamming helper
 * sets the player at the origin, so the jammer's z is its distance. A test places the jammer,
 * hands it over with OnVehicle, moves it with JammerAt, which also runs a step, and reads the bar,
 * scale and noise. Release, disabling and destruction each have a test for what is restored.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.shell;
using Marrowfen.UIInputSystem;

namespace Game.Tests.flight;

public class PixelatorTests
{
    const string JammerTag = "Jammer";

    /// <summary>The jamming look on the player's side at the origin, the signal bar registered as "Wifi", and a jammer.</summary>
    sealed class Jamming : IDisposable
    {
        public readonly SettingsFixture fixture = new();
        public readonly Pixelator pixelator;
        public readonly Image wifi;
        public readonly GameObject jammer;

        public Jamming(float renderScale = 1f, bool vhs = true)
        {
            fixture.settings.VHS = vhs;
            // The pipeline settings are global, so the start scale is written for each test, and
            // before the Pixelator wakes, since that scale is what it later restores.
            RenderPipelineSettings.current.renderScale = renderScale;
            var bar = new GameObject("Wifi");
            bar.SetActive(false);
            wifi = bar.AddComponent<Image>();
            bar.AddComponent<UAxis>();
            // The bar is registered before the player is built, so it can already be found under
            // "Wifi" when the Pixelator starts.
            bar.SetActive(true);
            var player = new GameObject("Player");
            player.SetActive(false);
            pixelator = player.AddComponent<Pixelator>();
            pixelator.targetTag = JammerTag;
            player.SetActive(true);
            jammer = new GameObject("Truck") { tag = JammerTag };
            // One step lets the start-up code run before a test hands over a jammer.
            fixture.host.Step();
        }

        public float RenderScale => RenderPipelineSettings.current.renderScale;

        public float Noise => fixture.material.GetFloat(VideoOverlay.Intensive);

        /// <summary>Moves the jammer and runs a physics step.</summary>
        public void JammerAt(float metres)
        {
            jammer.transform.position = new Vector3(0f, 0f, metres);
            fixture.host.Step(0.05f);
        }

        public void Dispose() => fixture.Dispose();
    }

    [Fact]
    public void A_jammer_coming_from_30_to_15_metres_drains_the_signal_drops_the_resolution_and_adds_noise()
    {
        using var j = new Jamming();
        j.jammer.transform.position = new Vector3(0f, 0f, 30f);
        j.pixelator.OnVehicle(j.jammer);

        j.JammerAt(30f);
        // The fill is (d² − 2) / 900, where 900 is the square of the 30 m hand-over distance: 898
        // / 900 at 30 m and (225 − 2) / 900 at 15 m.
        Assert.Equal(898f / 900f, j.wifi.fillAmount, 4);
        Assert.Equal(898f / 900f, j.RenderScale, 4);
        Assert.Equal(-0.01f, j.Noise, 4);

        j.JammerAt(15f);
        Assert.Equal(223f / 900f, j.wifi.fillAmount, 4);
        Assert.Equal(223f / 900f, j.RenderScale, 4);
        Assert.Equal(-0.4f, j.Noise, 4);

        j.JammerAt(5f); // the resolution has a floor
        // At 5 m the formula gives 23 / 900, about 0.026, so the floor of 0.1 takes over.
        Assert.Equal(0.1f, j.RenderScale, 4);
    }

    /// <summary>
    /// The signal fraction is multiplied by the start scale: 0.8 × 223 / 900 ≈ 0.198 at 15 m. At 40
    /// m the fraction would be 1598 / 900, so it is capped at 1 and the scale stays at 0.8.
    /// </summary>
    [Theory]
    [InlineData(15f, 0.8f * 223f / 900f)]
    [InlineData(40f, 0.8f)] // farther than at hand-over: never above the start scale
    public void The_render_scale_follows_the_scene_s_own_start_scale(float metres, float scale)
    {
        using var j = new Jamming(renderScale: 0.8f);
        j.jammer.transform.position = new Vector3(0f, 0f, 30f);
        j.pixelator.OnVehicle(j.jammer);

        j.JammerAt(metres);

        Assert.Equal(scale, j.RenderScale, 4);
        Assert.Equal(Math.Min(1f, (metres * metres - 2f) / 900f), j.wifi.fillAmount, 4);
    }

    [Fact]
    public void With_the_degraded_video_look_off_the_noise_is_never_written()
    {
        using var j = new Jamming(vhs: false);
        // Seven is a marker value unlike the noise levels the effect writes, so finding it at the
        // end shows that neither the jamming nor the release touched the material.
        j.fixture.material.SetFloat(VideoOverlay.Intensive, 7f);
        j.jammer.transform.position = new Vector3(0f, 0f, 30f);
        j.pixelator.OnVehicle(j.jammer);

        j.JammerAt(15f);
        j.pixelator.OffVehicle(j.jammer);

        Assert.Equal(7f, j.Noise);
        Assert.Equal(1f, j.RenderScale); // restored
        Assert.Equal(223f / 900f, j.wifi.fillAmount, 4); // the bar still followed
    }

    [Fact]
    public void Only_the_held_jammer_is_taken_back_and_then_the_bar_keeps_its_last_fill()
    {
        using var j = new Jamming();
        var other = new GameObject("OtherTruck") { tag = JammerTag };
        // Placed at 5 m, so taking this one by mistake would push the scale down to the 0.1 floor
        // instead of 223 / 900.
        other.transform.position = new Vector3(0f, 0f, 5f);
        var untagged = new GameObject("Tractor");
        j.jammer.transform.position = new Vector3(0f, 0f, 30f);
        j.pixelator.OnVehicle(untagged); // wrong tag: ignored
        j.pixelator.OnVehicle(j.jammer);
        j.pixelator.OnVehicle(other);    // one at a time
        j.JammerAt(15f);
        Assert.Equal(223f / 900f, j.RenderScale, 4);

        // Releasing a vehicle that is not the held one must leave the effect running, which the
        // step after it confirms.
        j.pixelator.OffVehicle(other);
        j.JammerAt(15f);
        Assert.Equal(223f / 900f, j.RenderScale, 4);

        j.pixelator.OffVehicle(j.jammer);
        // Checked without a step in between: OffVehicle itself restores the scale and the noise,
        // while the bar is left as it was.
        Assert.Equal(1f, j.RenderScale);
        Assert.Equal(-0.01f, j.Noise);
        Assert.Equal(223f / 900f, j.wifi.fillAmount, 4);
        j.JammerAt(5f);
        Assert.Equal(1f, j.RenderScale); // nothing held any more
    }

    [Fact]
    public void Disabling_restores_everything_and_enabling_brings_the_effect_back()
    {
        using var j = new Jamming();
        j.jammer.transform.position = new Vector3(0f, 0f, 30f);
        j.pixelator.OnVehicle(j.jammer);
        j.JammerAt(15f);

        j.pixelator.enabled = false;
        Assert.Equal(1f, j.RenderScale);
        Assert.Equal(-0.01f, j.Noise);
        // Unlike a release, disabling also refills the bar.
        Assert.Equal(1f, j.wifi.fillAmount);

        // OnVehicle is not called again, so the jammer has to stay held while the component is
        // disabled.
        j.pixelator.enabled = true;
        j.JammerAt(15f);
        Assert.Equal(223f / 900f, j.RenderScale, 4);
    }

    [Fact]
    public void A_jammer_destroyed_while_held_lets_the_picture_recover()
    {
        using var j = new Jamming();
        j.jammer.transform.position = new Vector3(0f, 0f, 30f);
        j.pixelator.OnVehicle(j.jammer);
        j.JammerAt(15f);

        // No OffVehicle call follows, so the effect must notice by itself that its target is gone.
        // Two steps leave room for the destruction to take effect and for a later update to see
        // it.
        EngineObject.Destroy(j.jammer);
        j.fixture.host.Step(0.05f);
        j.fixture.host.Step(0.05f);

        Assert.Equal(1f, j.RenderScale);
        Assert.Equal(-0.01f, j.Noise);
    }
}
