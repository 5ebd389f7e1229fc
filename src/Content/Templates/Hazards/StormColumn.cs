using System.Numerics;
using Content.Effects;
using Content.Meshes;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Templates.Hazards;

/// <summary>
/// A dust storm column, the moving hazard: a turning funnel some 90 m tall with dust whirling at its
/// foot. Touching it loses the drone; a warning volume round it raises the banner while the drone
/// is near. Stored inactive: whoever places it gives its <see cref="Tornado"/> the loop of
/// waypoints (at ground height) and switches it on.
/// </summary>
public static class StormColumn
{
    public const float Height = 90f;

    /// <summary>From the column's axis, how near the drone may come before the banner warns.</summary>
    public const float WarningRadius = 55f;

    public const string WarningName = "Storm warning";

    /// <summary>The deadly volume in three stacked boxes that widen as the funnel flares: (bottom, top, width).</summary>
    static readonly (float bottom, float top, float width)[] Sections = [(0f, 30f, 14f), (30f, 60f, 26f), (60f, Height, 44f)];

    static Prefab? template;
    static Mesh? outerFunnel, innerFunnel;
    static Material? material;

    public static Prefab Template => template ??= new Prefab("Storm column", Build, active: false);

    static Material Material => material ??= CreateMaterial();

    static Material CreateMaterial()
    {
        var m = new Material(ShaderKind.Transparent, "Storm");
        m.SetFloat(Material.Smoothness, 0f);
        m.EnableKeyword(Material.SpecularHighlightsOff);
        m.EnableKeyword(Material.EnvironmentReflectionsOff);
        return m;
    }

    static void Build(GameObject root)
    {
        // Moved by its Tornado, so the body only follows.
        root.AddComponent<Rigidbody>().isKinematic = true;
        root.AddComponent<Tornado>();
        foreach (var (bottom, top, width) in Sections)
        {
            var section = new GameObject($"Volume {bottom:0}-{top:0} m");
            section.transform.SetParent(root.transform, false);
            var box = section.AddComponent<BoxCollider>();
            box.isTrigger = true;
            // It sweeps through the level: only bodies count, never the ground and houses it passes over.
            box.triggerBodiesOnly = true;
            box.size = new Vector3(width, top - bottom, width);
            box.center = new Vector3(0f, (bottom + top) / 2f, 0f);
        }

        outerFunnel ??= StormMeshes.Funnel("Storm funnel", Height, 5f, 30f, new Color(0.2f, 0.18f, 0.16f), new Color(0.5f, 0.47f, 0.42f), 0.7f, seed: 1);
        innerFunnel ??= StormMeshes.Funnel("Storm core", Height * 0.9f, 2.5f, 16f, new Color(0.12f, 0.11f, 0.1f), new Color(0.3f, 0.28f, 0.25f), 0.85f, seed: 4);
        Funnel(root.transform, "Funnel", outerFunnel, 70f);
        Funnel(root.transform, "Core", innerFunnel, 130f);
        AddDust(root.transform);

        // A body of its own, so the storm's own volume hears nothing of it.
        var warning = new GameObject(WarningName);
        warning.transform.SetParent(root.transform, false);
        warning.AddComponent<Rigidbody>().isKinematic = true;
        var sphere = warning.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.triggerBodiesOnly = true;
        sphere.radius = WarningRadius;
        sphere.center = new Vector3(0f, Height * 0.4f, 0f);
        warning.AddComponent<WarningTrigger>();
    }

    static void Funnel(Transform parent, string name, Mesh mesh, float degreesPerSecond)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = Material;
        renderer.shadowCastingMode = ShadowCasting.Off;
        renderer.receiveShadows = false;
        go.AddComponent<Spin>().degreesPerSecond = degreesPerSecond;
    }

    /// <summary>Dust thrown up and out round the foot; short-lived, so it keeps up with the moving column.</summary>
    static void AddDust(Transform parent)
    {
        var p = ParticleLayer.AddTo(parent, "Dust", loop: true, duration: 3f, Rotations.Euler(-90f, 0f, 0f));
        p.transform.localPosition = new Vector3(0f, 1f, 0f);
        p.emissionRate = 24f;
        p.maxParticles = 60;
        p.startLifetime = new FloatRange(1f, 2f);
        p.startSpeed = new FloatRange(5f, 10f);
        p.startSize = new FloatRange(3f, 6f);
        p.coneAngle = 70f;
        p.shapeRadius = 5f;
        p.drag = 0.8f;
        p.sizeAtBirth = 0.6f;
        p.sizeAtDeath = 2.5f;
        p.colorOverLifetime = new ParticleGradient(
            (0f, new Color(0.35f, 0.31f, 0.26f, 0f)), (0.15f, new Color(0.38f, 0.34f, 0.29f, 0.7f)), (1f, new Color(0.45f, 0.42f, 0.38f, 0f)));
    }
}
