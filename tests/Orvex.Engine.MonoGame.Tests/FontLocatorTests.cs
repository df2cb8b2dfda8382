/*
 * Checks how FontLocator turns the font files under some directories into a FontPlan with regular,
 * bold and CJK lists plus warnings. Each test writes its files with Put and then calls Locate,
 * which is given only the test's own temporary directory. The results therefore do not depend on
 * the fonts installed on the machine.
 */
using Orvex.Engine.MonoGame;

namespace Orvex.Engine.MonoGame.Tests;

public sealed class FontLocatorTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each gets its own directory, which Dispose
    /// deletes.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("orvex-fonts-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Without data the file is a valid TrueType face. Most files here share those same bytes, so
    /// the file name is what tells a Latin font from a CJK one.
    /// </summary>
    private string Put(string relative, byte[]? data = null)
    {
        string path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, data ?? FontFixture.Face());
        return path;
    }

    private FontPlan Locate(string? preferred = null) => FontLocator.Locate(preferred, [_root], FontLocator.CheckFile);

    [Fact]
    public void LatinComesFirstThenCjkForTheGlyphsLatinLacks()
    {
        string droid = Put("truetype/droid/DroidSansFallbackFull.ttf");
        string dejavu = Put("truetype/dejavu/DejaVuSans.ttf");
        string bold = Put("truetype/dejavu/DejaVuSans-Bold.ttf");
        Put("truetype/liberation/LiberationSans-Regular.ttf");

        var plan = Locate();

        // Liberation is present and valid too, yet it is not listed: the Latin list stops at the
        // first usable candidate.
        Assert.Equal([dejavu], plan.Regular);
        Assert.Equal([bold], plan.Bold);
        Assert.Equal([droid], plan.Cjk);
        // With no bold CJK file, the regular one fills the bold list.
        Assert.Equal([droid], plan.CjkBold);
        Assert.Empty(plan.Warnings);
    }

    [Fact]
    public void WithoutACjkFontItWarnsOnceNamingThePackages()
    {
        string dejavu = Put("dejavu/DejaVuSans.ttf");

        var plan = Locate();

        Assert.Equal([dejavu], plan.Regular);
        // The regular face stands in for a missing bold one here as well.
        Assert.Equal([dejavu], plan.Bold);
        Assert.Empty(plan.Cjk);
        var warning = Assert.Single(plan.Warnings);
        Assert.Contains("fonts-noto-cjk", warning);
        Assert.Contains("fonts-droid-fallback", warning);
    }

    [Fact]
    public void ADamagedFontIsSkippedForTheNextCandidate()
    {
        Put("noto/NotoSansCJK-Regular.ttc", "not a font at all"u8.ToArray());
        string droid = Put("droid/DroidSansFallbackFull.ttf");
        string liberation = Put("liberation/LiberationSans-Regular.ttf");
        // Twenty bytes end inside the table directory. With the Noto file holding plain text, the
        // preferred font of both lists is unusable, so each falls to its next candidate and adds
        // one "skipped" warning.
        Put("dejavu/DejaVuSans.ttf", FontFixture.Face()[..20]);

        var plan = Locate();

        Assert.Equal([liberation], plan.Regular);
        Assert.Equal([droid], plan.Cjk);
        Assert.Equal(2, plan.Warnings.Count(w => w.Contains("skipped")));
    }

    [Fact]
    public void CjkCandidatesAreAllListedInPreferenceOrderWithBoldFacesFirst()
    {
        string droid = Put("droid/DroidSansFallbackFull.ttf");
        string wqy = Put("wqy/wqy-microhei.ttc", FontFixture.Collection());
        string noto = Put("noto/NotoSansCJK-Regular.ttc", FontFixture.Collection());
        string notoBold = Put("noto/NotoSansCJK-Bold.ttc", FontFixture.Collection());

        var plan = Locate();

        // The files were created in the order droid, wqy, noto, so this order comes from the
        // locator's preference. Unlike the Latin list, the CJK list keeps all usable candidates,
        // and the bold list puts the bold face in front of that same list.
        Assert.Equal([noto, wqy, droid], plan.Cjk);
        Assert.Equal([notoBold, noto, wqy, droid], plan.CjkBold);
    }

    [Fact]
    public void TheChosenFontGoesBeforeTheSystemChain()
    {
        string mine = Put("mine/Custom.otf", FontFixture.Face(0x4F54544F, FontFixture.CffTables));
        string dejavu = Put("dejavu/DejaVuSans.ttf");

        var plan = Locate(mine);

        Assert.Equal(mine, plan.Regular[0]);
        // The system font stays behind the chosen one as a fallback.
        Assert.Contains(dejavu, plan.Regular);
    }

    [Fact]
    public void AMissingChosenFontIsReportedAndTheSystemChainStillLoads()
    {
        string dejavu = Put("dejavu/DejaVuSans.ttf");

        // This path is never created, so the locator has to warn about it and carry on with the
        // directories.
        var plan = Locate(Path.Combine(_root, "gone.ttf"));

        Assert.Equal([dejavu], plan.Regular);
        Assert.Contains(plan.Warnings, w => w.Contains("gone.ttf"));
    }

    [Fact]
    public void NoFontsAtAllIsSurvivedWithAWarning()
    {
        // The directory itself does not exist, which must lead to an empty plan and a warning, not
        // an exception.
        var plan = FontLocator.Locate(null, [Path.Combine(_root, "nothing-here")], FontLocator.CheckFile);

        Assert.Empty(plan.Regular);
        Assert.Contains(plan.Warnings, w => w.Contains("No usable font"));
    }
}
