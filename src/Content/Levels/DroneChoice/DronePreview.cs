using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Levels;

/// <summary>
/// The drone panel's picture of a drone: its template's meshes alone (no body, flight, camera or
/// sound), its rack loaded with its bombs, scaled to <see cref="Size"/> and centred on the origin,
/// so every drone fills the preview camera's view alike.
/// </summary>
public static class DronePreview
{
    /// <summary>The longest side of every preview, in metres.</summary>
    public const float Size = 0.9f;

    public static Prefab Of(Prefab flyable) => new($"{flyable.name} view", root => Build(root, flyable));

    static void Build(GameObject root, Prefab flyable)
    {
        // Built inside this template's own construction, so none of its components ever wakes.
        var model = EngineObject.Instantiate(flyable, root.transform);
        model.name = "Model";
        // Loaded at the start of a flight; the preview shows the rack as it leaves.
        if (model.GetComponent<Bomber>() is { bombPrefab: { } bomb } rack)
        {
            foreach (var slot in rack.bombTransforms)
            {
                var loaded = EngineObject.Instantiate(bomb, slot, worldPositionStays: false);
                Strip(loaded);
            }
        }
        Strip(model);
        model.transform.localPosition = Vector3.Zero;
        model.transform.localRotation = Quaternion.Identity;
        if (Bounds(model.transform) is not { } box) return;
        var longest = MathF.Max(box.size.X, MathF.Max(box.size.Y, box.size.Z));
        var scale = longest > 1e-4f ? Size / longest : 1f;
        model.transform.localScale = new Vector3(scale);
        model.transform.localPosition = -box.center * scale;
    }

    /// <summary>Leaves only transforms and drawn meshes; objects with nothing drawn below them go.</summary>
    static void Strip(GameObject go, bool top = true)
    {
        foreach (var child in go.transform.Children.ToArray()) Strip(child.gameObject, top: false);
        var drawn = go.GetComponent<MeshFilter>() is { sharedMesh: not null };
        foreach (var component in go.GetComponents<Component>())
        {
            var keep = component is Transform || (drawn && component is MeshFilter or MeshRenderer);
            if (!keep) EngineObject.DestroyImmediate(component);
        }
        if (!drawn && !top && go.transform.childCount == 0) EngineObject.DestroyImmediate(go);
    }

    /// <summary>The box round every mesh, in the model's own space (its root at the origin, unrotated).</summary>
    static Engine.Mathematics.Bounds? Bounds(Transform model)
    {
        Engine.Mathematics.Bounds? all = null;
        foreach (var filter in model.GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            var mesh = filter.sharedMesh!;
            var toModel = filter.transform.localToWorldMatrix * model.worldToLocalMatrix;
            foreach (var v in mesh.vertices)
            {
                var p = Vector3.Transform(v, toModel);
                if (all is { } b)
                {
                    b.Encapsulate(p);
                    all = b;
                }
                else all = new Engine.Mathematics.Bounds(p, Vector3.Zero);
            }
        }
        return all;
    }
}
