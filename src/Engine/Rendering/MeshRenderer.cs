using Engine.Core;

namespace Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on its object with its shared materials.</summary>
public sealed class MeshRenderer : Renderer
{
    MeshFilter? filter;

    internal override Mesh? LocalMesh
    {
        get
        {
            if (!filter.IsAlive()) filter = GetComponent<MeshFilter>();
            return filter?.sharedMesh;
        }
    }

    /// <summary>The mesh being drawn, if the object has a filter with one.</summary>
    public Mesh? mesh => LocalMesh;
}
