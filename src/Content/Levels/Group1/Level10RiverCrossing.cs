using System.Numerics;
using Content.Levels.Kit;
using Content.Meshes;
using Content.Scenes;
using Content.Templates.Vehicles;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using static Content.Levels.Group1.FrontSquads;

namespace Content.Levels.Group1;

/// <summary>
/// Build index 10, a river crossing on a bright late morning: a river winds east–west along the
/// floor of a broad valley; the main road comes down from the enemy's hamlet on the north bank and
/// crosses by a concrete bridge, and a ford lies further east. Our side holds the south bank's
/// trench and the depot behind it; the enemy's assault squads come over the bridge and the ford
/// for the depot, while a tank pair works the north bank. Decided by tasks: every enemy soldier who
/// reaches the depot is one task for the enemy, and the side with more tasks when time runs out wins.
/// </summary>
public static class Level10RiverCrossing
{
    public const int BuildIndex = 10;
    public const string SceneName = "River crossing";
    public const string BriefingTextId = "Briefing_10";
    public const int Seed = 1010;

    public static readonly Color Haze = new(0.70f, 0.76f, 0.82f);

    /// <summary>The storm drifts over the river west of the bridge; the enemy's EW truck stands on the north bank east of the hamlet.</summary>
    public static readonly StormLoop Storm = new(new Vector2(-90f, 40f), new Vector2(30f, 12f));
    public static readonly JammerPost Jammer = new(new Vector2(75f, 100f), 250f);

    public static void Build(Scene scene)
    {
        var terrain = new TerrainGenerator(Seed, TerrainStyle.RiverValley);
        float Line(float x) => terrain.LineZ(x);
        var shape = terrain.shape;
        var roadX = shape.RoadX(Line(0f));
        var bridge = new Vector2(shape.RoadX(Line(roadX)), Line(roadX));
        var ford = new Vector2(110f, Line(110f));
        var depot = new Vector2(shape.RoadX(bridge.Y - 90f) + 24f, bridge.Y - 90f);
        var hamlet = new Vector2(bridge.X - 10f, bridge.Y + 85f);

        // The ground's features first: bank tracks, the ford's way, both sides' trenches (broken where the road and the ford's track pass), craters.
        var northTrack = Track(terrain, -200f, 200f, 24f, 7f);
        var southTrack = Track(terrain, -160f, 160f, -52f, 5f);
        var fordWay = new GroundPath(4.5f, ford + new Vector2(-6f, -70f), ford + new Vector2(-2f, -20f), ford, ford + new Vector2(3f, 25f), ford + new Vector2(-10f, 70f));
        shape.roads.AddRange([northTrack, southTrack, fordWay]);
        var ourTrench = Along(terrain, -150f, 150f, -34f, 2.6f, roadX, ford.X);
        var theirTrench = Along(terrain, -120f, 140f, 40f, 2.6f, roadX, ford.X);
        shape.trenches.AddRange(ourTrench);
        shape.trenches.AddRange(theirTrench);
        shape.flats.Add(new Vector3(hamlet.X, hamlet.Y, 45f));
        shape.flats.Add(new Vector3(depot.X, depot.Y, 18f));
        var rng = new Random(Seed);
        for (var i = 0; i < 14; i++)
        {
            var x = -200f + rng.NextSingle() * 400f;
            var z = Line(x) + (rng.NextSingle() < 0.5f ? -1f : 1f) * (16f + rng.NextSingle() * 50f);
            if (!shape.OnRoad(x, z, 4f) && !shape.Dug(x, z, 6f)) shape.craters.Add(new Crater(new Vector2(x, z), 2f + rng.NextSingle() * 2f, 0.8f + rng.NextSingle() * 0.6f));
        }

        var level = new FrontBuilder(scene, BuildIndex, SceneName, terrain, new SceneLight
        {
            ambient = new Color(0.47f, 0.52f, 0.58f),
            fogColor = Haze,
            fogStart = 90f,
            fogEnd = 620f,
            sunAngles = new Vector2(56f, -20f),
            sunColor = new Color(1f, 0.97f, 0.9f),
            sunIntensity = 1.1f,
            shadowStrength = 0.75f,
        }, new Vector2(depot.X - 40f, depot.Y - 30f), 10f);
        level.Ground();
        Water(level, terrain);
        Bridge(level, bridge);
        level.TrenchWorks(ourTrench, Vector2.UnitY, 101);
        level.TrenchWorks(theirTrench, -Vector2.UnitY, 121);

        // The enemy's hamlet on the north bank, along the road.
        var houses = new List<Transform>();
        for (var i = 0; i < 8; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var z = hamlet.Y - 30f + (i / 2) * 17f;
            houses.Add(level.House(new Vector2(shape.RoadX(z) + side * 13f, z), side < 0 ? 90f : -90f, i == 5 ? 0.7f : i == 2 ? 0.3f : 0f));
        }
        // The depot: sheds, crates and a fuel store behind our trench.
        level.Block("Depot shed", depot + new Vector2(-10f, 7f), new Vector3(12f, 4.5f, 7f), 0f, Palette.WoodGrey);
        level.Block("Depot shed", depot + new Vector2(9f, -5f), new Vector3(9f, 3.8f, 6f), 90f, Color.Lerp(Palette.Olive, Palette.WoodGrey, 0.5f));
        for (var i = 0; i < 4; i++) level.Block("Crates", depot + new Vector2(-3f + i * 2.4f, -8f), new Vector3(1.8f, 1.2f + (i % 2) * 0.6f, 1.8f), 10f * i, Palette.Wood);
        level.Claim(depot, 10f);
        level.PowerLine(new GroundPath(1f, new Vector2(-230f, Line(-230f) - 70f), new Vector2(-60f, Line(-60f) - 80f), depot + new Vector2(-20f, -10f)), 36f, 17);

        // Willows along both banks, woods on the valley sides, trees in the hamlet.
        level.Claim(Jammer.at, 9f);
        level.Season(new FrontBuilder.TreeKinds(Palette.Pine, Palette.Leaves, Color.Lerp(Palette.Leaves, Palette.DryGrass, 0.4f), 0.35f));
        for (var x = -230f; x < 230f; x += 40f)
        {
            level.TreeLine(new Vector2(x, Line(x) + 10f), new Vector2(x + 34f, Line(x + 34f) + 10f), 7f);
            level.TreeLine(new Vector2(x + 6f, Line(x + 6f) - 10f), new Vector2(x + 40f, Line(x + 40f) - 10f), 9f);
        }
        level.Wood(new Vector2(-150f, Line(-150f) + 120f), 45f, 70);
        level.Wood(new Vector2(160f, Line(160f) + 110f), 40f, 55);
        level.Wood(new Vector2(-170f, Line(-170f) - 120f), 38f, 45);
        level.Wood(new Vector2(170f, Line(170f) - 130f), 42f, 50);
        foreach (var p in FrontVehicles.Along(TankLoop(terrain))) level.Claim(p, 8f);
        level.Scatter(70);

        Squads(level, terrain, bridge, ford, depot, hamlet, ourTrench, theirTrench);
        level.vehicles.Group("Tank pair", 0, TankLoop(terrain), 40f, (GroundVehicles.Tank, 0f), (GroundVehicles.CagedTank, 26f));
        level.TaskPoint("Depot", depot, new Vector2(14f, 12f));
        level.Finish(BriefingTextId, taskWin: true);
        PlayArea.AddTo(Vector2.Zero, new Vector2(terrain.size - 40f));
        LevelHazards.AddTo(shape, level.navigation, [Storm], [Jammer]);
    }

    /// <summary>The tanks' loop on the north bank, between the river's willows and the hamlet.</summary>
    static Vector2[] TankLoop(TerrainGenerator t) =>
    [
        new(-150f, t.LineZ(-150f) + 26f), new(-90f, t.LineZ(-90f) + 22f), new(-50f, t.LineZ(-50f) + 55f),
        new(-120f, t.LineZ(-120f) + 75f), new(-180f, t.LineZ(-180f) + 60f),
    ];

    /// <summary>A track following the river at <paramref name="offset"/> metres from it.</summary>
    static GroundPath Track(TerrainGenerator t, float from, float to, float offset, float width)
    {
        var points = new List<Vector2>();
        for (var x = from; x <= to; x += 20f) points.Add(new Vector2(x, t.LineZ(x) + offset));
        return new GroundPath(width, [.. points]);
    }

    /// <summary>A trench line following the river, broken for 18 m where the road and the ford's track pass.</summary>
    static List<GroundPath> Along(TerrainGenerator t, float from, float to, float offset, float width, params float[] gaps)
    {
        var pieces = new List<GroundPath>();
        var points = new List<Vector2>();
        for (var x = from; x <= to; x += 10f)
        {
            if (gaps.Any(g => MathF.Abs(x - g) < 9f))
            {
                if (points.Count >= 2) pieces.Add(new GroundPath(width, [.. points]));
                points.Clear();
                continue;
            }
            // A slight zigzag, as dug lines have.
            points.Add(new Vector2(x, t.LineZ(x) + offset + ((int)(x / 10f) % 2 == 0 ? 1.2f : -1.2f)));
        }
        if (points.Count >= 2) pieces.Add(new GroundPath(width, [.. points]));
        return pieces;
    }

    /// <summary>The river's surface in its bed, a little below the banks, drawn only (the bed under it can be waded).</summary>
    static void Water(FrontBuilder level, TerrainGenerator t)
    {
        var water = new Material(ShaderKind.Transparent, "River");
        water.SetFloat(Material.Smoothness, 0.7f);
        var b = new MeshBuilder();
        var colour = new Color(0.30f, 0.40f, 0.42f, 0.78f);
        var y = -TerrainGenerator.ValleyDepth - 0.7f;
        for (var x = -t.size * 0.5f; x < t.size * 0.5f; x += 8f)
        {
            var half = TerrainGenerator.RiverHalfWidth * 0.75f;
            var a = new Vector3(x, y, t.LineZ(x) - half);
            var c = new Vector3(x + 8f, y, t.LineZ(x + 8f) - half);
            b.AddQuad(a, a with { Z = a.Z + half * 2f }, c with { Z = c.Z + half * 2f }, c, Vector3.UnitY, colour);
        }
        var go = new GameObject("River");
        MeshObject.Add(go.transform, "River surface", b.ToMesh("River"), water, ShadowCasting.Off);
    }

    /// <summary>A concrete deck on two piers across the river where the road crosses, with railings, walkable end to end.</summary>
    static void Bridge(FrontBuilder level, Vector2 at)
    {
        var t = level.terrain;
        const float length = 22f, width = 6.5f;
        var top = MathF.Max(t.Height(at.X, at.Y - length * 0.5f), t.Height(at.X, at.Y + length * 0.5f)) + 0.12f;
        var deck = new Vector3(at.X, top - 0.35f, at.Y);
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(width, 0.7f, length), Palette.Concrete);
        foreach (var side in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(side * (width * 0.5f - 0.15f), 0.85f, 0f), new Vector3(0.2f, 1f, length), Color.Lerp(Palette.Concrete, Palette.Soot, 0.3f));
            b.AddBox(new Vector3(side * 1.6f, -1.6f, -3.5f), new Vector3(1.2f, 2.6f, 1.2f), Palette.Concrete);
            b.AddBox(new Vector3(side * 1.6f, -1.6f, 3.5f), new Vector3(1.2f, 2.6f, 1.2f), Palette.Concrete);
        }
        var placement = Matrix4x4.CreateTranslation(deck);
        var mesh = b.ToMesh("Bridge");
        level.batch.Add(mesh, placement, level.painted, far: mesh);
        level.colliders.Box("Bridge deck", deck, new Vector3(width, 0.7f, length), Quaternion.Identity);
        foreach (var side in new[] { -1f, 1f })
            level.colliders.Box("Bridge railing", deck + new Vector3(side * (width * 0.5f - 0.15f), 0.85f, 0f), new Vector3(0.2f, 1f, length), Quaternion.Identity);
        level.Claim(at, length * 0.6f);
    }

    static void Squads(FrontBuilder level, TerrainGenerator t, Vector2 bridge, Vector2 ford, Vector2 depot, Vector2 hamlet, List<GroundPath> ourTrench, List<GroundPath> theirTrench)
    {
        var s = level.squads;
        Vector3 P(float x, float z) => level.At(x, z);
        var road = t.shape;

        // Assault over the bridge: from the hamlet down the road, across, through the gap in our trench to the depot.
        for (var k = 0; k < 2; k++)
        {
            var dx = k == 0 ? -2f : 2f;
            s.Squad(0, Kind.Soldier, "bridge assault", [
                new(P(road.RoadX(hamlet.Y + 20f) + dx, hamlet.Y + 20f), Pause(6f)),
                new(P(road.RoadX(hamlet.Y - 20f) + dx, hamlet.Y - 20f)),
                new(P(road.RoadX(bridge.Y + 24f) + dx, bridge.Y + 24f), LookAround),
                new(P(road.RoadX(bridge.Y - 22f) + dx, bridge.Y - 22f)),
                new(P(road.RoadX(bridge.Y - 60f) + dx, bridge.Y - 60f), Prone(5f)),
                new(P(depot.X + dx, depot.Y - 2f)),
            ], 3, fromStart: true);
        }
        // And through the ford further east.
        s.Squad(0, Kind.Soldier, "ford assault", [
            new(P(ford.X - 10f, ford.Y + 70f), Pause(12f)),
            new(P(ford.X + 3f, ford.Y + 25f), Prone(6f)),
            new(P(ford.X, ford.Y)),
            new(P(ford.X - 2f, ford.Y - 20f)),
            new(P(ford.X - 6f, ford.Y - 70f)),
            new(P(depot.X + 4f, depot.Y - 2f)),
        ], 3, fromStart: true);
        // Their trench garrison and the hamlet's riflemen.
        foreach (var piece in theirTrench.Where(p => p.Length > 40f).Take(2)) s.Squad(0, Kind.Soldier, "trench", Beat(level, piece, Vector2.UnitY), 3);
        s.Squad(0, Kind.Wanderer, "hamlet", Grid(level, hamlet + new Vector2(30f, -24f), hamlet + new Vector2(62f, 20f)), 3);

        // Ours: the south bank's trench, the depot's guards.
        foreach (var piece in ourTrench.Where(p => p.Length > 40f).Take(3)) s.Squad(1, Kind.Soldier, "trench", Beat(level, piece, -Vector2.UnitY), 3);
        s.Squad(1, Kind.Patrol, "depot", [new(P(depot.X - 14f, depot.Y - 12f)), new(P(depot.X + 16f, depot.Y - 12f)), new(P(depot.X + 16f, depot.Y + 12f)), new(P(depot.X - 14f, depot.Y + 12f))], 2);
    }

    /// <summary>A beat along the rear edge of a trench line and back: pauses, lying at the parapet, a look round, a smoke.</summary>
    internal static List<Stop> Beat(FrontBuilder level, GroundPath piece, Vector2 rear)
    {
        var length = MathF.Min(piece.Length, 60f);
        var start = (piece.Length - length) * 0.5f;
        var stops = new List<Stop>();
        for (var k = 0; k < 5; k++)
        {
            var (p, dir) = piece.At(start + length * k / 4f);
            var back = new Vector2(dir.Y, -dir.X);
            if (Vector2.Dot(back, rear) < 0f) back = -back;
            // Clear of the spoil heaps and the dugouts behind the line.
            stops.Add(new(level.At(p + back * (piece.width * 0.5f + 3.4f)), k switch { 1 => Prone(8f), 3 => LookAround, 4 => Prone(6f), _ => Pause(2f) }));
        }
        for (var k = 3; k > 0; k--) stops.Add(new(stops[k].at, k == 2 ? Smoke : null));
        return stops;
    }

    /// <summary>Six spots over a rectangle, walked at random by wanderers.</summary>
    internal static List<Stop> Grid(FrontBuilder level, Vector2 min, Vector2 max)
    {
        var stops = new List<Stop>();
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 2; j++)
            {
                var p = new Vector2(min.X + (max.X - min.X) * (i + 0.5f) / 3f, min.Y + (max.Y - min.Y) * (j + 0.5f) / 2f);
                stops.Add(new(level.At(p), (stops.Count % 3) switch { 0 => Pause(4f), 1 => Smoke, _ => Prone(7f) }));
            }
        return stops;
    }
}
