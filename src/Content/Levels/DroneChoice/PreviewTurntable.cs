using Engine.Core;
using Engine.Mathematics;
using Engine.Timing;

namespace Content.Levels;

/// <summary>Turns the drone panel's preview slowly round, so the drone is seen from every side.</summary>
public sealed class PreviewTurntable : Behaviour
{
    public float degreesPerSecond = 30f;

    protected override void Update() =>
        transform.localRotation = Rotations.Euler(0f, degreesPerSecond * Time.deltaTime, 0f) * transform.localRotation;
}
