using System.Numerics;
using Content.Meshes;
using Content.Props;

namespace Content.Levels.Kit;

/// <summary>
/// Wooden power poles every <see cref="spacing"/> metres along a line, with cross-arms and three
/// sagging wires; now and then a pole was hit and leans over along the line.
/// </summary>
public sealed class PowerLineRun : MapPiece
{
    public PowerLineRun(string name, GroundPath line, float spacing, int seed) : base(name, seed)
    {
        this.line = line;
        this.spacing = spacing;
    }

    public GroundPath line { get; }

    public float spacing { get; }

    /// <summary>The poles' feet, once built.</summary>
    public IReadOnlyList<Vector3> feet { get; private set; } = [];

    public override void Build(KitWorld world, PieceSite site)
    {
        feet = PowerLine.Add(world.batch, world.materials.painted, world.colliders, world.ground, line, spacing, seed);
        for (var i = 0; i < feet.Count; i++)
        {
            var here = new Vector2(feet[i].X, feet[i].Z);
            var next = i + 1 < feet.Count ? new Vector2(feet[i + 1].X, feet[i + 1].Z) : here + line.At(line.Length).direction;
            var dir = Vector2.Normalize(next - here);
            // A pole down leans along the line, up to its height either way.
            site.Occupy(GroundArea.Strip(here - dir * (i == 0 ? PowerLine.PoleHeight : 0f), i + 1 < feet.Count ? next : here + dir * PowerLine.PoleHeight, 3f));
        }
    }
}
