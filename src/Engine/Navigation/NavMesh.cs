using System.Numerics;
using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>Queries on the navigation mesh in use (the one of the last enabled <see cref="NavMeshSurface"/>).</summary>
public static class NavMesh
{
    public static NavMeshData? active => World.Current.FindSystem<NavigationSystem>()?.Mesh;

    public static bool SamplePosition(Vector3 position, float maxDistance, out NavMeshHit hit)
    {
        hit = default;
        return active is { } mesh && mesh.SamplePosition(position, maxDistance, out hit);
    }

    public static bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        path.Clear();
        return active is { } mesh && mesh.CalculatePath(from, to, path);
    }
}
