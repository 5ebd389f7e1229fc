/*
 * Photographs a soldier and a vehicle from either side of their level-of-detail switch distances
 * and saves the pictures as PNG files. Run lets the battle play for 120 frames, freezes it and
 * picks the two targets. Shoot then places the flier for each distance and side, draws a few
 * frames and saves the screen. The freeze has to come first, so that both sides of a switch show
 * the same pose.
 */
using System.Numerics;
using Content.Soldiers;
using Content.Templates.Vehicles;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Timing;

namespace Bench;

/// <summary>
/// Screenshots through the drone's camera just before and just after each level-of-detail switch of
/// a soldier and of a vehicle in the battle, time stopped, for comparing the two sides of a switch.
/// </summary>
internal static class LodShots
{
    public static int Run(string folder)
    {
        Content.GameContent.RegisterScenes();
        BattleBenchmark.Register();
        using var window = BenchWindow.Open("Dronefront level-of-detail shots");
        if (window is null) return 2;
        Directory.CreateDirectory(folder);
        var flight = BattleBenchmark.Set(window, quality: null, units: true);
        window.Frames(120);
        // Shoot places this transform itself, so the flight must not steer it meanwhile.
        flight.enabled = false;
        Time.timeScale = 0f;
        var camera = Camera.main!;
        // Shoot turns only the flier, so a local rotation left on the camera would offset the
        // view.
        camera.transform.localRotation = Quaternion.Identity;

        var soldier = EngineObject.FindObjectsOfType<SmartSolder>().Where(s => s.IsAlive()).OrderBy(s => s.transform.position.X).First().GetComponent<LodGroup>()!;
        var vehicle = EngineObject.FindObjectsOfType<CarEnemy>().First().GetComponent<LodGroup>()!;
        Shoot(window, flight.transform, camera, soldier, "soldier", [SoldierDetail.FullDistance, SoldierDetail.ReducedDistance], folder);
        Shoot(window, flight.transform, camera, vehicle, "vehicle", [VehicleDetail.FullDistance], folder);
        Time.timeScale = 1f;
        return 0;
    }

    static void Shoot(BenchWindow window, Transform flier, Camera camera, LodGroup target, string kind, float[] switches, string folder)
    {
        foreach (var at in switches)
        {
            foreach (var side in new[] { -0.5f, 0.5f })
            {
                var box = target.bounds;
                var look = box.center;
                // From behind and above, as a drone comes in: 20° down onto him.
                var away = Vector3.Normalize(new Vector3(-target.transform.forward.X, 0f, -target.transform.forward.Z)) * MathF.Cos(0.35f) + Vector3.UnitY * MathF.Sin(0.35f);
                var eye = look + away * (at + side + box.extents.Length());
                // The distance above is a first guess, corrected here in steps of 0.1, at most 20
                // of them, until the target reports the wanted level. That level is the switch's
                // index before it and one more after it: for the second switch, 1 before and 2
                // after. Near shots step inward, far ones outward.
                for (var k = 0; k < 20 && target.LevelAt(eye) != (side < 0f ? 0 : 1) + Array.IndexOf(switches, at); k++)
                    eye += away * (side < 0f ? -0.1f : 0.1f);
                flier.SetPositionAndRotation(eye, Rotations.LookRotation(look - eye));
                window.Frames(3);
                // Names the file by the level chosen for this camera, which shows if the search
                // ended short.
                var level = target.ChosenLevel(camera);
                var file = Path.Combine(folder, $"{kind}-{at:F0}m-{(side < 0f ? "before" : "after")}-level{level}.png");
                var image = Raylib_cs.Raylib.LoadImageFromScreen();
                Raylib_cs.Raylib.ExportImage(image, file);
                Raylib_cs.Raylib.UnloadImage(image);
                Console.WriteLine($"{file}: {Vector3.Distance(eye, Vector3.Clamp(eye, box.min, box.max)):F1} m to the nearest point, level {level}");
            }
        }
    }
}
