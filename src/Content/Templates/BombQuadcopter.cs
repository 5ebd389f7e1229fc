using System.Numerics;
using Content.Meshes;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Marrowfen.UIInputSystem;

namespace Content.Templates;

/// <summary>
/// The quadcopter with a bomb rack under its frame: four slots in a row, each holding a drop bomb,
/// released by the fire button; firing the empty rack shows the "no bombs" hint.
/// </summary>
public static class BombQuadcopter
{
    /// <summary>Where the HUD keeps the empty-rack hint.</summary>
    public const string EmptyHintId = "BombEmptyMsg";

    /// <summary>The scene event an empty rack fires, for levels that script more on it.</summary>
    public const string EmptyEventName = "BomberIsVoid";

    /// <summary>Slot positions under the frame, left to right; wide enough apart that a falling bomb clears its neighbours.</summary>
    public static readonly Vector3[] SlotPositions =
    [
        new(-0.135f, -0.16f, -0.02f), new(-0.045f, -0.16f, -0.02f), new(0.045f, -0.16f, -0.02f), new(0.135f, -0.16f, -0.02f),
    ];

    static Prefab? template;
    static readonly Dictionary<Vector3[], Mesh> rackMeshes = new();
    static Material? rackMaterial;

    public static Prefab Template => template ??= new Prefab("Quadcopter", root =>
    {
        Quadcopter.Build(root);
        AddRack(root, Templates.Bombs.DropBomb);
    });

    /// <summary>Fits a rack holding <paramref name="bomb"/> in each of <paramref name="slots"/> (by default <see cref="SlotPositions"/>) to a drone built by <see cref="Quadcopter"/>.</summary>
    public static Bomber AddRack(GameObject root, Prefab bomb, Vector3[]? slots = null)
    {
        slots ??= SlotPositions;
        var rail = new GameObject("Rack");
        rail.transform.SetParent(root.transform, false);
        Mesh? mesh;
        lock (rackMeshes)
            if (!rackMeshes.TryGetValue(slots, out mesh)) rackMeshes[slots] = mesh = RackMesh(slots);
        rail.AddComponent<MeshFilter>().sharedMesh = mesh;
        rail.AddComponent<MeshRenderer>().sharedMaterial = rackMaterial ??= new Material(ShaderKind.Lit, "Rack");

        var rack = root.AddComponent<Bomber>();
        rack.bombPrefab = bomb;
        rack.collider = root.GetComponent<Collider>();
        rack.camera = root.GetComponentInChildren<Camera>(includeInactive: true);
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = new GameObject($"Slot {i + 1}");
            slot.transform.SetParent(rail.transform, false);
            slot.transform.localPosition = slots[i];
            rack.bombTransforms.Add(slot.transform);
        }

        // The first condition on the drone is the one the rack asks when it finds itself empty.
        var empty = root.AddComponent<BomberIsVoidEvent>();
        empty.eventName = EmptyEventName;
        empty.onEvent.AddPersistentListener(ShowEmptyHint);
        return rack;
    }

    static void ShowEmptyHint() => UInput.GetAxisComponent<TimedHint>(EmptyHintId)?.Show();

    /// <summary>A printed rail under the frame with a release hook over each slot.</summary>
    static Mesh RackMesh(Vector3[] slots)
    {
        var span = slots.Max(s => MathF.Abs(s.X)) * 2f + 0.07f;
        var dark = Color.FromBytes(52, 54, 58);
        var servo = Color.FromBytes(30, 60, 120);
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, -0.04f, -0.02f), new Vector3(span, 0.012f, 0.05f), dark);
        b.AddBox(new Vector3(0f, -0.028f, -0.02f), new Vector3(0.05f, 0.02f, 0.04f), servo);
        foreach (var slot in slots)
            b.AddBox(new Vector3(slot.X, -0.05f, slot.Z), new Vector3(0.012f, 0.02f, 0.03f), dark);
        return b.ToMesh("BombRack");
    }
}
