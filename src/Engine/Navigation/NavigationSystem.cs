using System.Numerics;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Navigation;

/// <summary>
/// Holds the navigation mesh in use and moves every enabled agent once per frame: each works out
/// where it wants to go, agents on a collision course veer off (each to its own right when they
/// meet head on), then all move, and any that still overlap are parted.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    const float AvoidanceHorizon = 1.5f;
    const float AvoidanceMargin = 0.1f;

    readonly List<NavMeshData> meshes = new();
    readonly List<NavMeshAgent> agents = new();
    readonly List<NavMeshAgent> stepping = new();

    /// <summary>Before the animators, so root motion is measured where the agent has put the body.</summary>
    public override int Order => -100;

    /// <summary>The mesh of the most recently enabled surface.</summary>
    public NavMeshData? Mesh => meshes.Count > 0 ? meshes[^1] : null;

    public IReadOnlyList<NavMeshAgent> Agents => agents;

    internal void AddMesh(NavMeshData mesh)
    {
        meshes.Remove(mesh);
        meshes.Add(mesh);
    }

    internal void RemoveMesh(NavMeshData mesh) => meshes.Remove(mesh);

    internal void Add(NavMeshAgent agent)
    {
        if (!agents.Contains(agent)) agents.Add(agent);
    }

    internal void Remove(NavMeshAgent agent) => agents.Remove(agent);

    public override void OnAnimate()
    {
        var dt = Time.deltaTime;
        if (dt <= 0f) return;
        stepping.Clear();
        foreach (var a in agents)
            if (a.isActiveAndEnabled) stepping.Add(a);
        foreach (var a in stepping) Guard(a, () => a.Prepare(dt));
        Avoid();
        foreach (var a in stepping) Guard(a, () => a.Move(dt));
        Separate();
    }

    static void Guard(NavMeshAgent agent, Action step)
    {
        try { step(); }
        catch (Exception e) { Diagnostics.Log.Exception(e, $"NavMeshAgent on '{agent.name}'"); }
    }

    /// <summary>Bends each agent's wanted velocity away from the agents it would come too close to soon.</summary>
    void Avoid()
    {
        for (var i = 0; i < stepping.Count; i++)
        {
            var self = stepping[i];
            var wanted = self.preferredVelocity;
            var wantedSpeed = wanted.Length();
            if (wantedSpeed < 1e-4f) continue;
            var position = NavMeshAgent.Flat(self.simulatedPosition);
            var right = new Vector2(wanted.Y, -wanted.X) / wantedSpeed;
            var push = Vector2.Zero;
            for (var j = 0; j < stepping.Count; j++)
            {
                if (i == j) continue;
                var other = stepping[j];
                var offset = NavMeshAgent.Flat(other.simulatedPosition) - position;
                var reach = self.radius + other.radius + AvoidanceMargin;
                var lookAhead = reach + wantedSpeed * AvoidanceHorizon + NavMeshAgent.Flat(other.currentVelocity).Length() * AvoidanceHorizon;
                if (offset.LengthSquared() > lookAhead * lookAhead) continue;
                var relative = wanted - NavMeshAgent.Flat(other.currentVelocity);
                var relativeSquared = relative.LengthSquared();
                var t = relativeSquared > 1e-6f ? Math.Clamp(Vector2.Dot(offset, relative) / relativeSquared, 0f, AvoidanceHorizon) : 0f;
                if (t <= 0f && offset.Length() > reach) continue; // moving apart
                var closest = offset - relative * t; // where the other is, relative to us, at the closest approach
                var gap = closest.Length();
                if (gap >= reach) continue;
                // Away from the other's spot at the closest approach; dead ahead, to our right.
                var lateral = closest - Vector2.Dot(closest, wanted / wantedSpeed) * (wanted / wantedSpeed);
                var away = lateral.LengthSquared() > 1e-6f ? -Vector2.Normalize(lateral) : right;
                var urgency = (reach - gap) / reach * (1f - t / AvoidanceHorizon * 0.5f);
                push += away * urgency * wantedSpeed;
            }
            if (push == Vector2.Zero) continue;
            var adjusted = wanted + push * 1.5f;
            var length = adjusted.Length();
            self.preferredVelocity = length > wantedSpeed && length > 0f ? adjusted / length * wantedSpeed : adjusted;
        }
    }

    /// <summary>Parts agents that overlap after moving, each by half.</summary>
    void Separate()
    {
        for (var i = 0; i < stepping.Count; i++)
        for (var j = i + 1; j < stepping.Count; j++)
        {
            var a = stepping[i];
            var b = stepping[j];
            if (a.mesh is null || b.mesh is null) continue;
            var offset = NavMeshAgent.Flat(b.simulatedPosition) - NavMeshAgent.Flat(a.simulatedPosition);
            var reach = a.radius + b.radius;
            var distanceSquared = offset.LengthSquared();
            if (distanceSquared >= reach * reach) continue;
            var distance = MathF.Sqrt(distanceSquared);
            var direction = distance > 1e-5f ? offset / distance : new Vector2(1f, 0f);
            var half = (reach - distance) * 0.5f + 1e-4f;
            a.Nudge(-direction * half);
            b.Nudge(direction * half);
        }
    }
}
