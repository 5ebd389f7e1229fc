namespace Level2Replay;

/// <summary>
/// Prints the hash of level 2 after a recorded flight, so a test can compare two processes.
/// Usage: Level2Replay &lt;data folder&gt; [steps] [input file]
/// </summary>
internal static class Program
{
    static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: Level2Replay <data folder> [steps] [input file]");
            return 2;
        }
        Engine.Diagnostics.Log.WriteToStandardError = true;
        var path = args.Length > 2 ? args[2] : Path.Combine(AppContext.BaseDirectory, "flight.input");
        var input = RecordedInput.Load(path);
        var steps = args.Length > 1 ? int.Parse(args[1]) : input.LastStep + 1;
        Console.WriteLine(ReplayRun.Run(input, steps, args[0]));
        return 0;
    }
}
