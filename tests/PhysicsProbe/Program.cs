namespace PhysicsProbe;

/// <summary>Prints the hash of the reproducibility scene so a test can compare it across processes.</summary>
internal static class Program
{
    static int Main(string[] args)
    {
        var steps = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 500;
        var threads = args.Contains("--threads");
        Console.WriteLine(ReproScene.Run(steps, threads));
        return 0;
    }
}
