using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Soldiers;

/// <summary>
/// The animated soldier figure: the rig with its body parts and their cheaper stand-ins by distance
/// (<see cref="SoldierDetail"/>), an animator running the soldier controller and the ragdoll
/// (<see cref="Regdoll"/>, off), on the root of the object. The soldier's behaviour, agent and recorder are added by
/// the unit templates that use it.
/// </summary>
public static class SoldierFigure
{
    static Material? material;

    /// <summary>One matte, vertex-coloured material for every soldier.</summary>
    public static Material Material => material ??= CreateMaterial();

    public static readonly Prefab Friendly = new("SoldierFriendly", root => Build(root, SoldierSide.Friendly));
    public static readonly Prefab Enemy = new("SoldierEnemy", root => Build(root, SoldierSide.Enemy));

    public static Prefab For(SoldierSide side) => side == SoldierSide.Friendly ? Friendly : Enemy;

    /// <summary>Dresses <paramref name="root"/> as a soldier of that side; returns its animator.</summary>
    public static Animator Build(GameObject root, SoldierSide side)
    {
        var bones = SoldierRig.Build(root);
        var full = new List<Renderer>();
        foreach (var (bone, mesh) in SoldierMeshes.For(side))
        {
            var go = bones[bone].gameObject;
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = Material;
            full.Add(renderer);
        }
        var animator = root.AddComponent<Animator>();
        animator.controller = SoldierAnimatorController.Shared;
        SoldierDetail.AddTo(root, bones, side, full);
        SoldierRagdoll.AddTo(root, bones, animator);
        return animator;
    }

    static Material CreateMaterial()
    {
        var m = new Material(ShaderKind.Lit, "Soldier");
        m.SetFloat(Material.Smoothness, 0.1f);
        m.EnableKeyword(Material.SpecularHighlightsOff);
        return m;
    }
}
