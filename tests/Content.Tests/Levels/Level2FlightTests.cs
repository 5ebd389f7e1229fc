using System.Numerics;
using Content.Levels;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Storage;

namespace Content.Tests.Levels;

/// <summary>
/// The quadcopter over level 2's terrain: landed with the throttle down it stays on the ground and
/// takes off again, and under random sticks it is never found inside the ground; one that flies off
/// the map is replaced by the next.
/// </summary>
public sealed class Level2FlightTests : IDisposable
{
    const float Dt = 0.02f;
    readonly Level2Fixture level = new();
    readonly List<string> errors = new();

    public Level2FlightTests()
    {
        KeyValueStore.SetInt("tutorial", 1);
        Log.MessageLogged += OnLogged;
    }

    void OnLogged(LogLevel severity, string message)
    {
        if (severity >= LogLevel.Error) errors.Add(message);
    }

    public void Dispose()
    {
        Log.MessageLogged -= OnLogged;
        level.Dispose();
    }

    RealisticDrone? Drone => EngineObject.FindObjectsOfType<RealisticDrone>().SingleOrDefault();

    /// <summary>Height of the drone's origin over the ground under it (the collider's bottom is 3 cm below it).</summary>
    float Clearance(RealisticDrone drone)
    {
        var p = drone.transform.position;
        return p.Y - level.Layout.terrain.Height(p.X, p.Z);
    }

    /// <summary>
    /// Level 2 flies the rack quadcopter, whose flight ends at its first touch; the plain one, put in
    /// its place, can land and take off again.
    /// </summary>
    RealisticDrone PlainQuadcopter()
    {
        var rack = Drone!;
        var pose = (rack.transform.position, rack.transform.rotation);
        EngineObject.Destroy(rack.gameObject);
        level.Host.Step(Dt);
        var plain = EngineObject.Instantiate(Content.Templates.Quadcopter.Template, pose.position, pose.rotation);
        level.Host.Step(Dt);
        return plain.GetComponent<RealisticDrone>()!;
    }

    [Fact]
    public void Throttle_down_lands_the_drone_on_the_ground_where_it_stays_until_the_throttle_rises()
    {
        var drone = PlainQuadcopter();
        level.Host.Input.PressKey(KeyCode.S);
        var lowest = float.PositiveInfinity;
        for (var step = 0; step < 30 * 50; step++)
        {
            level.Host.Step(Dt);
            lowest = MathF.Min(lowest, Clearance(drone));
        }
        Assert.True(lowest > -0.02f, $"the drone sank {-lowest:0.000} m into the ground");
        Assert.InRange(Clearance(drone), -0.02f, 0.3f);

        level.Host.Input.ReleaseKey(KeyCode.S);
        level.Host.Seconds(10f, Dt);
        Assert.True(Clearance(drone) > 10f, $"only {Clearance(drone):0.0} m up after the throttle came back");
        Assert.Empty(errors);
    }

    [Fact]
    public void The_rack_quadcopter_touching_down_ends_its_flight_and_the_next_one_launches()
    {
        var first = Drone!;
        Assert.NotNull(first.GetComponent<Bomber>());
        var launch = first.transform.position;
        level.Host.Input.PressKey(KeyCode.S);
        Assert.True(level.Host.StepUntil(() => !first.IsAlive(), 30 * 50, Dt), "the drone never touched down");
        level.Host.Input.ReleaseKey(KeyCode.S);
        level.Host.Frames(3, Dt);

        var next = Drone!;
        Assert.NotSame(first, next);
        Assert.True(Vector3.Distance(launch, next.transform.position) < 1f, $"the next drone is at {next.transform.position}");
        Assert.Equal(4, next.GetComponent<Bomber>()!.BombCount);
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Under_random_sticks_the_drone_stays_above_the_ground_or_its_flight_ends(int seed)
    {
        var dice = new Random(seed);
        KeyCode[] keys = [KeyCode.W, KeyCode.S, KeyCode.A, KeyCode.D, KeyCode.Space,
            KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow];
        var flights = new HashSet<RealisticDrone>();
        for (var step = 0; step < 90 * 50; step++)
        {
            if (step % 25 == 0)
                foreach (var key in keys)
                    if (dice.NextDouble() < 0.3) level.Host.Input.PressKey(key);
                    else level.Host.Input.ReleaseKey(key);
            level.Host.Step(Dt);
            var drone = Drone;
            if (drone is null) continue;
            flights.Add(drone);
            var p = drone.transform.position;
            if (MathF.Abs(p.X) < Level2Layout.Half && MathF.Abs(p.Z) < Level2Layout.Half)
                Assert.True(Clearance(drone) > -0.05f, $"step {step}: the drone is {-Clearance(drone):0.00} m inside the ground at {p}");
            else
                Assert.True(p.Y > -60f, $"step {step}: the drone fell off the map to {p}");
        }
        Assert.NotEmpty(flights);
        Assert.Empty(errors);
    }
}
