using System.Numerics;
using Content.Meshes;
using Content.Templates;
using Engine.Core;

namespace Content.Levels;

/// <summary>
/// A scripted bombardment on the open field north-east of the village, between the houses and side
/// B's line: every 2 to 6 seconds a shell comes down from 40 m on one of a dozen points there.
/// </summary>
public static class Level2Barrage
{
    public const string RootName = "Barrage";

    /// <summary>The shelled field's corners (x east, z north), clear of houses, woods, paths and the vehicles' loops.</summary>
    public static readonly Vector2 FieldMin = new(60f, 130f), FieldMax = new(120f, 175f);

    public const int Points = 12;

    public static DelayedBomb AddTo(TerrainShape terrain)
    {
        var root = new GameObject(RootName);
        var points = new GameObject("Points").transform;
        points.SetParent(root.transform, false);
        var random = new Random(Level2Layout.Seed * 53);
        for (var i = 0; i < Points; i++)
        {
            var p = FieldMin + new Vector2(random.NextSingle(), random.NextSingle()) * (FieldMax - FieldMin);
            var point = new GameObject($"Point {i + 1}").transform;
            point.SetParent(points, false);
            point.position = terrain.PointAt(p.X, p.Y);
        }
        var barrage = root.AddComponent<DelayedBomb>();
        barrage.positions = points;
        barrage.bombPrefab = ArtilleryShell.Template;
        barrage.minDelay = 2f;
        barrage.Range = 4f;
        barrage.height = 40f;
        return barrage;
    }
}
