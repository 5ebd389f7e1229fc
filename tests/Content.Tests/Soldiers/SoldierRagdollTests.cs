using System.Numerics;
using Content.Soldiers;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;

namespace Content.Tests.Soldiers;

/// <summary>The soldier figure's ragdoll: off while he is animated, then a body that falls and lies still.</summary>
public sealed class SoldierRagdollTests : IDisposable
{
    readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    static float Hills(float x, float z) => 0.6f * MathF.Sin(x * 0.15f) * MathF.Cos(z * 0.12f) + 0.1f * MathF.Sin(x * 0.9f + z * 0.7f);

    static void Terrain(Func<float, float, float> height, float extent = 80f, float cell = 2f)
    {
        var go = new GameObject("Terrain");
        go.transform.position = new Vector3(-extent / 2f, 0f, -extent / 2f);
        var samples = (int)(extent / cell) + 1;
        go.AddComponent<TerrainCollider>().heightField = HeightField.FromFunction(samples, samples, new Vector2(cell),
            (x, z) => height(x - extent / 2f, z - extent / 2f));
    }

    static GameObject Soldier(Vector3 at, float yaw, SoldierSide side = SoldierSide.Enemy) =>
        EngineObject.Instantiate(SoldierFigure.For(side), at, Rotations.Euler(0f, yaw, 0f));

    static Regdoll RagdollOf(GameObject soldier) => soldier.GetComponent<Regdoll>()!;

    [Fact]
    public void The_figure_carries_its_ragdoll_switched_off_with_untagged_colliders_that_are_off()
    {
        var soldier = Soldier(Vector3.Zero, 0f);
        var regdoll = RagdollOf(soldier);
        Assert.False(regdoll.isActive);
        Assert.Equal(SoldierRagdoll.Parts.Length, regdoll.rigidbodies.Count);
        Assert.InRange(regdoll.rigidbodies.Count, 9, 12);
        Assert.All(regdoll.rigidbodies, rb => Assert.True(rb.isKinematic));
        var colliders = soldier.GetComponentsInChildren<Collider>(includeInactive: true);
        Assert.Equal(regdoll.rigidbodies.Count, colliders.Length);
        Assert.All(colliders, c => Assert.False(c.enabled));
        Assert.All(colliders, c => Assert.Equal("Untagged", c.gameObject.tag));
        Assert.All(soldier.GetComponentsInChildren<Joint>(), j => Assert.True(j.isJoined, j.name));
        Assert.True(soldier.GetComponent<Animator>()!.enabled);

        regdoll.SetActive(true);
        Assert.All(regdoll.rigidbodies, rb => Assert.False(rb.isKinematic));
        Assert.All(colliders, c => Assert.True(c.enabled));
        Assert.False(soldier.GetComponent<Animator>()!.enabled);
        regdoll.SetActive(false);
        Assert.True(soldier.GetComponent<Animator>()!.enabled);
    }

    [Theory]
    // turn between neighbours (degrees), lowest drop (m)
    [InlineData(47f, 0.3f)]
    [InlineData(31f, 1f)]
    [InlineData(73f, 0f)]
    public void Twenty_ragdolls_dropped_on_terrain_come_to_rest_within_five_seconds_above_the_ground(float turn, float drop)
    {
        Terrain(Hills);
        var dolls = new List<Regdoll>();
        for (var i = 0; i < 20; i++)
        {
            var x = (i % 5 - 2) * 4f;
            var z = (i / 5 - 1.5f) * 4f;
            var soldier = Soldier(new Vector3(x, Hills(x, z) + drop + 0.1f * (i % 4), z), i * turn, i % 2 == 0 ? SoldierSide.Enemy : SoldierSide.Friendly);
            dolls.Add(RagdollOf(soldier));
        }
        host.Frames(3, 0.02f);
        foreach (var doll in dolls) doll.SetActive(true);

        host.Seconds(5f, 0.02f);

        foreach (var rb in dolls.SelectMany(d => d.rigidbodies))
        {
            Assert.True(rb.velocity.Length() < 0.1f, $"{rb.name} still moves at {rb.velocity.Length():F3} m/s");
            Assert.True(rb.angularVelocity.Length() < 0.5f, $"{rb.name} still turns at {rb.angularVelocity.Length():F3} rad/s");
            var p = rb.position;
            Assert.True(p.Y > Hills(p.X, p.Z) - 0.05f, $"{rb.name} sank to {p.Y:F3}, ground at {Hills(p.X, p.Z):F3}");
            Assert.True(p.Y < Hills(p.X, p.Z) + 1.2f, $"{rb.name} still stands, at {p.Y:F3} over ground at {Hills(p.X, p.Z):F3}");
        }
    }
}
