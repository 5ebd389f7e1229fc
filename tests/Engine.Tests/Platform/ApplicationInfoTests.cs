/*
 * Tests how the application reports its language, version and memory, and how it opens web links.
 * Links are started through the static ApplicationInfo.Launcher, so the constructor replaces it
 * with one that only records the request, and Dispose puts the real one back after each test.
 * Refusals and failures are checked through the captured log.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Engine.Platform;
using Engine.Tests.Support;

namespace Engine.Tests.Platform;

public sealed class ApplicationInfoTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the real launcher before
    /// it is replaced.
    /// </summary>
    readonly Func<ProcessStartInfo, bool> realLauncher = ApplicationInfo.Launcher;
    readonly List<ProcessStartInfo> started = new();
    readonly LogCapture log = new();

    public ApplicationInfoTests() => ApplicationInfo.Launcher = s => { started.Add(s); return true; };

    /// <summary>
    /// The launcher is static and outlives this instance; left in place, the recording one would
    /// also serve later tests.
    /// </summary>
    public void Dispose()
    {
        ApplicationInfo.Launcher = realLauncher;
        log.Dispose();
    }

    [Theory]
    [InlineData("ru-RU", SystemLanguage.Russian)]
    [InlineData("pt_BR.UTF-8", SystemLanguage.Portuguese)]
    [InlineData("en_GB.UTF-8@euro", SystemLanguage.English)]
    [InlineData("uk", SystemLanguage.Ukrainian)]
    [InlineData("nb-NO", SystemLanguage.Norwegian)]
    [InlineData("sr-Latn-RS", SystemLanguage.SerboCroatian)]
    [InlineData("hr_HR", SystemLanguage.SerboCroatian)]
    [InlineData("he-IL", SystemLanguage.Hebrew)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("zh-Hans-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("C", SystemLanguage.Unknown)]
    [InlineData("POSIX", SystemLanguage.Unknown)]
    [InlineData("xx-YY", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void Locale_names_map_to_language_names(string locale, SystemLanguage expected)
    {
        // The cases cover both separators, "-" and "_", and suffixes such as ".UTF-8@euro" that
        // must not affect the result. For Chinese, either a script or a region picks the variant,
        // and a bare "zh" stays general.
        Assert.Equal(expected, LanguageDetection.FromName(locale));
    }

    [Theory]
    [InlineData("de-DE", null, "fr_FR.UTF-8", SystemLanguage.German)]            // the culture speaks first
    [InlineData("", "it_IT.UTF-8", "fr_FR.UTF-8", SystemLanguage.Italian)]       // invariant culture: LC_ALL over LANG
    [InlineData("", null, "fr_FR.UTF-8", SystemLanguage.French)]
    [InlineData("", null, null, SystemLanguage.Unknown)]
    public void The_ui_culture_decides_then_the_locale_variables(string culture, string? lcAll, string? lang, SystemLanguage expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LANG"] = lang };
        var ui = culture.Length == 0 ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(culture);
        // The lookup reads from the dictionary, so the locale variables of the machine running the
        // test have no influence.
        Assert.Equal(expected, LanguageDetection.Detect(ui, n => env.GetValueOrDefault(n)));
    }

    [Fact]
    public void The_version_drops_build_metadata()
    {
        var version = ApplicationInfo.ReadVersion(typeof(ApplicationInfo).Assembly);
        // A tail such as "-beta.1" may follow the three numbers, but a "+" anywhere fails the
        // match.
        Assert.Matches(@"^\d+\.\d+\.\d+[^+]*$", version);
    }

    [Fact]
    public void System_memory_is_the_devices_total_in_megabytes()
    {
        // The line reads like "MemTotal: 16384000 kB"; the second field divided by 1024 gives
        // 16000 megabytes.
        var kb = File.ReadLines("/proc/meminfo").First(l => l.StartsWith("MemTotal:")).Split(' ', StringSplitOptions.RemoveEmptyEntries)[1];
        Assert.Equal((int)(long.Parse(kb) / 1024), ApplicationInfo.systemMemorySize);
    }

    [Theory]
    [InlineData("https://example.org/rules")]
    [InlineData("http://example.org/a b?q=1&x=$(reboot);`id`")]
    public void A_web_link_goes_as_one_argument_to_the_desktop_opener(string url)
    {
        Assert.True(ApplicationInfo.OpenURL(url));

        var start = Assert.Single(started);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal("", start.Arguments);
        // The link is passed in its escaped form, so "a b" becomes "a%20b", and it must be the
        // only entry in the argument list.
        Assert.Equal(new Uri(url).AbsoluteUri, Assert.Single(start.ArgumentList));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/x")]
    [InlineData("--help")]
    [InlineData("example.org")]
    [InlineData("")]
    public void Anything_but_a_web_link_is_refused(string url)
    {
        Assert.False(ApplicationInfo.OpenURL(url));
        // A refusal comes before the launcher is reached and leaves exactly one log line.
        Assert.Empty(started);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_missing_opener_is_logged_not_thrown()
    {
        // Starting a process whose executable does not exist throws this exception type, so the
        // catch path runs without removing the opener.
        ApplicationInfo.Launcher = _ => throw new Win32Exception(2, "No such file or directory");
        Assert.False(ApplicationInfo.OpenURL("https://example.org"));
        Assert.Contains(log.Errors, e => e.Contains("example.org"));
    }
}
