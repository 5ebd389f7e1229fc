using System.Numerics;
using Content;
using Content.Menus;
using Content.Pictures;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using StbImageWriteSharp;

namespace Bench;

/// <summary>
/// The build step that renders the menu's level pictures from the levels themselves: each level the
/// menu offers is opened in the window with its round running, then seen without the interface and
/// the video look from a camera above and behind the drone's launch point, looking over the
/// battlefield; the picture is scaled to <see cref="LevelCards.Width"/> × <see cref="LevelCards.Height"/>
/// and written as a JPEG into src/Content/Assets/LevelCards (or the folder given). Run it under
/// Xvfb after a level's look changes: <c>xvfb-run -a dotnet run --project bench -c Release -- cards</c>.
/// </summary>
internal static class LevelCardsTool
{
    const int WalkFrames = 150;

    public static unsafe int Run(string? folder)
    {
        folder ??= Path.Combine(RepositoryRoot(), "src", "Content", "Assets", LevelCards.Folder);
        Directory.CreateDirectory(folder);
        GameContent.RegisterScenes();
        using var window = BenchWindow.Open("Dronefront level cards");
        if (window is null) return 2;
        foreach (var level in MenuScene.LevelsOf(0).Concat(MenuScene.LevelsOf(1)))
        {
            // At the hardest difficulty no enemy is outlined: the picture shows the men as they are.
            GlobalData.level = 2;
            if (!LevelRound.Open(window, level.buildIndex, TimeSpan.FromMinutes(3)))
            {
                Console.Error.WriteLine($"level {level.buildIndex}: its units did not come out");
                return 1;
            }
            // A little while for the men to spread along their ways.
            for (var i = 0; i < WalkFrames; i++) window.Frame();
            CardView();
            for (var i = 0; i < 4; i++) window.Frame();

            var image = Raylib_cs.Raylib.LoadImageFromScreen();
            try
            {
                Raylib_cs.Raylib.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
                Raylib_cs.Raylib.ImageResize(ref image, LevelCards.Width, LevelCards.Height);
                var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
                var path = Path.Combine(folder, LevelCards.FileName(level.buildIndex));
                using (var file = File.Create(path))
                    new ImageWriter().WriteJpg(pixels, image.Width, image.Height, ColorComponents.RedGreenBlueAlpha, file, 88);
                Console.WriteLine($"level {level.buildIndex,2} {level.name,-18} -> {path} ({new FileInfo(path).Length / 1024} KB)");
            }
            finally
            {
                Raylib_cs.Raylib.UnloadImage(image);
            }
        }
        return 0;
    }

    /// <summary>Hides every interface, camera and storm of the level and looks over it from above and behind the launch point.</summary>
    static void CardView()
    {
        foreach (var canvas in EngineObject.FindObjectsOfType<Canvas>()) canvas.gameObject.SetActive(false);
        foreach (var camera in EngineObject.FindObjectsOfType<Camera>()) camera.enabled = false;
        foreach (var renderer in EngineObject.FindObjectsOfType<MeshRenderer>().Where(r => r.sharedMaterial?.shader == ShaderKind.Overlay)) renderer.enabled = false;
        // The storm column stands 90 m tall near the launch point wherever its drift has taken it: left in,
        // it would fill every card. The card shows the battlefield.
        foreach (var storm in EngineObject.FindObjectsOfType<Tornado>()) storm.gameObject.SetActive(false);
        var launch = EngineObject.FindObjectsOfType<Transform>().FirstOrDefault(t => t.name == "DroneLaunchPoint");
        var at = launch?.position ?? Vector3.Zero;
        var ahead = launch is null ? Vector3.UnitZ : Vector3.Normalize(launch.forward with { Y = 0f });
        var go = new GameObject("Card camera") { tag = Camera.MainCameraTag };
        go.transform.position = at - ahead * 40f + Vector3.UnitY * 55f;
        go.transform.rotation = Rotations.LookRotation(at + ahead * 170f - go.transform.position);
        var card = go.AddComponent<Camera>();
        card.fieldOfView = 60f;
        card.farClipPlane = 900f;
        if (RenderSettings.fog) card.backgroundColor = RenderSettings.fogColor;
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Dronefront.sln"))) return dir.FullName;
        throw new InvalidOperationException($"No Dronefront.sln above {AppContext.BaseDirectory}; name the output folder.");
    }
}
