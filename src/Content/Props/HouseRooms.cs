using System.Numerics;
using Content.Meshes;
using Engine.Core;
using Engine.Physics;

namespace Content.Props;

/// <summary>
/// The two rooms of a village house as blast targets: each a trigger volume filling the room from
/// floor to ceiling that lists the soldiers inside (<see cref="TriggerSpace"/>), counts the living
/// ones who came in (<see cref="House"/>, which removes the room once they are all down) and is
/// cleared by a thermobaric charge (<see cref="TriggerSpaceBombTarget"/>).
/// </summary>
public static class HouseRooms
{
    public const string FrontRoomName = "Front room";
    public const string BackRoomName = "Back room";

    /// <summary>Adds both rooms under <paramref name="house"/>, laid out as <see cref="HouseMeshes.Plan"/> builds the house.</summary>
    public static (TriggerSpace front, TriggerSpace back) Add(Transform house, float width, float depth, float wallHeight)
    {
        const float t = HouseMeshes.WallThickness;
        var inner = width - 2f * t;
        var partition = HouseMeshes.PartitionZ(depth);
        var half = HouseMeshes.PartitionThickness * 0.5f;
        var frontStart = -depth * 0.5f + t;
        var backEnd = depth * 0.5f - t;
        var front = Room(house, FrontRoomName, inner, wallHeight, frontStart, partition - half);
        var back = Room(house, BackRoomName, inner, wallHeight, partition + half, backEnd);
        return (front, back);
    }

    static TriggerSpace Room(Transform house, string name, float width, float height, float fromZ, float toZ)
    {
        var go = new GameObject(name) { tag = UnitTags.Room };
        go.SetActive(false);
        go.transform.SetParent(house, false);
        go.transform.localPosition = new Vector3(0f, HouseMeshes.FloorLevel + height * 0.5f, (fromZ + toZ) * 0.5f);
        var volume = go.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(width, height, toZ - fromZ);

        var space = go.AddComponent<TriggerSpace>();
        space.targetTag = UnitTags.Solder;
        var occupants = go.AddComponent<House>();
        space.onTargetEnter.AddPersistentListener(occupants.RegisterSolder);
        go.AddComponent<TriggerSpaceBombTarget>().triggerSpace = space;
        go.SetActive(true);
        return space;
    }
}
