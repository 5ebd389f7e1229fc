/*
 * Builds a barrage object whose child transforms are the candidate points, then hands their parent
 * to a DelayedBomb component along with the shell template and timing.
 */
using System.Numerics;
using Content.Templates;
using Engine.Core;

namespace Content.Levels.Group1;

/// <summary>A level's scripted barrage: every few seconds a shell comes down on one of the points scattered over a rectangle.</summary>
public static class FrontBarrage
{
    public static DelayedBomb AddTo(Func<Vector2, Vector3> ground, Vector2 min, Vector2 max, int points, float minDelay, int seed)
    {
        // A private generator keeps the layout repeatable: the same seed, rectangle and count
        // scatter the same points.
        var random = new Random(seed);
        var root = new GameObject("Barrage");
        var parent = new GameObject("Points").transform;
        parent.SetParent(root.transform, false);
        for (var i = 0; i < points; i++)
        {
            // Each axis takes its own draw from [0, 1): min (-10, 0), max (30, 20) and draws 0.5,
            // 0.25 give (10, 5).
            var p = min + new Vector2(random.NextSingle(), random.NextSingle()) * (max - min);
            var point = new GameObject($"Point {i + 1}").transform;
            point.SetParent(parent, false);
            point.position = ground(p);
        }
        var barrage = root.AddComponent<DelayedBomb>();
        barrage.positions = parent;
        barrage.bombPrefab = ArtilleryShell.Template;
        barrage.minDelay = minDelay;
        barrage.Range = 4f;
        barrage.height = 40f;
        return barrage;
    }
}
