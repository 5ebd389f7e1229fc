using Engine.Storage;

namespace Engine.Tests.Storage;

public class DataDirectoryTests
{
    [Theory]
    [InlineData("/srv/df", "/xdg", "/home/p", "/srv/df")]
    [InlineData(null, "/xdg", "/home/p", "/xdg/dronefront")]
    [InlineData("", "/xdg", "/home/p", "/xdg/dronefront")]
    [InlineData(null, "relative/xdg", "/home/p", "/home/p/.local/share/dronefront")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/dronefront")]
    public void The_environment_picks_the_directory(string? own, string? xdg, string? home, string expected)
    {
        var env = new Dictionary<string, string?> { ["DRONEFRONT_DATA_DIR"] = own, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataDirectory.Resolve(name => env.GetValueOrDefault(name)));
    }
}
