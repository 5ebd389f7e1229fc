/*
 * Checks font measuring, line breaking, size fitting and the placing of text lines in a rect. The
 * first tests call Font and TextLayout directly; the later ones put a Text element on a UiFixture
 * and read LayoutLines, which gives positions relative to the pivot with y up. Only the alignment
 * test goes on to run frames and compare the draw-list commands, where positions are screen pixels
 * with y down. Expected widths come from the font's own measurements, so they do not depend on
 * particular glyph sizes.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextTests
{
    /// <summary>
    /// The property has the same name as its type, and C# resolves Font.X to whichever fits:
    /// Font.Load goes to the type, Font.Measure to the default instance.
    /// </summary>
    static Font Font => Font.Default;

    [Fact]
    public void The_shipped_font_covers_Latin_and_Cyrillic_and_measures_missing_glyphs_as_a_question_mark()
    {
        Assert.NotNull(Font.path);
        foreach (var c in "AzÄßŁźЖЁёЩїҐ€№") Assert.True(Font.HasGlyph(c), $"no glyph for {c}");
        // The second character has no glyph in the font, so its advance must equal that of the
        // question mark.
        Assert.Equal(Font.Advance('?', 40f), Font.Advance('中', 40f));
        // Advances are whole pixels at the atlas size, scaled: the width grows exactly with the size.
        Assert.Equal(Font.Measure("Привет", 32f) * 2f, Font.Measure("Привет", 64f), 3);
        Assert.Equal(Font.Measure("ЖЖЖ", 20f), 3 * Font.Measure("Ж", 20f), 3);
    }

    [Fact]
    public void A_damaged_font_file_is_reported_and_text_still_measures()
    {
        using var log = new LogCapture();
        using var dir = new TempDirectory();
        var path = Path.Combine(dir.Path, "broken.ttf");
        File.WriteAllBytes(path, [0, 1, 0, 0, 0, 9, 0, 0]);
        var font = Font.Load(path);
        // A failed load still returns a usable font: the null path marks it, the log names the
        // file, and measuring gives a positive width.
        Assert.Null(font.path);
        Assert.Contains(log.Errors, e => e.Contains("broken.ttf"));
        Assert.True(font.Measure("abc", 20f) > 0f);
    }

    [Fact]
    public void Lines_break_at_spaces_and_a_word_longer_than_the_line_is_cut()
    {
        var size = 30f;
        var word = Font.Measure("drone", size);
        var space = Font.Advance(' ', size);
        // Room for two words and the space between them. The extra 0.5 absorbs float rounding but
        // is too little for more text. The space at the break belongs to neither line.
        var lines = TextLayout.BreakLines("drone drone drone", Font, size, word * 2 + space + 0.5f, wrap: true);
        Assert.Equal(["drone drone", "drone"], lines.Select(l => l.text));
        var cut = TextLayout.BreakLines("Беспилотник", Font, size, Font.Measure("Беспи", size) + 0.5f, wrap: true);
        // The eleven letters are cut by measured width, here into 5, 5 and 1; no letter is lost
        // and no hyphen is added.
        Assert.Equal(["Беспи", "лотни", "к"], cut.Select(l => l.text));
        Assert.All(cut, l => Assert.True(l.width <= Font.Measure("Беспи", size) + 0.5f));
        Assert.Equal(["one", "", "two"], TextLayout.BreakLines("one\n\ntwo", Font, size, 1000f, true).Select(l => l.text));
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_the_box()
    {
        const string text = "Mission complete: all targets destroyed";
        var best = TextLayout.BestFitSize(text, Font, 10, 80, 1f, 400f, 120f, wrap: true);
        // Staying off both ends of 10..80 shows that the result was not merely clamped, and keeps
        // best + 1 within the allowed range for the check below.
        Assert.InRange(best, 11, 79);
        bool Fits(int s) => TextLayout.BreakLines(text, Font, s, 400f, true) is var lines
                            && TextLayout.Height(lines.Count, Font, s, 1f) <= 120f && lines.All(l => l.width <= 400f);
        Assert.True(Fits(best));
        Assert.False(Fits(best + 1));
        // Nothing fits a 5 by 5 box, so the minimum size is returned even though it overflows.
        Assert.Equal(10, TextLayout.BestFitSize(text, Font, 10, 80, 1f, 5f, 5f, true));
    }

    [Fact]
    public void Alignment_places_the_lines_in_the_rect_and_a_null_text_draws_nothing()
    {
        using var ui = new UiFixture();
        var label = ui.Element<Text>("Label", Vector2.Zero, new Vector2(400, 200));
        label.fontSize = 40;
        label.text = "Ok";
        var width = Font.Measure("Ok", 40f);

        label.alignment = TextAnchor.UpperLeft;
        var line = Assert.Single(label.LayoutLines(out _));
        // The rect runs from -200 to 200 across and -100 to 100 up, around a centred pivot.
        Assert.Equal(new Vector2(-200f, 100f), line.topLeft);

        label.alignment = TextAnchor.MiddleCenter;
        line = Assert.Single(label.LayoutLines(out _));
        MathAssert.Near(-width / 2f, line.topLeft.X);
        // The line is 40 units high, so centring puts its top at 20; aligned to the bottom, its
        // top is at -100 + 40 = -60.
        MathAssert.Near(20f, line.topLeft.Y);

        label.alignment = TextAnchor.LowerRight;
        line = Assert.Single(label.LayoutLines(out _));
        MathAssert.Near(200f - width, line.topLeft.X);
        MathAssert.Near(-60f, line.topLeft.Y);

        ui.Host.Step();
        var drawn = Assert.Single(ui.Ui.DrawList.Commands.OfType<ScreenDrawList.FontText>());
        Assert.Equal("Ok", drawn.text);
        Assert.Equal(40f, drawn.fontSize);
        // The pivot is pixel (960, 540); the line top sits 60 units below it, and draw-list y runs down.
        Assert.Equal(MathF.Round(960f + 200f - width), drawn.position.X);
        Assert.Equal(540f + 60f, drawn.position.Y);

        label.text = null;
        ui.Host.Step();
        Assert.Empty(ui.Ui.DrawList.Commands.OfType<ScreenDrawList.FontText>());
    }

    [Fact]
    public void Lines_past_the_bottom_are_dropped_unless_vertical_overflow_is_allowed()
    {
        using var ui = new UiFixture();
        var label = ui.Element<Text>("Rows", Vector2.Zero, new Vector2(1000, 50));
        label.fontSize = 30;
        label.text = "one\ntwo\nthree";
        // Two lines at size 30 need about 60 units and the rect has 50, so only the first is kept.
        Assert.Single(label.LayoutLines(out _));
        label.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, label.LayoutLines(out _).Count);
    }

    [Fact]
    public void The_layout_follows_changes_of_text_size_and_rect()
    {
        using var ui = new UiFixture();
        var label = ui.Element<Text>("Timer", Vector2.Zero, new Vector2(2000, 100));
        label.fontSize = 30;
        label.text = "00:10";
        Assert.Equal("00:10", Assert.Single(label.LayoutLines(out _)).text);
        label.text = "00:09";
        Assert.Equal("00:09", Assert.Single(label.LayoutLines(out _)).text);
        label.text = "one two";
        Assert.Single(label.LayoutLines(out _));
        // The rect now has room for "one" and 1 unit more, so the same text has to wrap although
        // neither text nor font size changed.
        label.rectTransform.sizeDelta = new Vector2(Font.Measure("one", 30f) + 1f, 100f);
        Assert.Equal(["one", "two"], label.LayoutLines(out _).Select(l => l.text));
        label.fontSize = 60;
        label.LayoutLines(out var size);
        Assert.Equal(60, size);
    }
}
