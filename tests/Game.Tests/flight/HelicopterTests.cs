using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Platform;
using Engine.UI;
using Game.Tests.Translator;
using Marrowfen.Translator;
using Marrowfen.UIInputSystem;

namespace Game.Tests.flight;

public class HelicopterTests
{
    const float Gravity = 9.81f;
    const float Dt = FlightFixture.Dt;

    /// <summary>
    /// A helicopter of mass 1 (its rotor then cancels the engine's gravity exactly) built inactive,
    /// set up, then woken. Its lift gain is the template's: the default one is so stiff that a
    /// drop to the ground would be a slam.
    /// </summary>
    static Helicopter Heli(FlightFixture f, Vector3 position, Action<Helicopter, Rigidbody>? configure = null)
    {
        var go = new GameObject("Helicopter");
        go.SetActive(false);
        go.transform.position = position;
        var body = go.AddComponent<Rigidbody>();
        body.mass = 1f;
        body.angularDrag = 0f;
        go.AddComponent<SphereCollider>().radius = 0.2f;
        var heli = go.AddComponent<Helicopter>();
        heli.maxScrewForce = 60f;
        heli.resistanceVertical = 0.03f;
        configure?.Invoke(heli, body);
        go.SetActive(true);
        return heli;
    }

    static Rigidbody Body(Helicopter h) => h.GetComponent<Rigidbody>()!;

    [Fact]
    public void With_the_smoothed_throttle_at_the_bottom_the_body_falls_freely_under_horizontal_damping_only()
    {
        using var f = new FlightFixture();
        f.Stick("UpAndRotateJoy", new Vector2(0.7f, -1f));
        f.Stick("MovementJoy", new Vector2(0.5f, 0.5f));
        var heli = Heli(f, new Vector3(0f, 30f, 0f));
        f.Step();
        var limit = heli.maxAngularVelocity;
        heli.inputs = new Vector2(0.7f, -1f);
        var body = Body(heli);
        var rotation = heli.transform.rotation;
        body.velocity = new Vector3(2f, 0f, 1f);
        body.angularVelocity = new Vector3(0f, 0.5f, 0f);
        var heading = heli.yAngle;

        f.Step();

        Assert.Equal(2f * 0.99f, body.velocity.X, 4);
        Assert.Equal(1f * 0.99f, body.velocity.Z, 4);
        Assert.Equal(-Gravity * Dt, body.velocity.Y, 3);
        Assert.Equal(0.5f, body.angularVelocity.Y, 3);
        Assert.Equal(limit, body.maxAngularVelocity, 4);
        Assert.Equal(heading, heli.yAngle, 4);
        // No attitude control: the body turns only by the spin it kept (0.5 rad/s for a step).
        Assert.Equal(0.5f * Dt * 180f / MathF.PI, Rotations.Angle(rotation, heli.transform.rotation), 2);
    }

    [Fact]
    public void The_throttle_starts_at_half_then_the_stick_at_the_top_climbs_back_to_the_start_height()
    {
        using var f = new FlightFixture();
        var throttle = f.Stick("UpAndRotateJoy", new Vector2(0f, 0f));
        f.Stick("MovementJoy");
        var heli = Heli(f, new Vector3(0f, 24f, 0f));
        f.Step();
        Assert.Equal(24f, heli.maxHeight);
        Assert.Equal(12f, heli.focusHeight);

        // Centred: the smoothed throttle is already at half, so the drone settles at half the start height.
        f.Step(15 * 50);
        Assert.Equal(12f, heli.focusHeight, 3);
        // Half throttle cancels half the weight, so it hangs a little below the target.
        Assert.InRange(heli.height, 11f, 12f);

        throttle.direction = new Vector2(0f, 1f);
        f.Step();
        Assert.Equal(0.5f * (1f + Dt) * 24f, heli.focusHeight, 3); // one step of smoothing toward the top
        f.Step(49);
        Assert.InRange(heli.inputs.Y, 0.6f, 0.67f); // about 63 % of the change after a second

        f.Step(20 * 50);
        Assert.Equal(24f, heli.focusHeight, 2);
        Assert.InRange(heli.height, 23.3f, 24.3f);
        Assert.False(float.IsNaN(heli.transform.position.Y));
    }

    // The casual scheme flies at the scene's rotor speed: none leaves only the stick's push, and the drone falls.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(125f, false)]
    public void The_casual_scheme_lifts_only_with_a_rotor_speed(float screwSpeed, bool falls)
    {
        using var f = new FlightFixture();
        f.Stick("MovementJoy", falls ? new Vector2(0f, 1f) : Vector2.Zero);
        var heli = Heli(f, new Vector3(0f, 40f, 0f), (h, _) =>
        {
            h.isCasual = 1;
            h.screwSpeed = screwSpeed;
        });

        var body = Body(heli);
        if (falls)
        {
            f.Step(50);
            Assert.True(body.velocity.Z > 0.5f, $"the stick pushed only {body.velocity.Z:0.00} m/s forward");
            Assert.Equal(-Gravity * 50 * Dt, body.velocity.Y, 1);
            Assert.Equal(20f, heli.focusHeight, 3); // kept from the start, never flown to
        }
        else
        {
            // Down to the start target, half the start height.
            f.Step(10 * 50);
            Assert.InRange(heli.height, 18.5f, 20.5f);
        }
    }

    [Fact]
    public void A_collision_in_the_casual_scheme_sinks_the_drone_to_the_ground_where_it_stays()
    {
        using var f = new FlightFixture();
        f.Stick("MovementJoy");
        var heli = Heli(f, new Vector3(0f, 20f, 0f), (h, _) =>
        {
            h.isCasual = 1;
            h.screwSpeed = 125f;
        });
        f.Step(15 * 50);
        Assert.InRange(heli.height, 9f, 10.5f);

        var box = new GameObject("Falling box");
        box.transform.position = heli.transform.position + new Vector3(0f, 2f, 0f);
        box.AddComponent<Rigidbody>();
        box.AddComponent<BoxCollider>().size = new Vector3(1f, 0.2f, 1f);
        f.Step(2 * 50);
        Assert.Equal(0f, heli.focusHeight);

        EngineObject.Destroy(box);
        f.Step(20 * 50);
        Assert.InRange(heli.height, 0.1f, 0.4f); // the collider's radius: resting on the ground
        Assert.Equal(0f, heli.focusHeight);
    }

    [Fact]
    public void The_height_read_out_shows_zero_until_the_ground_ray_first_hits()
    {
        using var tables = new LocalisationFixture(SystemLanguage.English);
        tables.Table("en", ("HeightText", "{0}"));
        using var f = new FlightFixture(ground: false);
        f.Stick("MovementJoy");
        f.Stick("UpAndRotateJoy");
        var textObject = RectTransform.Create("HeightText").gameObject;
        textObject.SetActive(false);
        var text = textObject.AddComponent<Text>();
        text.text = "";
        textObject.AddComponent<TranslatedText>().id = "HeightText";
        textObject.AddComponent<UAxis>();
        textObject.SetActive(true);
        var heli = Heli(f, new Vector3(0f, 30f, 0f), (_, b) => b.useGravity = false);

        f.Step(3);
        Assert.Equal("0", text.text);
        Assert.Equal(0f, heli.height);

        var slab = new GameObject("Ground");
        slab.transform.position = new Vector3(0f, 2f, 0f);
        slab.AddComponent<BoxCollider>().size = new Vector3(100f, 2f, 100f);
        f.Step();
        Assert.Equal(((int)heli.height).ToString(), text.text);
        Assert.InRange(heli.height, 26f, 27.5f);
    }

    [Fact]
    public void Neighbouring_rotors_spin_opposite_ways_at_the_rotor_speed()
    {
        using var f = new FlightFixture();
        f.Stick("MovementJoy");
        f.Stick("UpAndRotateJoy");
        Transform Rotor(string name) => new GameObject(name).transform;
        var rotors = new[] { Rotor("A"), Rotor("B") };
        Heli(f, new Vector3(0f, 30f, 0f), (h, _) =>
        {
            h.propellers = rotors;
            h.screwSpeed = 25f;        // a tenth of the reference
            h.maxAnimationSpeed = 0.5f; // 0.05 turns per second: 18° per second
        });

        f.Step(10);

        static float Yaw(Transform t) => Mathf.Repeat(Rotations.ToEuler(t.rotation).Y + 180f, 360f) - 180f;
        Assert.Equal(-3.6f, Yaw(rotors[0]), 2);
        Assert.Equal(3.6f, Yaw(rotors[1]), 2);
    }
}
