namespace Smoke.Tests.Harness;

/// <summary>
/// Where the built game is: DRONEFRONT_EXE when set, else src/Dronefront/bin/&lt;Configuration&gt;/net10.0/Dronefront
/// of the checkout this test assembly was built in, with the configuration the tests were built with.
/// </summary>
public static class GameExecutable
{
    public const string OverrideVariable = "DRONEFRONT_EXE";

    public static string Path => Locate();

    /// <summary>The checkout the tests run from (the folder holding Dronefront.sln).</summary>
    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(System.IO.Path.Combine(dir.FullName, "Dronefront.sln"))) return dir.FullName;
            throw new InvalidOperationException($"No Dronefront.sln above {AppContext.BaseDirectory}.");
        }
    }

    static string Locate()
    {
        var configured = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(configured))
        {
            if (!File.Exists(configured)) throw new FileNotFoundException($"{OverrideVariable} names {configured}, which does not exist.");
            return System.IO.Path.GetFullPath(configured);
        }
        // This assembly lives in tests/Smoke.Tests/bin/<Configuration>/<framework>/.
        var frameworkDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(System.IO.Path.DirectorySeparatorChar));
        var configuration = frameworkDir.Parent?.Name ?? "Debug";
        var exe = System.IO.Path.Combine(RepositoryRoot, "src", "Dronefront", "bin", configuration, frameworkDir.Name, "Dronefront");
        if (!File.Exists(exe))
            throw new FileNotFoundException($"The game is not built at {exe}; build Dronefront.sln -c {configuration} first, or set {OverrideVariable}.");
        return exe;
    }
}
