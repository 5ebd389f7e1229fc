namespace Bench;

internal static class Program
{
    static int Main(string[] args)
    {
        var name = args.Length > 0 ? args[0] : "engine";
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
                return 0;
            case "render":
                return RenderBenchmark.Run();
            case "flight":
                return FlightBenchmark.Run();
            default:
                Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: engine, ui, physics, navanim, render, flight, level2");
                return 1;
        }
    }
}
