/*
 * Checks the three services of FontFileCheck: Validate returns null for a usable font or else a
 * reason, ToSingleFace turns a collection into a standalone face, and EmHeight derives a scale
 * from the vertical metrics. The bytes come mostly from FontFixture, whose layouts are cut short
 * or altered to make the damaged cases.
 */
using Orvex.Engine.MonoGame;

namespace Orvex.Engine.MonoGame.Tests;

public class FontFileCheckTests
{
    public static TheoryData<string, byte[]> Usable => new()
    {
        { "TrueType", FontFixture.Face() },
        { "OpenType CFF", FontFixture.Face(0x4F54544F, FontFixture.CffTables) },
        { "collection", FontFixture.Collection() },
    };

    [Theory]
    [MemberData(nameof(Usable))]
    public void AcceptsWellFormedFonts(string kind, byte[] data)
    {
        Assert.True(FontFileCheck.Validate(data) == null, kind);
    }

    /// <summary>
    /// The last item is a fragment the reason must contain. A default face has a 124-byte directory
    /// and 180 bytes in all, so 40 bytes end inside the directory and a declared table length of
    /// 4096 runs past the file.
    /// </summary>
    public static TheoryData<string, byte[], string> Broken => new()
    {
        { "empty", [], "short" },
        { "a PNG", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48], "not a TrueType" },
        { "cut in the directory", FontFixture.Face()[..40], "cut off" },
        { "table past the end", FontFixture.Face(tableLength: 4096), "past the end" },
        { "no cmap", FontFixture.Face(tables: ["glyf", "head", "hhea", "hmtx", "loca", "maxp"]), "missing" },
        { "no outlines", FontFixture.Face(tables: ["cmap", "head", "hhea", "hmtx", "maxp"]), "outlines" },
        { "collection of nothing", FontFixture.Collection()[..12], "no fonts" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void RejectsDamagedFilesWithAReason(string kind, byte[] data, string reason)
    {
        string? error = FontFileCheck.Validate(data);
        Assert.True(error != null, kind);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void ACollectionBecomesASingleFaceReadableFromTheStart()
    {
        var ttc = FontFixture.Collection();

        var face = FontFileCheck.ToSingleFace(ttc);

        Assert.NotNull(face);
        // These four bytes are the big-endian TrueType version, which shows that the face now
        // begins at byte 0 and not behind a collection header.
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, face![..4]);
        Assert.Null(FontFileCheck.Validate(face));
        // The last 16 bytes cover the final two tables, whose contents must come through
        // unchanged.
        Assert.Equal(ttc[^16..], face[^16..]);
    }

    [Fact]
    public void ASingleFaceIsPassedThroughAndABrokenOneGivesNothing()
    {
        var ttf = FontFixture.Face();
        // A file that is already a single face comes back as the same array, not a copy.
        Assert.Same(ttf, FontFileCheck.ToSingleFace(ttf));
        Assert.Null(FontFileCheck.ToSingleFace(ttf[..30]));
    }

    /// <summary>
    /// The result is (ascender - descender) / unitsPerEm: (1901 + 483) / 2048 is about 1.1641 and
    /// (1160 + 288) / 1000 is 1.448. An em of 0 cannot be divided by, and -10 with -20 would give
    /// only 0.01, so both yield null.
    /// </summary>
    [Theory]
    [InlineData(2048, 1901, -483, 1.1641f)] // a Latin face
    [InlineData(1000, 1160, -288, 1.448f)]  // a CJK face: taller for the same em
    [InlineData(0, 1160, -288, null)]
    [InlineData(1000, -10, -20, null)]      // metrics no real face has
    public void EmHeightIsWhatTheRasteriserScalesTo(int unitsPerEm, short ascender, short descender, float? expected)
    {
        float? em = FontFileCheck.EmHeight(FontFixture.FaceWithMetrics(unitsPerEm, ascender, descender));
        if (expected == null) Assert.Null(em);
        else Assert.Equal(expected.Value, em!.Value, 3);
    }

    [Fact]
    public void EmHeightOfADamagedFileIsUnknown()
    {
        // Forty bytes end inside the directory, before the head and hhea tables that hold the
        // metrics.
        Assert.Null(FontFileCheck.EmHeight(FontFixture.FaceWithMetrics(1000, 800, -200)[..40]));
    }
}
