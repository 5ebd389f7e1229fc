using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace Content.Effects;

/// <summary>Turns its object steadily about its own up axis, on game time (it stands still while the game is paused).</summary>
public sealed class Spin : Behaviour
{
    public float degreesPerSecond = 60f;

    protected override void Update() => transform.Rotate(new Vector3(0f, degreesPerSecond * Time.deltaTime, 0f));
}
