using System.Numerics;
using Content.Levels;
using Content.Scenes.Testing;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Storage;

namespace Content.Tests.Levels;

/// <summary>
/// Each of the other drones launched in level 2 and flown by a scripted set of keys for 20 s: it
/// flies, never goes inside the ground, never turns into NaN, and logs no error. A munition that
/// hits something ends its flight, and the next one launched is followed.
/// </summary>
public sealed class DroneTrialFlightTests
{
    const float Dt = 0.02f;

    /// <summary>Seconds from the start at which each key goes down and comes up again.</summary>
    static readonly (KeyCode key, float down, float up)[] Script =
    [
        (KeyCode.W, 0f, 4f),
        (KeyCode.UpArrow, 2f, 9f),
        (KeyCode.D, 5f, 7f),
        (KeyCode.RightArrow, 9f, 11f),
        (KeyCode.S, 11f, 14f),
        (KeyCode.DownArrow, 12f, 15f),
        (KeyCode.LeftArrow, 15f, 18f),
        (KeyCode.A, 16f, 17f),
        (KeyCode.W, 17f, 20f),
        (KeyCode.Space, 18f, 19f),
        (KeyCode.T, 1f, 1.1f),
        (KeyCode.T, 6f, 6.1f),
        (KeyCode.T, 13f, 13.1f),
    ];

    public static TheoryData<int, string> Drones => new()
    {
        { TestScenes.HelicopterTrial, nameof(Helicopter) },
        { TestScenes.LancetTrial, nameof(Lancet) },
        // The homing drones' carrier; the Space near the end lets one go.
        { TestScenes.AutoDroneTrial, nameof(RealisticDrone) },
    };

    [Theory]
    [MemberData(nameof(Drones))]
    public void Scripted_keys_fly_the_drone_for_twenty_seconds_above_the_ground(int scene, string flightModel)
    {
        var errors = new List<string>();
        void OnLogged(LogLevel severity, string message)
        {
            if (severity >= LogLevel.Error) errors.Add(message);
        }
        Log.MessageLogged += OnLogged;
        try
        {
            using var level = new Level2Fixture(scene);
            // After the fixture, which parks the store: a lost flight launches the next one.
            KeyValueStore.SetInt("tutorial", 1);
            Behaviour? Current() => level.Roots.SelectMany(g => g.GetComponentsInChildren<Behaviour>()).SingleOrDefault(b => b.GetType().Name == flightModel);
            var start = Current()!.transform.position;
            var farthest = 0f;
            var flying = 0;
            for (var step = 0; step < 20 * 50; step++)
            {
                var t = step * Dt;
                foreach (var (key, down, up) in Script)
                {
                    if (MathF.Abs(t - down) < Dt / 2) level.Host.Input.PressKey(key);
                    if (MathF.Abs(t - up) < Dt / 2) level.Host.Input.ReleaseKey(key);
                }
                level.Host.Step(Dt);
                var drone = Current();
                if (drone is null) continue;
                flying++;
                var p = drone.transform.position;
                Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y) || float.IsNaN(p.Z), $"step {step}: position {p}");
                var ground = level.Layout.terrain.Height(p.X, p.Z);
                Assert.True(p.Y - ground > -0.05f, $"step {step}: {ground - p.Y:0.00} m inside the ground at {p}");
                farthest = MathF.Max(farthest, Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(start.X, start.Z)));
            }
            Assert.True(farthest > 20f, $"flew only {farthest:0.0} m from the launch point");
            Assert.True(flying > 15 * 50, $"in flight for only {flying} of the {20 * 50} steps");
            Assert.Empty(errors);
        }
        finally
        {
            Log.MessageLogged -= OnLogged;
        }
    }
}
