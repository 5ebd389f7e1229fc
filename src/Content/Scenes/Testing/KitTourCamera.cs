using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Content.Scenes.Testing;

/// <summary>Holds the camera at one view after another, each for <see cref="framesPerView"/> frames, for screenshots of one piece at a time.</summary>
public sealed class KitTourCamera : Behaviour
{
    public readonly List<(Vector3 from, Vector3 at)> views = new();
    public int framesPerView = 40;

    int frame;

    protected override void LateUpdate()
    {
        if (views.Count == 0) return;
        var (from, at) = views[Math.Min(frame++ / framesPerView, views.Count - 1)];
        transform.SetPositionAndRotation(from, Rotations.LookRotation((at - from).Normalized()));
    }
}
