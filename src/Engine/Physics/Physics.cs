using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// The game-facing physics calls: gravity, casts and overlaps, and collision exceptions.
/// "All layers" is the default of every query; no layer is exempt from it. Queries report
/// trigger colliders unless asked not to (or <see cref="queriesHitTriggers"/> is switched off).
/// </summary>
public static class Physics
{
    public const int AllLayers = ~0;

    static PhysicsSystem System => World.Current.GetSystem<PhysicsSystem>();

    /// <summary>The world's gravity, in metres per second squared.</summary>
    public static Vector3 gravity
    {
        get => System.gravity;
        set => System.gravity = value;
    }

    /// <summary>What <see cref="QueryTriggerInteraction.UseGlobal"/> means: on by default.</summary>
    public static bool queriesHitTriggers
    {
        get => System.queriesHitTriggers;
        set => System.queriesHitTriggers = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        System.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>The first collider along the ray within <paramref name="maxDistance"/>; a length of 0 hits nothing.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        System.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        System.RaycastAll(origin, direction, maxDistance, layerMask, triggers);

    /// <summary>Every collider met by a sphere swept along the direction, nearest first; see <see cref="PhysicsSystem.SphereCastAll"/>.</summary>
    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        System.SphereCastAll(origin, radius, direction, maxDistance, layerMask, triggers);

    /// <summary>Every collider touching the sphere, in creation order.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        System.OverlapSphere(center, radius, layerMask, triggers);

    /// <summary>Stops (or, with false, resumes) contacts and trigger messages between two colliders.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => System.IgnoreCollision(a, b, ignore);

    public static bool GetIgnoreCollision(Collider a, Collider b) => System.GetIgnoreCollision(a, b);
}
