using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Timing;

namespace Content.Menus;

/// <summary>Turns its object steadily, on real time so it spins even while the game is paused.</summary>
public sealed class Spinner : Behaviour
{
    public float degreesPerSecond = 240f;

    protected override void Update() => transform.Rotate(new Vector3(0f, 0f, -degreesPerSecond * Time.unscaledDeltaTime));
}
