namespace Content.Levels.Kit;

/// <summary>The character of a battlefield's ground.</summary>
public enum TerrainStyle
{
    /// <summary>Rolling farmland with long ridges and valleys, as the first battlefield has.</summary>
    Hills,
    /// <summary>Open fields, nearly level: long sight lines, little cover.</summary>
    FlatFields,
    /// <summary>A valley whose floor carries a river bed along <see cref="TerrainGenerator.LineZ"/>.</summary>
    RiverValley,
    /// <summary>A long ridge whose crest follows <see cref="TerrainGenerator.LineZ"/>, falling away to both sides.</summary>
    Ridge,
}
