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

    static Transform[] Bones(GameObject soldier) =>
        SoldierRig.Bones.Select(b => soldier.transform.Find(SoldierRig.PathOf(b.bone))!).ToArray();

    [Theory]
    // the body's "state" (idle, walk, prone, run) and how long it plays before the switch
    [InlineData(0, 1.0f)]
    [InlineData(1, 1.3f)]
    [InlineData(2, 3.5f)]
    [InlineData(3, 1.1f)]
    public void Switched_on_mid_animation_the_ragdoll_goes_on_from_the_animated_pose(int state, float seconds)
    {
        new GameObject("Ground").AddComponent<BoxCollider>().size = new Vector3(100f, 0.02f, 100f);
        // Twins playing the same clip side by side: one goes limp, the other shows where the animation went.
        var limp = Soldier(Vector3.Zero, 0f);
        var twin = Soldier(new Vector3(3f, 0f, 0f), 0f);
        foreach (var soldier in new[] { limp, twin }) soldier.GetComponent<Animator>()!.SetInteger("state", state);
        host.Seconds(seconds, 0.02f);

        // The twin's root goes on walking by root motion; the limp one's root stays behind.
        var offset = twin.transform.position - limp.transform.position;
        RagdollOf(limp).SetActive(true);
        host.Step(0.02f);

        var limpBones = Bones(limp);
        var twinBones = Bones(twin);
        for (var i = 0; i < limpBones.Length; i++)
        {
            var apart = Vector3.Distance(limpBones[i].position + offset, twinBones[i].position);
            // A running foot travels about 0.15 m in that step; the limp one keeps most of that path.
            Assert.True(apart < 0.06f, $"{limpBones[i].name} jumped {apart:F3} m off the animated pose");
            var turned = Rotations.Angle(limpBones[i].rotation, twinBones[i].rotation);
            Assert.True(turned < 8f, $"{limpBones[i].name} turned {turned:F1} degrees off the animated pose");
        }
    }

    [Fact]
    public void A_ragdoll_comes_to_rest_on_stairs_without_sinking_into_the_steps()
    {
        // Ten steps of 0.18 m rise and 0.3 m run, climbing along +z.
        for (var i = 0; i < 10; i++)
        {
            var step = new GameObject("Step " + i);
            step.transform.position = new Vector3(0f, (i + 1) * 0.18f / 2f, i * 0.3f + 0.15f);
            step.AddComponent<BoxCollider>().size = new Vector3(3f, (i + 1) * 0.18f, 0.3f);
        }
        new GameObject("Ground").AddComponent<BoxCollider>().size = new Vector3(20f, 0.02f, 20f);
        float StairTop(float z) => z is < 0f or > 3f ? 0.01f : (MathF.Floor(z / 0.3f) + 1f) * 0.18f;

        var dolls = new[] { Soldier(new Vector3(0f, 1.1f, 1.2f), 0f), Soldier(new Vector3(-0.8f, 1.6f, 2.4f), 180f), Soldier(new Vector3(0.8f, 0.8f, 0.6f), 90f) };
        host.Frames(3, 0.02f);
        foreach (var doll in dolls) RagdollOf(doll).SetActive(true);
        // One of them slides off the bottom step on its back before it lies still.
        host.Seconds(10f, 0.02f);

        foreach (var rb in dolls.SelectMany(d => RagdollOf(d).rigidbodies))
        {
            Assert.True(rb.velocity.Length() < 0.1f, $"{rb.name} still moves at {rb.velocity.Length():F3} m/s");
            // No part centre lies inside a step (the lowest top at its place, less a little contact slop).
            var centre = rb.worldCenterOfMass;
            var below = MathF.Min(StairTop(centre.Z - 0.1f), StairTop(centre.Z + 0.1f));
            Assert.True(centre.Y > below - 0.03f, $"{rb.name} sank into the stairs: {centre}");
        }
    }

    [Fact]
    public void The_ragdoll_never_collides_with_the_units_own_collider()
    {
        new GameObject("Ground").AddComponent<BoxCollider>().size = new Vector3(100f, 0.02f, 100f);
        var soldier = Soldier(Vector3.Zero, 0f);
        // What a unit template adds on the figure's root: a kinematic body and the one capsule blasts count.
        var unit = soldier.AddComponent<Rigidbody>();
        unit.isKinematic = true;
        var capsule = soldier.AddComponent<CapsuleCollider>();
        capsule.radius = 0.35f;
        capsule.height = 1.8f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
        host.Frames(3, 0.02f);

        var hips = RagdollOf(soldier).rigidbodies[0];
        RagdollOf(soldier).SetActive(true);
        host.Frames(5, 0.02f);
        // Inside the capsule, the ragdoll would be thrown out sideways; it only drops.
        Assert.True(new Vector2(hips.velocity.X, hips.velocity.Z).Length() < 0.3f, $"hips pushed at {hips.velocity}");
        host.Seconds(3f, 0.02f);
        Assert.True(hips.position.Y < 0.5f, $"the ragdoll is propped up at {hips.position}");
    }
}
