using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Meshes;

/// <summary>
/// Rolling farmland centred on the origin: a height function that placement code samples, and the
/// meshes and collider built from it, coloured by fields, a dirt road along z and drier grass on the
/// slopes. Battlefields add side roads, trenches, craters and flattened ground under a village.
/// </summary>
public sealed class TerrainShape
{
    public TerrainShape(float size = 200f, float hills = 2.5f, int seed = 7, float roadSwing = 6f)
    {
        this.size = size;
        this.hills = hills;
        this.roadSwing = roadSwing;
        var r = new Random(seed);
        phaseA = r.NextSingle() * 6f;
        phaseB = r.NextSingle() * 6f;
        phaseC = r.NextSingle() * 6f;
    }

    readonly float phaseA, phaseB, phaseC;
    readonly float roadSwing;

    public float size { get; }

    public float hills { get; }

    /// <summary>Height of the long-wave relief (ridges and valleys a few hundred metres apart) added to the hills.</summary>
    public float ridges { get; init; }

    /// <summary>A height function (x, z) in place of the built-in hills and ridges, for ground of another character.</summary>
    public Func<float, float, float>? relief { get; init; }

    /// <summary>Size of the field patchwork's cells along x and z.</summary>
    public Vector2 fieldSize { get; init; } = new(37f, 23f);

    /// <summary>Dirt tracks besides the main road.</summary>
    public List<GroundPath> roads { get; } = new();

    /// <summary>Dug-in trench lines: a ditch with earth thrown up on both sides.</summary>
    public List<GroundPath> trenches { get; } = new();

    public List<Crater> craters { get; } = new();

    /// <summary>River beds: a channel <see cref="RiverDepth"/> deep across each path's width, with muddy banks.</summary>
    public List<GroundPath> rivers { get; } = new();

    /// <summary>Circles (x, z, radius) where a river's bed rises to a gravel bar, shallow enough to drive through.</summary>
    public List<Vector3> fords { get; } = new();

    /// <summary>Fields of one crop laid over the patchwork.</summary>
    public List<FieldPatch> fields { get; } = new();

    public const float RiverDepth = 2f;

    /// <summary>How much of the river's depth is cut at (x, z): 1 in the open bed, down to 0.6 on a ford's bar.</summary>
    public float FordDepthFactor(float x, float z)
    {
        var factor = 1f;
        foreach (var f in fords)
        {
            var d = MathF.Sqrt((x - f.X) * (x - f.X) + (z - f.Y) * (z - f.Y));
            if (d < f.Z) factor = MathF.Min(factor, 1f - 0.4f * (1f - d / f.Z * (d / f.Z)));
        }
        return factor;
    }

    /// <summary>Circles (x, z, radius) where the ground is levelled towards its height at the centre, e.g. under a village.</summary>
    public List<Vector3> flats { get; } = new();

    /// <summary>How much snow lies on the ground, 0 to 1: it whitens level ground most, steep banks and dug earth least.</summary>
    public float snow { get; set; }

    public const float TrenchDepth = 1.7f;

    /// <summary>x of the main road's centre line at a given z.</summary>
    public float RoadX(float z) => roadSwing * MathF.Sin(z * 0.025f + phaseA);

    float Relief(float x, float z)
    {
        if (relief != null) return relief(x, z);
        var h = hills * (MathF.Sin(x * 0.031f + phaseA) * MathF.Cos(z * 0.027f + phaseB))
            + hills * 0.35f * MathF.Sin(x * 0.083f + z * 0.061f)
            + hills * 0.12f * MathF.Sin(x * 0.21f - z * 0.17f + phaseB);
        if (ridges != 0f)
            h += ridges * (MathF.Sin(x * 0.0105f + phaseC) * 0.6f + MathF.Cos(z * 0.0085f - phaseA) * 0.4f + 0.25f * MathF.Sin((x + z) * 0.019f));
        return h;
    }

    public float Height(float x, float z)
    {
        var h = Relief(x, z);
        foreach (var f in flats)
        {
            var d = MathF.Sqrt((x - f.X) * (x - f.X) + (z - f.Y) * (z - f.Y));
            if (d >= f.Z) continue;
            var t = d / f.Z;
            var k = 1f - t * t * (3f - 2f * t);
            h = Mathf.Lerp(h, Relief(f.X, f.Y) + (h - Relief(f.X, f.Y)) * 0.25f, k);
        }
        // Roads run in a shallow cut.
        var road = MathF.Abs(x - RoadX(z));
        h -= 0.25f * MathF.Max(0f, 1f - road / 4f);
        foreach (var r in roads)
        {
            var d = r.Distance(x, z, r.width);
            if (d < r.width) h -= 0.2f * (1f - d / r.width);
        }
        foreach (var r in rivers)
        {
            var half = r.width * 0.5f;
            var d = r.Distance(x, z, half);
            if (d < half) h -= RiverDepth * FordDepthFactor(x, z) * (1f - d / half * (d / half));
        }
        foreach (var c in craters)
        {
            var dx = x - c.center.X;
            var dz = z - c.center.Y;
            var reach = c.radius * Crater.Reach;
            if (dx * dx + dz * dz < reach * reach) h += c.Offset(MathF.Sqrt(dx * dx + dz * dz));
        }
        foreach (var t in trenches)
        {
            var d = t.Distance(x, z, t.width * 2f);
            if (d >= t.width * 2f) continue;
            var half = t.width * 0.5f;
            if (d < half) h -= TrenchDepth * (1f - MathF.Pow(d / half, 4f));
            else h += 0.6f * MathF.Sin((d - half) / (t.width * 1.5f) * MathF.PI);
        }
        return h;
    }

    public Vector3 PointAt(float x, float z) => new(x, Height(x, z), z);

    public bool OnRoad(float x, float z, float margin = 0f)
    {
        if (MathF.Abs(x - RoadX(z)) < 3f + margin) return true;
        foreach (var r in roads)
            if (r.Distance(x, z, r.width + margin) < r.width * 0.5f + margin) return true;
        return false;
    }

    /// <summary>Whether (x, z) lies in a river's bed or within <paramref name="margin"/> of it.</summary>
    public bool InRiver(float x, float z, float margin = 0f)
    {
        foreach (var r in rivers)
            if (r.Distance(x, z, r.width * 0.5f + margin) < r.width * 0.5f + margin) return true;
        return false;
    }

    /// <summary>Whether (x, z) is in or beside a trench or crater, where nothing should be built.</summary>
    public bool Dug(float x, float z, float margin = 0f)
    {
        foreach (var t in trenches)
            if (t.Distance(x, z, t.width * 2f + margin) < t.width * 1.5f + margin) return true;
        foreach (var c in craters)
            if (Vector2.Distance(new Vector2(x, z), c.center) < c.radius * 1.2f + margin) return true;
        return false;
    }

    public Color ColorAt(float x, float z, float height, Vector3 normal)
    {
        var bare = BareColorAt(x, z, normal);
        if (snow <= 0f) return bare;
        // Snow settles on the flat and slides off the banks; a little of the ground shows through.
        var cover = snow * Math.Clamp((normal.Y - 0.75f) * 5f, 0f, 1f) * (0.86f + 0.14f * MathF.Sin(x * 0.05f + 1.3f) * MathF.Cos(z * 0.043f));
        return Color.Lerp(bare, Palette.Snow, cover);
    }

    Color BareColorAt(float x, float z, Vector3 normal)
    {
        var grain = Fraction(MathF.Sin(x * 12.9898f + z * 78.233f) * 43758.5453f) * 0.06f;
        var road = MathF.Abs(x - RoadX(z));
        if (road < 2.6f) return Rutted(Color.Lerp(Palette.Road, Palette.Dirt, road / 2.6f), road, grain);
        foreach (var r in roads)
        {
            var d = r.Distance(x, z, r.width);
            if (r.paved)
            {
                // Pale kerbs along both edges, wide enough for the 2 m ground grid to draw them unbroken.
                if (d < r.width * 0.5f) return Scale(d > r.width * 0.34f ? Color.Lerp(Palette.Asphalt, Palette.Concrete, 0.55f) : Palette.Asphalt, 0.97f + grain * 0.5f);
                continue;
            }
            if (d < r.width * 0.55f) return Rutted(Color.Lerp(Palette.Dirt, Palette.DryGrass, MathF.Max(0f, d / (r.width * 0.55f) - 0.6f)), d, grain);
        }
        foreach (var t in trenches)
        {
            var d = t.Distance(x, z, t.width * 2f);
            if (d < t.width * 0.6f) return Scale(Palette.TrenchEarth, 0.9f + grain);
            if (d < t.width * 1.6f) return Scale(Color.Lerp(Palette.Dirt, Palette.TrenchEarth, 0.3f), 0.95f + grain);
        }
        foreach (var c in craters)
        {
            var d = Vector2.Distance(new Vector2(x, z), c.center);
            if (d < c.radius * 0.8f) return Scale(Palette.Scorched, 0.9f + grain * 2f);
            if (d < c.radius * 1.3f) return Scale(Color.Lerp(Palette.Scorched, Palette.Dirt, (d / c.radius - 0.8f) * 2f), 0.95f + grain);
        }
        foreach (var r in rivers)
        {
            var half = r.width * 0.5f;
            var d = r.Distance(x, z, half + 2f);
            if (d < half) return Scale(Color.Lerp(Palette.Dirt, Palette.Soot, 0.45f), 0.9f + grain);
            if (d < half + 2f) return Scale(Color.Lerp(Palette.Dirt, Palette.DryGrass, (d - half) / 2f), 0.95f + grain);
        }
        foreach (var f in fields)
        {
            if (!f.Contains(x, z)) continue;
            var across = f.ToLocal(x, z).X;
            var furrows = (MathF.Sin(across * 1.6f) * 0.5f + 0.5f) * (f.crop is FieldCrop.Ploughed or FieldCrop.Wheat ? 0.14f : 0.05f);
            return Scale(Color.Lerp(f.Colour, Palette.DryGrass, (1f - normal.Y) * 6f), 0.94f + grain - furrows);
        }
        // Patchwork fields: cells whose crop depends on a hash.
        var cellX = MathF.Floor((x + 300f) / fieldSize.X);
        var cellZ = MathF.Floor((z + 300f) / fieldSize.Y);
        var hash = Fraction(MathF.Sin(cellX * 127.1f + cellZ * 311.7f) * 43758.5f);
        var baseColor = hash < 0.42f ? Palette.Grass : hash < 0.58f ? Palette.DryGrass : hash < 0.72f ? Palette.Wheat : hash < 0.86f ? Palette.Ploughed : Palette.Field;
        // Furrows run along x or z depending on the field; ploughed land shows them most.
        var along = Fraction(hash * 7.3f) < 0.5f ? x : z;
        var stripes = (MathF.Sin((along + (along == x ? z : x) * 0.05f) * 1.6f) * 0.5f + 0.5f) * (hash > 0.72f ? 0.16f : 0.05f);
        var slope = 1f - normal.Y;
        var c2 = Color.Lerp(baseColor, Palette.DryGrass, slope * 6f);
        return Scale(c2, 0.94f + grain - stripes);
    }

    static Color Rutted(Color c, float distance, float grain)
    {
        // Two wheel ruts a track's width apart.
        var rut = MathF.Abs(MathF.Abs(distance) - 0.9f) < 0.35f ? 0.86f : 1f;
        return Scale(c, rut * (0.96f + grain));
    }

    static Color Scale(Color c, float k) => new(c.r * k, c.g * k, c.b * k);

    static float Fraction(float v) => v - MathF.Floor(v);

    /// <summary>The ground mesh, two metres per cell by default (101 × 101 vertices for the default size).</summary>
    public Mesh BuildMesh(float cellSize = 2f)
    {
        var cells = Math.Max(1, (int)MathF.Round(size / cellSize));
        var builder = new MeshBuilder();
        builder.AddHeightfield(size, size, cells, cells, Height, ColorAt);
        return builder.ToMesh("Terrain");
    }

    /// <summary>
    /// One square of the ground cut into <paramref name="tiles"/> × <paramref name="tiles"/>, at a
    /// chosen cell size, centred on the tile's centre (returned with it). A skirt hangs from its
    /// edges so that neighbours drawn at another cell size leave no cracks between them.
    /// </summary>
    public (Mesh mesh, Vector3 center) BuildTile(int tx, int tz, int tiles, float cellSize, float skirt = 1.5f)
    {
        var tileSize = size / tiles;
        var cells = Math.Max(1, (int)MathF.Round(tileSize / cellSize));
        var cx = -size * 0.5f + (tx + 0.5f) * tileSize;
        var cz = -size * 0.5f + (tz + 0.5f) * tileSize;
        var builder = new MeshBuilder();
        builder.AddHeightfield(tileSize, tileSize, cells, cells, (x, z) => Height(x + cx, z + cz), (x, z, h, n) => ColorAt(x + cx, z + cz, h, n));
        if (skirt > 0f)
        {
            var half = tileSize * 0.5f;
            var step = tileSize / cells;
            var edges = new[] { (new Vector2(-half, -half), Vector2.UnitX, -Vector3.UnitZ), (new Vector2(-half, half), Vector2.UnitX, Vector3.UnitZ),
                (new Vector2(-half, -half), Vector2.UnitY, -Vector3.UnitX), (new Vector2(half, -half), Vector2.UnitY, Vector3.UnitX) };
            foreach (var (start, along, outward) in edges)
            {
                var first = builder.vertexCount;
                for (var i = 0; i <= cells; i++)
                {
                    var p = start + along * (i * step);
                    var h = Height(p.X + cx, p.Y + cz);
                    var c = ColorAt(p.X + cx, p.Y + cz, h, Vector3.UnitY);
                    builder.AddVertex(new Vector3(p.X, h, p.Y), outward, c);
                    builder.AddVertex(new Vector3(p.X, h - skirt, p.Y), outward, c);
                }
                for (var i = 0; i < cells; i++)
                {
                    int top0 = first + i * 2, bottom0 = top0 + 1, top1 = top0 + 2, bottom1 = top0 + 3;
                    // Wound to face outward: the side a crack would be seen from.
                    var a = new Vector3(0f, 0f, 0f);
                    var b = new Vector3(along.X, 0f, along.Y);
                    var flip = Vector3.Dot(Mesh.FaceNormal(a, b, -Vector3.UnitY), outward) < 0f;
                    if (flip)
                    {
                        builder.AddTriangle(top0, bottom0, top1);
                        builder.AddTriangle(top1, bottom0, bottom1);
                    }
                    else
                    {
                        builder.AddTriangle(top0, top1, bottom0);
                        builder.AddTriangle(top1, bottom1, bottom0);
                    }
                }
            }
        }
        return (builder.ToMesh($"Terrain {tx},{tz}"), new Vector3(cx, 0f, cz));
    }

    /// <summary>
    /// Far farmland around the map out to <paramref name="outerSize"/>, coarse, so the horizon is land
    /// under the fog. Inside the map it dips well below the real ground and never shows.
    /// </summary>
    public Mesh BuildSurroundings(float outerSize, float cellSize)
    {
        var cells = Math.Max(1, (int)MathF.Round(outerSize / cellSize));
        var half = size * 0.5f;
        float Height(float x, float z) =>
            MathF.Abs(x) < half - 1f && MathF.Abs(z) < half - 1f ? Relief(x, z) - 6f : Relief(x, z);
        var builder = new MeshBuilder();
        builder.AddHeightfield(outerSize, outerSize, cells, cells, Height, (x, z, h, n) => ColorAt(x, z, h, n));
        return builder.ToMesh("Surroundings");
    }

    /// <summary>A height field of the ground with the mesh's cell size; place its object at (−size/2, 0, −size/2).</summary>
    public HeightField BuildHeightField(float cellSize)
    {
        var cells = Math.Max(1, (int)MathF.Round(size / cellSize));
        var step = size / cells;
        var half = size * 0.5f;
        return HeightField.FromFunction(cells + 1, cells + 1, new Vector2(step, step), (x, z) => Height(x - half, z - half));
    }
}
