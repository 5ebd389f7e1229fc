using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Game.Tests.round;

public sealed class IsNotInsideBoundsTests : IDisposable
{
    readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(50f, 0f, false)]
    [InlineData(50.01f, 0f, true)]
    [InlineData(0f, -50.01f, true)]
    [InlineData(10f, 10f, false)]
    public void It_fires_only_for_a_transform_past_the_footprints_edge(float x, float z, bool fires)
    {
        var area = new GameObject("Play area");
        var box = area.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(100f, 10f, 100f);
        var bounds = area.AddComponent<Bounds>();
        bounds.collider = box;

        var condition = new GameObject("Out of bounds").AddComponent<IsNotInsideBounds>();
        condition.bounds = bounds;
        var own = condition.gameObject.transform;
        var heard = new List<string>();
        condition.onEvent.AddPersistentListener((Transform t) => heard.Add(t.name));

        // Unset, it never holds.
        condition.CheckEvent();
        Assert.Empty(heard);

        var drone = new GameObject("Drone").transform;
        // Height plays no part: 40 m over a 10 m box still counts by the footprint.
        drone.position = new Vector3(x, 40f, z);
        condition.transform = drone;
        condition.CheckEvent();
        // The listeners are handed the condition's own object, not the tested one.
        Assert.Equal(fires ? new[] { own.name } : [], heard);
    }
}
