/*
 * Lays out fonts as big-endian bytes: a 12-byte header, a 16-byte record per table, then 8 bytes
 * of space for each table. Face and Collection work out the offsets and let WriteDirectory fill in
 * the header and records, while FaceWithMetrics patches three fields into a finished face. Only
 * the structure is meaningful; there are no glyphs.
 */
using System.Buffers.Binary;
using System.Text;

namespace Orvex.Engine.MonoGame.Tests;

/// <summary>Builds the smallest byte layouts that pass or fail a font's structural checks.</summary>
internal static class FontFixture
{
    public static readonly string[] TrueTypeTables = ["cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp"];
    /// <summary>
    /// Tags are four bytes long, hence the trailing space in the first one.
    /// </summary>
    public static readonly string[] CffTables = ["CFF ", "cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>A face whose tables each hold 8 zero bytes after the directory.</summary>
    public static byte[] Face(uint version = 0x00010000, string[]? tables = null, int tableLength = 8)
    {
        tables ??= TrueTypeTables;
        // Seven tables give 12 + 16 * 7 = 124 bytes of directory and a file of 180 bytes.
        int dir = 12 + 16 * tables.Length;
        var data = new byte[dir + tables.Length * 8];
        // tableLength goes only into the records; the space stays 8 bytes per table. A larger
        // value therefore makes a directory that promises more than the file holds.
        WriteDirectory(data, 0, version, tables, dir, tableLength);
        return data;
    }

    /// <summary>A face whose head and hhea tables carry the vertical metrics the rasteriser scales by.</summary>
    public static byte[] FaceWithMetrics(int unitsPerEm, short ascender, short descender)
    {
        var data = Face();
        int dir = 12 + 16 * TrueTypeTables.Length;
        int head = dir + 8 * Array.IndexOf(TrueTypeTables, "head");
        int hhea = dir + 8 * Array.IndexOf(TrueTypeTables, "hhea");
        // The tables keep their 8-byte spacing, so a field can land beyond its own table. Here
        // head starts at 140 and hhea at 148, which puts unitsPerEm at 158 and the two metrics at
        // 152 and 154, without overlap. The extra 32 bytes leave room for reads past the short
        // tables.
        Array.Resize(ref data, data.Length + 32);
        BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(head + 18), (ushort)unitsPerEm);
        BinaryPrimitives.WriteInt16BigEndian(data.AsSpan(hhea + 4), ascender);
        BinaryPrimitives.WriteInt16BigEndian(data.AsSpan(hhea + 6), descender);
        return data;
    }

    /// <summary>A collection of one face, its directory after the collection header.</summary>
    public static byte[] Collection(string[]? tables = null)
    {
        tables ??= TrueTypeTables;
        const int header = 16;
        // With seven tables the first one starts at 16 + 12 + 112 = 140, counted from the start of
        // the file and not from the face.
        int dir = header + 12 + 16 * tables.Length;
        var data = new byte[dir + tables.Length * 8];
        Encoding.ASCII.GetBytes("ttcf").CopyTo(data, 0);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(8), 1);
        // The only face offset is 16, directly behind the tag, version, count and this offset, at
        // four bytes each.
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(12), header);
        WriteDirectory(data, header, 0x00010000, tables, dir, 8);
        return data;
    }

    /// <summary>
    /// The directory is written at the given position, but firstTable is measured from the start of
    /// the file, as a collection needs. Fields not written here, such as the record's checksum at
    /// bytes 4 to 7, stay zero.
    /// </summary>
    private static void WriteDirectory(byte[] data, int at, uint version, string[] tables, int firstTable, int tableLength)
    {
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(at), version);
        BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(at + 4), (ushort)tables.Length);
        for (int i = 0; i < tables.Length; i++)
        {
            var rec = data.AsSpan(at + 12 + 16 * i);
            Encoding.ASCII.GetBytes(tables[i]).CopyTo(rec);
            BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)(firstTable + 8 * i));
            BinaryPrimitives.WriteUInt32BigEndian(rec[12..], (uint)tableLength);
        }
    }
}
