using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Timing;

namespace Content.Levels;

/// <summary>
/// Moves its object round a closed loop of points at a steady speed: the point a scripted
/// helicopter chases across the sky.
/// </summary>
public sealed class SkyRoute : Behaviour
{
    public List<Vector3> points = new();

    /// <summary>Metres per second along the loop.</summary>
    public float speed = 40f;

    int next;

    protected override void Update()
    {
        if (points.Count == 0) return;
        var step = speed * Time.deltaTime;
        var at = transform.position;
        // A fast frame may pass more than one corner.
        for (var guard = 0; guard < points.Count && step > 0f; guard++)
        {
            var toNext = Vector3.Distance(at, points[next]);
            if (toNext > step)
            {
                at = Vectors.MoveTowards(at, points[next], step);
                break;
            }
            at = points[next];
            step -= toNext;
            next = (next + 1) % points.Count;
        }
        transform.position = at;
    }
}
