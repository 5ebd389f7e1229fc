using System.Numerics;

namespace Engine.Navigation;

/// <summary>A path as straight legs: its corners from the start to the end, on the ground.</summary>
public sealed class NavMeshPath
{
    public List<Vector3> corners { get; } = new();
    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.Invalid;

    public float Length
    {
        get
        {
            var total = 0f;
            for (var i = 1; i < corners.Count; i++) total += Vector3.Distance(corners[i - 1], corners[i]);
            return total;
        }
    }

    public void Clear()
    {
        corners.Clear();
        status = NavMeshPathStatus.Invalid;
    }
}
