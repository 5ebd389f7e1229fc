using System.Numerics;
using Content.Meshes;
using Content.Soldiers;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Levels.Kit;

/// <summary>
/// Plants trees for every piece of a level from five shared models (two conifers, three
/// broadleaves), so the renderer instances them. Each tree is one object ("Tree N") with a
/// <see cref="TreeSettings"/> over its "Normal" and "Simple" models, a "Far" simple copy beyond
/// <see cref="DetailDistance"/>, and a trunk capsule.
/// </summary>
public sealed class TreePlanter
{
    public const string NormalName = "Normal";
    public const string SimpleName = "Simple";
    public const string FarName = "Far";

    /// <summary>Up to how far from the camera a tree shows the model the tree settings choose; beyond, its simple one.</summary>
    public const float DetailDistance = 130f;

    /// <summary>Ground a tree keeps to itself: nothing else is built or planted within it.</summary>
    public const float Room = 1.4f;

    readonly Material foliage;
    readonly List<(Mesh normal, Mesh simple, bool conifer)> kinds;
    int count;

    public TreePlanter(Material foliage, TreeColours? colours = null)
    {
        this.foliage = foliage;
        var (needles, leaves, other) = colours ?? TreeColours.Summer;
        kinds =
        [
            (TreeMeshes.Conifer(1f, needles), TreeMeshes.Conifer(1f, needles, simple: true), true),
            (TreeMeshes.Conifer(1f, Color.Lerp(needles, leaves, 0.4f)), TreeMeshes.Conifer(1f, Color.Lerp(needles, leaves, 0.4f), simple: true), true),
            (TreeMeshes.Broadleaf(1f, leaves, 1), TreeMeshes.Broadleaf(1f, leaves, 1, simple: true), false),
            (TreeMeshes.Broadleaf(1f, other, 2), TreeMeshes.Broadleaf(1f, other, 2, simple: true), false),
            (TreeMeshes.Broadleaf(1f, Color.Lerp(leaves, needles, 0.5f), 3), TreeMeshes.Broadleaf(1f, Color.Lerp(leaves, needles, 0.5f), 3, simple: true), false),
        ];
    }

    /// <summary>Trees planted so far.</summary>
    public int Count => count;

    /// <summary>Plants a tree of <paramref name="height"/> at <paramref name="p"/> under <paramref name="site"/>'s object, occupying its room there.</summary>
    public GameObject Plant(KitWorld world, PieceSite site, Vector2 p, bool coniferous, float height, Random random) => Plant(world, site, site.root, p, coniferous, height, random);

    public GameObject Plant(KitWorld world, PieceSite site, Transform parent, Vector2 p, bool coniferous, float height, Random random)
    {
        var choice = coniferous ? random.Next(2) : 2 + random.Next(3);
        var (normal, simple, conifer) = kinds[choice];
        var tree = new GameObject($"Tree {++count}");
        tree.transform.SetParent(parent, false);
        tree.transform.SetPositionAndRotation(world.PointAt(p) - new Vector3(0f, 0.15f, 0f), Rotations.Euler(0f, random.NextSingle() * 360f, 0f));
        // The settings choose which of the two models shows, as the player's tree quality says.
        var models = tree.AddComponent<TreeSettings>();
        models.normal = AddModel(tree.transform, NormalName, normal, height);
        models.simple = AddModel(tree.transform, SimpleName, simple, height);
        // Far off under the fog nobody sees the branches, while hundreds of detailed trees in view
        // cost software rendering dearly per vertex: whichever model the settings show near, the far level is the simple one.
        tree.AddComponent<LodGroup>().SetLevels(
            new LodLevel(DetailDistance, models.normal, models.simple),
            new LodLevel(float.PositiveInfinity, AddModel(tree.transform, FarName, simple, height)));
        var trunk = tree.AddComponent<CapsuleCollider>();
        trunk.radius = height * (conifer ? 0.035f : 0.05f) + 0.05f;
        trunk.height = height * 0.6f;
        trunk.center = new Vector3(0f, trunk.height * 0.5f, 0f);
        site.Occupy(GroundArea.Circle(p, Room));
        return tree;
    }

    MeshRenderer AddModel(Transform tree, string name, Mesh mesh, float height)
    {
        var renderer = MeshObject.Add(tree, name, mesh, foliage);
        renderer.transform.localScale = new Vector3(height, height, height);
        return renderer;
    }
}
