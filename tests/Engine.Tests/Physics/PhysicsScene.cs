/*
 * Builds the objects used by the physics tests and records the messages they receive. The builders
 * create a GameObject, place it, add the components and return the collider, which the extension
 * methods then adjust. Sphere, Sized and Trigger return the same collider so that calls can be
 * chained, while Rb and Recorder step from it to the body or to a behaviour.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

/// <summary>Small builders for physics fixtures.</summary>
internal static class PhysicsScene
{
    /// <summary>A static box whose top face is at y = 0.</summary>
    public static BoxCollider Ground(float size = 200f)
    {
        var go = new GameObject("Ground");
        go.transform.position = new Vector3(0f, -0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(size, 1f, size);
        return box;
    }

    /// <summary>Flat or sloped terrain from a height function, centred on the origin.</summary>
    public static TerrainCollider Terrain(Func<float, float, float> height, float extent = 200f, float cell = 2f)
    {
        var go = new GameObject("Terrain");
        go.transform.position = new Vector3(-extent / 2f, 0f, -extent / 2f);
        // One more sample than cells: 200 m at 2 m gives 101 samples. A remainder is cut off, so 5
        // m at 2 m gives 3 samples and covers 4 m.
        var samples = (int)(extent / cell) + 1;
        var terrain = go.AddComponent<TerrainCollider>();
        // The field counts from its corner, so half the extent is subtracted to let the height
        // function work in coordinates centred on the origin. Local x = 0 asks for the height at
        // -100 with the default extent.
        terrain.heightField = HeightField.FromFunction(samples, samples, new Vector2(cell),
            (x, z) => height(x - extent / 2f, z - extent / 2f));
        return terrain;
    }

    /// <summary>
    /// The body is configured before the collider is added. The collider is returned, so Rb is the
    /// way back to the body.
    /// </summary>
    public static T Body<T>(string name, Vector3 position, bool kinematic = false, bool gravity = true) where T : Collider, new()
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = kinematic;
        rb.useGravity = gravity;
        return go.AddComponent<T>();
    }

    public static T Static<T>(string name, Vector3 position) where T : Collider, new()
    {
        var go = new GameObject(name);
        go.transform.position = position;
        return go.AddComponent<T>();
    }

    public static SphereCollider Sphere(this SphereCollider c, float radius)
    {
        c.radius = radius;
        return c;
    }

    public static BoxCollider Sized(this BoxCollider c, Vector3 size)
    {
        c.size = size;
        return c;
    }

    public static T Trigger<T>(this T c) where T : Collider
    {
        c.isTrigger = true;
        return c;
    }

    /// <summary>
    /// Throws for a collider made by Static, which has no body, so a wrong fixture fails here with
    /// its name.
    /// </summary>
    public static Rigidbody Rb(this Collider c) => c.attachedRigidbody ?? throw new InvalidOperationException($"{c.name} has no body.");

    /// <summary>
    /// Returns the behaviour already on the object, or adds one, so repeated calls share one
    /// recorder.
    /// </summary>
    public static T Recorder<T>(this Collider c) where T : Behaviour, new() => c.gameObject.GetComponent<T>() ?? c.gameObject.AddComponent<T>();
}

/// <summary>Writes every trigger and contact message it gets as "enter X", "exit X", "hit X", "part X".</summary>
internal sealed class MessageLog : Behaviour
{
    public readonly List<string> entries = new();
    /// <summary>
    /// Filled only on enter, so its order matches the "hit" entries.
    /// </summary>
    public readonly List<Collision> collisions = new();

    protected override void OnTriggerEnter(Collider other) => entries.Add("enter " + other.name);
    protected override void OnTriggerExit(Collider other) => entries.Add("exit " + other.name);

    protected override void OnCollisionEnter(Collision collision)
    {
        entries.Add("hit " + collision.collider.name);
        collisions.Add(collision);
    }

    protected override void OnCollisionExit(Collision collision) => entries.Add("part " + collision.collider.name);

    /// <summary>
    /// Compares the whole entry, so the verb and the object's name must both match.
    /// </summary>
    public int Count(string entry) => entries.Count(e => e == entry);
}
