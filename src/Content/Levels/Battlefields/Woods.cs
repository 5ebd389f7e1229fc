using System.Numerics;
using Content.Meshes;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Levels.Battlefields;

/// <summary>
/// Trees on free ground: woods as ragged blobs, tree lines between fields, and trees scattered over
/// the map. Each tree is one object with the two models the tree setting picks from within
/// <see cref="DetailDistance"/>, a simple far copy beyond, and a trunk collider. In winter the
/// broadleaves stand bare and the pines carry snow.
/// </summary>
public sealed class Woods
{
    public const float DetailDistance = 130f;

    public Woods(Site site, int seed)
    {
        this.site = site;
        random = new Random(seed);
        root = new GameObject("Trees").transform;
        var pine = site.winter ? Color.Lerp(Palette.Pine, Color.White, 0.45f) : Palette.Pine;
        var mixed = Color.Lerp(Palette.Pine, site.winter ? Color.White : Palette.Leaves, 0.4f);
        // Leafless crowns in winter: the branches' grey-brown.
        var leaves = site.winter ? Color.Lerp(Palette.Bark, Palette.WoodGrey, 0.5f) : Palette.Leaves;
        var autumn = site.winter ? Color.Lerp(Palette.Bark, Color.White, 0.3f) : Palette.LeavesAutumn;
        kinds =
        [
            (TreeMeshes.Conifer(1f, pine), TreeMeshes.Conifer(1f, pine, simple: true), true),
            (TreeMeshes.Conifer(1f, mixed), TreeMeshes.Conifer(1f, mixed, simple: true), true),
            (TreeMeshes.Broadleaf(1f, leaves, 1), TreeMeshes.Broadleaf(1f, leaves, 1, simple: true), false),
            (TreeMeshes.Broadleaf(1f, autumn, 2), TreeMeshes.Broadleaf(1f, autumn, 2, simple: true), false),
            (TreeMeshes.Broadleaf(1f, Color.Lerp(leaves, pine, 0.5f), 3), TreeMeshes.Broadleaf(1f, Color.Lerp(leaves, pine, 0.5f), 3, simple: true), false),
        ];
    }

    readonly Site site;
    readonly Random random;
    readonly Transform root;
    readonly (Mesh normal, Mesh simple, bool conifer)[] kinds;
    int count;

    public int planted => count;

    /// <summary>A wood of up to <paramref name="trees"/> trees round <paramref name="center"/>; <paramref name="pines"/> is the share of conifers.</summary>
    public Woods Wood(Vector2 center, float radius, int trees, float pines = 0.55f)
    {
        var group = Group($"Wood {center.X:0},{center.Y:0}");
        var done = 0;
        for (var attempt = 0; done < trees && attempt < trees * 20; attempt++)
        {
            var a = random.NextSingle() * MathF.Tau;
            var edge = radius * (0.8f + 0.2f * MathF.Sin(a * 3f + center.X));
            var p = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * edge * MathF.Sqrt(random.NextSingle());
            if (!site.Free(p, 1.5f)) continue;
            Plant(p, random.NextSingle() < pines, 8f + random.NextSingle() * 6f, group);
            done++;
        }
        return this;
    }

    /// <summary>A windbreak from <paramref name="from"/> to <paramref name="to"/>, with gaps where trees were cut or shelled.</summary>
    public Woods Line(Vector2 from, Vector2 to, float spacing = 7.5f)
    {
        var group = Group($"Windbreak {from.X:0},{from.Y:0}");
        var length = Vector2.Distance(from, to);
        for (var d = 0f; d <= length; d += spacing * (0.8f + random.NextSingle() * 0.4f))
        {
            if (random.NextSingle() < 0.12f) continue;
            var p = Vector2.Lerp(from, to, d / length) + new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 1.5f;
            if (!site.Free(p, 1f)) continue;
            Plant(p, false, 7f + random.NextSingle() * 4f, group);
        }
        return this;
    }

    /// <summary>Single trees over the square round <paramref name="center"/>.</summary>
    public Woods Scatter(Vector2 center, float extent, int trees)
    {
        var group = Group($"Scattered {center.X:0},{center.Y:0}");
        for (var i = 0; i < trees; i++)
        {
            var p = center + new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * extent;
            if (!site.Free(p, 1.5f)) continue;
            Plant(p, random.NextSingle() < 0.25f, 5f + random.NextSingle() * 4f, group);
        }
        return this;
    }

    Transform Group(string name)
    {
        var group = new GameObject(name).transform;
        group.SetParent(root, false);
        return group;
    }

    void Plant(Vector2 p, bool coniferous, float height, Transform group)
    {
        var (normal, simple, conifer) = kinds[coniferous ? random.Next(2) : 2 + random.Next(3)];
        var tree = new GameObject($"Tree {++count}");
        tree.transform.SetParent(group, false);
        tree.transform.SetPositionAndRotation(site.Ground(p) - new Vector3(0f, 0.15f, 0f), Rotations.Euler(0f, random.NextSingle() * 360f, 0f));
        var models = tree.AddComponent<TreeSettings>();
        models.normal = Model(tree.transform, "Normal", normal, height);
        models.simple = Model(tree.transform, "Simple", simple, height);
        // Under the fog nobody sees the branches far off, and software drawing pays per vertex.
        tree.AddComponent<LodGroup>().SetLevels(
            new LodLevel(DetailDistance, models.normal, models.simple),
            new LodLevel(float.PositiveInfinity, Model(tree.transform, "Far", simple, height)));
        var trunk = tree.AddComponent<CapsuleCollider>();
        trunk.radius = height * (conifer ? 0.035f : 0.05f) + 0.05f;
        trunk.height = height * 0.6f;
        trunk.center = new Vector3(0f, trunk.height * 0.5f, 0f);
        site.Take(p, 1.4f);
        site.Block(p, trunk.radius + 0.3f);
    }

    MeshRenderer Model(Transform tree, string name, Mesh mesh, float height)
    {
        var renderer = MeshObject.Add(tree, name, mesh, site.foliageMaterial);
        renderer.transform.localScale = new Vector3(height, height, height);
        return renderer;
    }
}
