namespace Content.Levels.Kit;

/// <summary>Ground a level keeps free for what comes later (the lanes its vehicles drive): placed before the trees, nothing grows there.</summary>
public sealed class KeptClear : MapPiece
{
    public KeptClear(string name, IEnumerable<GroundArea> areas) : base(name, 0) => this.areas = areas.ToList();

    public IReadOnlyList<GroundArea> areas { get; }

    public override void Build(KitWorld world, PieceSite site)
    {
        foreach (var area in areas) site.Occupy(area);
    }
}
