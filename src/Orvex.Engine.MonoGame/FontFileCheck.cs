using System.Buffers.Binary;

namespace Orvex.Engine.MonoGame;

/// <summary>
/// Checks a font file's structure before the rasteriser sees it: the rasteriser trusts the table
/// directory and reads out of bounds on a damaged or mislabelled file.
/// </summary>
public static class FontFileCheck
{
    private const uint TrueType = 0x00010000;
    private const uint AppleTrue = 0x74727565;   // 'true'
    private const uint OpenTypeCff = 0x4F54544F; // 'OTTO'
    private const uint Collection = 0x74746366;  // 'ttcf'

    /// <summary>Returns null when the file looks like a usable font, else the reason it is not.</summary>
    public static string? Validate(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return "too short to be a font";
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (tag == Collection)
        {
            if (!TryFirstFontOffset(data, out int offset, out var error)) return error;
            return ValidateFace(data, offset);
        }
        if (tag is TrueType or AppleTrue or OpenTypeCff) return ValidateFace(data, 0);
        return $"not a TrueType/OpenType font (starts with 0x{tag:X8})";
    }

    /// <summary>
    /// Gives the bytes of a single face the rasteriser can load from offset 0. A collection's first
    /// face has its table directory copied to the front; table offsets are absolute in a collection
    /// so the table data stays where it is.
    /// </summary>
    public static byte[]? ToSingleFace(byte[] data)
    {
        if (Validate(data) != null) return null;
        if (BinaryPrimitives.ReadUInt32BigEndian(data) != Collection) return data;
        TryFirstFontOffset(data, out int offset, out _);
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset + 4));
        int dirSize = 12 + 16 * numTables;
        for (int i = 0; i < numTables; i++)
        {
            uint tableOffset = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(offset + 12 + 16 * i + 8));
            if (tableOffset < dirSize) return null; // the copied directory would overwrite table data
        }
        var face = (byte[])data.Clone();
        Array.Copy(data, offset, face, 0, dirSize);
        return face;
    }

    /// <summary>
    /// The height the rasteriser scales a face to, in ems: ascender minus descender (from hhea)
    /// over units per em (from head). Faces differ a lot here (a CJK face is often ~1.45, a Latin
    /// one ~1.16), so at one pixel size their letters come out of different sizes.
    /// </summary>
    public static float? EmHeight(ReadOnlySpan<byte> face)
    {
        if (Validate(face) != null) return null;
        int offset = 0;
        if (BinaryPrimitives.ReadUInt32BigEndian(face) == Collection && !TryFirstFontOffset(face, out offset, out _)) return null;
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(face[(offset + 4)..]);
        int head = -1, hhea = -1;
        for (int i = 0; i < numTables; i++)
        {
            var record = face.Slice(offset + 12 + 16 * i, 16);
            uint t = BinaryPrimitives.ReadUInt32BigEndian(record);
            int at = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            if (t == 0x68656164) head = at;
            else if (t == 0x68686561) hhea = at;
        }
        if (head < 0 || hhea < 0 || head + 20 > face.Length || hhea + 8 > face.Length) return null;
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(face[(head + 18)..]);
        int ascender = BinaryPrimitives.ReadInt16BigEndian(face[(hhea + 4)..]);
        int descender = BinaryPrimitives.ReadInt16BigEndian(face[(hhea + 6)..]);
        if (unitsPerEm < 16) return null;
        float em = (ascender - descender) / (float)unitsPerEm;
        // Outside this the metrics are broken; scaling by them would make letters vanish or explode.
        return em is >= 0.5f and <= 3f ? em : null;
    }

    private static bool TryFirstFontOffset(ReadOnlySpan<byte> data, out int offset, out string? error)
    {
        offset = 0;
        uint count = BinaryPrimitives.ReadUInt32BigEndian(data[8..]);
        if (count == 0 || data.Length < 16) { error = "font collection holds no fonts"; return false; }
        uint first = BinaryPrimitives.ReadUInt32BigEndian(data[12..]);
        if (first > (uint)(data.Length - 12)) { error = "font collection points past its end"; return false; }
        offset = (int)first;
        error = null;
        return true;
    }

    private static string? ValidateFace(ReadOnlySpan<byte> data, int offset)
    {
        if (offset + 12 > data.Length) return "table directory cut off";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data[offset..]);
        if (version is not (TrueType or AppleTrue or OpenTypeCff)) return "font face has an unknown version";
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(data[(offset + 4)..]);
        if (numTables == 0 || numTables > 512) return $"implausible table count {numTables}";
        if (offset + 12 + 16L * numTables > data.Length) return "table directory cut off";

        bool cmap = false, head = false, hhea = false, hmtx = false, maxp = false, glyf = false, loca = false, cff = false;
        for (int i = 0; i < numTables; i++)
        {
            var record = data.Slice(offset + 12 + 16 * i, 16);
            uint t = BinaryPrimitives.ReadUInt32BigEndian(record);
            uint tableOffset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)tableOffset + length > (ulong)data.Length)
                return $"table '{TagText(t)}' runs past the end of the file";
            switch (t)
            {
                case 0x636D6170: cmap = true; break;
                case 0x68656164: head = true; break;
                case 0x68686561: hhea = true; break;
                case 0x686D7478: hmtx = true; break;
                case 0x6D617870: maxp = true; break;
                case 0x676C7966: glyf = true; break;
                case 0x6C6F6361: loca = true; break;
                case 0x43464620: case 0x43464632: cff = true; break;
            }
        }
        if (!(cmap && head && hhea && hmtx && maxp)) return "a required table (cmap, head, hhea, hmtx, maxp) is missing";
        if (!(glyf && loca) && !cff) return "no glyph outlines (glyf/loca or CFF)";
        return null;
    }

    private static string TagText(uint t) =>
        new string([(char)(t >> 24), (char)((t >> 16) & 0xFF), (char)((t >> 8) & 0xFF), (char)(t & 0xFF)]);
}
