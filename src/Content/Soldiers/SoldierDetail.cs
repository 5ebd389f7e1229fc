using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace Content.Soldiers;

/// <summary>
/// How a soldier's figure gets cheaper with distance from the camera: the full figure up close,
/// the reduced rig (casting its shadow) beyond <see cref="FullDistance"/>, three boxes without a
/// shadow beyond <see cref="ReducedDistance"/> (under 30 pixels tall through the drone's camera,
/// where the video look hides the difference), and nothing past <see cref="FarDistance"/>. The
/// stand-ins hang on the same bones, so a ragdoll or a replay moves whichever one shows.
/// </summary>
public static class SoldierDetail
{
    public const float FullDistance = 15f;
    public const float ReducedDistance = 35f;
    public const float FarDistance = 400f;

    public const string ReducedName = "Reduced";
    public const string FarName = "Far";

    /// <summary>Gives the figure on <paramref name="root"/> its stand-ins and the group that picks one of the three.</summary>
    public static LodGroup AddTo(GameObject root, IReadOnlyDictionary<string, Transform> bones, SoldierSide side, IReadOnlyList<Renderer> full)
    {
        var group = root.AddComponent<LodGroup>();
        group.SetLevels(
            new LodLevel(FullDistance, full.ToArray()),
            new LodLevel(ReducedDistance, StandIns(bones, SoldierStandInMeshes.ReducedFor(side), ReducedName)),
            new LodLevel(FarDistance, StandIns(bones, SoldierStandInMeshes.FarFor(side), FarName)) { castsShadows = false });
        var rate = root.AddComponent<FigurePoseRate>();
        rate.lodGroup = group;
        rate.animator = root.GetComponent<Animator>();
        return group;
    }

    static Renderer[] StandIns(IReadOnlyDictionary<string, Transform> bones, IReadOnlyDictionary<string, Mesh> parts, string name) =>
        parts.Select(p => (Renderer)Meshes.MeshObject.Add(bones[p.Key], name, p.Value, SoldierFigure.Material)).ToArray();
}
