using Engine.Core;
using Engine.Rendering;

namespace Content.Meshes;

/// <summary>An object of its own that draws one mesh: the pieces a level-of-detail group switches between.</summary>
public static class MeshObject
{
    public static MeshRenderer Add(Transform parent, string name, Mesh mesh, Material material, ShadowCasting shadows = ShadowCasting.On)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        renderer.shadowCastingMode = shadows;
        return renderer;
    }
}
