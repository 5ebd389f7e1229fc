using System.Numerics;
using Content.Meshes;
using Content.Soldiers;
using Content.Templates;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Content.Levels;

/// <summary>
/// The drone team at the launch point: a few soldiers of the player's side standing round it,
/// watching the drone go up. They stand still, each with the unit's capsule and blast target, so a
/// bomb dropped straight down from the hover has someone to hit.
/// </summary>
public static class Level2LaunchCrew
{
    public const string RootName = "Launch crew";

    /// <summary>Where they stand, in metres from the launch point in its own frame (x right, z ahead).</summary>
    public static readonly Vector2[] Spots = [new(-5f, 4f), new(5f, 4.5f), new(-1.5f, 6.8f), new(6.5f, -1.5f)];

    public static Transform AddTo(TerrainShape terrain, Transform launchPoint)
    {
        var root = new GameObject(RootName).transform;
        for (var i = 0; i < Spots.Length; i++)
        {
            var local = launchPoint.TransformPoint(new Vector3(Spots[i].X, 0f, Spots[i].Y));
            var at = terrain.PointAt(local.X, local.Z);
            var toDrone = launchPoint.position - at;
            var yaw = MathF.Atan2(toDrone.X, toDrone.Z) * 180f / MathF.PI;
            var soldier = EngineObject.Instantiate(SoldierFigure.Friendly, at, Rotations.Euler(0f, yaw, 0f), root);
            soldier.name = $"Crew {i + 1}";
            soldier.AddComponent<Rigidbody>().isKinematic = true;
            var capsule = soldier.AddComponent<CapsuleCollider>();
            capsule.center = new Vector3(0f, SoldierUnit.Height * 0.5f, 0f);
            capsule.radius = SoldierUnit.Radius;
            capsule.height = SoldierUnit.Height;
            SoldierBlastTarget.AddTo(soldier);
        }
        return root;
    }
}
