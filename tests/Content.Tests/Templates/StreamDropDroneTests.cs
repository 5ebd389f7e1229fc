using System.Numerics;
using Content.Templates;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using Engine.Storage;
using Engine.UI;

namespace Content.Tests.Templates;

/// <summary>The stream-drop drone template launched by a spawner over flat ground, with the flight interface of a level.</summary>
public sealed class StreamDropDroneTests : IDisposable
{
    readonly EngineHost host;
    readonly Spawner spawner;

    public StreamDropDroneTests()
    {
        TestDataDirectory.ParkStore();
        Resources.Reset();
        GameContent.RegisterAssets();
        host = new EngineHost();
        _ = host.Input;
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -1f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 2f, 200f);
        var recorder = new GameObject("Recorder").AddComponent<Recorder>();
        EngineObject.Instantiate(FlightInterface.Template);
        spawner = new GameObject("StartSpawner").AddComponent<Spawner>();
        spawner.isParent = false;
        spawner.transform = new GameObject("Launch").transform;
        spawner.transform.position = new Vector3(0f, 12f, 0f);
        recorder.startSpawner = spawner;
    }

    public void Dispose()
    {
        host.Dispose();
        Resources.Reset();
        GameContent.RegisterAssets();
        KeyValueStore.DeleteAll();
    }

    GameObject Launch()
    {
        spawner.SpawnObject(StreamDropDrone.Template);
        var drone = spawner.lastObject!;
        // Held in the air: the pour, not the flight, is under test.
        drone.GetComponent<Rigidbody>()!.isKinematic = true;
        host.Frames(2, 0.02f);
        return drone;
    }

    static Image FuelFill() => EngineObject.FindObjectsOfType<FireSlider>().Single().sliderImage!.transform.GetChild(0).GetComponent<Image>()!;

    [Fact]
    public void Fire_held_pours_with_stream_and_sound_drops_charges_below_and_the_fuel_bar_follows()
    {
        var drone = Launch();
        var fireDrone = drone.GetComponent<FireDrone>()!;
        var sound = fireDrone.audioSource!;
        Assert.True(FuelFill().gameObject.activeInHierarchy);
        Assert.Equal(1f, FuelFill().fillAmount, 3);
        Assert.False(fireDrone.fire!.activeSelf);

        // Space works the on-screen fire button, which is what the drone listens to.
        host.Input.PressKey(KeyCode.Space);
        host.Seconds(1.1f, 0.02f);
        Assert.True(fireDrone.fire.activeSelf);
        Assert.True(sound.isPlaying);
        host.Input.ReleaseKey(KeyCode.Space);
        host.Frames(2, 0.02f);

        Assert.False(fireDrone.fire.activeSelf);
        Assert.False(sound.isPlaying);
        Assert.Equal(0.8f, FuelFill().fillAmount, 3);
        // Four charges under the drone, the first already down on the ground (where it went off:
        // a gone-off charge is hidden until it is removed).
        var charges = EngineObject.FindObjectsOfType<Bomb>(includeInactive: true);
        Assert.Equal(4, charges.Length);
        Assert.Contains(charges, c => c.isDetonate);
        Assert.All(charges, c => Assert.True(new Vector2(c.transform.position.X, c.transform.position.Z).Length() < 0.1f, $"charge at {c.transform.position}"));
        Assert.InRange(charges.Min(c => c.transform.position.Y), 0f, 0.2f);
    }

    [Fact]
    public void A_dry_tank_ends_the_flight_and_the_fuel_bar_goes_with_the_drone()
    {
        var drone = Launch();
        host.Input.PressKey(KeyCode.Space);
        host.Seconds(8f, 0.02f);
        host.Input.ReleaseKey(KeyCode.Space);
        host.Frames(2, 0.02f);

        Assert.False(drone.IsAlive());
        Assert.False(FuelFill().gameObject.activeInHierarchy);
    }
}
