/*
 * Turns the bytes of a font into character widths and line measures in font units. Parse finds the
 * tables through the directory, checks the header values, copies the advances and has ReadCmap
 * flatten the character map into a dictionary. The private constructor then stores the results, so
 * lookups never touch the bytes again. Damaged or unsupported data surfaces as
 * InvalidDataException.
 */
using System.Buffers.Binary;

namespace Engine.UI;

/// <summary>
/// The horizontal metrics of a TrueType font, read straight from its tables (head, hhea, hmtx and
/// a format 4 cmap), so text can be measured without a window.
/// </summary>
public sealed class TrueTypeMetrics
{
    /// <summary>
    /// Indexed by glyph, in font units; Parse guarantees at least one entry.
    /// </summary>
    readonly ushort[] advances;
    /// <summary>
    /// Holds only codepoints with a nonzero glyph, all below 0xFFFF, so characters beyond the BMP
    /// count as missing.
    /// </summary>
    readonly Dictionary<int, int> glyphOf;

    TrueTypeMetrics(int unitsPerEm, int ascent, int descent, int lineGap, ushort[] advances, Dictionary<int, int> glyphOf)
    {
        this.unitsPerEm = unitsPerEm;
        this.ascent = ascent;
        this.descent = descent;
        this.lineGap = lineGap;
        this.advances = advances;
        this.glyphOf = glyphOf;
    }

    public int unitsPerEm { get; }

    /// <summary>Above the baseline, in font units (positive).</summary>
    public int ascent { get; }

    /// <summary>Below the baseline, in font units (negative).</summary>
    public int descent { get; }

    public int lineGap { get; }

    public bool HasGlyph(int codepoint) => glyphOf.ContainsKey(codepoint);

    /// <summary>The advance of a codepoint in font units; null when the font lacks it.</summary>
    public int? Advance(int codepoint)
    {
        if (!glyphOf.TryGetValue(codepoint, out var glyph)) return null;
        // The table may list fewer advances than there are glyphs; the rest share the last one.
        // With 3 advances, glyph 10 reads index 2.
        return advances[Math.Min(glyph, advances.Length - 1)];
    }

    /// <exception cref="InvalidDataException">The bytes are not a TrueType font this reader understands.</exception>
    public static TrueTypeMetrics Parse(ReadOnlySpan<byte> data)
    {
        try
        {
            var tables = ReadTableDirectory(data);
            var head = Table(tables, "head");
            var hhea = Table(tables, "hhea");
            var hmtx = Table(tables, "hmtx");
            var cmap = Table(tables, "cmap");
            int unitsPerEm = U16(data, head + 18);
            int ascent = I16(data, hhea + 4);
            int descent = I16(data, hhea + 6);
            int lineGap = I16(data, hhea + 8);
            int metricCount = U16(data, hhea + 34);
            // Descent is negative, so the subtraction gives the full height: 1900 - (-500) = 2400.
            // A zero metric count would make the clamp in Advance yield index -1.
            if (unitsPerEm == 0 || metricCount == 0 || ascent - descent <= 0) throw new InvalidDataException("font metrics are empty");
            var advances = new ushort[metricCount];
            // Each entry is 4 bytes, the advance and then a side bearing, which is skipped.
            for (var i = 0; i < metricCount; i++) advances[i] = U16(data, hmtx + i * 4);
            return new TrueTypeMetrics(unitsPerEm, ascent, descent, lineGap, advances, ReadCmap(data, cmap));
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            // Reads past the end land here; InvalidDataException thrown above passes the filter
            // unchanged.
            throw new InvalidDataException("The font file is truncated or damaged.", e);
        }
    }

    static Dictionary<string, int> ReadTableDirectory(ReadOnlySpan<byte> data)
    {
        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version != 0x00010000 && version != 0x74727565) throw new InvalidDataException("not a TrueType font");
        int count = U16(data, 4);
        var tables = new Dictionary<string, int>();
        for (var i = 0; i < count; i++)
        {
            // A 12-byte header precedes 16-byte records, so the second record starts at 28. Its
            // table offset, 8 bytes in, counts from the start of the data.
            var record = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(data.Slice(record, 4));
            tables[tag] = (int)BinaryPrimitives.ReadUInt32BigEndian(data[(record + 8)..]);
        }
        return tables;
    }

    static int Table(Dictionary<string, int> tables, string tag) =>
        tables.TryGetValue(tag, out var offset) ? offset : throw new InvalidDataException($"the font has no '{tag}' table");

    /// <summary>Unicode BMP subtable (platform 3/1 or 0/x, format 4) → codepoint to glyph index.</summary>
    static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> data, int cmap)
    {
        int count = U16(data, cmap + 2);
        var subtable = -1;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap + 4 + i * 8;
            int platform = U16(data, rec), encoding = U16(data, rec + 2);
            var offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data[(rec + 4)..]);
            // Other formats are passed over even for a matching platform; the first format 4 match
            // wins.
            if (U16(data, offset) != 4) continue;
            if ((platform == 3 && encoding == 1) || platform == 0) { subtable = offset; break; }
        }
        if (subtable < 0) throw new InvalidDataException("the font has no Unicode character map (format 4)");
        var map = new Dictionary<int, int>();
        var segCount = U16(data, subtable + 6) / 2;
        var ends = subtable + 14;
        // The extra 2 skips a padding word after the end codes. With 2 segments, ends sit at +14,
        // starts at +20, deltas at +24 and range offsets at +28.
        var starts = ends + segCount * 2 + 2;
        var deltas = starts + segCount * 2;
        var rangeOffsets = deltas + segCount * 2;
        for (var s = 0; s < segCount; s++)
        {
            int end = U16(data, ends + s * 2), start = U16(data, starts + s * 2);
            var delta = I16(data, deltas + s * 2);
            var rangeAt = rangeOffsets + s * 2;
            int rangeOffset = U16(data, rangeAt);
            // 0xFFFF closes the segment list and is no character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: character 65 with delta -29 gives glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own position in the table, not from the
                    // subtable start; each character past start adds 2 bytes.
                    glyph = U16(data, rangeAt + rangeOffset + (c - start) * 2);
                    // Zero means no glyph and must stay zero, so the delta is not applied.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) map[c] = glyph;
            }
        }
        return map;
    }

    /// <summary>
    /// Font data is big-endian; an offset outside the data throws, which Parse converts.
    /// </summary>
    static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    static short I16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadInt16BigEndian(data[at..]);
}
