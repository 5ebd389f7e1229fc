using Engine.Core;
using Engine.Rendering;

namespace Content.Templates.Vehicles;

/// <summary>
/// How a ground vehicle gets cheaper with distance: the full model (wheels that turn, hatches, the
/// cage's slats) up to <see cref="FullDistance"/>, then stand-ins of a few boxes on the same parts,
/// which still cast their shadow. The turret's and the cage's stand-ins hang under them, so a
/// turning turret, a blown-off cage and a thrown turret take theirs along.
/// </summary>
public static class VehicleDetail
{
    public const float FullDistance = 40f;

    public static LodGroup AddTo(GameObject root, IEnumerable<Renderer> full, IEnumerable<Renderer> far)
    {
        var group = root.AddComponent<LodGroup>();
        group.SetLevels(new LodLevel(FullDistance, full.ToArray()), new LodLevel(float.PositiveInfinity, far.ToArray()));
        return group;
    }
}
