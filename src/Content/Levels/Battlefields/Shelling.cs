/*
 * Builds the objects of a barrage: a root carrying the DelayedBomb, and under it a holder whose
 * children mark the target points on the ground. The component gets that holder as its positions,
 * so the points must stay its children. The same seed and rectangle give the same points.
 */
using System.Numerics;
using Content.Templates;
using Engine.Core;

namespace Content.Levels.Battlefields;

/// <summary>A scripted barrage on a field: every few seconds a shell comes down from 40 m on one of its points.</summary>
public static class Shelling
{
    public const string RootName = "Barrage";

    public static DelayedBomb Add(Site site, Vector2 min, Vector2 max, int points, int seed, float minDelay = 2f, float range = 4f)
    {
        var root = new GameObject(RootName);
        var parent = new GameObject("Points").transform;
        parent.SetParent(root.transform, false);
        var random = new Random(seed);
        for (var i = 0; i < points; i++)
        {
            // Each axis gets its own draw: between (-20, 10) and (20, 50), draws of 0.5 and 0.25
            // give (0, 20).
            var p = min + new Vector2(random.NextSingle(), random.NextSingle()) * (max - min);
            var point = new GameObject($"Point {i + 1}").transform;
            point.SetParent(parent, false);
            point.position = site.Ground(p);
        }
        var barrage = root.AddComponent<DelayedBomb>();
        barrage.positions = parent;
        barrage.bombPrefab = ArtilleryShell.Template;
        barrage.minDelay = minDelay;
        barrage.Range = range;
        barrage.height = 40f;
        return barrage;
    }
}
