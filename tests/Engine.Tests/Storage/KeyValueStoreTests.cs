/*
 * Checks KeyValueStore, a static store of int, float and string values, together with
 * KeyValueFile, which reads and writes its file. Setters change memory, and the change reaches the
 * disk through Save, through the frames of an EngineHost, when the world shuts down, or when
 * another folder is opened. Tests look at both sides: the getters show the memory, and OnDisk
 * parses the file again. A large part covers files that are damaged, unreadable, oversized or left
 * half written, where the rule is to keep good values and never destroy the player's data. The
 * store is shared by the whole process, so each test opens its own folder and parks the store
 * afterwards.
 */
using Engine.Hosting;
using Engine.Storage;
using Engine.Tests.Support;

namespace Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    readonly TempDirectory dir = new();
    readonly LogCapture log = new();

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one starts with a store
    /// opened on an empty folder.
    /// </summary>
    public KeyValueStoreTests() => KeyValueStore.Open(dir.Path);

    public void Dispose()
    {
        // Later tests must never write into this folder.
        TestDataDirectory.ParkStore();
        log.Dispose();
        dir.Dispose();
    }

    string StoreFile => dir.File(KeyValueFile.FileName);

    /// <summary>
    /// Loads from the file and not through the store, so a value still held only in memory does not
    /// show up here.
    /// </summary>
    Dictionary<string, StoredValue> OnDisk() => KeyValueFile.Load(StoreFile);

    [Fact]
    public void Values_survive_a_save_and_a_fresh_start_with_their_types()
    {
        KeyValueStore.SetInt("tutorial", 1);
        KeyValueStore.SetFloat("quality", 0.35f);
        // Quotes, a line break and Cyrillic letters must come through the escaping and the
        // encoding of the file unchanged.
        KeyValueStore.SetString("selectedLanguage", "Russian \"ру\" \n");
        // JSON has no number for NaN or infinity, so a plain number writer would fail on these two
        // or lose them.
        KeyValueStore.SetFloat("odd", float.NaN);
        KeyValueStore.SetFloat("huge", float.NegativeInfinity);
        Assert.True(KeyValueStore.Save());

        // Opening again reads the file, so the values below are the saved ones and not those set
        // above.
        KeyValueStore.Open(dir.Path);

        Assert.Equal(1, KeyValueStore.GetInt("tutorial"));
        Assert.Equal(0.35f, KeyValueStore.GetFloat("quality"));
        Assert.Equal("Russian \"ру\" \n", KeyValueStore.GetString("selectedLanguage"));
        Assert.True(float.IsNaN(KeyValueStore.GetFloat("odd")));
        Assert.Equal(float.NegativeInfinity, KeyValueStore.GetFloat("huge"));
    }

    [Fact]
    public void Missing_keys_read_as_the_default_and_deletions_are_stored()
    {
        Assert.Equal(1, KeyValueStore.GetInt("LancetFirstTime", 1));
        Assert.Equal(3f, KeyValueStore.GetFloat("demoLength", 3f));
        Assert.Equal("", KeyValueStore.GetString("selectedLanguage"));
        Assert.False(KeyValueStore.HasKey("FirstAds"));

        KeyValueStore.SetInt("FirstAds", 1);
        KeyValueStore.SetInt("Rate", 2);
        KeyValueStore.SetInt("WinGame", 3);
        Assert.True(KeyValueStore.HasKey("FirstAds"));
        // One key is deleted between two that stay, to show that the removal is written and that
        // FirstAds survives it.
        KeyValueStore.DeleteKey("Rate");
        KeyValueStore.Save();
        KeyValueStore.Open(dir.Path);
        Assert.True(KeyValueStore.HasKey("FirstAds"));
        Assert.False(KeyValueStore.HasKey("Rate"));

        KeyValueStore.DeleteAll();
        KeyValueStore.Save();
        KeyValueStore.Open(dir.Path);
        Assert.False(KeyValueStore.HasKey("FirstAds"));
        // Without a default argument GetInt gives 0 for a missing key, so the 3 stored earlier is
        // gone.
        Assert.Equal(0, KeyValueStore.GetInt("WinGame"));
    }

    /// <summary>
    /// Only int to float converts: 3 becomes 3f. The float 3.5 would lose its fraction as an int,
    /// and the text "3" is not parsed as a number, so those reads give the default.
    /// </summary>
    public static TheoryData<string, string, object> CrossReads => new()
    {
        // stored as, read as, result (the default of each getter here is -1 / -1f / "default")
        { "int", "float", 3f },
        { "float", "int", -1 },
        { "int", "string", "default" },
        { "float", "string", "default" },
        { "string", "int", -1 },
        { "string", "float", -1f },
    };

    [Theory]
    [MemberData(nameof(CrossReads))]
    public void A_value_read_as_another_type_converts_only_when_nothing_is_lost(string storedAs, string readAs, object expected)
    {
        switch (storedAs)
        {
            case "int": KeyValueStore.SetInt("k", 3); break;
            case "float": KeyValueStore.SetFloat("k", 3.5f); break;
            default: KeyValueStore.SetString("k", "3"); break;
        }
        object read = readAs switch
        {
            "int" => KeyValueStore.GetInt("k", -1),
            "float" => KeyValueStore.GetFloat("k", -1f),
            _ => KeyValueStore.GetString("k", "default"),
        };
        // Both sides are boxed, so the type has to match as well as the number: an int 3 would not
        // equal the expected 3f.
        Assert.Equal(expected, read);
        // A read of the wrong type returns the default but leaves the stored value in place.
        Assert.True(KeyValueStore.HasKey("k"));
    }

    [Fact]
    public void Writing_a_key_as_another_type_replaces_it()
    {
        KeyValueStore.SetFloat("acroSensitive", 1.5f);
        // A key holds one value of one type. If the old float stayed beside the new int, GetFloat
        // below would still give 1.5 instead of 2.
        KeyValueStore.SetInt("acroSensitive", 2);
        Assert.Equal(2, KeyValueStore.GetInt("acroSensitive"));
        Assert.Equal(2f, KeyValueStore.GetFloat("acroSensitive"));
    }

    [Fact]
    public void A_change_reaches_the_disk_by_itself_within_a_second_of_unscaled_time()
    {
        using var host = new EngineHost();
        // The flush timer must run on unscaled time: with a scale of 0, scaled time would stand
        // still and the change would stay unsaved.
        Engine.Timing.Time.timeScale = 0f;   // a paused game still flushes
        KeyValueStore.SetInt("tutorial", 1);
        Assert.True(KeyValueStore.HasUnsavedChanges);

        // A frame is a sixtieth of a second here, so 20 frames are too early for the flush, and
        // the 40 after them complete the full second.
        host.Frames(20);   // a third of a second
        Assert.False(OnDisk().ContainsKey("tutorial"));

        host.Frames(40);
        Assert.Equal(StoredValue.Of(1), OnDisk()["tutorial"]);
        Assert.False(KeyValueStore.HasUnsavedChanges);
    }

    [Fact]
    public void Changes_still_unsaved_when_the_world_shuts_down_are_written()
    {
        using (new EngineHost())
        {
            KeyValueStore.SetString("selectedLanguage", "French");
        }
        using var next = new EngineHost();   // replaces (shuts down) the old world
        // Save is never called in this test, so the value can only have been written by the
        // shutdown.
        Assert.Equal(StoredValue.Of("French"), OnDisk()["selectedLanguage"]);
    }

    /// <summary>
    /// The last two cases are valid JSON, but a store must be an object at the top level, so they
    /// are treated like the binary and empty ones.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("\0\0\0\0")]
    [InlineData("\u00ff\u00fe\u0001binary")]
    [InlineData("[1, 2]")]
    [InlineData("\"tutorial\"")]
    public void A_file_that_is_not_a_store_is_kept_aside_logged_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(StoreFile, content);

        KeyValueStore.Open(dir.Path);

        Assert.False(KeyValueStore.HasKey("tutorial"));
        // The suffix after .corrupt- varies, so the copy is found by pattern.
        var aside = Directory.GetFiles(dir.Path, KeyValueFile.FileName + ".corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Contains(log.Errors, e => e.Contains("unreadable"));

        KeyValueStore.SetInt("tutorial", 1);
        KeyValueStore.Save();
        Assert.Equal(StoredValue.Of(1), OnDisk()["tutorial"]);
        // Checked again after a save, because writing the new store must not touch the copy that
        // was set aside.
        Assert.Equal(content, File.ReadAllText(aside[0]));
    }

    // A file holding something the store cannot read: the good values are kept, the original is
    // copied aside, and what the store writes back is the good values alone.
    public static TheoryData<string, string> DamagedFiles => new()
    {
        // Broken off in the middle: the entries before the break are kept.
        { "{\"selectedLanguage\": {\"string\": \"Polish\"}, \"quality\": {\"float\": 0.5}, \"tutorial\": {\"int\": 1}, \"broken\": {\"flo", "unreadable past 3 entries" },
        { "{\"selectedLanguage\": {\"string\": \"Polish\"}, \"quality\": {\"float\": 0.5}, \"tutorial\": {\"int\": 1}, \"broken\": \u0001\u0002", "unreadable past 3 entries" },
        // One unreadable entry among good ones.
        { Around("{\"int\": 3000000000}"), "not a whole number within the int range" },
        { Around("{\"int\": 1.5}"), "not a whole number" },
        { Around("{\"int\": \"one\"}"), "an int holding" },
        { Around("{\"bool\": true}"), "unknown type 'bool'" },
        { Around("7"), "a bare number" },
        { Around("\"French\""), "a bare string" },
        { Around("null"), "a bare null" },
        { Around("{\"string\": null}"), "a string holding null" },
        { Around("{\"float\": \"fast\"}"), "a float holding" },
        { Around("{\"float\": 1e60}"), "a float holding" },
        { Around("{\"int\": 1, \"float\": 2}"), "2 values in one entry" },
        { Around("{}"), "0 values in one entry" },
    };

    /// <summary>
    /// Puts the bad entry second, with good values on both sides, so a reader that stops at the
    /// first problem would lose quality and tutorial. Three dollar signs make {{{entry}}} the
    /// placeholder and leave single and double braces as text: Around("7") gives "broken": 7.
    /// </summary>
    static string Around(string entry) =>
        $$$"""{"selectedLanguage": {"string": "Polish"}, "broken": {{{entry}}}, "quality": {"float": 0.5}, "tutorial": {"int": 1}}""";

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_keeps_every_good_value_and_a_copy_of_itself(string content, string reason)
    {
        File.WriteAllText(StoreFile, content);

        KeyValueStore.Open(dir.Path);

        Assert.Equal("Polish", KeyValueStore.GetString("selectedLanguage"));
        Assert.Equal(0.5f, KeyValueStore.GetFloat("quality"));
        Assert.Equal(1, KeyValueStore.GetInt("tutorial"));
        // The bad entry counts as missing, so HasKey is false and a getter gives its default; it
        // is not kept as an empty value.
        Assert.False(KeyValueStore.HasKey("broken"));
        Assert.Equal("default", KeyValueStore.GetString("broken", "default"));
        Assert.Contains(log.Lines, l => l.message.Contains(reason));
        // Until the store writes, the file is where it was: a quit or a crash now loses nothing.
        Assert.Equal(content, File.ReadAllText(StoreFile));
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(dir.Path, KeyValueFile.FileName + ".corrupt-*"))));

        // What was loaded already differs from what the file holds, so the store counts as changed
        // before any setter is called, and the next save writes the cleaned version.
        Assert.True(KeyValueStore.HasUnsavedChanges);
        Assert.True(KeyValueStore.Save());
        var written = OnDisk();
        // A dictionary promises no order, so the keys are sorted before they are compared.
        Assert.Equal(["quality", "selectedLanguage", "tutorial"], written.Keys.Order());
        KeyValueStore.Open(dir.Path);
        Assert.Equal(1, KeyValueStore.GetInt("tutorial"));
        // The file written by the save is whole, so opening it again must not set a second copy
        // aside.
        Assert.Single(Directory.GetFiles(dir.Path, KeyValueFile.FileName + ".corrupt-*"));
    }

    [Fact]
    public void A_bad_entry_is_named_in_one_warning_of_its_own()
    {
        File.WriteAllText(StoreFile, Around("{\"int\": 3000000000}"));
        KeyValueStore.Open(dir.Path);
        // 3000000000 is above the int maximum of 2147483647. The warning must give both the key
        // and the refused value, and a single bad entry is a warning, not an error.
        var warning = Assert.Single(log.Warnings, w => w.Contains("'broken'"));
        Assert.Contains("3000000000", warning);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_byte_order_mark_before_the_json_is_read_past()
    {
        // EF BB BF is the UTF-8 byte order mark, which some text editors put in front of a file; a
        // JSON reader given the raw bytes would stop at it.
        File.WriteAllBytes(StoreFile, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes("{\"tutorial\": {\"int\": 1}}")]);
        KeyValueStore.Open(dir.Path);
        Assert.Equal(1, KeyValueStore.GetInt("tutorial"));
        Assert.Empty(log.Warnings);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_left_in_place_reported_and_never_written_over()
    {
        const string content = "{\"Rating_0\": {\"int\": 1200}}";
        File.WriteAllText(StoreFile, content);
        // ReadBytes is a static hook, so the failure can be staged without changing file
        // permissions. The finally block puts the real reader back, or later tests would fail to
        // load their files.
        KeyValueFile.ReadBytes = path => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        try
        {
            KeyValueStore.Open(dir.Path);
        }
        finally
        {
            KeyValueFile.ReadBytes = File.ReadAllBytes;
        }

        Assert.Single(log.Errors, e => e.Contains("cannot be read") && e.Contains("left as it is"));
        KeyValueStore.SetInt("tutorial", 1);
        Assert.Equal(1, KeyValueStore.GetInt("tutorial")); // the session goes on in memory
        // The contents are unknown, not known to be bad, so writing could destroy good values.
        // Save keeps refusing for this store, and two refusals log one error.
        Assert.False(KeyValueStore.Save());
        Assert.False(KeyValueStore.Save());
        Assert.Single(log.Errors, e => e.Contains("are not written"));
        Assert.Equal(content, File.ReadAllText(StoreFile));
        // No copy is set aside either, since the file could not be read and stays where it is.
        Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));
    }

    [Fact]
    public void A_file_far_larger_than_any_store_is_moved_aside_unread()
    {
        // Sparse: the size is what counts, and it costs no disk.
        using (var huge = File.Create(StoreFile)) huge.SetLength(KeyValueFile.MaximumBytes + 1);

        KeyValueStore.Open(dir.Path);

        Assert.False(KeyValueStore.HasKey("tutorial"));
        Assert.Single(log.Errors, e => e.Contains("far beyond what the game stores"));
        Assert.False(File.Exists(StoreFile));
        // The full length shows that the file was moved whole and not cut. One byte over
        // MaximumBytes is enough to be refused.
        Assert.Equal(KeyValueFile.MaximumBytes + 1, new FileInfo(Assert.Single(Directory.GetFiles(dir.Path, KeyValueFile.FileName + ".corrupt-*"))).Length);
    }

    [Fact]
    public void A_store_file_that_is_a_folder_is_reported_and_the_store_starts_empty()
    {
        Directory.CreateDirectory(StoreFile);
        KeyValueStore.Open(dir.Path);
        Assert.Single(log.Errors, e => e.Contains("is a folder"));
        Assert.False(KeyValueStore.HasKey("tutorial"));
    }

    [Fact]
    public void A_crash_in_the_middle_of_a_later_save_keeps_what_was_saved()
    {
        KeyValueStore.SetInt("Rating_0", 950);
        KeyValueStore.Save();
        // A crash while writing the next save leaves a partial temporary file behind.
        File.WriteAllText(StoreFile + ".tmp", "{\"Rating_0\": {\"in");

        // Opening must take the finished file with 950 and ignore the partial one, which shows
        // that a save builds a .tmp file beside the store before replacing it.
        KeyValueStore.Open(dir.Path);

        Assert.Equal(950, KeyValueStore.GetInt("Rating_0"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));
        // The leftover of the write that never finished is gone.
        Assert.False(File.Exists(StoreFile + ".tmp"));
    }

    [Fact]
    public void A_failed_write_keeps_the_values_logs_once_and_succeeds_later()
    {
        KeyValueStore.SetInt("WinGame", 2);
        // A folder in place of the store file makes the write fail in a way that can be undone
        // later in the test.
        Directory.CreateDirectory(StoreFile);   // nothing can be renamed onto a directory

        Assert.False(KeyValueStore.Save());
        Assert.False(KeyValueStore.Save());
        // Two failed saves log one error, so a lasting fault does not fill the log as saving is
        // tried again.
        Assert.Single(log.Errors, e => e.Contains("cannot be written"));
        // The change stays marked as unsaved after a failure; if the mark were cleared, the later
        // save would have nothing to write.
        Assert.True(KeyValueStore.HasUnsavedChanges);
        Assert.Equal(2, KeyValueStore.GetInt("WinGame"));

        Directory.Delete(StoreFile);
        Assert.True(KeyValueStore.Save());
        Assert.Equal(StoredValue.Of(2), OnDisk()["WinGame"]);
    }

    [Fact]
    public void Opening_another_folder_first_saves_the_unsaved_changes()
    {
        using var other = new TempDirectory();
        KeyValueStore.SetInt("shadow", 0);
        KeyValueStore.Open(other.Path);
        Assert.False(KeyValueStore.HasKey("shadow"));
        // OnDisk still reads the first folder, where the change must have landed. The value 0 is
        // stored like other numbers and not dropped as if it were a default.
        Assert.Equal(StoredValue.Of(0), OnDisk()["shadow"]);
    }
}
