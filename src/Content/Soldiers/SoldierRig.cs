using System.Numerics;
using Engine.Core;

namespace Content.Soldiers;

/// <summary>
/// The soldier's skeleton: named transforms under the figure's root, feet on the root's origin,
/// facing +z, 1.8 m tall. At rest every joint turn is zero: the limbs hang straight down.
/// </summary>
public static class SoldierRig
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string ArmL = "ArmL", ForearmL = "ForearmL", HandL = "HandL";
    public const string ArmR = "ArmR", ForearmR = "ForearmR", HandR = "HandR";
    public const string Rifle = "Rifle";
    public const string ThighL = "ThighL", ShinL = "ShinL", FootL = "FootL";
    public const string ThighR = "ThighR", ShinR = "ShinR", FootR = "FootR";

    /// <summary>Each bone with its parent (none for the hips) and its rest place in the parent.</summary>
    public static readonly (string bone, string? parent, Vector3 rest)[] Bones =
    {
        (Hips, null, new Vector3(0f, 1f, 0f)),
        (Spine, Hips, new Vector3(0f, 0.1f, 0f)),
        (Chest, Spine, new Vector3(0f, 0.2f, 0f)),
        (Neck, Chest, new Vector3(0f, 0.22f, 0f)),
        (Head, Neck, new Vector3(0f, 0.08f, 0f)),
        (ArmL, Chest, new Vector3(-0.21f, 0.17f, 0f)),
        (ForearmL, ArmL, new Vector3(0f, -0.3f, 0f)),
        (HandL, ForearmL, new Vector3(0f, -0.27f, 0f)),
        (ArmR, Chest, new Vector3(0.21f, 0.17f, 0f)),
        (ForearmR, ArmR, new Vector3(0f, -0.3f, 0f)),
        (HandR, ForearmR, new Vector3(0f, -0.27f, 0f)),
        (Rifle, Chest, new Vector3(0.04f, -0.06f, 0.27f)),
        (ThighL, Hips, new Vector3(-0.1f, -0.05f, 0f)),
        (ShinL, ThighL, new Vector3(0f, -0.43f, 0f)),
        (FootL, ShinL, new Vector3(0f, -0.43f, 0f)),
        (ThighR, Hips, new Vector3(0.1f, -0.05f, 0f)),
        (ShinR, ThighR, new Vector3(0f, -0.43f, 0f)),
        (FootR, ShinR, new Vector3(0f, -0.43f, 0f)),
    };

    public static readonly Vector3 HipsRest = Bones[0].rest;

    static readonly Dictionary<string, string> Paths = BuildPaths();

    /// <summary>The bone's path below the figure's root ("Hips/Spine/Chest").</summary>
    public static string PathOf(string bone) => Paths[bone];

    static Dictionary<string, string> BuildPaths()
    {
        var paths = new Dictionary<string, string>();
        foreach (var (bone, parent, _) in Bones) paths[bone] = parent is null ? bone : paths[parent] + "/" + bone;
        return paths;
    }

    /// <summary>Builds the bones under <paramref name="root"/>; returns them by name.</summary>
    public static Dictionary<string, Transform> Build(GameObject root)
    {
        var made = new Dictionary<string, Transform>();
        foreach (var (bone, parent, rest) in Bones)
        {
            var go = new GameObject(bone);
            go.transform.SetParent(parent is null ? root.transform : made[parent], false);
            go.transform.localPosition = rest;
            made[bone] = go.transform;
        }
        return made;
    }
}
