using System.Numerics;
using Content.Levels.Kit;
using Content.Meshes;
using Content.Props;
using Content.Scenes;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using static Content.Levels.Group1.FrontSquads;

namespace Content.Levels.Group1;

/// <summary>
/// Build index 13, a ridge in dawn fog: an 18 m ridge runs east–west across the map, its north
/// slope shell-torn, cratered and dotted with shattered trees; our trench runs along the crest with
/// the command bunker behind it, and the fog closes in at two hundred metres. Enemy assault waves
/// climb out of the northern hollow under their own barrage for the bunker. Decided by tasks: each
/// enemy soldier who reaches the bunker is one task for the enemy.
/// </summary>
public static class Level13FoggedRidge
{
    public const int BuildIndex = 13;
    public const string SceneName = "Fogged ridge";
    public const string BriefingTextId = "Briefing_13";
    public const int Seed = 1313;

    public static readonly Color Haze = new(0.60f, 0.63f, 0.61f);

    /// <summary>The storm drifts over the reverse slope east of the bunker; the enemy's EW truck stands on the north slope between two assault lanes.</summary>
    public static readonly StormLoop Storm = new(new Vector2(90f, -70f), new Vector2(30f, 15f));
    public static readonly JammerPost Jammer = new(new Vector2(-40f, 65f), 180f);

    public static void Build(Scene scene)
    {
        var terrain = new TerrainGenerator(Seed, TerrainStyle.Ridge);
        var shape = terrain.shape;
        float Crest(float x) => terrain.LineZ(x);
        var bunker = new Vector2(10f, Crest(10f) - 26f);
        // Our trench just north of the crest, broken where the track and the assault lanes come over.
        var ourTrench = new List<GroundPath>();
        foreach (var (from, to) in new[] { (-200f, -100f), (-80f, 0f), (20f, 110f), (130f, 210f) })
        {
            var points = new List<Vector2>();
            for (var x = from; x <= to; x += 10f) points.Add(new Vector2(x, Crest(x) + 6f + ((int)(x / 10f) % 2 == 0 ? 1.3f : -1.3f)));
            ourTrench.Add(new GroundPath(2.6f, [.. points]));
        }
        shape.trenches.AddRange(ourTrench);
        var track = new List<Vector2>();
        for (var x = -230f; x <= 230f; x += 20f) track.Add(new Vector2(x, Crest(x) - 34f));
        shape.roads.Add(new GroundPath(4.5f, [.. track]));
        shape.flats.Add(new Vector3(bunker.X, bunker.Y, 16f));
        // The north slope took the shelling.
        var rng = new Random(Seed);
        for (var i = 0; i < 60; i++)
        {
            var x = -220f + rng.NextSingle() * 440f;
            var z = Crest(x) + 14f + rng.NextSingle() * 150f;
            if (!shape.OnRoad(x, z, 4f) && !shape.Dug(x, z, 5f)) shape.craters.Add(new Crater(new Vector2(x, z), 1.6f + rng.NextSingle() * 3f, 0.7f + rng.NextSingle() * 0.9f));
        }

        var level = new FrontBuilder(scene, BuildIndex, SceneName, terrain, new SceneLight
        {
            ambient = new Color(0.50f, 0.53f, 0.54f),
            fogColor = Haze,
            fogStart = 15f,
            fogEnd = 215f,
            sunAngles = new Vector2(14f, 60f),
            sunColor = new Color(0.95f, 0.88f, 0.78f),
            sunIntensity = 0.6f,
            shadowStrength = 0.35f,
        }, new Vector2(bunker.X - 30f, bunker.Y - 20f), 0f);
        // Churned mud on the slope below our line: the higher the shelling reached, the browner.
        level.Ground((p, c) => p.Z > Crest(p.X) + 10f ? Color.Lerp(c, Palette.TrenchEarth, 0.45f) : c);
        level.TrenchWorks(ourTrench, Vector2.UnitY, 411);

        // The command bunker: a low concrete block dug into the reverse slope, sandbags and a radio mast.
        var concrete = Color.Lerp(Palette.Concrete, Palette.Olive, 0.2f);
        level.Block("Command bunker", bunker + new Vector2(-9f, 0f), new Vector3(8f, 2.4f, 7f), 0f, concrete);
        level.Block("Sandbags", bunker + new Vector2(-9f, 5f), new Vector3(9f, 1f, 1.4f), 0f, Palette.Sandbag);
        var mast = new MeshBuilder();
        mast.AddCylinder(new Vector3(0f, -6f, 0f), 0.12f, 12f, 6, Palette.Metal);
        level.Block("Radio mast", bunker + new Vector2(-14f, -4f), new Vector3(0.4f, 12f, 0.4f), 0f, Palette.Metal, mesh: mast.ToMesh("Mast"));
        level.Block("Ammunition", bunker + new Vector2(6f, -8f), new Vector3(4f, 1.4f, 2.5f), 15f, Palette.Olive);

        // Dragon's teeth and wire on the slope; shattered trees.
        for (var x = -190f; x < 200f; x += 7f)
            if (MathF.Abs(x) > 14f && MathF.Abs(x - 120f) > 12f && MathF.Abs(x + 90f) > 12f)
                level.Block("Concrete tooth", new Vector2(x, Crest(x) + 26f), new Vector3(1.1f, 1.1f, 1.1f), 45f, Palette.Concrete);
        level.Claim(Jammer.at, 9f);
        level.Season(new FrontBuilder.TreeKinds(Color.Lerp(Palette.Pine, Palette.Soot, 0.4f), Color.Lerp(Palette.Bark, Palette.Soot, 0.3f), Palette.WoodGrey, 0.35f));
        level.Wood(new Vector2(-150f, Crest(-150f) - 90f), 50f, 70, 8f, 14f);
        level.Wood(new Vector2(150f, Crest(150f) - 100f), 45f, 60, 8f, 14f);
        level.Wood(new Vector2(-170f, Crest(-170f) + 140f), 40f, 35, 5f, 9f);
        level.Scatter(90, 3f, 7f);
        level.Barrage(new Vector2(-150f, Crest(0f) + 40f), new Vector2(150f, Crest(0f) + 120f), 16, 2.5f);
        level.Smoke(level.At(-90f, Crest(-90f) + 60f));
        level.Smoke(level.At(70f, Crest(70f) + 90f));

        Squads(level, Crest, bunker, ourTrench);
        level.TaskPoint("Command bunker", bunker, new Vector2(10f, 10f));
        level.Finish(BriefingTextId, taskWin: true);
        PlayArea.AddTo(Vector2.Zero, new Vector2(terrain.size - 40f));
        LevelHazards.AddTo(shape, level.navigation, [Storm], [Jammer]);
    }

    static void Squads(FrontBuilder level, Func<float, float> crest, Vector2 bunker, List<GroundPath> ourTrench)
    {
        var s = level.squads;
        Vector3 P(float x, float z) => level.At(x, z);
        // Three assault lanes up the north slope, through the gaps in our trench, to the bunker.
        foreach (var (lane, i) in new[] { -90f, 10f, 120f }.Select((l, i) => (l, i)))
        {
            s.Squad(0, Kind.Soldier, "assault", [
                new(P(lane + 6f, crest(lane) + 170f), Pause(10f + i * 12f)),
                new(P(lane - 4f, crest(lane) + 110f), Prone(6f)),
                new(P(lane + 3f, crest(lane) + 55f), Prone(5f)),
                new(P(lane, crest(lane) + 16f)),
                new(P(lane * 0.5f + bunker.X * 0.5f, crest(lane * 0.5f) - 14f)),
                new(P(bunker.X, bunker.Y)),
            ], 3, fromStart: true);
        }
        s.Squad(0, Kind.Wanderer, "hollow", Level10RiverCrossing.Grid(level, new Vector2(-60f, crest(0f) + 150f), new Vector2(60f, crest(0f) + 200f)), 4);
        // Ours along the crest, and the bunker's guard.
        foreach (var piece in ourTrench) s.Squad(1, Kind.Soldier, "trench", Level10RiverCrossing.Beat(level, piece, -Vector2.UnitY), 3);
        s.Squad(1, Kind.Patrol, "bunker", [new(P(bunker.X - 18f, bunker.Y - 10f)), new(P(bunker.X + 12f, bunker.Y - 12f)), new(P(bunker.X + 12f, bunker.Y - 18f)), new(P(bunker.X - 18f, bunker.Y - 18f))], 2);
    }
}
