/*
 * Checks the order in which DataDirectory.Resolve picks a folder: the application's own variable,
 * then XDG_DATA_HOME, then .local/share under HOME. The environment is passed in as a lookup
 * function, so the real variables of the process play no part.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public class DataDirectoryTests
{
    /// <summary>
    /// An empty variable counts as unset and a relative XDG path is skipped. The folder name is the
    /// application name in lower case, so "Other" gives /xdg/other.
    /// </summary>
    [Theory]
    [InlineData("Dronefront", "/srv/df", "/xdg", "/home/p", "/srv/df")]
    [InlineData("Dronefront", null, "/xdg", "/home/p", "/xdg/dronefront")]
    [InlineData("Dronefront", "", "/xdg", "/home/p", "/xdg/dronefront")]
    [InlineData("Dronefront", null, "relative/xdg", "/home/p", "/home/p/.local/share/dronefront")]
    [InlineData("Dronefront", null, null, "/home/p", "/home/p/.local/share/dronefront")]
    [InlineData("Other", "/srv/df", "/xdg", "/home/p", "/xdg/other")] // another application's variable is not ours
    public void The_environment_picks_the_directory_by_the_application_name(string application, string? own, string? xdg, string? home, string expected)
    {
        var env = new Dictionary<string, string?> { ["DRONEFRONT_DATA_DIR"] = own, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataDirectory.Resolve(application, name => env.GetValueOrDefault(name)));
    }
}
