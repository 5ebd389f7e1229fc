/*
 * Guards StatickData.playerNames through its statistics instead of its content: total, repeats,
 * lengths, scripts, signs and permitted characters. Adding or removing a name changes the total,
 * so the figures in the separate tests have to be recounted together.
 */
using System.Text.RegularExpressions;

namespace Game.Tests.shell;

public class StatickDataTests
{
    static readonly IReadOnlyList<string> Names = StatickData.playerNames;

    static bool HasCyrillic(string s) => s.Any(c => c is >= '\u0400' and <= '\u04FF');

    /// <summary>
    /// Only the unaccented letters A to Z count as Latin here.
    /// </summary>
    static bool HasLatin(string s) => s.Any(c => c is >= 'a' and <= 'z' or >= 'A' and <= 'Z');

    [Fact]
    public void The_names_repeat_as_often_as_the_rating_board_expects()
    {
        Assert.Equal(705, Names.Count);
        // Groups twice: first by name, then by how often a name occurs. The entry [2] = 61 thus
        // means 61 names that appear twice each, and 446 + 122 + 78 + 32 + 15 + 12 gives the 705
        // entries.
        var repeats = Names.GroupBy(n => n, StringComparer.Ordinal)
            .GroupBy(g => g.Count())
            .ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new Dictionary<int, int> { [1] = 446, [2] = 61, [3] = 26, [4] = 8, [5] = 3, [6] = 2 }, repeats);
    }

    [Fact]
    public void The_names_have_the_expected_lengths()
    {
        var byLength = Names.GroupBy(n => n.Length).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new Dictionary<int, int>
        {
            [2] = 6, [3] = 80, [4] = 120, [5] = 167, [6] = 156, [7] = 80,
            [8] = 60, [9] = 16, [10] = 12, [11] = 4, [12] = 3, [13] = 1,
        }, byLength);
    }

    [Fact]
    public void The_names_mix_scripts_as_expected()
    {
        var cyrillic = Names.Where(HasCyrillic).ToList();
        Assert.Equal(110, cyrillic.Count);
        Assert.Equal(110, cyrillic.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(54, cyrillic.Count(HasLatin));
        // Together with the 110 Cyrillic entries, 54 of them mixed, this makes 704. The one left
        // over is the four-digit name below.
        Assert.Equal(594, Names.Count(n => HasLatin(n) && !HasCyrillic(n)));
        Assert.Single(Names, n => Regex.IsMatch(n, @"^[0-9]{4}$"));
    }

    [Theory]
    [InlineData("[0-9]", 102)]
    [InlineData("@", 24)]
    [InlineData("_", 20)]
    [InlineData("-", 1)]
    [InlineData("'", 1)]
    [InlineData(@"\s", 0)]
    public void Signs_in_the_names_appear_as_often_as_expected(string pattern, int entries)
    {
        Assert.Equal(entries, Names.Count(n => Regex.IsMatch(n, pattern)));
    }

    [Fact]
    public void Every_name_is_a_single_printable_word()
    {
        Assert.All(Names, n => Assert.Matches(@"^[A-Za-z0-9\u0400-\u04FF@_'\-]{2,13}$", n));
    }
}
