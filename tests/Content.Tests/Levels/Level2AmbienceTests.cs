/*
 * Plays level 2's scripted extras in a running level: the first-flight hint, the helicopter, the
 * battle sounds, the rack's hints and the vehicles' radio lines. xUnit makes a new instance for
 * each test, so each gets a freshly built level and may move the drone or empty its rack without
 * disturbing another. Errors logged while a test runs gather in a list that the tests stepping the
 * level check at their end.
 */
using System.Numerics;
using Content.Effects;
using Content.Levels;
using Content.Templates;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;
using Marrowfen.UIInputSystem;

namespace Content.Tests.Levels;

/// <summary>
/// Level 2's scripting as built: the lesson marker gone and the first flight's hint up until the
/// drone flies off, the helicopter out on its loop, the fighting heard, the empty rack's next step,
/// and the vehicles' radio lines.
/// </summary>
public sealed class Level2AmbienceTests : IDisposable
{
    const float Dt = 0.02f;
    readonly Level2Fixture level = new();
    readonly List<string> errors = new();

    /// <summary>
    /// Field initialisers run before this body, so the level is already built when listening starts
    /// and the list holds only what is logged afterwards.
    /// </summary>
    public Level2AmbienceTests() => Log.MessageLogged += OnLogged;

    void OnLogged(LogLevel severity, string message)
    {
        if (severity >= LogLevel.Error) errors.Add(message);
    }

    public void Dispose()
    {
        // The log event is static: left subscribed, this instance would stay reachable and go on
        // collecting other tests' errors.
        Log.MessageLogged -= OnLogged;
        level.Dispose();
    }

    /// <summary>
    /// Looked up afresh on each use; Single throws unless exactly one drone is in the scene.
    /// </summary>
    RealisticDrone Drone => EngineObject.FindObjectsOfType<RealisticDrone>().Single();

    [Fact]
    public void The_first_flights_hint_shows_once_the_lesson_marker_is_gone_and_goes_when_the_drone_flies_off()
    {
        Assert.DoesNotContain(level.Roots, g => g.GetComponent<Tutorial>() is not null);
        // The default is 0, so a missing key fails, and the fixture does not set this key itself.
        Assert.Equal(1, KeyValueStore.GetInt("tutorial", 0));
        var hint = level.Root(Level2Ambience.HintCanvasName).transform.Find(Level2Ambience.FirstFlightHintName)!.gameObject;
        Assert.True(hint.activeInHierarchy);
        Assert.True(hint.GetComponentInChildren<MoveHand>()!.isActiveAndEnabled);
        Assert.Contains(hint.GetComponentsInChildren<Engine.UI.Text>(), t => t.name == "Keys");

        // Lifting off into the hover keeps it; flying off sideways ends it.
        var drone = Drone;
        level.Host.Seconds(3f, Dt);
        Assert.True(drone.transform.position.Y > level.Layout.terrain.Height(drone.transform.position.X, drone.transform.position.Z) + 3f);
        Assert.True(hint.activeSelf);
        // Moved by hand rather than flown, so the hint has to react to the position alone, within
        // the three frames that follow.
        drone.transform.position += new Vector3(25f, 0f, 0f);
        level.Host.Frames(3, Dt);
        Assert.False(hint.activeSelf);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_helicopter_chases_its_point_round_the_loop_and_the_fighting_is_heard_from_the_start()
    {
        var helicopter = level.Root(Level2Ambience.HelicopterName).GetComponent<HelicopterRotation>()!;
        var from = helicopter.transform.position;
        level.Host.Seconds(10f, Dt);
        var at = helicopter.transform.position;
        Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Y) && float.IsFinite(at.Z));
        // Straight-line distance after 10 s, so the bounds stand for a mean speed of 10 to 45 m/s
        // along that line.
        Assert.InRange(Vector3.Distance(from, at), 100f, 450f);
        Assert.True(helicopter.currentPropellerSpeed > 0.9f * helicopter.propellerSpeed);

        var ambience = level.Root(Level2Ambience.AmbienceName).GetComponent<AudioSource>()!;
        Assert.Contains(ambience.clip, BattleSounds.Clips);
        Assert.Empty(errors);
    }

    [Fact]
    public void Firing_the_empty_rack_also_shows_how_to_get_the_next_drone()
    {
        var rack = Drone.GetComponent<Bomber>()!;
        var next = UInput.GetAxisComponent<TimedHint>(Level2Ambience.EmptyRackNextId)!.transform.GetChild(0).gameObject;
        // The rack holds four bombs, and each wait outlasts fireDelay by 0.1 s, so the delay can't
        // hold back the next shot.
        for (var i = 0; i < 4; i++)
        {
            rack.Fire();
            level.Host.Seconds(rack.fireDelay + 0.1f, Dt);
        }
        Assert.False(next.activeSelf);
        rack.Fire();
        // No frame runs between the fifth Fire and this check, so the hint must come up within the
        // call itself.
        Assert.True(next.activeSelf);
        Assert.Empty(errors);
    }

    [Fact]
    public void Every_vehicle_speaks_its_line_when_seen_near_or_far()
    {
        var vehicles = level.All<CarEnemy>().ToList();
        Assert.NotEmpty(vehicles);
        var lines = level.All<EnemyOnBecameVisibleEvent>().Where(e => e.enemy is CarEnemy).ToList();
        Assert.All(lines, l => Assert.Equal(UnitRadio.VehicleChance, l.chance));
        // Near or far, whichever level of detail draws carries the line.
        foreach (var vehicle in vehicles)
        {
            // The line has to sit on the same object as one of the level's renderers, and this
            // holds for each level separately.
            var levels = vehicle.GetComponent<Engine.Rendering.LodGroup>()!.Levels;
            Assert.All(levels, l => Assert.Contains(lines, line => line.enemy == vehicle && l.renderers.Any(r => r.gameObject == line.gameObject)));
        }
    }
}
