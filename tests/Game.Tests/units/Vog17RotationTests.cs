/*
 * Checks how Vog17Rotation turns a grenade's body towards lookAt while rolling it about its nose
 * axis. Each test builds a grenade, advances the physics through the world fixture and compares
 * the attitude reached with an expected one, often Target, which follows the component's current
 * angle. xUnit creates a new instance per test, so no world is shared.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Game.Tests.units;

public sealed class Vog17RotationTests : IDisposable
{
    readonly MunitionsFixture world = new(ground: false);

    public void Dispose() => world.Dispose();

    /// <summary>A grenade floating in place (no gravity), nose level along +z unless turned.</summary>
    static Vog17Rotation Grenade(bool kinematic = false, Quaternion? attitude = null, Action<Vog17Rotation>? configure = null)
    {
        // Kept inactive until configure has run, so the component first becomes active with the
        // test's ratio, direction or angle already set.
        var go = new GameObject("Grenade");
        go.SetActive(false);
        go.transform.SetPositionAndRotation(new Vector3(0f, 30f, 0f), attitude ?? Quaternion.Identity);
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.isKinematic = kinematic;
        go.AddComponent<CapsuleCollider>();
        var turn = go.AddComponent<Vog17Rotation>();
        configure?.Invoke(turn);
        go.SetActive(true);
        return turn;
    }

    /// <summary>
    /// The right-hand roll applies first, about the grenade's own z, and the look rotation then
    /// aims that axis, so angle never changes where the nose points.
    /// </summary>
    static Quaternion Target(Vog17Rotation g) => Rotations.LookRotation(g.lookAt, Vector3.UnitY) * Rotations.AngleAxis(g.angle, Vector3.UnitZ);

    static float Gap(Quaternion a, Quaternion b) => Rotations.Angle(a, b);

    [Fact]
    public void Held_kinematic_on_a_rack_it_keeps_its_attitude_and_does_not_roll()
    {
        var attitude = Rotations.Euler(0f, 30f, 0f);
        var grenade = Grenade(kinematic: true, attitude: attitude);
        world.Seconds(1f);

        Assert.True(Gap(attitude, grenade.transform.rotation) < 0.01f);
        Assert.Equal(0f, grenade.angle);
    }

    [Fact]
    public void Released_it_covers_about_64_percent_of_its_turn_to_nose_down_in_the_first_second_and_rolls_a_degree()
    {
        var grenade = Grenade();
        var before = Gap(grenade.transform.rotation, Target(grenade));
        world.Seconds(1f);

        var left = Gap(grenade.transform.rotation, Target(grenade));
        // A fixed share per step shrinks the gap geometrically: at a ratio of 1, fifty 0.02 s
        // steps leave 0.98^50 ≈ 0.364 of it, so about 0.636 is covered.
        Assert.InRange(1f - left / before, 0.61f, 0.67f);
        Assert.Equal(1f, grenade.angle, 2);

        world.Seconds(29f);
        Assert.True(Vector3.Dot(grenade.transform.forward, -Vector3.UnitY) > 0.999f, $"nose along {grenade.transform.forward}");
        Assert.Equal(30f, grenade.angle, 1);
        Assert.True(Gap(grenade.transform.rotation, Target(grenade)) < 1f);
    }

    public static TheoryData<float, float> Ratios => new()
    {
        // forceRatio → share of the turn covered in one 0.02 s step
        { 0f, 0f },
        { -3f, 0f },
        { 1f, 0.02f },
        { 10f, 0.2f },
        { 50f, 1f },
        { 80f, 1f },
    };

    /// <summary>
    /// A ratio of 80 would give 80 × 0.02 = 1.6 but is held at 1, and -3 is held at 0, so the body
    /// neither overshoots nor turns away.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ratios))]
    public void The_ratio_times_the_step_is_the_share_of_the_turn_taken_each_step(float ratio, float share)
    {
        var grenade = Grenade(configure: g =>
        {
            g.forceRatio = ratio;
            g.lookAt = Vector3.UnitX;
        });
        var start = grenade.transform.rotation;
        world.Step();
        // Read after the step because the step also advances angle, which is part of the target.
        var target = Target(grenade);

        var expected = Quaternion.Lerp(start, target, share);
        Assert.True(Gap(expected, grenade.transform.rotation) < 0.05f, $"{Gap(start, grenade.transform.rotation)}° turned of {Gap(start, target)}°");
    }

    [Fact]
    public void The_roll_wraps_past_a_full_turn()
    {
        var grenade = Grenade(configure: g => g.angle = 359.99f);
        world.Step();
        // One step adds 0.02°: 359.99 + 0.02 = 360.01, which wraps to 0.01 instead of restarting
        // at 0.
        Assert.Equal(0.01f, grenade.angle, 3);
    }

    [Fact]
    public void A_body_set_in_the_scene_is_turned_in_place_of_its_own()
    {
        var own = Grenade();
        var grenade = own.transform;
        var holder = new GameObject("Holder");
        holder.AddComponent<Rigidbody>().isKinematic = true;
        var turn = holder.AddComponent<Vog17Rotation>();
        turn._rigidbody = grenade.GetComponent<Rigidbody>();
        // With the grenade's own component gone, only the holder's can turn it.
        EngineObject.DestroyImmediate(own);
        world.Seconds(2f);

        Assert.True(Vector3.Dot(grenade.forward, -Vector3.UnitY) > 0.7f, $"nose along {grenade.forward}");
        Assert.Equal(Quaternion.Identity, holder.transform.rotation);
    }
}
