using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A text in its rect: font, size, alignment, wrapping, and best fit (the largest size between
/// the limits that fits). The text may be null, which shows nothing. Measured in managed code;
/// the backend draws each laid-out line. Text is drawn upright: a rotated rect moves it, not turns it.
/// </summary>
public sealed class Text : Graphic
{
    Font? fontValue;

    public Text() => raycastTarget = false;

    public string? text { get; set; }

    /// <summary>The font; the shipped DejaVu Sans (bold for <see cref="FontStyle.Bold"/>) when not set.</summary>
    public Font font
    {
        get => fontValue ?? (fontStyle == FontStyle.Bold ? Font.DefaultBold : Font.Default);
        set => fontValue = value;
    }

    public FontStyle fontStyle { get; set; }

    public int fontSize { get; set; } = 14;

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    public float lineSpacing { get; set; } = 1f;

    public bool resizeTextForBestFit { get; set; }

    public int resizeTextMinSize { get; set; } = 10;

    public int resizeTextMaxSize { get; set; } = 40;

    /// <summary>The size actually used (the best-fit result when best fit is on).</summary>
    public int EffectiveFontSize
    {
        get
        {
            if (!resizeTextForBestFit || string.IsNullOrEmpty(text)) return fontSize;
            var r = rectTransform.rect;
            return TextLayout.BestFitSize(text, font, resizeTextMinSize, resizeTextMaxSize, lineSpacing, r.width, r.height, horizontalOverflow == HorizontalWrapMode.Wrap);
        }
    }

    /// <summary>Width of the widest line without wrapping, in canvas units.</summary>
    public float preferredWidth => string.IsNullOrEmpty(text) ? 0f : TextLayout.BreakLines(text, font, fontSize, 0f, false).Max(l => l.width);

    /// <summary>Height of the text wrapped to the current width, in canvas units.</summary>
    public float preferredHeight => string.IsNullOrEmpty(text) ? 0f : TextLayout.Height(Lines(fontSize).Count, font, fontSize, lineSpacing);

    List<TextLayout.Line> Lines(int size) =>
        TextLayout.BreakLines(text ?? "", font, size, rectTransform.rect.width, horizontalOverflow == HorizontalWrapMode.Wrap);

    /// <summary>The lines as shown, with their top-left corners in local units (y up, relative to the pivot).</summary>
    public IReadOnlyList<(string text, Vector2 topLeft)> LayoutLines(out int size)
    {
        // Most texts stay the same for many frames: reuse the layout while nothing it depends on changed.
        var key = new LayoutKey(text, font, fontSize, alignment, horizontalOverflow, verticalOverflow, lineSpacing,
            resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize, rectTransform.rect);
        if (cachedKey == key && cachedLines is not null)
        {
            size = cachedSize;
            return cachedLines;
        }
        cachedLines = Layout(out size);
        cachedKey = key;
        cachedSize = size;
        return cachedLines;
    }

    readonly record struct LayoutKey(string? text, Font font, int fontSize, TextAnchor alignment, HorizontalWrapMode horizontal,
        VerticalWrapMode vertical, float lineSpacing, bool bestFit, int minSize, int maxSize, Rect rect);

    LayoutKey? cachedKey;
    List<(string text, Vector2 topLeft)>? cachedLines;
    int cachedSize;

    List<(string text, Vector2 topLeft)> Layout(out int size)
    {
        size = EffectiveFontSize;
        var result = new List<(string, Vector2)>();
        if (string.IsNullOrEmpty(text)) return result;
        var f = font;
        var r = rectTransform.rect;
        var lines = Lines(size);
        var step = TextLayout.LineStep(f, size, lineSpacing);
        if (verticalOverflow == VerticalWrapMode.Truncate)
        {
            var fitting = r.height < size ? 0 : 1 + (int)MathF.Floor((r.height - size) / MathF.Max(step, 0.001f) + 0.001f);
            if (lines.Count > fitting) lines.RemoveRange(fitting, lines.Count - fitting);
        }
        var blockHeight = TextLayout.Height(lines.Count, f, size, lineSpacing);
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var top = row switch
        {
            0 => r.yMax,
            1 => r.center.Y + blockHeight / 2f,
            _ => r.yMin + blockHeight,
        };
        for (var i = 0; i < lines.Count; i++)
        {
            var w = lines[i].width;
            var x = column switch { 0 => r.xMin, 1 => r.center.X - w / 2f, _ => r.xMax - w };
            result.Add((lines[i].text, new Vector2(x, top - i * step)));
        }
        return result;
    }

    internal override void Populate(UiDrawContext context, Color color)
    {
        var lines = LayoutLines(out var size);
        if (lines.Count == 0) return;
        var m = rectTransform.localToWorldMatrix;
        var pixelSize = size * rectTransform.lossyScale.Y;
        var f = font;
        foreach (var (line, topLeft) in lines)
        {
            if (line.Length == 0) continue;
            var p = context.ToScreen(m, topLeft.X, topLeft.Y);
            // Whole pixels keep glyph edges sharp.
            context.List.DrawText(line, f, new Vector2(MathF.Round(p.X), MathF.Round(p.Y)), pixelSize, color);
        }
    }
}
