using System.Numerics;
using Content.Meshes;
using Content.Soldiers;
using Content.Templates;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Content.Scenes.Testing;

/// <summary>
/// A few enemy soldiers standing still in a tight group, each with the unit's capsule, his blast
/// target and the enemy side's counted unit (reporting nothing on the bus): something for a homing
/// drone to find and a munition to dive on.
/// </summary>
public static class StandingEnemies
{
    public const string RootName = "Standing enemies";

    /// <summary>Where they stand, in metres from the group's centre (x east, z north).</summary>
    public static readonly Vector2[] Spots = [new(0f, 0f), new(1.6f, 0.9f), new(-1.2f, 1.4f), new(0.6f, -1.5f)];

    public static Transform AddTo(TerrainShape terrain, Vector2 center)
    {
        var root = new GameObject(RootName).transform;
        for (var i = 0; i < Spots.Length; i++)
        {
            var at = terrain.PointAt(center.X + Spots[i].X, center.Y + Spots[i].Y);
            var soldier = EngineObject.Instantiate(SoldierFigure.Enemy, at, Rotations.Euler(0f, 70f * i, 0f), root);
            soldier.name = $"Enemy {i + 1}";
            soldier.AddComponent<Rigidbody>().isKinematic = true;
            var capsule = soldier.AddComponent<CapsuleCollider>();
            capsule.center = new Vector3(0f, SoldierUnit.Height * 0.5f, 0f);
            capsule.radius = SoldierUnit.Radius;
            capsule.height = SoldierUnit.Height;
            SoldierBlastTarget.AddTo(soldier);
            // Side 0 by default: the enemy's.
            soldier.AddComponent<Enemy>();
        }
        return root;
    }
}
