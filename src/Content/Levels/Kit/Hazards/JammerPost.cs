using System.Numerics;
using Content.Meshes;
using Content.Templates.Hazards;
using Engine.Core;
using Engine.Mathematics;

namespace Content.Levels.Kit;

/// <summary>
/// An electronic-warfare truck parked at <paramref name="at"/> (x, z) with its nose toward
/// <paramref name="heading"/> (degrees from north, clockwise), on side <paramref name="team"/>, with
/// its capturing sphere. A counted vehicle, it comes out with the other vehicles once the
/// navigation mesh is ready.
/// </summary>
public sealed record JammerPost(Vector2 at, float heading, int team = 0)
{
    public const string Name = "EW post";

    public const float CaptureRadius = JammerTruck.CaptureRadius, WarningRadius = JammerTruck.WarningRadius;

    /// <summary>Ground round the truck a plan keeps free of trees and buildings (a <see cref="KeptClear"/> piece).</summary>
    public GroundArea Clearing => GroundArea.Circle(at, 9f);

    /// <summary>An "EW post" under <paramref name="parent"/> holding the truck, switched on when <paramref name="navigation"/> is ready.</summary>
    public GameObject AddTo(Transform parent, TerrainShape terrain, LevelNavigation navigation)
    {
        var post = new GameObject(Name);
        post.SetActive(false);
        post.transform.SetParent(parent, false);
        navigation.onReady.AddPersistentListener(post.SetActive, true);
        JammerTruck.Place(post.transform, terrain.PointAt(at.X, at.Y) + new Vector3(0f, 0.1f, 0f), Rotations.Euler(0f, heading, 0f), team);
        return post;
    }
}
