/*
 * Moves a camera to set distances from each vehicle and reads from the renderers' visibility which
 * level of its LodGroup is drawn. Place puts an active vehicle at the origin, StandOff moves the
 * camera, and both step the host so that visibility is up to date before LevelsSeen reads it. The
 * last test checks that the cage's simple shape disappears together with the cage.
 */
using System.Numerics;
using Content.Templates.Vehicles;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Content.Tests.Templates;

/// <summary>The ground vehicles' stand-ins by distance: the full model near, a few boxes beyond, never both.</summary>
public sealed class VehicleDetailTests : IDisposable
{
    readonly EngineHost host;
    readonly Camera camera;

    public VehicleDetailTests()
    {
        TestDataDirectory.ParkStore();
        host = new EngineHost();
        Screen.SetSize(1280, 720);
        VehicleField.Ground(200f);
        camera = new GameObject("Drone camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
    }

    public void Dispose() => host.Dispose();

    (GameObject vehicle, LodGroup group) Place(string name)
    {
        var vehicle = EngineObject.Instantiate(VehicleField.Template(name), Vector3.Zero, Quaternion.Identity);
        vehicle.SetActive(true);
        host.Step();
        return (vehicle, vehicle.GetComponent<LodGroup>()!);
    }

    /// <summary>The camera <paramref name="distance"/> metres behind the nearest point of the vehicle, looking at it.</summary>
    void StandOff(LodGroup group, float distance)
    {
        var box = group.bounds;
        // The camera keeps its default rotation, facing along +z, so it must stand on the low z
        // side. Distance counts from the front of the bounds, not from their centre.
        camera.transform.position = new Vector3(box.center.X, 1.5f, box.min.Z - distance);
        host.Step();
    }

    /// <summary>
    /// One visible renderer is enough for a level to count, so two levels drawn together give two
    /// entries.
    /// </summary>
    static int[] LevelsSeen(LodGroup group) => Enumerable.Range(0, group.Levels.Count).Where(i => group.Levels[i].renderers.Any(r => r.isVisible)).ToArray();

    [Theory]
    [MemberData(nameof(VehicleField.Names), MemberType = typeof(VehicleField))]
    public void Near_it_is_the_full_model_and_past_the_switch_the_stand_ins_alone(string name)
    {
        var (vehicle, group) = Place(name);
        // The second level has no end, so a vehicle is never dropped for being far away.
        Assert.Equal(new[] { VehicleDetail.FullDistance, float.PositiveInfinity }, group.Levels.Select(l => l.distance));
        // Every part drawn belongs to the group, bar the loose cage, which flies off on its own.
        Assert.All(vehicle.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.name != "Loose cage"), r => Assert.Same(group, r.LodGroup));
        // Three indices make one triangle.
        var triangles = group.Levels.Select(l => l.renderers.Sum(r => ((MeshRenderer)r).mesh!.triangles.Length / 3)).ToArray();
        Assert.True(triangles[0] > 4 * triangles[1], string.Join(", ", triangles));

        // The probes half a metre either side of the switch pin down where it happens; 10 m and
        // 300 m show that the levels hold well away from it.
        foreach (var (distance, level) in new[] { (10f, 0), (VehicleDetail.FullDistance - 0.5f, 0), (VehicleDetail.FullDistance + 0.5f, 1), (300f, 1) })
        {
            StandOff(group, distance);
            Assert.Equal(new[] { level }, LevelsSeen(group));
            // LevelsSeen is content with a single visible part, so the whole level is checked
            // here.
            Assert.All(group.Levels[level].renderers, r => Assert.True(r.isVisible, $"{r.name} at {distance} m"));
        }
    }

    [Fact]
    public void A_cage_blown_off_takes_its_stand_in_with_it()
    {
        var (vehicle, group) = Place("Tank (caged)");
        StandOff(group, 80f);
        var mount = vehicle.transform.Find("Turret/Cage mount")!;
        // Something must be visible first, or the final check would pass on a mount that was never
        // drawn.
        Assert.Contains(mount.GetComponentsInChildren<MeshRenderer>(), r => r.isVisible);
        mount.Find("Cage")!.gameObject.SetActive(false);
        host.Step();
        Assert.DoesNotContain(mount.GetComponentsInChildren<MeshRenderer>(), r => r.isVisible);
    }
}
