/*
 * Holds the shared colours as static fields, so builders such as the house, shed and jammer meshes
 * draw on the same tones. House and shed plans often blend an entry with another through
 * Color.Lerp, so changing one value here also shifts the tints derived from it.
 * SkyHelicopterMeshes keeps its own Olive, OliveDark and Glass, which do not follow the ones here.
 */
using Engine.Mathematics;

namespace Content.Meshes;

/// <summary>The muted colours of the battlefield: late-summer fields, plaster, rust and olive drab.</summary>
public static class Palette
{
    public static readonly Color Grass = Color.FromBytes(92, 112, 58);
    public static readonly Color DryGrass = Color.FromBytes(138, 132, 78);
    public static readonly Color Field = Color.FromBytes(120, 98, 62);
    public static readonly Color Dirt = Color.FromBytes(104, 86, 64);
    public static readonly Color Road = Color.FromBytes(96, 92, 86);
    public static readonly Color Bark = Color.FromBytes(78, 60, 44);
    public static readonly Color Pine = Color.FromBytes(44, 70, 46);
    public static readonly Color Leaves = Color.FromBytes(70, 98, 48);
    public static readonly Color LeavesAutumn = Color.FromBytes(126, 112, 52);
    public static readonly Color Olive = Color.FromBytes(84, 88, 56);
    public static readonly Color OliveDark = Color.FromBytes(58, 62, 40);
    public static readonly Color Skin = Color.FromBytes(176, 140, 112);
    public static readonly Color Rubber = Color.FromBytes(34, 34, 34);
    public static readonly Color Glass = Color.FromBytes(40, 48, 56);
    public static readonly Color Wood = Color.FromBytes(110, 80, 52);
    public static readonly Color WoodGrey = Color.FromBytes(104, 98, 88);
    public static readonly Color TrenchEarth = Color.FromBytes(70, 58, 44);
    public static readonly Color Scorched = Color.FromBytes(52, 46, 40);
    public static readonly Color Ploughed = Color.FromBytes(92, 74, 54);
    public static readonly Color Wheat = Color.FromBytes(168, 150, 92);
    public static readonly Color Concrete = Color.FromBytes(150, 148, 140);
    public static readonly Color Asphalt = Color.FromBytes(70, 70, 72);
    public static readonly Color Snow = Color.FromBytes(226, 230, 234);
    public static readonly Color Rubble = Color.FromBytes(128, 118, 104);
    /// <summary>
    /// Houses blend their walls towards this by damage × 0.45 and sheds their planks by damage ×
    /// 0.5, so the base colour still shows at damage 1.
    /// </summary>
    public static readonly Color Soot = Color.FromBytes(46, 42, 40);
    public static readonly Color Sandbag = Color.FromBytes(150, 136, 104);
    public static readonly Color Metal = Color.FromBytes(80, 84, 86);
    /// <summary>
    /// House ceilings and partitions shift this 0.3 towards the wall colour as it was before soot,
    /// so damage leaves them unsooted.
    /// </summary>
    public static readonly Color Interior = Color.FromBytes(150, 138, 120);

    /// <summary>
    /// Order and length matter: the house chimney is tinted from index 3, and rubble picks an index
    /// below the array's length, so editing the list recolours houses with unchanged seeds.
    /// </summary>
    public static readonly Color[] Walls =
    [
        Color.FromBytes(214, 206, 188), Color.FromBytes(196, 184, 160), Color.FromBytes(176, 190, 196),
        Color.FromBytes(160, 92, 70), Color.FromBytes(204, 196, 150),
    ];

    /// <summary>
    /// Index 1 is the base of the darker shed roof, so keep its place when reordering.
    /// </summary>
    public static readonly Color[] Roofs =
    [
        Color.FromBytes(128, 60, 44), Color.FromBytes(92, 94, 98), Color.FromBytes(70, 100, 84), Color.FromBytes(112, 82, 66),
    ];
}
