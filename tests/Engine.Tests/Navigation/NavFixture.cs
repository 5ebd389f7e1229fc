using System.Numerics;
using Engine.Core;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

/// <summary>Hand-made worlds to bake: flat ground with walls, a house with a door, a closed yard.</summary>
internal static class NavFixture
{
    public static readonly NavMeshBuildSettings Settings = new() { CellSize = 0.25f, AgentRadius = 0.3f, AgentHeight = 1.8f, MaxSlope = 40f, StepHeight = 0.4f };

    public static NavMeshBuildInput Field(float half = 20f) =>
        new(new Vector2(-half, -half), new Vector2(half, half)) { Ground = (_, _) => 0f };

    /// <summary>A wall box standing on the ground, from (x0, z0) to (x1, z1), 0.2 m thick along its short side.</summary>
    public static NavMeshBox Wall(float x0, float z0, float x1, float z1, float height = 2.5f)
    {
        var min = new Vector3(MathF.Min(x0, x1), 0f, MathF.Min(z0, z1));
        var max = new Vector3(MathF.Max(x0, x1), height, MathF.Max(z0, z1));
        if (max.X - min.X < 0.2f) { min.X -= 0.1f; max.X += 0.1f; }
        if (max.Z - min.Z < 0.2f) { min.Z -= 0.1f; max.Z += 0.1f; }
        return new NavMeshBox((min + max) * 0.5f, max - min);
    }

    /// <summary>
    /// A 6 × 6 m house centred at the origin: floor slab 0.15 m high, walls, a roof slab, and a
    /// 1 m door in the south wall (z = −3) between x = −2 and −1, into the west room. Inside, a partition wall at x = 0
    /// with a 1 m doorway between z = 1 and z = 2 makes two rooms.
    /// </summary>
    public static NavMeshBuildInput House()
    {
        var input = Field();
        input.Add(new NavMeshBox(new Vector3(0f, 0.075f, 0f), new Vector3(6f, 0.15f, 6f)));
        input.Add(Wall(-3f, 3f, 3f, 3f)).Add(Wall(-3f, -3f, -3f, 3f)).Add(Wall(3f, -3f, 3f, 3f));
        input.Add(Wall(-3f, -3f, -2f, -3f)).Add(Wall(-1f, -3f, 3f, -3f));
        input.Add(Wall(0f, -3f, 0f, 1f)).Add(Wall(0f, 2f, 0f, 3f));
        input.Add(new NavMeshBox(new Vector3(0f, 2.6f, 0f), new Vector3(6.4f, 0.2f, 6.4f)));
        return input;
    }

    public static NavMeshData Bake(NavMeshBuildInput input) => NavMeshBuilder.Bake(input, Settings);

    public static NavMeshSurface Surface(NavMeshData data)
    {
        var surface = new GameObject("navmesh").AddComponent<NavMeshSurface>();
        surface.data = data;
        return surface;
    }

    public static NavMeshAgent Agent(string name, Vector3 position, float speed = 2f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = speed;
        agent.acceleration = 8f;
        agent.angularSpeed = 360f;
        return agent;
    }
}
