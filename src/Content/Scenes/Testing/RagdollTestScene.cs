using System.Numerics;
using Content.Meshes;
using Content.Soldiers;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Scenes.Testing;

/// <summary>
/// Soldiers of both sides going limp where ragdolls are hardest to keep calm: standing and walking
/// on a field, on a slope and on a flight of steps, switched on one after another from their
/// animated poses, seen from a drone's height. They must fall, lie still and stay on the ground.
/// </summary>
public static class RagdollTestScene
{
    /// <summary>Seconds after the start at which the first figure goes limp; the others follow every <see cref="Interval"/>.</summary>
    public const float FirstDrop = 2f;
    public const float Interval = 0.25f;

    public static void Build(Scene scene)
    {
        var haze = new Color(0.62f, 0.66f, 0.68f);
        new SceneLight { fogColor = haze, fogStart = 40f, fogEnd = 160f }.Apply();

        var cameraObject = new GameObject("DroneCamera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 7f, -10f);
        cameraObject.transform.LookAt(new Vector3(0f, 0.8f, 1.5f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.backgroundColor = haze;

        var material = new Material(ShaderKind.Lit, "Ground");
        material.EnableKeyword(Material.SpecularHighlightsOff);
        Block("Field", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f), Quaternion.Identity, Palette.DryGrass, material);
        // A bank rising 20 degrees to the right.
        var slope = Rotations.Euler(0f, 0f, 20f);
        Block("Slope", new Vector3(5.5f, 0.4f, 1f), new Vector3(6f, 1f, 8f), slope, Palette.DryGrass, material);
        // Three steps of 0.25 m up to a landing on the left.
        for (var i = 0; i < 3; i++)
        {
            var height = 0.25f * (i + 1);
            Block($"Step {i + 1}", new Vector3(-4.5f, height * 0.5f, -0.5f + i * 0.35f), new Vector3(3f, height, 0.35f), Quaternion.Identity, Palette.Concrete, material);
        }
        Block("Landing", new Vector3(-4.5f, 0.375f, 1.875f), new Vector3(3f, 0.75f, 3f), Quaternion.Identity, Palette.Concrete, material);

        var drill = new GameObject("Drill").AddComponent<RagdollDrill>();
        var n = 0;
        void Soldier(SoldierSide side, Vector3 at, float yaw, int state)
        {
            var go = EngineObject.Instantiate(SoldierFigure.For(side), at, Rotations.Euler(0f, yaw, 0f));
            go.GetComponent<Animator>()!.SetInteger("state", state);
            drill.drops.Add((go.GetComponent<Regdoll>()!, FirstDrop + Interval * n++));
        }

        // On the field: standing, walking, running.
        Soldier(SoldierSide.Enemy, new Vector3(-1f, 0f, -1f), 20f, 0);
        Soldier(SoldierSide.Friendly, new Vector3(0.5f, 0f, 0f), -60f, 1);
        Soldier(SoldierSide.Enemy, new Vector3(1.5f, 0f, -2.5f), 180f, 3);
        Soldier(SoldierSide.Friendly, new Vector3(0f, 0f, 2.5f), 90f, 0);
        // On the bank, across it and up it.
        Soldier(SoldierSide.Enemy, SlopePoint(slope, 4.5f, 0f), 0f, 0);
        Soldier(SoldierSide.Friendly, SlopePoint(slope, 6f, 2.5f), -90f, 1);
        // On the steps and at the top of them.
        Soldier(SoldierSide.Friendly, new Vector3(-4.8f, 0.5f, -0.15f), 0f, 0);
        Soldier(SoldierSide.Enemy, new Vector3(-4f, 0.75f, 1.2f), 180f, 0);
        Soldier(SoldierSide.Enemy, new Vector3(-5.2f, 0.75f, 2.6f), 150f, 1);
    }

    /// <summary>The bank's top surface above (x, z).</summary>
    static Vector3 SlopePoint(Quaternion slope, float x, float z)
    {
        var centre = new Vector3(5.5f, 0.4f, 1f);
        var up = slope.Rotate(Vector3.UnitY);
        var top = centre + up * 0.5f;
        // The plane through the top with normal up: y where it meets the vertical through (x, z).
        var y = top.Y - (up.X * (x - top.X) + up.Z * (z - top.Z)) / up.Y;
        return new Vector3(x, y, z);
    }

    static void Block(string name, Vector3 center, Vector3 size, Quaternion rotation, Color color, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(center, rotation);
        go.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Box(size, color);
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        go.AddComponent<BoxCollider>().size = size;
    }
}
