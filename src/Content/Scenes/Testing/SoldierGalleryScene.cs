/*
 * Builds a still-camera view of a flat, hazy field on which twelve soldiers of both sides each
 * show one animation. BuildPlain and BuildThroughCamera are the two entry points that the scene
 * registry uses; both go to Build and differ only in the video overlay. Build sets up light,
 * camera and ground first, then places each figure through Soldier, which hands its animator to a
 * small callback that sets the parameters. Falls go through Fall, since they need several
 * parameters set together.
 */
using System.Numerics;
using Content.Meshes;
using Content.Soldiers;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Scenes.Testing;

/// <summary>
/// Soldiers of both sides at work for looking at the animation: walking, running, going prone,
/// falling, limping and standing, seen from a low drone on a field; optionally through the
/// degraded-video overlay, to check that the sides tell apart in grey.
/// </summary>
public static class SoldierGalleryScene
{
    public static void BuildPlain(Scene scene) => Build(overlay: false);

    public static void BuildThroughCamera(Scene scene) => Build(overlay: true);

    public static void Build(bool overlay)
    {
        // Shared by the fog and the camera background, so that distant ground fades towards the
        // colour behind it; change both together.
        var haze = new Color(0.62f, 0.66f, 0.68f);
        new SceneLight
        {
            ambient = new Color(0.5f, 0.52f, 0.56f),
            fogColor = haze,
            fogStart = 30f,
            fogEnd = 160f,
            sunAngles = new Vector2(42f, -35f),
            sunColor = new Color(1f, 0.94f, 0.82f),
        }.Apply();

        var cameraObject = new GameObject("DroneCamera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0.5f, 4.2f, -8.5f);
        // The view drops 3.5 m over 10 m, about 19 degrees below level, towards the middle of the
        // group.
        cameraObject.transform.LookAt(new Vector3(0.5f, 0.7f, 1.5f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.backgroundColor = haze;
        if (overlay)
        {
            var vhs = new GameObject("VHS");
            // Parented without keeping its world position, so the overlay sits at the camera's own
            // origin and moves with it.
            vhs.transform.SetParent(cameraObject.transform, false);
            vhs.AddComponent<MeshRenderer>().sharedMaterial = VideoOverlay.CreateMaterial();
        }

        var ground = new GameObject("Field");
        ground.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Plane(80f, 80f, 1, 1, Palette.DryGrass);
        var groundMaterial = new Material(ShaderKind.Lit, "Field");
        groundMaterial.EnableKeyword(Material.SpecularHighlightsOff);
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.sharedMaterial = groundMaterial;
        groundRenderer.shadowCastingMode = ShadowCasting.Off;

        // Walking and running away from the camera, their root motion carrying them.
        Soldier(SoldierSide.Friendly, new Vector3(-5f, 0f, -1f), 0f, a => a.SetInteger("state", 1));
        Soldier(SoldierSide.Enemy, new Vector3(-3.8f, 0f, -0.5f), 0f, a => a.SetInteger("state", 1));
        // The runners start 3 to 4 m nearer the camera than the walkers, as they cover ground
        // faster at the same yaw of 0, straight along +z.
        Soldier(SoldierSide.Friendly, new Vector3(-2.4f, 0f, -4f), 0f, a => a.SetInteger("state", 3));
        Soldier(SoldierSide.Enemy, new Vector3(-1.2f, 0f, -4.5f), 0f, a => a.SetInteger("state", 3));
        // Going down prone, side on.
        Soldier(SoldierSide.Friendly, new Vector3(0.6f, 0f, 1.5f), 80f, a => a.SetInteger("state", 2));
        Soldier(SoldierSide.Enemy, new Vector3(0.8f, 0f, 3.5f), 100f, a => a.SetInteger("state", 2));
        // Falling: backward and forward.
        Soldier(SoldierSide.Enemy, new Vector3(3.2f, 0f, 0f), -30f, a => Fall(a, 0));
        Soldier(SoldierSide.Friendly, new Vector3(4.6f, 0f, 1.8f), -120f, a => Fall(a, 1));
        Soldier(SoldierSide.Enemy, new Vector3(5.2f, 0f, -1.2f), -90f, a => Fall(a, 3));
        // Limping and standing.
        Soldier(SoldierSide.Friendly, new Vector3(6.6f, 0f, 0.5f), -20f, a => { a.SetBool("isInjured", true); a.SetFloat("injuredIndex", 3f); a.SetInteger("state", 1); });
        Soldier(SoldierSide.Enemy, new Vector3(-6.5f, 0f, 3f), 150f, a => a.SetInteger("state", 0));
        Soldier(SoldierSide.Friendly, new Vector3(2.2f, 0f, 5.5f), 200f, a => a.SetInteger("state", 0));
    }

    /// <summary>
    /// The variant goes in before the trigger, so the death it selects is already set when the
    /// trigger is consumed. State then becomes -1, outside the 0 to 3 that the other figures use.
    /// </summary>
    static void Fall(Engine.Animation.Animator animator, int variant)
    {
        animator.SetFloat("death", variant);
        animator.SetTrigger("tDeath");
        animator.SetInteger("state", -1);
    }

    /// <summary>
    /// Calls drive once, straight after instantiation; nothing in this scene changes the parameters
    /// afterwards, so each figure keeps the behaviour it was given here.
    /// </summary>
    static void Soldier(SoldierSide side, Vector3 position, float yaw, Action<Engine.Animation.Animator> drive)
    {
        var soldier = EngineObject.Instantiate(SoldierFigure.For(side), position, Rotations.Euler(0f, yaw, 0f));
        drive(soldier.GetComponent<Engine.Animation.Animator>()!);
    }
}
