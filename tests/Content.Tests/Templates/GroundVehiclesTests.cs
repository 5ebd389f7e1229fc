/*
 * Sends each vehicle round a square route on flat ground and measures how it follows it.
 * VehicleField supplies the ground, the route and the templates. The test steps the host half a
 * second at a time, notes every change of the vehicle's waypoint index and keeps its greatest
 * distance from the square. The limits on progress, time, straying and tilt are checked after the
 * loop.
 */
using System.Numerics;
using Content.Templates.Vehicles;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Xunit.Abstractions;

namespace Content.Tests.Templates;

public sealed class GroundVehiclesTests : IDisposable
{
    readonly ITestOutputHelper output;
    readonly EngineHost host;

    public GroundVehiclesTests(ITestOutputHelper output)
    {
        this.output = output;
        TestDataDirectory.ParkStore();
        host = new EngineHost();
    }

    public void Dispose() => host.Dispose();

    /// <summary>A flat field 200 m across with its navigation mesh, and a holder with a square route of 60 m sides as its first child.</summary>
    Transform Field(out Vector3[] corners)
    {
        VehicleField.Ground(200f);
        corners = [new(0f, 0f, 0f), new(0f, 0f, 60f), new(60f, 0f, 60f), new(60f, 0f, 0f)];
        return VehicleField.Column(corners);
    }

    [Theory]
    [MemberData(nameof(VehicleField.Names), MemberType = typeof(VehicleField))]
    public void Each_vehicle_drives_a_lap_of_a_square_route_and_comes_back(string name)
    {
        var holder = Field(out var corners);
        var vehicle = EngineObject.Instantiate(VehicleField.Template(name), new Vector3(0f, 0.2f, -8f), Quaternion.Identity, holder);
        Assert.False(vehicle.activeSelf);
        vehicle.SetActive(true);
        var visited = new List<int>();
        var seconds = 0f;
        var farthest = 0f;
        // A vehicle carries either AI or NewAI, and each keeps its waypoint index under a
        // different name.
        int Index() => vehicle.GetComponent<AI>() is { } ai ? ai.currentPathIndex : vehicle.GetComponent<NewAI>()!.indexPoint;
        // Read before the loop, so the starting index isn't counted as a visit.
        var last = Index();
        while (seconds < 120f && visited.Count < 5)
        {
            host.Frames(30, 1f / 60f);
            seconds += 0.5f;
            var index = Index();
            if (index != last) visited.Add(index);
            last = index;
            var p = vehicle.transform.position;
            farthest = MathF.Max(farthest, corners.Min(c => DistanceToSquare(p)));
            // Twice the seconds counts the half-second passes, so every tenth pass, or 5 s, writes
            // a line.
            if ((int)(seconds * 2) % 10 == 0) output.WriteLine($"{seconds,5:0.0} s at {p.X,6:0.0} {p.Y,5:0.00} {p.Z,6:0.0}, index {index}, speed {Speed(vehicle):0.0}");
        }
        output.WriteLine($"visited {string.Join(",", visited)} in {seconds} s, farthest from the square {farthest:0.0} m");
        Assert.True(visited.Count >= 4, $"{name} got to {visited.Count} waypoints in {seconds} s");
        // The loop stops short of 120 s only at the fifth index change, so meeting this limit also
        // means five changes were seen.
        Assert.True(seconds < 90f, $"{name} took {seconds} s");
        Assert.True(farthest < 15f, $"{name} strayed {farthest:0.0} m from its route");
        Assert.True(vehicle.transform.up.Y > 0.95f, $"{name} is tipped over");
    }

    /// <summary>
    /// A kinematic or missing body falls through to the speed NewAI reports, or 0 without one.
    /// </summary>
    static float Speed(GameObject v) => v.GetComponent<Rigidbody>() is { isKinematic: false } b ? b.velocity.Length() : v.GetComponent<NewAI>()?.currentSpeed ?? 0f;

    /// <summary>
    /// Distance to the outline, not the area, with height ignored: (30, 10) inside gives 10, (30,
    /// 70) beside an edge gives 10, and (63, 64) past a corner gives 5.
    /// </summary>
    static float DistanceToSquare(Vector3 p)
    {
        var dx = MathF.Min(MathF.Abs(p.X - 0f), MathF.Abs(p.X - 60f));
        var dz = MathF.Min(MathF.Abs(p.Z - 0f), MathF.Abs(p.Z - 60f));
        var insideX = p.X is >= 0f and <= 60f;
        var insideZ = p.Z is >= 0f and <= 60f;
        if (insideX && insideZ) return MathF.Min(dx, dz);
        if (insideX) return dz;
        if (insideZ) return dx;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
