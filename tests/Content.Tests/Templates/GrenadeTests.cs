/*
 * Hangs a grenade on a small rack built by hand and follows its nose direction through the hold
 * and the fall. The rack loads the grenade once the drone is activated, Fire lets it go, and the
 * dot product of its forward axis with level or straight down measures the attitude at each stage.
 */
using System.Numerics;
using Content.Templates;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Storage;

namespace Content.Tests.Templates;

/// <summary>The grenade template on a drone's rack: held as the rack holds it, then let go over open ground.</summary>
public sealed class GrenadeTests : IDisposable
{
    readonly EngineHost host;

    public GrenadeTests()
    {
        TestDataDirectory.ParkStore();
        host = new EngineHost();
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -1f, 0f);
        // The box is 2 m high and centred at -1, so its top lies at height 0.
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 2f, 200f);
    }

    public void Dispose()
    {
        host.Dispose();
        KeyValueStore.DeleteAll();
    }

    [Fact]
    public void On_a_rack_it_rides_level_with_its_streak_hidden_and_let_go_it_turns_nose_down_as_it_falls()
    {
        var drone = new GameObject("Drone");
        // Kept inactive while it is put together, so the rack already has its prefab, collider and
        // slot when it is activated.
        drone.SetActive(false);
        drone.transform.position = new Vector3(0f, 60f, 0f);
        drone.AddComponent<Rigidbody>().isKinematic = true;
        var collider = drone.AddComponent<BoxCollider>();
        collider.size = new Vector3(0.4f, 0.1f, 0.4f);
        var slot = new GameObject("Slot");
        slot.transform.SetParent(drone.transform, false);
        slot.transform.localPosition = new Vector3(0f, -0.12f, 0f);
        var rack = drone.AddComponent<Bomber>();
        rack.bombPrefab = Grenades.Template;
        rack.collider = collider;
        rack.bombTransforms.Add(slot.transform);
        rack.angularVelocity = 0f;
        drone.SetActive(true);
        host.Seconds(1f, 0.02f);

        var grenade = rack.bombs.Single().transform;
        Assert.True(Vector3.Dot(grenade.forward, Vector3.UnitZ) > 0.999f, $"held nose along {grenade.forward}");
        Assert.False(grenade.GetChild(0).gameObject.activeSelf);

        rack.Fire();
        host.Seconds(1f, 0.02f);
        Assert.True(grenade.GetChild(0).gameObject.activeSelf);
        // About two thirds of the way from level to straight down after a second.
        var nose = Vector3.Dot(grenade.forward, -Vector3.UnitY);
        // The dot product is the sine of the angle below level, so this range means about 44 to 72
        // degrees; the later 0.97 means about 76.
        Assert.InRange(nose, 0.7f, 0.95f);

        host.Seconds(2f, 0.02f);
        Assert.True(Vector3.Dot(grenade.forward, -Vector3.UnitY) > 0.97f, $"nose along {grenade.forward}");
    }
}
