/*
 * Pins down what ray casts, sphere casts and overlap tests report: distances, order of results,
 * layer and trigger filters, and starts inside a collider. Each test opens its own EngineHost,
 * creates colliders with PhysicsScene and queries them through the static Physics class without
 * stepping the simulation. New colliders must therefore be visible to queries straight away. The
 * expected distances follow from the unit size of the default box and the ground's top at y = 0.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

public class QueryTests
{
    [Fact]
    public void A_ray_reports_point_distance_normal_collider_and_body()
    {
        using var host = new EngineHost();
        var ground = PhysicsScene.Ground();
        var crate = PhysicsScene.Body<BoxCollider>("crate", new Vector3(3f, 0.5f, 0f), gravity: false);

        // The direction has length 2, yet the distance must come out as 10. It is measured in
        // metres and not in multiples of the direction vector.
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), new Vector3(0f, -2f, 0f), out var hit));
        Assert.Same(ground, hit.collider);
        Assert.Equal(10f, hit.distance, 3);
        Assert.Equal(0f, hit.point.Y, 3);
        Assert.True(hit.normal.Y > 0.999f);
        // The ground has no Rigidbody, so the hit carries none, while its transform is still
        // filled in.
        Assert.Null(hit.rigidbody);
        Assert.Same(ground.transform, hit.transform);

        Assert.True(Physics.Raycast(new Vector3(3f, 10f, 0f), -Vector3.UnitY, out hit, 100f));
        Assert.Same(crate, hit.collider);
        Assert.Same(crate.Rb(), hit.rigidbody);
        // The crate's centre is at 0.5, so its top is at y = 1, 9 m below the start.
        Assert.Equal(9f, hit.distance, 3);
    }

    /// <summary>
    /// The ground is exactly 10 m below the start, so the lengths bracket it closely. A negative
    /// length must miss rather than cast backwards or without limit.
    /// </summary>
    [Theory]
    [InlineData(10.1f, true)]
    [InlineData(9.9f, false)]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    public void A_ray_reaches_only_as_far_as_its_length(float length, bool hits)
    {
        using var host = new EngineHost();
        PhysicsScene.Ground();
        Assert.Equal(hits, Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, length));
    }

    [Fact]
    public void A_ray_of_length_zero_hits_nothing_even_on_a_surface()
    {
        using var host = new EngineHost();
        PhysicsScene.Ground();
        Assert.False(Physics.Raycast(Vector3.Zero, -Vector3.UnitY, 0f));
        Assert.Empty(Physics.RaycastAll(Vector3.Zero, -Vector3.UnitY, 0f));
    }

    /// <summary>
    /// UseGlobal follows the default flag, whereas Collide and Ignore override it. The volume lies
    /// above the ground, so it is the nearest hit whenever triggers count.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, "volume")]
    [InlineData(QueryTriggerInteraction.Collide, true, "volume")]
    [InlineData(QueryTriggerInteraction.Ignore, true, "Ground")]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, "Ground")]
    [InlineData(QueryTriggerInteraction.Collide, false, "volume")]
    public void Rays_ignore_triggers_only_when_asked(QueryTriggerInteraction triggers, bool hitTriggersByDefault, string expected)
    {
        using var host = new EngineHost();
        PhysicsScene.Ground();
        PhysicsScene.Static<BoxCollider>("volume", new Vector3(0f, 2f, 0f)).Trigger();
        Physics.queriesHitTriggers = hitTriggersByDefault;
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, 100f, Physics.AllLayers, triggers));
        Assert.Equal(expected, hit.collider.name);
    }

    [Fact]
    public void Layer_masks_pick_the_layers_a_ray_can_hit()
    {
        using var host = new EngineHost();
        var ground = PhysicsScene.Ground();
        var roof = PhysicsScene.Static<BoxCollider>("roof", new Vector3(0f, 5f, 0f));
        roof.gameObject.layer = 8;
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(roof, hit.collider);
        // The inverted mask takes in every layer but 8, so the ray passes the roof and reaches the
        // ground.
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out hit, 100f, ~LayerMask.Of(8)));
        Assert.Same(ground, hit.collider);
        // Neither collider is on layer 3, so nothing is hit.
        Assert.False(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 100f, LayerMask.Of(3)));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_hit_it()
    {
        using var host = new EngineHost();
        var ground = PhysicsScene.Ground();
        var drone = PhysicsScene.Body<BoxCollider>("drone", new Vector3(0f, 3f, 0f), gravity: false);
        // The ray starts at the drone's centre, 3 m up. The drone is skipped and the ground is
        // reported at the full 3 m.
        Assert.True(Physics.Raycast(drone.transform.position, -Vector3.UnitY, out var hit));
        Assert.Same(ground, hit.collider);
        Assert.Equal(3f, hit.distance, 3);
    }

    [Fact]
    public void Ray_cast_all_returns_every_collider_on_the_ray_nearest_first()
    {
        using var host = new EngineHost();
        PhysicsScene.Ground();
        PhysicsScene.Static<BoxCollider>("low", new Vector3(0f, 2f, 0f));
        PhysicsScene.Static<BoxCollider>("high", new Vector3(0f, 6f, 0f));
        // Spans x 4.5 to 5.5, so the ray at x = 0 misses it.
        PhysicsScene.Static<BoxCollider>("aside", new Vector3(5f, 4f, 0f));
        var hits = Physics.RaycastAll(new Vector3(0f, 20f, 0f), -Vector3.UnitY, 100f);
        Assert.Equal(new[] { "high", "low", "Ground" }, hits.Select(h => h.collider.name));
        // The tops are at 6.5, 2.5 and 0, and subtracting them from the start height of 20 gives
        // these distances.
        Assert.Equal(new[] { 13.5f, 17.5f, 20f }, hits.Select(h => MathF.Round(h.distance, 3)));
    }

    [Fact]
    public void A_sphere_cast_returns_every_body_under_it_nearest_first()
    {
        using var host = new EngineHost();
        PhysicsScene.Ground();
        var names = new[] { "a", "b", "c", "d" };
        // The sweep touches a body when the centres are 2.3 m apart, so sideways offset matters as
        // well as height. For "b", 1.5 m aside, contact comes at 3 + sqrt(2.3² - 1.5²) = 4.74,
        // after 15.3 m. The others follow at about 13.3 for "d", 16.6 for "c" and 16.7 for "a".
        var offsets = new[] { new Vector3(0f, 1f, 0f), new Vector3(1.5f, 3f, 0f), new Vector3(-1.5f, 2f, 1f), new Vector3(0.5f, 5f, -1.5f) };
        for (var i = 0; i < names.Length; i++)
            PhysicsScene.Body<SphereCollider>(names[i], offsets[i], kinematic: true).Sphere(0.3f);
        // At 6 m aside it is well beyond the 2.3 m reach.
        PhysicsScene.Body<SphereCollider>("far", new Vector3(6f, 1f, 0f), kinematic: true).Sphere(0.3f);

        var hits = Physics.SphereCastAll(new Vector3(0f, 20f, 0f), 2f, -Vector3.UnitY, 50f);
        Assert.Equal(new[] { "d", "b", "c", "a", "Ground" }, hits.Select(h => h.collider.name));
        for (var i = 1; i < hits.Length; i++) Assert.True(hits[i - 1].distance <= hits[i].distance);
        // The sweep stops with the sphere touching the ground: centre 2 m up, so 18 m of travel.
        Assert.Equal(18f, hits[^1].distance, 2);
        Assert.True(hits[^1].normal.Y > 0.99f);
    }

    [Fact]
    public void A_sphere_cast_that_starts_overlapping_hits_at_distance_zero()
    {
        using var host = new EngineHost();
        PhysicsScene.Ground();
        // The sphere's centre is 0.5 m above the ground and its radius is 1 m, so it overlaps
        // before it moves.
        var hits = Physics.SphereCastAll(new Vector3(0f, 0.5f, 0f), 1f, -Vector3.UnitY, 10f);
        var hit = Assert.Single(hits);
        Assert.Equal(0f, hit.distance);
        // With no travel to give a contact, the hit point is the sphere's starting centre.
        Assert.Equal(new Vector3(0f, 0.5f, 0f), hit.point);
    }

    [Fact]
    public void Overlap_sphere_lists_the_colliders_it_touches_in_creation_order()
    {
        using var host = new EngineHost();
        PhysicsScene.Static<BoxCollider>("first", new Vector3(2f, 0f, 0f));
        PhysicsScene.Static<SphereCollider>("outside", new Vector3(0f, 4f, 0f));
        PhysicsScene.Body<SphereCollider>("second", new Vector3(-1f, 0f, 0f), gravity: false);
        PhysicsScene.Static<BoxCollider>("trigger", new Vector3(0f, -1.5f, 0f)).Trigger();
        // The box "first" begins 1.5 m away and "second" 0.5 m away, so sorting by distance would
        // swap them. The trigger's top is 1 m below the centre, and "outside" starts at 3.5 m,
        // beyond the radius of 1.6.
        Assert.Equal(new[] { "first", "second", "trigger" }, Physics.OverlapSphere(Vector3.Zero, 1.6f).Select(c => c.name));
        Assert.Equal(new[] { "first", "second" },
            Physics.OverlapSphere(Vector3.Zero, 1.6f, Physics.AllLayers, QueryTriggerInteraction.Ignore).Select(c => c.name));
    }
}
