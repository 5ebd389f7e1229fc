using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Timing;

namespace Content.Levels;

/// <summary>
/// Until a level gets its drone, the camera circles slowly over the map at a drone's height so the
/// level can be looked at and timed.
/// </summary>
public sealed class FlyoverCamera : Behaviour
{
    public Vector3 center;
    public float radius = 120f;
    public float height = 60f;
    public float degreesPerSecond = 4f;
    public float startAngle;

    float angle;

    protected override void Awake()
    {
        angle = startAngle;
        Place();
    }

    protected override void LateUpdate()
    {
        angle += degreesPerSecond * Time.deltaTime;
        Place();
    }

    void Place()
    {
        var a = angle * MathF.PI / 180f;
        var position = center + new Vector3(MathF.Sin(a) * radius, height, MathF.Cos(a) * radius);
        transform.position = position;
        // Looks at a point ahead of the centre along the circle, like a pilot scanning the village.
        var ahead = center + new Vector3(MathF.Sin(a + 1.1f) * radius * 0.35f, 0f, MathF.Cos(a + 1.1f) * radius * 0.35f);
        transform.rotation = Rotations.LookRotation((ahead - position).Normalized());
    }
}
