using Engine.Diagnostics;
using Engine.Storage;

namespace StoreCrashProbe;

/// <summary>
/// Writes the store in a folder over and over, as fast as it can, until it is killed: each round
/// raises "round" by one and rewrites a few hundred kilobytes of filler, so a write takes long
/// enough for a kill to land inside it. After each completed save it prints "saved N".
/// Usage: StoreCrashProbe &lt;folder&gt;
/// </summary>
public static class Program
{
    public const int FillerEntries = 400;

    /// <summary>The filler value of entry <paramref name="i"/> in round <paramref name="round"/>: a test can check every one.</summary>
    public static string Filler(int i, int round) => $"{i}:{round}:" + new string((char)('a' + (i + round) % 26), 1000);

    static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: StoreCrashProbe <folder>");
            return 2;
        }
        Log.WriteToStandardError = true;
        KeyValueStore.Open(args[0]);
        var round = KeyValueStore.GetInt("round");
        Console.WriteLine($"started at {round}");
        while (true)
        {
            round++;
            KeyValueStore.SetInt("round", round);
            for (var i = 0; i < FillerEntries; i++) KeyValueStore.SetString($"filler{i}", Filler(i, round));
            if (!KeyValueStore.Save()) return 1;
            Console.WriteLine($"saved {round}");
        }
    }
}
