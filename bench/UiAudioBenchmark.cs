/*
 * Times two engine workloads in a hosted world and prints the cost of each. Run builds the canvas
 * first, lets it settle, then steps the host with a moving pointer and times each step on its own.
 * The audio objects are created only after those samples are taken, so they add nothing to the UI
 * figures. Mixing is then driven directly through Render rather than by stepping frames, and one
 * stopwatch serves both halves.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Bench;

/// <summary>
/// A busy HUD (300 images of every kind, 60 texts, a quarter of them best-fit, four sticks, one
/// being dragged every frame) laid out, routed and drawn each frame; and 32 3D sources mixed.
/// Prints engine time per frame and mixing time per second of sound.
/// </summary>
internal static class UiAudioBenchmark
{
    public static void Run()
    {
        Screen.SetSize(1920, 1080);
        using var host = new EngineHost();
        var canvas = new GameObject("HUD");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var panel = SpriteFactory.RoundedPanel(16);
        var circle = SpriteFactory.Circle(128);
        // A grid of 30 columns by 10 rows: x runs from -900 to 840 and y from -500 to 400. Because
        // sprite, type and fill method all depend on i % 3, each type is measured with one fixed
        // sprite and fill method.
        for (var i = 0; i < 300; i++)
        {
            var rt = RectTransform.Create($"Image {i}", canvas.transform);
            rt.anchoredPosition = new Vector2(-900 + i % 30 * 60, -500 + i / 30 * 100);
            rt.sizeDelta = new Vector2(50, 80);
            var image = rt.gameObject.AddComponent<Image>();
            image.sprite = i % 3 == 0 ? panel : circle;
            image.type = (ImageType)(i % 3);
            image.fillMethod = (FillMethod)(i % 3);
            image.fillAmount = 0.6f;
        }
        for (var i = 0; i < 60; i++)
        {
            var rt = RectTransform.Create($"Text {i}", canvas.transform);
            rt.anchoredPosition = new Vector2(-800 + i % 6 * 300, -400 + i / 6 * 90);
            rt.sizeDelta = new Vector2(280, 80);
            var text = rt.gameObject.AddComponent<Text>();
            text.text = i % 2 == 0 ? "Высота 120 м / Speed 54 km/h" : "Battery 11.4 V";
            text.fontSize = 28;
            // Picks 15 of the 60 texts. Multiples of four are even, so the best-fit ones all hold
            // the longer mixed-script string.
            text.resizeTextForBestFit = i % 4 == 0;
        }
        for (var i = 0; i < 4; i++)
        {
            var rt = RectTransform.Create($"Stick {i}", canvas.transform);
            rt.anchoredPosition = new Vector2(-700 + i * 460, -300);
            rt.sizeDelta = new Vector2(256, 256);
            rt.gameObject.AddComponent<Image>().sprite = circle;
            var stick = rt.gameObject.AddComponent<OnScreenJoystick>();
            stick.background = rt;
        }
        // Untimed frames, so first-time layout and other one-off work stays out of the samples.
        host.Frames(60);
        // Drag the first stick in circles.
        var centre = new Vector2(960 - 700, 540 - 300);
        host.Input.mousePosition = centre;
        host.Input.PressMouse();
        var samples = new List<double>();
        var clock = new Stopwatch();
        for (var frame = 0; frame < 600; frame++)
        {
            // A tenth of a radian per frame gives about nine and a half turns in 600 frames. The
            // 80-pixel radius stays inside the stick's 128-pixel half-width.
            var a = frame * 0.1f;
            host.Input.mousePosition = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 80f;
            // Restarted after the pointer has moved, so only the engine's step is timed.
            clock.Restart();
            host.Step(1f / 60f);
            clock.Stop();
            samples.Add(clock.Elapsed.TotalMilliseconds);
        }
        samples.Sort();
        var ui = host.World.GetSystem<UISystem>();
        Console.WriteLine($"ui frame: 300 images, 60 texts, 4 sticks, {ui.DrawList.Vertices.Count} vertices, {ui.DrawList.Commands.Count} draw commands");
        // With 600 sorted samples the median is read at index 300 and the 95th percentile at index
        // 570.
        Console.WriteLine($"  median {samples[samples.Count / 2]:F3} ms, p95 {samples[(int)(samples.Count * 0.95)]:F3} ms over {samples.Count} frames");

        new GameObject("Ears").AddComponent<AudioListener>();
        var rotor = SoundSynth.RotorLoop();
        for (var i = 0; i < 32; i++)
        {
            var go = new GameObject($"Source {i}");
            go.transform.position = new Vector3(i * 3f - 48f, 0f, 20f);
            var source = go.AddComponent<AudioSource>();
            // Even sources share one rotor clip; odd ones each get an explosion from their own
            // seed. Looping keeps the short blasts sounding through the whole measurement.
            source.clip = i % 2 == 0 ? rotor : SoundSynth.Explosion(i);
            source.loop = true;
            source.spatialBlend = 1f;
            source.pitch = 0.8f + i * 0.02f;
            source.Play();
        }
        var mixer = host.World.GetSystem<AudioSystem>();
        mixer.OutputAttached = true;
        var block = new float[2048 * 2];
        // Unmeasured blocks, so start-up cost is not counted.
        for (var i = 0; i < 50; i++) mixer.Render(block);
        clock.Restart();
        const int blocks = 240; // about ten seconds of sound
        for (var i = 0; i < blocks; i++) mixer.Render(block);
        clock.Stop();
        // 240 blocks of 2048 frames make 491,520 sample frames; dividing by the output rate gives
        // seconds. The buffer is twice as long because each frame holds two channels.
        var soundSeconds = blocks * 2048.0 / AudioSystem.OutputRate;
        Console.WriteLine($"audio mix: 32 looping 3D sources, {clock.Elapsed.TotalMilliseconds / soundSeconds:F2} ms per second of sound");
    }
}
