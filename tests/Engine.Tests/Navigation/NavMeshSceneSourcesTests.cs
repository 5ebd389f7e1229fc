/*
 * Checks that a navigation mesh can be baked from the colliders of a live scene, and that agents
 * can use it. One test registers a scene whose surface bakes on waking, loads it and lets an agent
 * walk across sloping terrain. The other builds its objects directly, calls BakeFromScene and
 * probes the result at places where a collider should block or be ignored. Both create their fixed
 * colliders through the Static helper, and each runs in a host of its own.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Navigation;

public class NavMeshSceneSourcesTests
{
    /// <summary>
    /// Registration and loading must use the same number, as it is the key that ties the two calls
    /// together.
    /// </summary>
    const int Level = 940;

    /// <summary>Sends its agent across the field when the scene starts, as the soldiers do.</summary>
    sealed class Walker : Behaviour
    {
        public bool startedOnMesh;
        protected override void Start()
        {
            var agent = GetComponent<NavMeshAgent>()!;
            // Recorded before the destination is set, because the test must know whether the mesh
            // already existed when Start ran.
            startedOnMesh = agent.isOnNavMesh;
            agent.destination = new Vector3(10f, 0f, 10f);
        }
    }

    [Fact]
    public void A_scene_baking_itself_as_it_wakes_has_its_mesh_before_any_start()
    {
        using var host = new EngineHost();
        SceneRegistry.Register(Level, "NavLevel", _ =>
        {
            // The 41 samples 1 m apart span 40 m, from −20 to 20 in the world. Heights use local
            // x, so the ground at world x is 0.05 × (x + 20): 0.5 under the soldier at x = −10,
            // and 1.5 at the goal.
            Static<TerrainCollider>("terrain", new Vector3(-20f, 0f, -20f),
                c => c.heightField = HeightField.FromFunction(41, 41, new Vector2(1f, 1f), (x, z) => 0.05f * x));
            new GameObject("navmesh").AddComponent<NavMeshSurface>().bakeFromSceneOnAwake = true;
            var soldier = new GameObject("soldier");
            soldier.transform.position = new Vector3(-10f, 0.5f, -10f);
            soldier.AddComponent<Walker>();
            soldier.AddComponent<NavMeshAgent>();
        });
        host.LoadScene(Level);
        // The straight walk is about 28.3 m, so the agent must average at least 2.4 m/s to arrive
        // in time.
        host.Seconds(12f);

        var walker = EngineObject.FindObjectsOfType<Walker>().Single();
        Assert.True(walker.startedOnMesh);
        var p = walker.transform.position;
        Assert.Equal(10f, p.X, 1);
        Assert.Equal(10f, p.Z, 1);
        Assert.Equal(0.05f * (p.X + 20f), p.Y, 2); // on the sloping terrain
    }

    /// <summary>
    /// Places the object before the collider is added, then lets the callback configure the
    /// collider. No rigidbody is added, which is what makes the object static. A null rotation
    /// stands for identity.
    /// </summary>
    static GameObject Static<T>(string name, Vector3 position, Action<T> set, Quaternion? rotation = null) where T : Collider, new()
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        set(go.AddComponent<T>());
        return go;
    }

    [Fact]
    public void A_scene_bakes_from_its_terrain_and_static_colliders_only()
    {
        using var host = new EngineHost();
        var terrain = Static<TerrainCollider>("terrain", new Vector3(-20f, 1f, -20f),
            c => c.heightField = HeightField.FromFunction(41, 41, new Vector2(1f, 1f), (_, _) => 0f));
        // A room of walls with a door on the south side (x from −0.5 to 0.5), turned a little.
        var room = new GameObject("room");
        room.transform.SetPositionAndRotation(new Vector3(5f, 1f, 5f), Rotations.Euler(0f, 10f, 0f));
        // Parents without keeping the world position, so centre is in room space and the wall
        // takes on the room's 10° turn.
        void Wall(Vector3 centre, Vector3 size)
        {
            var w = new GameObject("wall");
            w.transform.SetParent(room.transform, false);
            w.transform.localPosition = centre;
            w.AddComponent<BoxCollider>().size = size;
        }
        Wall(new Vector3(0f, 1.25f, 3f), new Vector3(6f, 2.5f, 0.2f));
        Wall(new Vector3(-3f, 1.25f, 0f), new Vector3(0.2f, 2.5f, 6f));
        Wall(new Vector3(3f, 1.25f, 0f), new Vector3(0.2f, 2.5f, 6f));
        // The two south pieces cover x from −3 to −0.5 and from 0.5 to 3, leaving the 1 m door as
        // the room's sole opening.
        Wall(new Vector3(-1.75f, 1.25f, -3f), new Vector3(2.5f, 2.5f, 0.2f));
        Wall(new Vector3(1.75f, 1.25f, -3f), new Vector3(2.5f, 2.5f, 0.2f));
        Static<CapsuleCollider>("tree", new Vector3(-8f, 1f, 0f), c => { c.radius = 0.3f; c.height = 8f; c.center = new Vector3(0f, 4f, 0f); });
        Static<SphereCollider>("boulder", new Vector3(-8f, 1f, 8f), c => c.radius = 1f);
        Static<BoxCollider>("trigger", new Vector3(-8f, 1f, -8f), c => { c.size = new Vector3(3f, 3f, 3f); c.isTrigger = true; });
        var crate = Static<BoxCollider>("crate", new Vector3(8f, 1.5f, -8f), c => c.size = Vector3.One);
        // The rigidbody turns the crate from a static collider into a body, which the bake must
        // leave out.
        crate.AddComponent<Rigidbody>();

        var surface = new GameObject("navmesh").AddComponent<NavMeshSurface>();
        var mesh = surface.BakeFromScene();

        Assert.True(mesh.TryGetHeight(-15f, -15f, out var h));
        Assert.Equal(1f, h, 3);                                         // terrain raised to its transform
        Assert.False(mesh.IsWalkable(new Vector3(-8f, 0f, 0f)));        // trunk
        Assert.False(mesh.IsWalkable(new Vector3(-8f, 0f, 8f)));        // boulder
        Assert.True(mesh.IsWalkable(new Vector3(-8f, 0f, -8f)));        // triggers do not block
        Assert.True(mesh.IsWalkable(new Vector3(8f, 0f, -8f)));         // nor do bodies
        // Probe points are given in room space and transformed, so they follow the room's turn.
        var inside = room.transform.TransformPoint(new Vector3(0f, 0f, 1f));
        var wall = room.transform.TransformPoint(new Vector3(-3f, 0f, 0f));
        Assert.True(mesh.IsWalkable(inside));
        Assert.False(mesh.IsWalkable(wall));
        // Starts 3 m south of the door, so a complete path has to pass through it.
        var path = mesh.CalculatePath(room.transform.TransformPoint(new Vector3(0f, 0f, -6f)), inside);
        Assert.Equal(NavMeshPathStatus.Complete, path.status);
        Assert.True(NavMesh.active == mesh);
    }
}
