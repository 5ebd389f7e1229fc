using Content.Meshes;
using Engine.Mathematics;

namespace Content.Levels.Kit;

/// <summary>The colours a level's trees grow in: the conifers' needles and two kinds of leaves (the season's, and the turning ones).</summary>
public sealed record TreeColours(Color needles, Color leaves, Color leavesOther)
{
    /// <summary>Level 2's late summer.</summary>
    public static readonly TreeColours Summer = new(Palette.Pine, Palette.Leaves, Palette.LeavesAutumn);

    /// <summary>Snow on the pines, the broadleaves bare: their crowns the branches' grey-brown.</summary>
    public static readonly TreeColours Winter = new(Color.Lerp(Palette.Pine, Color.White, 0.45f), Color.Lerp(Palette.Bark, Palette.WoodGrey, 0.5f), Color.Lerp(Palette.Bark, Color.White, 0.3f));
}
