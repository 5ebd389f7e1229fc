using Engine.Diagnostics;

namespace Engine.UI;

/// <summary>
/// A TrueType font for UI text. Layout measures with advances read from the file in managed code;
/// the backend rasterises the same file at <see cref="AtlasSize"/> pixels with the codepoints of
/// <see cref="Codepoints"/>. Both round each advance the same way (whole pixels at the atlas
/// size, then scaled), so what layout measures is what the screen shows.
/// </summary>
public sealed class Font
{
    /// <summary>The pixel height the backend rasterises glyphs at; drawing scales from it.</summary>
    public const int AtlasSize = 64;

    static Font? regular, bold;
    static readonly HashSet<int> Loaded = new(BuildCodepoints());
    readonly TrueTypeMetrics? metrics;
    readonly float[] asciiAdvance = new float[128];

    Font(string name, string? path, TrueTypeMetrics? metrics)
    {
        this.name = name;
        this.path = path;
        this.metrics = metrics;
        for (var c = 0; c < 128; c++) asciiAdvance[c] = ComputeAdvance(c);
    }

    public string name { get; }

    /// <summary>The TTF file; null for the built-in fallback (no file found), which the backend draws with its own font.</summary>
    public string? path { get; }

    /// <summary>Latin-1, Latin Extended-A, Cyrillic and common punctuation: what the game's languages need.</summary>
    public static IReadOnlyList<int> Codepoints { get; } = BuildCodepoints();

    /// <summary>DejaVu Sans from Assets/Fonts next to the program.</summary>
    public static Font Default => regular ??= LoadShipped("DejaVuSans.ttf");

    public static Font DefaultBold => bold ??= LoadShipped("DejaVuSans-Bold.ttf");

    /// <summary>Loads a TTF file. A missing or broken file logs an error and gives the fallback metrics.</summary>
    public static Font Load(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        try
        {
            return new Font(name, Path.GetFullPath(path), TrueTypeMetrics.Parse(File.ReadAllBytes(path)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Font '{path}' cannot be used ({e.Message}); text falls back to the built-in font.");
            return new Font(name, null, null);
        }
    }

    static Font LoadShipped(string file)
    {
        foreach (var dir in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            var candidate = Path.Combine(dir, "Assets", "Fonts", file);
            if (File.Exists(candidate)) return Load(candidate);
        }
        return Load(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", file));
    }

    /// <summary>Height from the top of a line to its baseline, as a fraction of the font size.</summary>
    public float AscentRatio => metrics is null ? 0.8f : metrics.ascent / (float)(metrics.ascent - metrics.descent);

    /// <summary>Distance between baselines of consecutive lines, as a fraction of the font size.</summary>
    public float LineHeightRatio => metrics is null ? 1.15f : (metrics.ascent - metrics.descent + metrics.lineGap) / (float)(metrics.ascent - metrics.descent);

    public bool HasGlyph(int codepoint) => metrics?.HasGlyph(codepoint) ?? codepoint < 128;

    /// <summary>How far one character moves the pen at the given font size, in pixels.</summary>
    public float Advance(int codepoint, float fontSize)
    {
        var atlas = codepoint < 128 ? asciiAdvance[codepoint] : ComputeAdvance(codepoint);
        return atlas * fontSize / AtlasSize;
    }

    public float Measure(ReadOnlySpan<char> text, float fontSize)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes()) width += Advance(rune.Value, fontSize);
        return width;
    }

    /// <summary>Advance at the atlas size in whole pixels, as the rasteriser stores it; missing glyphs draw as '?'.</summary>
    float ComputeAdvance(int codepoint)
    {
        if (metrics is null) return MathF.Floor(AtlasSize * 0.5f);
        var units = (Loaded.Contains(codepoint) ? metrics.Advance(codepoint) : null) ?? metrics.Advance('?') ?? metrics.unitsPerEm / 2;
        var scale = AtlasSize / (float)(metrics.ascent - metrics.descent);
        return (int)(units * scale);
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        void Range(int from, int to) { for (var c = from; c <= to; c++) list.Add(c); }
        Range(0x20, 0x7E);
        Range(0xA0, 0x17F);   // Latin-1 supplement, Latin Extended-A
        Range(0x400, 0x45F);  // Cyrillic
        Range(0x490, 0x491);  // Ukrainian Ґ ґ
        Range(0x2010, 0x2027); // dashes, quotes, bullets, ellipsis
        list.AddRange([0x2030, 0x2039, 0x203A, 0x20AC, 0x2116, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193]);
        return list.ToArray();
    }
}
