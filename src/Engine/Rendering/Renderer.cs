using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Something drawn in the 3D view. While enabled on an active object it is drawn by every camera
/// that sees its bounds; the behaviours on its object hear OnBecameVisible / OnBecameInvisible.
/// </summary>
public abstract class Renderer : Behaviour
{
    Material[] materials = [];
    int boundsTransformVersion = -1, boundsMeshVersion = -1;
    Mesh? boundsMesh;
    Bounds worldBounds;
    internal int seenInPass;
    internal LodGroup? lodGroup;
    internal int lodLevel;

    /// <summary>The materials in use, one per draw; shared with every other renderer that lists them.</summary>
    public Material[] sharedMaterials
    {
        get => materials;
        set => materials = value ?? [];
    }

    public Material? sharedMaterial
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => materials = value is null ? [] : [value];
    }

    public ShadowCasting shadowCastingMode { get; set; } = ShadowCasting.On;

    public bool receiveShadows { get; set; } = true;

    /// <summary>Seen by at least one camera in the last frame.</summary>
    public bool isVisible { get; internal set; }

    /// <summary>The world-space box around what is drawn.</summary>
    public Bounds bounds
    {
        get
        {
            var mesh = LocalMesh;
            var t = transform;
            if (mesh != boundsMesh || t.version != boundsTransformVersion || (mesh?.version ?? -1) != boundsMeshVersion)
            {
                boundsMesh = mesh;
                boundsTransformVersion = t.version;
                boundsMeshVersion = mesh?.version ?? -1;
                worldBounds = mesh is null ? new Bounds(t.position, Vector3.Zero) : Transformed(mesh.bounds, t.localToWorldMatrix);
            }
            return worldBounds;
        }
    }

    /// <summary>The mesh whose bounds the renderer covers (none for renderers without geometry).</summary>
    internal abstract Mesh? LocalMesh { get; }

    static Bounds Transformed(Bounds local, Matrix4x4 m)
    {
        var center = Vector3.Transform(local.center, m);
        var e = local.extents;
        var extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(center, extents * 2f);
    }

    /// <summary>The level-of-detail group that decides when this renderer draws, if any.</summary>
    public LodGroup? LodGroup => lodGroup;

    /// <summary>Whether the level-of-detail choice of a view lets this renderer draw there.</summary>
    internal bool ShownInView(int view, int pass) =>
        lodGroup is not { } group || (group.isActiveAndEnabled && group.LevelInView(view, pass) == lodLevel);

    /// <summary>Whether its level of detail in the view also draws into the shadow map.</summary>
    internal bool CastsShadowInView(int view, int pass) =>
        ShownInView(view, pass) && (lodGroup is null || lodGroup.Levels[lodLevel].castsShadows);

    protected override void OnEnable() => RenderingSystem.Current.Add(this);

    protected override void OnDisable() => RenderingSystem.Current.Remove(this);
}
