/*
 * Runs the benchmark or tool named by the first command-line argument and returns its result as
 * the exit code. Main first points the game's storage at a scratch folder, then calls Run, and
 * deletes the folder afterwards.
 */
using Engine.Storage;

namespace Bench;

internal static class Program
{
    static int Main(string[] args)
    {
        // Benchmarks keep what the game stores in a scratch folder, never with the player's settings.
        var scratch = Path.Combine(Path.GetTempPath(), $"dronefront-bench-{Environment.ProcessId}");
        Directory.CreateDirectory(scratch);
        DataDirectory.Path = scratch;
        KeyValueStore.Open(scratch);
        try
        {
            // With no arguments the engine benchmark runs; Skip on an empty array just gives an
            // empty rest.
            return Run(args.Length > 0 ? args[0] : "engine", args.Skip(1).ToArray());
        }
        finally
        {
            try { Directory.Delete(scratch, recursive: true); }
            catch (IOException) { }
        }
    }

    static int Run(string name, string[] rest)
    {
        // Names match exactly, including case. Benchmarks that return nothing count as success
        // with 0, and the others supply their own exit code.
        switch (name)
        {
            case "engine":
                EngineFrameBenchmark.Run();
                return 0;
            case "ui":
                UiAudioBenchmark.Run();
                return 0;
            case "level2":
                return Level2Benchmark.Run();
            case "physics":
                PhysicsBenchmark.Run();
                return 0;
            case "navanim":
                NavAnimBenchmark.Run();
                NavAnimSoldiers.Run();
                return 0;
            case "render":
                return RenderBenchmark.Run();
            case "flight":
                return FlightBenchmark.Run();
            case "battle":
                return BattleBenchmark.RunAll();
            case "battle-shots":
                // The default folder lies beside the scratch folder, not inside it, so the
                // pictures survive the clean-up.
                return LodShots.Run(rest.Length > 0 ? rest[0] : Path.Combine(Path.GetTempPath(), "dronefront-lod-shots"));
            case "levels":
                return LevelsBenchmark.Run(rest);
            case "cards":
                // Not a benchmark: the build step that renders the menu's level pictures (argument: the output folder).
                return LevelCardsTool.Run(rest.Length > 0 ? rest[0] : null);
            default:
                Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: engine, ui, physics, navanim, render, flight, level2, battle, battle-shots, levels; the level pictures: cards");
                return 1;
        }
    }
}
