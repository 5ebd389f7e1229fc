/*
 * Checks Resources.Load, which finds an asset by a path without extension, either among registered
 * factories or as a text file under AssetRoot. Both kinds are kept after the first load, so later
 * loads give the same instance. Registrations, loaded assets and the root are static, so each test
 * resets them before and after and points the root at its own temporary folder.
 */
using Engine.Storage;
using Engine.Tests.Support;

namespace Engine.Tests.Storage;

public sealed class ResourcesTests : IDisposable
{
    /// <summary>
    /// A mutable class, so a change made through one reference can show that a second load shares
    /// the instance.
    /// </summary>
    sealed class Settings
    {
        public float quality = 1f;
    }

    readonly TempDirectory assets = new();

    public ResourcesTests()
    {
        Resources.Reset();
        Resources.AssetRoot = assets.Path;
    }

    public void Dispose()
    {
        Resources.Reset();
        assets.Dispose();
    }

    void WriteAsset(string relative, string text)
    {
        var file = assets.File(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    [Fact]
    public void A_registered_data_asset_is_made_once_on_first_load_and_shared_for_the_process()
    {
        var made = 0;
        // Registering only stores the factory; the counter stays at 0 until the first Load calls
        // it.
        Resources.Register("Settings", () => { made++; return new Settings(); });
        Assert.Equal(0, made);

        var first = Resources.Load<Settings>("Settings")!;
        first.quality = 0.4f;
        var second = Resources.Load<Settings>("Settings");

        Assert.Same(first, second);
        Assert.Equal(0.4f, second!.quality);
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_text_asset_is_read_from_the_asset_folder_once()
    {
        WriteAsset("Languages/ru.xml", "<root>привет</root>");

        var first = Resources.Load<TextAsset>("Languages/ru");
        // Changes the file after the first load, so a second read from the disk would be noticed.
        File.WriteAllText(assets.File("Languages/ru.xml"), "changed");
        var second = Resources.Load<TextAsset>("Languages/ru");

        Assert.NotNull(first);
        Assert.Equal("ru", first.name);
        Assert.Equal("<root>привет</root>", first.text);
        Assert.Same(first, second);
    }

    [Theory]
    [InlineData("notes.txt", "notes")]
    [InlineData("table.json", "table")]
    public void Text_assets_may_be_txt_or_json_files(string file, string path)
    {
        WriteAsset(file, "content");
        Assert.Equal("content", Resources.Load<TextAsset>(path)?.text);
    }

    [Fact]
    public void Xml_wins_when_several_extensions_exist()
    {
        WriteAsset("Languages/en.txt", "txt");
        // The txt file is written first, so the result comes from the order of extensions and not
        // from which file is newer.
        WriteAsset("Languages/en.xml", "xml");
        Assert.Equal("xml", Resources.Load<TextAsset>("Languages/en")!.text);
    }

    [Theory]
    [InlineData("Languages/xx")]      // no such file
    [InlineData("../outside")]         // outside the asset folder
    [InlineData("Languages/../../outside")]
    [InlineData("/etc/hostname")]
    [InlineData("")]
    public void A_missing_or_escaping_path_loads_as_null(string path)
    {
        // Places a real file just outside the asset folder. Without it, "../outside" would give
        // null simply because nothing was there, and the test would prove nothing about escaping
        // paths.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(assets.Path)!, "outside.txt"), "secret");
        try
        {
            Assert.Null(Resources.Load<TextAsset>(path));
        }
        finally
        {
            File.Delete(Path.Combine(Path.GetDirectoryName(assets.Path)!, "outside.txt"));
        }
    }

    [Fact]
    public void Loading_with_the_wrong_type_gives_null_and_keeps_the_instance()
    {
        Resources.Register("Settings", () => new Settings());
        WriteAsset("Settings.txt", "a file of the same name");

        // A registered name hides a file of the same name: the text load gives null and does not
        // fall through to Settings.txt.
        Assert.Null(Resources.Load<TextAsset>("Settings"));
        Assert.NotNull(Resources.Load<Settings>("Settings"));
        Assert.Null(Resources.Load<Settings>("Languages/ru"));
    }

    [Fact]
    public void The_default_asset_root_is_next_to_the_executable()
    {
        // Undoes the root set by the constructor, so the default becomes visible.
        Resources.Reset();
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "Assets"), Resources.AssetRoot);
    }
}
