using System.Numerics;
using Content.Props;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Meshes;

/// <summary>
/// Village houses built from boxes: plastered walls with real window and door openings, two rooms
/// joined by an inner doorway, a floor and a ceiling, a gabled roof and a chimney. A damaged house
/// has broken walls, a holed or missing roof, soot and rubble.
/// </summary>
public static class HouseMeshes
{
    public const float WallThickness = 0.25f;

    /// <summary>Top of the ground floor above the house's origin.</summary>
    public const float FloorLevel = 0.3f;

    /// <summary>Thickness of the wall between the front and the back room.</summary>
    public const float PartitionThickness = 0.15f;

    /// <summary>Where the wall between the front and the back room stands, along z in the house's frame.</summary>
    public static float PartitionZ(float depth) => -depth * 0.5f + depth * 0.55f;

    /// <summary>Where the front door stands along x in the house's frame.</summary>
    public static float DoorAt(float width) => width * 0.2f;

    /// <summary>Where the windows stand along x in the front and back walls; the front wall has none within 1.3 m of the door (<see cref="ClearOfDoor"/>).</summary>
    public static IEnumerable<float> WindowsAcross(float width)
    {
        var across = Math.Max(1, (int)(width / 2.6f));
        for (var i = 0; i < across; i++) yield return -width * 0.5f + (i + 0.5f) * width / across;
    }

    /// <summary>Whether a front window at <paramref name="x"/> leaves the door its wall.</summary>
    public static bool ClearOfDoor(float x, float width) => MathF.Abs(x - DoorAt(width)) > 1.3f;

    /// <summary>A house standing on the origin, its door facing −z, as one mesh. Width along x, depth along z.</summary>
    public static Mesh Build(float width, float depth, float wallHeight, Color wall, Color roof, int seed = 0) =>
        Plan(width, depth, wallHeight, wall, roof, seed).ToMesh("House");

    /// <summary>
    /// The boxes of a house; <paramref name="damage"/> 0 is intact, 1 a gutted ruin. Every opening
    /// in the drawn walls is open in the solid blocks too, so soldiers can walk in later.
    /// </summary>
    public static BlockSet Plan(float width, float depth, float wallHeight, Color wall, Color roof, int seed = 0, float damage = 0f)
    {
        var set = new BlockSet();
        var r = new Random(seed);
        var hw = width * 0.5f;
        var hd = depth * 0.5f;
        const float t = WallThickness;
        var top = FloorLevel + wallHeight;
        var inside = Color.Lerp(Palette.Interior, wall, 0.3f);
        if (damage > 0f) wall = Color.Lerp(wall, Palette.Soot, damage * 0.45f);
        var trim = Color.Lerp(wall, Palette.Wood, 0.5f);

        // A plinth that reaches below ground so houses sit on sloping terrain; its top is the floor.
        set.Add(new Vector3(0f, FloorLevel - 1.1f, 0f), new Vector3(width + 0.3f, 2.2f, depth + 0.3f), Color.Lerp(wall, Palette.Road, 0.6f));

        var doorAt = DoorAt(width);
        var front = new List<WallOpening> { WallOpening.Door(doorAt) };
        var back = new List<WallOpening>();
        foreach (var x in WindowsAcross(width))
        {
            if (ClearOfDoor(x, width)) front.Add(WallOpening.Window(x));
            back.Add(WallOpening.Window(x));
        }
        var sides = new List<WallOpening>();
        var deep = Math.Max(1, (int)(depth / 3f));
        for (var i = 0; i < deep; i++) sides.Add(WallOpening.Window(-hd + (i + 0.5f) * depth / deep));

        // The partition between the front and back room, with its doorway.
        var partitionZ = PartitionZ(depth);
        var inner = new List<WallOpening> { new(-width * 0.25f, 1.1f, 0f, 2.1f) };

        float Broken() => damage <= 0f ? 0f : MathF.Max(0f, (r.NextSingle() - 0.35f) * damage) * wallHeight * 1.1f;
        Wall(set, new Vector3(-hw, 0f, -hd + t * 0.5f), Vector3.UnitX, width, wallHeight, t, Shift(front, hw), wall, Broken);
        Wall(set, new Vector3(-hw, 0f, hd - t * 0.5f), Vector3.UnitX, width, wallHeight, t, Shift(back, hw), wall, Broken);
        Wall(set, new Vector3(-hw + t * 0.5f, 0f, -hd + t), Vector3.UnitZ, depth - 2f * t, wallHeight, t, Shift(sides, hd - t), wall, Broken);
        Wall(set, new Vector3(hw - t * 0.5f, 0f, -hd + t), Vector3.UnitZ, depth - 2f * t, wallHeight, t, Shift(sides, hd - t), wall, Broken);
        Wall(set, new Vector3(-hw + t, 0f, partitionZ), Vector3.UnitX, width - 2f * t, wallHeight, PartitionThickness, Shift(inner, hw - t), inside, Broken);

        // Sills and lintels in wood, drawn only.
        foreach (var o in front) if (o.bottom > 0f) set.detail.AddBox(new Vector3(o.along, FloorLevel + o.bottom - 0.04f, -hd - 0.04f), new Vector3(o.width + 0.2f, 0.08f, 0.14f), trim);
        foreach (var o in back) set.detail.AddBox(new Vector3(o.along, FloorLevel + o.bottom - 0.04f, hd + 0.04f), new Vector3(o.width + 0.2f, 0.08f, 0.14f), trim);
        set.detail.AddBox(new Vector3(doorAt, FloorLevel + 2.15f, -hd - 0.03f), new Vector3(1.2f, 0.1f, 0.1f), trim);
        // Steps down from the door, reaching into the ground, so the floor can be walked up to on a slope.
        for (var k = 1; k <= 4; k++)
        {
            var stepTop = FloorLevel - k * 0.25f;
            set.Add(new Vector3(doorAt, (stepTop - 2f) * 0.5f, -hd - 0.15f - k * 0.32f + 0.16f), new Vector3(1.5f, stepTop + 2f, 0.32f), Palette.Concrete);
        }
        // The door leaf stands open against the inside of the front wall.
        set.Add(new Vector3(doorAt + 0.55f, FloorLevel + 1.02f, -hd + t + 0.5f), new Vector3(0.05f, 2.02f, 0.95f), Palette.Wood, solid: false);

        var roofGone = damage > 0.55f;
        if (!roofGone || damage < 0.8f)
        {
            // Ceiling over both rooms: floor of the attic, kept even on lightly damaged houses.
            if (damage < 0.35f) set.Add(new Vector3(0f, top + 0.07f, 0f), new Vector3(width, 0.14f, depth), inside);
        }
        if (!roofGone) AddRoof(set, width, depth, top + 0.14f, roof, wall, damage, r);
        else AddCharredBeams(set, width, depth, top, r);

        if (damage < 0.6f)
        {
            var chimneyX = (r.NextSingle() - 0.5f) * width * 0.5f;
            set.Add(new Vector3(chimneyX, top + width * 0.3f + 0.6f, depth * 0.2f), new Vector3(0.5f, 1.6f, 0.5f), Color.Lerp(Palette.Walls[3], Palette.Road, 0.3f));
        }
        if (damage > 0f) AddRubble(set, width, depth, damage, r);
        return set;
    }

    /// <summary>
    /// What a house looks like from far off, in a few dozen vertices: a block of its walls under its
    /// roof (a ruin: a lower, sooty block without one). Same frame and size as <see cref="Plan"/>.
    /// </summary>
    public static Mesh Far(float width, float depth, float wallHeight, Color wall, Color roof, float damage = 0f)
    {
        var b = new MeshBuilder();
        if (damage > 0f) wall = Color.Lerp(wall, Palette.Soot, damage * 0.45f);
        var roofGone = damage > 0.55f;
        var height = roofGone ? wallHeight * 0.65f : wallHeight;
        var top = FloorLevel + height;
        b.AddBox(new Vector3(0f, (top - 0.6f) * 0.5f, 0f), new Vector3(width, top + 0.6f, depth), wall);
        if (roofGone) return b.ToMesh("House far");
        var rise = width * 0.38f;
        var hw = width * 0.5f + 0.35f;
        var hd = depth * 0.5f + 0.35f;
        var eaves = top + 0.14f;
        var left = new Vector3(-hw, eaves - 0.25f, 0f);
        var right = new Vector3(hw, eaves - 0.25f, 0f);
        var ridge = new Vector3(0f, eaves + rise, 0f);
        var front = new Vector3(0f, 0f, -hd);
        var back = new Vector3(0f, 0f, hd);
        b.AddQuad(left + front, ridge + front, ridge + back, left + back, Vector3.Normalize(new Vector3(-rise, hw, 0f)), roof);
        b.AddQuad(right + front, ridge + front, ridge + back, right + back, Vector3.Normalize(new Vector3(rise, hw, 0f)), new Color(roof.r * 0.9f, roof.g * 0.9f, roof.b * 0.9f));
        foreach (var z in new[] { -depth * 0.5f, depth * 0.5f })
            b.AddFlatTriangle(new Vector3(-width * 0.5f, eaves, z), new Vector3(0f, eaves + rise - 0.08f, z), new Vector3(width * 0.5f, eaves, z), new Vector3(0f, 0f, MathF.Sign(z)), wall);
        return b.ToMesh("House far");
    }

    static List<WallOpening> Shift(List<WallOpening> openings, float by) => openings.Select(o => o with { along = o.along + by }).ToList();

    /// <summary>
    /// A straight wall from <paramref name="start"/> (floor corner) along <paramref name="direction"/>
    /// (x or z), cut into solid pieces around its openings: full-height piers, sills below and lintels above.
    /// </summary>
    public static void Wall(BlockSet set, Vector3 start, Vector3 direction, float length, float height, float thickness,
        IReadOnlyList<WallOpening> openings, Color color, Func<float>? broken = null)
    {
        var across = direction.X != 0f ? Vector3.UnitZ : Vector3.UnitX;
        var floor = start.Y + FloorLevel;
        void Piece(float from, float to, float bottom, float pieceTop)
        {
            if (to - from < 0.02f || pieceTop - bottom < 0.02f) return;
            var mid = start + direction * ((from + to) * 0.5f);
            var size = direction * (to - from) + across * thickness + Vector3.UnitY * (pieceTop - bottom);
            set.Add(new Vector3(mid.X, floor + (bottom + pieceTop) * 0.5f, mid.Z), Vector3.Abs(size), color);
        }
        var cursor = 0f;
        foreach (var o in openings.OrderBy(o => o.along))
        {
            var left = Math.Clamp(o.along - o.width * 0.5f, 0f, length);
            var right = Math.Clamp(o.along + o.width * 0.5f, 0f, length);
            Piece(cursor, left, 0f, height - (broken?.Invoke() ?? 0f));
            Piece(left, right, 0f, o.bottom);
            var lintelTop = height - (broken?.Invoke() ?? 0f);
            if (lintelTop > o.top + 0.1f) Piece(left, right, o.top, lintelTop);
            cursor = right;
        }
        Piece(cursor, length, 0f, height - (broken?.Invoke() ?? 0f));
    }

    static void AddRoof(BlockSet set, float width, float depth, float eaves, Color roof, Color wall, float damage, Random r)
    {
        var rise = width * 0.38f;
        const float overhang = 0.35f;
        var halfSpan = width * 0.5f + overhang;
        var slope = MathF.Atan2(rise, width * 0.5f) * 180f / MathF.PI;
        var slabLength = halfSpan / MathF.Cos(slope * MathF.PI / 180f);
        var length = depth + overhang * 2f;
        foreach (var side in new[] { -1f, 1f })
        {
            var shade = side < 0f ? 1f : 0.9f;
            var color = new Color(roof.r * shade, roof.g * shade, roof.b * shade);
            var rotation = Rotations.Euler(0f, 0f, -side * slope);
            var center = new Vector3(side * halfSpan * 0.5f, eaves + rise * 0.5f - overhang * MathF.Tan(slope * MathF.PI / 180f) * 0.5f, 0f);
            if (damage > 0.2f && side > 0f)
            {
                // A shell hole: the slab is split with a gap in the middle.
                var gap = 2f + damage * 3f;
                var piece = (length - gap) * 0.5f;
                set.Add(center + new Vector3(0f, 0f, -(gap + piece) * 0.5f), new Vector3(slabLength, 0.14f, piece), color, rotation: rotation);
                set.Add(center + new Vector3(0f, 0f, (gap + piece) * 0.5f), new Vector3(slabLength, 0.14f, piece), color, rotation: rotation);
            }
            else
            {
                set.Add(center, new Vector3(slabLength, 0.14f, length), color, rotation: rotation);
            }
        }
        var gl = new Vector3(-width * 0.5f, eaves, 0f);
        var gr = new Vector3(width * 0.5f, eaves, 0f);
        var gt = new Vector3(0f, eaves + rise - 0.08f, 0f);
        var hd = depth * 0.5f;
        foreach (var z in new[] { -hd, hd })
        {
            var front = new Vector3(0f, 0f, z);
            var facing = new Vector3(0f, 0f, MathF.Sign(z));
            set.detail.AddFlatTriangle(gl + front, gt + front, gr + front, facing, wall);
            set.detail.AddFlatTriangle(gl + front - facing * WallThickness, gt + front - facing * WallThickness, gr + front - facing * WallThickness, -facing, Palette.Interior);
        }
        // Solid stand-ins for the gables, so a drone does not slip into the attic there.
        set.Add(new Vector3(0f, eaves + rise * 0.3f, -hd + WallThickness * 0.5f), new Vector3(width * 0.45f, rise * 0.55f, WallThickness), wall, solid: true);
        set.Add(new Vector3(0f, eaves + rise * 0.3f, hd - WallThickness * 0.5f), new Vector3(width * 0.45f, rise * 0.55f, WallThickness), wall, solid: true);
    }

    static void AddCharredBeams(BlockSet set, float width, float depth, float top, Random r)
    {
        var beams = 2 + r.Next(3);
        for (var i = 0; i < beams; i++)
        {
            var z = (r.NextSingle() - 0.5f) * depth * 0.8f;
            var tilt = (r.NextSingle() - 0.5f) * 50f;
            set.detail.AddBox(new Vector3((r.NextSingle() - 0.5f) * width * 0.3f, top * (0.5f + r.NextSingle() * 0.4f), z),
                new Vector3(width * 0.9f, 0.18f, 0.18f), Palette.Soot, Rotations.Euler(0f, (r.NextSingle() - 0.5f) * 30f, tilt));
        }
    }

    static void AddRubble(BlockSet set, float width, float depth, float damage, Random r)
    {
        var pieces = (int)(6 + damage * 14f);
        for (var i = 0; i < pieces; i++)
        {
            var outside = r.NextSingle() < 0.4f;
            var x = (r.NextSingle() - 0.5f) * (outside ? width + 4f : width - 1f);
            var z = (r.NextSingle() - 0.5f) * (outside ? depth + 4f : depth - 1f);
            var s = 0.2f + r.NextSingle() * 0.6f * damage;
            var color = Color.Lerp(Palette.Rubble, r.NextSingle() < 0.3f ? Palette.Soot : Palette.Walls[r.Next(Palette.Walls.Length)], 0.4f);
            set.detail.AddBox(new Vector3(x, FloorLevel + s * 0.3f, z), new Vector3(s * 1.4f, s * 0.7f, s), color,
                Rotations.Euler(r.NextSingle() * 30f, r.NextSingle() * 360f, r.NextSingle() * 30f));
        }
        // A heap against one wall: blocks walking but not a whole room.
        set.Add(new Vector3(width * 0.25f, FloorLevel + 0.25f, depth * 0.3f), new Vector3(width * 0.35f, 0.5f, depth * 0.25f), Palette.Rubble, rotation: Rotations.Euler(0f, 0f, 8f));
    }
}
