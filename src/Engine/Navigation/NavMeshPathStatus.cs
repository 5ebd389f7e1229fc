namespace Engine.Navigation;

public enum NavMeshPathStatus
{
    /// <summary>The path ends at the destination.</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the nearest point that can.</summary>
    Partial,

    /// <summary>No path: the start is off the mesh.</summary>
    Invalid,
}
