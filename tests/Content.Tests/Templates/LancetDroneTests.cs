using System.Numerics;
using Content.Templates;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Storage;
using Engine.UI;
using Marrowfen.UIInputSystem;

namespace Content.Tests.Templates;

/// <summary>The loitering munition template launched by a spawner over flat ground, with the flight interface of a level.</summary>
public sealed class LancetDroneTests : IDisposable
{
    const float Dt = 0.02f;

    readonly EngineHost host;
    readonly Spawner spawner;
    readonly BoxCollider ground;

    public LancetDroneTests()
    {
        TestDataDirectory.ParkStore();
        Resources.Reset();
        GameContent.RegisterAssets();
        host = new EngineHost();
        _ = host.Input;
        var groundObject = new GameObject("Ground");
        groundObject.transform.position = new Vector3(0f, -1f, 0f);
        ground = groundObject.AddComponent<BoxCollider>();
        ground.size = new Vector3(600f, 2f, 600f);
        var recorder = new GameObject("Recorder").AddComponent<Recorder>();
        EngineObject.Instantiate(FlightInterface.Template);
        spawner = new GameObject("StartSpawner").AddComponent<Spawner>();
        spawner.isParent = false;
        spawner.transform = new GameObject("Launch").transform;
        recorder.startSpawner = spawner;
    }

    public void Dispose()
    {
        host.Dispose();
        Resources.Reset();
        GameContent.RegisterAssets();
        KeyValueStore.DeleteAll();
    }

    Lancet Launch(Vector3 at, Quaternion facing)
    {
        spawner.transform!.SetPositionAndRotation(at, facing);
        spawner.SpawnObject(LancetDrone.Template);
        return spawner.lastObject!.GetComponent<Lancet>()!;
    }

    /// <summary>Head on into a house wall, diving into the ground and glancing along a wall.</summary>
    public static TheoryData<string, Vector3, float, float> Impacts => new()
    {
        { "a wall ahead", new Vector3(0f, 5f, 0f), 0f, 0f },
        { "the ground ahead", new Vector3(0f, 20f, 0f), 30f, 0f },
        { "a wall met at a slant", new Vector3(0f, 5f, 0f), 0f, 35f },
    };

    [Theory]
    [MemberData(nameof(Impacts))]
    public void Flown_into_something_its_charge_goes_off_there(string what, Vector3 from, float dive, float slant)
    {
        var wall = new GameObject("Wall");
        wall.transform.SetPositionAndRotation(new Vector3(0f, 5f, 60f), Rotations.Euler(0f, slant, 0f));
        wall.AddComponent<BoxCollider>().size = new Vector3(40f, 10f, 0.4f);
        var lancet = Launch(from, Rotations.Euler(dive, 0f, 0f));
        var charge = lancet.GetComponent<Bomb>()!;
        Vector3? at = null;
        charge.onDetonate.AddListener(() => at = lancet.transform.position);

        host.Seconds(4f, Dt);

        Assert.True(at.HasValue, $"{what}: no blast; the munition is at {(lancet.IsAlive() ? lancet.transform.position : "gone")}");
        var hit = what.Contains("ground") ? ground : wall.GetComponent<Collider>()!;
        Assert.Contains(hit, Physics.OverlapSphere(at!.Value, 1.5f));
    }

    [Fact]
    public void The_hud_read_outs_show_its_speed_height_flight_time_and_position()
    {
        var lancet = Launch(new Vector3(0f, 50f, 0f), Quaternion.Identity);

        host.Seconds(1.5f, Dt);

        Assert.False(lancet.GetComponent<Bomb>()!.isDetonate, "went off in the open air");
        string Shown(string id) => UInput.GetAxisComponent<Text>(id)!.text;
        // 40 m/s level, 50 m over the ground, 60 m along z by now.
        Assert.Equal("144 KM/H", Shown(ControlIds.SpeedText));
        Assert.Equal("50 M", Shown(ControlIds.HeightText));
        Assert.Equal("00:01", Shown(ControlIds.FlyTime));
        Assert.Equal("X: 0  Y: 50", Shown(ControlIds.Coordinates));
    }
}
