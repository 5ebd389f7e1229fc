using System.Text;

namespace Engine.UI;

/// <summary>
/// Breaks text into lines that fit a width (at spaces, or inside a word longer than the line) and
/// finds the largest size that fits a box; pure measurement, so it runs without a window.
/// </summary>
public static class TextLayout
{
    public readonly record struct Line(string text, float width);

    public static List<Line> BreakLines(string text, Font font, float fontSize, float maxWidth, bool wrap)
    {
        var lines = new List<Line>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || maxWidth <= 0f)
            {
                lines.Add(new Line(paragraph, font.Measure(paragraph, fontSize)));
                continue;
            }
            WrapParagraph(paragraph, font, fontSize, maxWidth, lines);
        }
        return lines;
    }

    static void WrapParagraph(string paragraph, Font font, float fontSize, float maxWidth, List<Line> lines)
    {
        var line = new StringBuilder();
        var lineWidth = 0f;
        var spaceWidth = font.Advance(' ', fontSize);
        foreach (var word in paragraph.Split(' '))
        {
            var wordWidth = font.Measure(word, fontSize);
            var needed = line.Length == 0 ? wordWidth : lineWidth + spaceWidth + wordWidth;
            if (needed <= maxWidth + 0.01f)
            {
                if (line.Length > 0) line.Append(' ');
                line.Append(word);
                lineWidth = needed;
                continue;
            }
            if (line.Length > 0)
            {
                lines.Add(new Line(line.ToString(), lineWidth));
                line.Clear();
                lineWidth = 0f;
            }
            if (wordWidth <= maxWidth + 0.01f)
            {
                line.Append(word);
                lineWidth = wordWidth;
                continue;
            }
            // A word wider than the line is cut between letters.
            foreach (var rune in word.EnumerateRunes())
            {
                var w = font.Advance(rune.Value, fontSize);
                if (line.Length > 0 && lineWidth + w > maxWidth + 0.01f)
                {
                    lines.Add(new Line(line.ToString(), lineWidth));
                    line.Clear();
                    lineWidth = 0f;
                }
                line.Append(rune.ToString());
                lineWidth += w;
            }
        }
        lines.Add(new Line(line.ToString(), lineWidth));
    }

    /// <summary>Height of <paramref name="lineCount"/> lines: full line steps between them, one font size for the last.</summary>
    public static float Height(int lineCount, Font font, float fontSize, float lineSpacing) =>
        lineCount <= 0 ? 0f : (lineCount - 1) * LineStep(font, fontSize, lineSpacing) + fontSize;

    public static float LineStep(Font font, float fontSize, float lineSpacing) => font.LineHeightRatio * fontSize * lineSpacing;

    /// <summary>The largest whole size in [min, max] at which the text fits the box (min when none does).</summary>
    public static int BestFitSize(string text, Font font, int minSize, int maxSize, float lineSpacing, float width, float height, bool wrap)
    {
        if (maxSize < minSize) maxSize = minSize;
        int lo = minSize, hi = maxSize, best = minSize;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (Fits(text, font, mid, lineSpacing, width, height, wrap)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;
    }

    static bool Fits(string text, Font font, int size, float lineSpacing, float width, float height, bool wrap)
    {
        var lines = BreakLines(text, font, size, width, wrap);
        if (Height(lines.Count, font, size, lineSpacing) > height + 0.01f) return false;
        foreach (var line in lines)
            if (line.width > width + 0.01f) return false;
        return true;
    }
}
