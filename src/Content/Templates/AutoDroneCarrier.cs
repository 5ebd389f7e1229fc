using System.Numerics;
using Engine.Scenes;

namespace Content.Templates;

/// <summary>
/// The homing drone as the player flies it: the quadcopter with a rack of two homing drones under
/// its frame. The fire button lets the next one go; it searches below itself for an enemy unit and
/// flies into it. Firing the empty rack shows the "no bombs" hint.
/// </summary>
public static class AutoDroneCarrier
{
    /// <summary>Slot positions under the frame: the two drones hang side by side, clear of each other.</summary>
    public static readonly Vector3[] SlotPositions = [new(-0.11f, -0.12f, -0.02f), new(0.11f, -0.12f, -0.02f)];

    static Prefab? template;

    public static Prefab Template => template ??= new Prefab("AutoDroneCarrier", root =>
    {
        Quadcopter.Build(root);
        var rack = BombQuadcopter.AddRack(root, HomingDrone.Template, SlotPositions);
        // Let go almost without a spin: the drone flies level under its own propellers.
        rack.angularVelocity = 0.5f;
    });
}
