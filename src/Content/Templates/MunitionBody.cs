using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Templates;

/// <summary>
/// The falling part of a dropped or fired munition: its root tagged "Bomb", a model child, the
/// rigid body and a small solid sphere, added before the charge's blast sphere so it is the first
/// collider (the one a rack sets to ignore its drone).
/// </summary>
public static class MunitionBody
{
    /// <summary>Adds model, body and solid sphere to <paramref name="root"/>; left unset, the body keeps its own angular drag.</summary>
    public static Rigidbody AddTo(GameObject root, string modelName, Mesh mesh, Material material, float mass, float solidRadius, float? angularDrag = null)
    {
        root.tag = UnitTags.Bomb;
        var model = new GameObject(modelName);
        model.transform.SetParent(root.transform, false);
        model.AddComponent<MeshFilter>().sharedMesh = mesh;
        model.AddComponent<MeshRenderer>().sharedMaterial = material;

        var body = root.AddComponent<Rigidbody>();
        body.mass = mass;
        if (angularDrag is { } drag) body.angularDrag = drag;
        root.AddComponent<SphereCollider>().radius = solidRadius;
        return body;
    }
}
