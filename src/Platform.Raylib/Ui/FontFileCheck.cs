/*
 * Checks font bytes from the outside in: signature, table directory, then fields of single tables,
 * stopping with a reason at the first failure. The order matters, since length tests come before
 * the reads that rely on them, and U16 and U32 throw when their slice leaves the data.
 * FontCache.Read runs it on a file's bytes and turns a refusal into an InvalidDataException, which
 * marks that face as broken.
 */
using System.Buffers.Binary;

namespace LiquidPop.Platform.Raylib.Ui;

/// <summary>
/// A structural check of a TrueType / OpenType file before it reaches the native rasterizer, which does not guard
/// against damaged files: a known signature, a table directory inside the file, the tables a rasterizer needs, and
/// their key fields in range. A file that passes can still be unusual, but random or cut-off data is refused.
/// </summary>
public static class FontFileCheck
{
    /// <summary>Whether the bytes look like a usable font; <paramref name="reason"/> says why not.</summary>
    public static bool IsUsable(ReadOnlySpan<byte> data, out string reason)
    {
        reason = "";
        if (data.Length < 12) { reason = "too short"; return false; }
        uint tag = U32(data, 0);
        int offset = 0;
        if (tag == Tag("ttcf"))
        {
            if (data.Length < 16 || U32(data, 8) == 0) { reason = "empty font collection"; return false; }
            // From a collection only the first font is checked; its directory starts at the offset
            // stored at byte 12.
            offset = (int)Math.Min(U32(data, 12), int.MaxValue);
            if (offset < 0 || offset + 12 > data.Length) { reason = "font collection points outside the file"; return false; }
            tag = U32(data, offset);
        }
        if (tag != 0x00010000u && tag != Tag("true") && tag != Tag("OTTO")) { reason = "not a TrueType or OpenType file"; return false; }
        int numTables = U16(data, offset + 4);
        if (numTables is < 4 or > 128) { reason = "implausible table count"; return false; }
        // The directory takes 12 header bytes plus 16 per table, so 10 tables need 172 bytes from
        // offset.
        if (offset + 12 + numTables * 16 > data.Length) { reason = "table directory is cut off"; return false; }

        var tables = new Dictionary<uint, (int off, int len)>();
        for (int i = 0; i < numTables; i++)
        {
            int rec = offset + 12 + i * 16;
            // Held as long so that the sum of two 32-bit values cannot wrap round and pass the
            // test; after it, both fit in an int.
            long off = U32(data, rec + 8), len = U32(data, rec + 12);
            if (off + len > data.Length) { reason = "a table lies outside the file"; return false; }
            tables[U32(data, rec)] = ((int)off, (int)len);
        }
        foreach (var need in new[] { "cmap", "head", "hhea", "hmtx", "maxp" })
            if (!tables.ContainsKey(Tag(need))) { reason = $"the '{need}' table is missing"; return false; }
        bool outlinesTrueType = tables.ContainsKey(Tag("glyf")) && tables.ContainsKey(Tag("loca"));
        if (!outlinesTrueType && !tables.ContainsKey(Tag("CFF "))) { reason = "no glyph outlines"; return false; }

        var head = tables[Tag("head")];
        if (head.len < 54 || U32(data, head.off + 12) != 0x5F0F3CF5u) { reason = "damaged 'head' table"; return false; }
        var maxp = tables[Tag("maxp")];
        if (maxp.len < 6) { reason = "damaged 'maxp' table"; return false; }
        int glyphCount = U16(data, maxp.off + 4);
        if (glyphCount == 0) { reason = "no glyphs"; return false; }
        var hhea = tables[Tag("hhea")];
        if (hhea.len < 36) { reason = "damaged 'hhea' table"; return false; }
        int metrics = U16(data, hhea.off + 34);
        if (metrics == 0 || tables[Tag("hmtx")].len < metrics * 4) { reason = "damaged 'hmtx' table"; return false; }
        if (outlinesTrueType)
        {
            int locaFormat = (short)U16(data, head.off + 50);
            // An unknown format gives 0 and is refused. The table holds one entry more than there
            // are glyphs, to mark the end of the last: 100 glyphs need 202 bytes in the short
            // form.
            int entry = locaFormat == 0 ? 2 : locaFormat == 1 ? 4 : 0;
            if (entry == 0 || tables[Tag("loca")].len < (glyphCount + 1) * entry) { reason = "damaged 'loca' table"; return false; }
        }
        var cmap = tables[Tag("cmap")];
        if (cmap.len < 4) { reason = "damaged 'cmap' table"; return false; }
        int subtables = U16(data, cmap.off + 2);
        if (subtables == 0 || 4 + subtables * 8 > cmap.len) { reason = "damaged 'cmap' table"; return false; }
        for (int i = 0; i < subtables; i++)
        {
            // Subtable offsets count from the start of cmap, so they are held against its length,
            // not the file's.
            long sub = U32(data, cmap.off + 4 + i * 8 + 4);
            if (sub + 4 > cmap.len) { reason = "damaged 'cmap' table"; return false; }
        }
        return true;
    }

    /// <summary>
    /// Packs four characters big-endian, so that a name compares equal to a tag read by U32;
    /// shorter names need padding, as in "CFF ".
    /// </summary>
    private static uint Tag(string s) => (uint)(s[0] << 24 | s[1] << 16 | s[2] << 8 | s[3]);

    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));

    private static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));
}
