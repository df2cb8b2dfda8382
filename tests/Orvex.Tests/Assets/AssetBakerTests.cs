/*
 * Checks the folder of sprite sheets that AssetBaker writes, against the names, sizes, frame
 * counts, pivots and borders the game relies on. BakedFolderFixture bakes once for the class and
 * indexes the frames by path; the read-only tests look names up there or reload a sheet with
 * BakedSheet. The tests for stale and unwritable folders work on temporary paths of their own, so
 * the shared bake stays as it was.
 */
using Orvex.Assets;

namespace Orvex.Tests.Assets;

public class AssetBakerTests : IClassFixture<BakedFolderFixture>
{
    private readonly BakedFolderFixture _baked;

    public AssetBakerTests(BakedFolderFixture baked) => _baked = baked;

    /// <summary>Names the game builds from its naming rules, with the frame size expected in pixels.</summary>
    public static TheoryData<string, int, int> GameNames()
    {
        var d = new TheoryData<string, int, int>();
        // Takes the first and last frame of each set. The name is the sheet prefix plus a
        // two-digit index: "ball30044" is frame 44 of sheet "ball300", the last of its 45.
        for (int s = 0; s < 8; s++)
        {
            d.Add($"Anim/Ball/ball{s}0000", 156, 156);
            d.Add($"Anim/Ball/ball{s}0044", 156, 156);
        }
        d.Add("Anim/Ball/ball10023", 156, 156);
        for (int c = 1; c <= 7; c++) d.Add($"Sprites/Ball/ball{c}", 156, 156);
        d.Add("Sprites/Ball/cover", 156, 156);
        d.Add("Sprites/Ball/shadow", 200, 200);
        d.Add("Sprites/Cannon/body", 290, 400);
        d.Add("Sprites/Cannon/main", 290, 400);
        d.Add("Sprites/Platform/background", 300, 300);
        d.Add("Sprites/Platform/border", 300, 300);
        d.Add("Sprites/Platform/tips", 360, 360);
        d.Add("Anim/Other/fireBall0000", 220, 220);
        // Index 15 ends the 16-frame sequence. Several names below likewise take the last index,
        // so a sequence baked too short fails here as well as in the frame count test; a change of
        // length means changing both.
        d.Add("Anim/Other/fireBall0015", 220, 220);
        d.Add("Anim/Other/fireBallTail0019", 170, 330);
        d.Add("Sprites/Path/pathLine", 128, 128);
        for (int m = 0; m < 6; m++)
        {
            d.Add($"Sprites/Map/mapUp{m}", 1024, 768);
            d.Add($"Sprites/Map/mapDown{m}", 1024, 768);
        }
        d.Add("Sprites/Tunnel/top", 320, 300);
        d.Add("Sprites/Tunnel/bottom", 320, 300);
        d.Add("Sprites/Door/top", 280, 240);
        d.Add("Sprites/Door/bottom", 280, 240);
        d.Add("Anim/Other/pathArrow0000", 120, 120);
        d.Add("Anim/Other/pathArrow0020", 120, 120);
        d.Add("Sprites/Daemon/base", 360, 360);
        d.Add("Anim/Other/coin0000", 130, 130);
        d.Add("Anim/Other/coin0029", 130, 130);
        // The loop digit completes each name, so "text5000" stands for "text50000" to "text50008".
        foreach (var g in new[] { "textPlus000", "text0000", "text5000", "text9000", "textX000" })
            for (int f = 0; f <= 8; f++)
                d.Add($"Number/{g}{f}", 34, 46);
        // This one is narrower than the other number frames, 27 px against 34, so it cannot join
        // the loop above.
        d.Add("Number/text10006", 27, 46);
        d.Add("Anim/Other/combo0000", 300, 96);
        for (int m = 1; m <= 4; m++) d.Add($"Anim/Other/gapBonus{m}0000", 400, 120);
        d.Add("Anim/Other/coinBonus0000", 280, 104);
        foreach (var k in new[] { "marker", "slowdown", "rewind", "bomb", "lightning", "laser", "fireball" })
            d.Add($"Sprites/Powerup/{k}", k == "marker" ? 112 : 100, k == "marker" ? 112 : 100);
        d.Add("Sprites/Powerup/laserHighlight", 200, 200);
        // Here too the index has two digits: "ballExplosion50013" is frame 13, the last of 14, in
        // sheet "ballExplosion500".
        for (int s = 0; s < 8; s++) d.Add($"Anim/Other/ballExplosion{s}0013", 260, 260);
        d.Add("Anim/Other/bombExplosion0017", 384, 384);
        d.Add("Anim/Other/frozenGlass0029", 440, 440);
        d.Add("Anim/Other/laserRay0019", 80, 150);
        d.Add("Sprites/Effects/laserRay", 80, 150);
        d.Add("Anim/Other/lighting0014", 130, 319);
        d.Add("Anim/Other/lightingEnd0012", 130, 319);
        foreach (var k in new[] { "card", "cardDark" }) d.Add($"UI/Skin/{k}", 160, 160);
        d.Add("UI/Skin/ribbon", 300, 110);
        foreach (var k in new[] { "Green", "Orange", "Blue", "Red" })
        {
            d.Add($"UI/Skin/button{k}", 200, 104);
            d.Add($"UI/Skin/round{k}", 136, 140);
        }
        foreach (var k in new[] { "Play", "Pause", "SoundOn", "SoundOff", "Home", "Retry", "Next", "Close" }) d.Add($"UI/Skin/icon{k}", 96, 96);
        return d;
    }

    [Theory]
    [MemberData(nameof(GameNames))]
    public void Every_name_the_game_loads_is_baked_at_its_size(string path, int w, int h)
    {
        // A lookup that does not throw lets the failure message name the missing path; hit is only
        // meaningful once this has passed.
        Assert.True(_baked.Sprites.TryGetValue(path, out var hit), $"{path} is not baked");
        Assert.Equal((w, h), (hit.Frame.W, hit.Frame.H));
    }

    [Theory]
    [InlineData("Anim/Ball/ball300", "ball300", 45, 2)]
    [InlineData("Anim/Other/fireBall", "fireBall", 16, 4)]
    [InlineData("Anim/Other/fireBallTail", "fireBallTail", 20, 4)]
    [InlineData("Anim/Other/pathArrow", "pathArrow", 21, 4)]
    [InlineData("Anim/Other/entrance_eye", "entrance_eye", 20, 4)]
    [InlineData("Anim/Other/entrance_toothup", "entrance_toothup", 30, 4)]
    [InlineData("Anim/Other/entrance_toothdown", "entrance_toothdown", 26, 4)]
    [InlineData("Anim/Other/coin", "coin", 30, 4)]
    [InlineData("Anim/Other/ballExplosion500", "ballExplosion500", 14, 2)]
    [InlineData("Anim/Other/bombExplosion", "bombExplosion", 18, 4)]
    [InlineData("Anim/Other/frozenGlass", "frozenGlass", 30, 4)]
    [InlineData("Anim/Other/laserRay", "laserRay", 20, 4)]
    [InlineData("Anim/Other/lighting", "lighting", 15, 4)]
    [InlineData("Anim/Other/lightingEnd", "lightingEnd", 13, 4)]
    public void Sequences_have_their_frame_count_in_index_order(string sheet, string prefix, int count, int digits)
    {
        using var s = BakedSheet.Load(_baked.Folder, sheet);
        // Compares whole sequences, so a missing, extra or misplaced frame fails. The digits build
        // the number format: with 4, index 7 becomes "0007", so "coin" gives "coin0007".
        Assert.Equal(Enumerable.Range(0, count).Select(i => prefix + i.ToString(new string('0', digits))), s.Frames.Select(f => f.Name));
    }

    [Theory]
    [InlineData("Sprites/Map/mapUp3", 0.5f, 0f)]     // hangs above the origin
    [InlineData("Sprites/Map/mapDown3", 0.5f, 1f)]   // hangs below it
    [InlineData("Sprites/Ball/shadow", 0.5f, 0.5f)]
    [InlineData("Anim/Other/fireBallTail0003", 0.5f, 0.7121f)]
    [InlineData("Anim/Other/laserRay0004", 0.5f, 1f)]      // segments hang below their place
    [InlineData("Anim/Other/lighting0004", 0.5f, 0f)]      // the bolt rises from the struck ball
    public void Pivots_place_sprites_where_the_game_puts_them(string path, float px, float py)
    {
        // Pivots are fractions of the frame measured from its lower-left corner, so y = 0 is the
        // bottom edge and 1 the top. For a tail frame 330 px tall, 0.7121 is about 235 px up.
        var f = _baked.Sprites[path].Frame;
        Assert.Equal(px, f.PivotX, 3);
        Assert.Equal(py, f.PivotY, 3);
    }

    [Theory]
    [InlineData("UI/Skin/card")]
    [InlineData("UI/Skin/cardDark")]
    [InlineData("UI/Skin/ribbon")]
    [InlineData("UI/Skin/buttonGreen")]
    [InlineData("UI/Skin/barFill")]
    public void Stretchable_skin_pieces_keep_a_centre_to_stretch(string path)
    {
        var f = _baked.Sprites[path].Frame;
        Assert.NotNull(f.Border);
        var b = f.Border!;
        Assert.Equal(4, b.Length);
        Assert.True(b.All(v => v > 0), "a zero border would stretch the rounded corners");
        // Entries 0 and 2 are the two borders across the width, 1 and 3 those across the height.
        // The sums must stay strictly below the size: on a 200 px wide button, borders of 100 and
        // 100 would leave nothing to stretch.
        Assert.True(b[0] + b[2] < f.W && b[1] + b[3] < f.H, $"borders {string.Join(",", b)} leave no centre in {f.W}x{f.H}");
    }

    [Fact]
    public void Every_sheet_index_matches_its_png()
    {
        // Checked first so that a failed bake shows its own log instead of a puzzling error from a
        // sheet.
        Assert.True(_baked.Result, string.Join("\n", _baked.Log));
        // The dictionary holds one entry per frame, so grouping by sheet loads each texture once.
        foreach (var group in _baked.Sprites.Values.GroupBy(v => v.Sheet))
        {
            using var sheet = BakedSheet.Load(_baked.Folder, group.Key);
            foreach (var f in sheet.Frames)
            {
                // The bounds check has to come before HasInk, which reads pixels at these
                // coordinates.
                Assert.True(f.X >= 0 && f.Y >= 0 && f.X + f.W <= sheet.Bitmap.Width && f.Y + f.H <= sheet.Bitmap.Height,
                    $"{group.Key}/{f.Name} lies outside its {sheet.Bitmap.Width}x{sheet.Bitmap.Height} texture");
                // trimmed layers of a shared canvas may hang off their pivot; everything else holds it
                bool layer = f.Name.StartsWith("entrance_", StringComparison.Ordinal);
                // A pivot of 1.5 means the point lies half a frame beyond the edge: accepted for
                // an "entrance_" layer, a failure for other frames.
                float lo = layer ? -3f : 0f, hi = layer ? 4f : 1f;
                Assert.InRange(f.PivotX, lo, hi);
                Assert.InRange(f.PivotY, lo, hi);
                Assert.True(HasInk(sheet, f), $"{group.Key}/{f.Name} is empty");
            }
        }
    }

    private static bool HasInk(BakedSheet sheet, BakedFrame f)
    {
        // Every second pixel in both directions is enough to find drawn content and reads only a
        // quarter of the frame. Alpha of 32 or less counts as empty, so a faint haze alone does
        // not pass.
        for (int y = f.Y; y < f.Y + f.H; y += 2)
        for (int x = f.X; x < f.X + f.W; x += 2)
            if (sheet.Bitmap.GetPixel(x, y).Alpha > 32) return true;
        return false;
    }

    [Fact]
    public void A_current_folder_is_left_alone()
    {
        Assert.True(_baked.Result, string.Join("\n", _baked.Log));
        string sample = Path.Combine(_baked.Folder, "Anim", "Ball", "ball300.png");
        var before = File.GetLastWriteTimeUtc(sample);
        var log = new List<string>();

        // The fixture has already baked this folder, so the second call must succeed, log nothing
        // and leave the sample's write time unchanged.
        Assert.True(AssetBaker.EnsureBaked(_baked.Folder, log.Add));

        Assert.Empty(log);
        Assert.Equal(before, File.GetLastWriteTimeUtc(sample));
    }

    [Theory]
    [InlineData("art-0 old")]   // an older baker
    [InlineData(null)]          // the right stamp, but the files were cleaned away
    public void A_stale_or_emptied_folder_is_baked_again(string? stamp)
    {
        string dir = Path.Combine(Path.GetTempPath(), "orvex-stamp-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Null writes the current stamp into a folder without sheets, so IsCurrent must look
            // beyond the stamp to answer false.
            File.WriteAllText(Path.Combine(dir, AssetBaker.StampFile), (stamp ?? AssetBaker.Stamp) + "\n");
            Assert.False(AssetBaker.IsCurrent(dir));

            var log = new List<string>();
            Assert.True(AssetBaker.EnsureBaked(dir, log.Add));

            Assert.Contains(log, l => l.Contains("baked"));
            // A bake has to leave the folder in a state that IsCurrent accepts, otherwise each
            // start would bake again.
            Assert.True(AssetBaker.IsCurrent(dir));
            Assert.True(File.Exists(Path.Combine(dir, "Anim", "Ball", "ball300.sheet.json")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_not_thrown()
    {
        // GetTempFileName creates a real file, and no directory can be made beneath a file, so the
        // bake is bound to fail. An exception escaping from EnsureBaked would fail the test before
        // its checks.
        string file = Path.GetTempFileName();
        try
        {
            var log = new List<string>();
            bool ok = AssetBaker.EnsureBaked(Path.Combine(file, "assets"), log.Add);
            Assert.False(ok);
            Assert.Contains(log, l => l.Contains("could not bake"));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
