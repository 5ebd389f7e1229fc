using System.Numerics;
using Engine.Physics;

/// <summary>Marks where a dropped bomb would land: the hit straight below the drone, seen by its camera.</summary>
public class GrenadeMark : RaycastMark
{
    // Points behind the camera are not filtered: the mark is for the ground the camera looks at.
    protected override Vector3 GetPosition(RaycastHit hit) => OnCanvas(hit.point);
}
