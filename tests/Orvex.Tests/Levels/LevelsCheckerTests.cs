/*
 * Tests LevelsChecker, which inspects level data and returns a list of problems, each with a level
 * number and the name of the broken rule. Check takes a parsed level, CheckText takes raw text,
 * and CheckFolders goes through a folder of plain levels together with their scrambled copies.
 * Most tests start from the sound level made by Valid and break one thing, so that any further
 * problem shows a rule reacting to something it should not. The last test runs the same checks on
 * the real level files.
 */
using System.Text;
using Orvex.Tests.Core;
using Orvex.Tools.Commands;

namespace Orvex.Tests.Levels;

public class LevelsCheckerTests
{
    /// <summary>
    /// The folder test scrambles its copies and checks them with this one key; with two different
    /// keys every copy would be reported.
    /// </summary>
    private const string Key = "k3YtEst0nly4Lev3lsXyZ";

    /// <summary>One track sweeping down the screen, a platform and a coin clear of it.</summary>
    private static LevelsItem Valid() => new()
    {
        tension = 0.5,
        resolution = 8,
        paths = [[[110, 250], [300, 330], [500, 430], [300, 620], [150, 820]]],
        tunnels = [],
        platforms = [[520, 780]],
        balls = [[1, 2, 3, 1, 2, 3, 3, 3]],
        coinPlaces = [[150, 500]],
    };

    /// <summary>Two tracks crossing in an X; the second dives under the first around the crossing.</summary>
    private static LevelsItem Crossing(bool tunnel)
    {
        // Valid builds a new item on each call, so changes made here cannot reach another test.
        var item = Valid();
        // Both tracks share the middle point (320, 520), which is where they cross.
        item.paths = [[[120, 270], [320, 520], [520, 800]], [[520, 270], [320, 520], [120, 800]]];
        item.balls = [[1, 2, 3], [3, 2, 1]];
        item.platforms = [[320, 260]];
        item.coinPlaces = [];
        // The first number is the track, counted from zero, and the second and fourth are the
        // samples where the tunnel starts and ends. At 8 samples per stretch the crossing is
        // sample 8, midway between 4 and 12.
        item.tunnels = tunnel ? [[1, 4, 0.7, 12, 0.7]] : [];
        return item;
    }

    [Fact]
    public void A_sound_level_and_a_crossing_under_a_tunnel_pass()
    {
        Assert.Empty(LevelsChecker.Check(20, Valid()));
        // The same crossing without its tunnel fails in the theory below, so this pass rests on
        // the tunnel alone.
        Assert.Empty(LevelsChecker.Check(20, Crossing(tunnel: true)));
    }

    /// <summary>
    /// Some faults cannot be made without breaking a neighbouring rule as well. The optional third
    /// value names that rule; a problem under any other rule fails the case.
    /// </summary>
    [Theory]
    [InlineData("two samples", "track-samples")]
    [InlineData("no track", "track-samples")]
    [InlineData("point off the left edge", "off-screen")]
    [InlineData("point under the bar", "off-screen")]
    [InlineData("hole in the corner", "off-screen")]
    [InlineData("end-hole creature under the bar", "off-screen")]
    [InlineData("end-hole creature past the side", "off-screen")]
    [InlineData("hairpin narrower than a ball", "tight-turn")]
    [InlineData("sharp corner", "tight-turn")]
    [InlineData("parallel tracks half a ball apart", "too-close", "hole")]
    [InlineData("track doubles back on itself", "too-close", "tight-turn")]
    [InlineData("crossing without a tunnel", "too-close")]
    [InlineData("second track under the end hole", "hole")]
    [InlineData("two end holes side by side", "hole")]
    [InlineData("start door under another track's end hole", "hole")]
    [InlineData("platform on the track", "platform")]
    [InlineData("platform under the bar", "platform")]
    [InlineData("no platform", "platform")]
    [InlineData("platform on the end hole", "platform")]
    [InlineData("cannon's snout over the track", "platform")]
    [InlineData("cannon off the bottom", "platform")]
    [InlineData("coin on the track", "coin")]
    [InlineData("coin under the bar", "coin")]
    [InlineData("tunnel past the last sample", "tunnel")]
    [InlineData("tunnel reversed", "tunnel")]
    [InlineData("tunnel on a missing track", "tunnel")]
    [InlineData("balls missing", "balls")]
    [InlineData("balls empty", "balls")]
    [InlineData("colour 8", "balls")]
    [InlineData("colour 0", "balls")]
    [InlineData("run too long", "balls")]
    public void A_broken_level_fails_naming_the_rule(string fault, string rule, string? alsoBroken = null)
    {
        var item = Valid();
        switch (fault)
        {
            // Two points at resolution 1 give only the two end samples.
            case "two samples": item.resolution = 1; item.paths = [[[110, 250], [300, 330]]]; break;
            // The balls go together with the track, so that their number still matches the number
            // of tracks.
            case "no track": item.paths = []; item.balls = []; break;
            case "point off the left edge": item.paths[0][0] = [10, 250]; break;
            // Y grows downwards, so small values such as 110 lie under the bar at the top.
            case "point under the bar": item.paths[0][0] = [110, 110]; break;
            case "end-hole creature under the bar":
                // The last point is clear of the bar, but the head drawn past it, along the track, is not.
                item.paths = [[[150, 820], [300, 620], [500, 430], [300, 330], [300, 190]]];
                item.platforms = [[520, 780]];
                item.coinPlaces = [];
                break;
            case "end-hole creature past the side":
                item.paths[0][3] = [520, 600];
                item.paths[0][4] = [575, 700];
                // The new track end would come close to the usual platform at (520, 780), so the
                // platform moves away and only the creature is at fault.
                item.platforms = [[300, 800]];
                break;
            case "hairpin narrower than a ball":
                // A V whose legs part fast enough to keep a ball apart, but whose point is sharp.
                item.paths = [[[120, 300], [280, 540], [320, 600], [360, 540], [520, 300]]];
                break;
            case "sharp corner": item.paths = [[[110, 250], [430, 250], [450, 252], [452, 270], [450, 600], [150, 820]]]; break;
            case "hole in the corner": item.paths[0][4] = [45, 900]; break;
            case "parallel tracks half a ball apart":
                // The second track is the first one moved 30 to the right. Their ends are then
                // only 30 apart too, which is why the hole rule may also complain.
                item.paths = [item.paths[0], item.paths[0].Select(p => new[] { p[0] + 30, p[1] }).ToArray()];
                // Each track needs its own ball list, or the balls rule would be broken as well.
                item.balls = [[1, 2], [2, 1]];
                break;
            case "track doubles back on itself": item.paths = [[[150, 300], [500, 300], [540, 340], [500, 360], [300, 360], [300, 600]]]; break;
            case "crossing without a tunnel": item = Crossing(tunnel: false); break;
            case "second track under the end hole":
                // The tracks end 76 apart: more than a ball, but each runs under the other's end-hole creature.
                item.paths = [item.paths[0], [[500, 900], [360, 880], [215, 860]]];
                item.balls = [[1, 2], [2, 1]];
                // The second track starts at (500, 900), near the usual platform, so the platform
                // moves to the top of the screen.
                item.platforms = [[500, 220]];
                break;
            case "two end holes side by side":
                // Each track keeps clear of the other's hole, but the two creatures would overlap.
                item.paths = [item.paths[0], [[520, 900], [420, 880], [270, 860]]];
                item.balls = [[1, 2], [2, 1]];
                item.platforms = [[500, 220]];
                break;
            case "start door under another track's end hole":
                // The second track's samples keep clear of the first one's hole; the door on its lead-in does not.
                item.paths = [item.paths[0], [[238, 920], [380, 920], [480, 880]]];
                item.balls = [[1, 2], [2, 1]];
                item.platforms = [[500, 220]];
                break;
            // Only 10 from the track point (300, 330).
            case "platform on the track": item.platforms = [[300, 340]]; break;
            case "platform under the bar": item.platforms = [[520, 120]]; break;
            case "no platform": item.platforms = []; break;
            case "coin on the track": item.coinPlaces = [[500, 450]]; break;
            case "coin under the bar": item.coinPlaces = [[500, 110]]; break;
            case "platform on the end hole": item.platforms = [[150, 920]]; break;
            // The platform itself is clear of the track, but the cannon's snout turned towards it is not.
            case "cannon's snout over the track": item.platforms = [[560, 560]]; break;
            case "cannon off the bottom": item.platforms = [[520, 900]]; break;
            // Five points at resolution 8 give samples 0 to 32, so 33 is one too far.
            case "tunnel past the last sample": item.tunnels = [[0, 10, 0, 33, 0]]; break;
            case "tunnel reversed": item.tunnels = [[0, 20, 0, 10, 0]]; break;
            // The level has a single track, number 0, so track 1 does not exist.
            case "tunnel on a missing track": item.tunnels = [[1, 2, 0, 6, 0]]; break;
            // Here the track has no list at all; in the next case it has one with nothing in it.
            // Both must be caught.
            case "balls missing": item.balls = []; break;
            case "balls empty": item.balls = [[]]; break;
            case "colour 8": item.balls = [[1, 8, 2]]; break;
            case "colour 0": item.balls = [[0, 1, 2]]; break;
            // Six equal balls in a row are too many at level 20.
            case "run too long": item.balls = [[1, 2, 2, 2, 2, 2, 2, 3]]; break;
        }
        var problems = LevelsChecker.Check(20, item);
        Assert.Contains(problems, p => p.Rule == rule && p.Level == 20);
        // Contains alone would let extra problems pass, so every problem must belong to one of the
        // two allowed rules. The joined text shows them all on failure.
        Assert.True(problems.All(p => p.Rule == rule || p.Rule == alsoBroken), string.Join(" || ", problems));
    }

    /// <summary>
    /// The three texts are cut-off JSON, valid JSON that is not an object, and an object whose
    /// paths have the wrong type. Each must give one problem instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("{\"tension\":0.5,\"paths\":[[[1,2]")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"paths\":\"none\"}")]
    public void Text_that_is_no_level_fails_as_unparsable(string text)
    {
        var problems = LevelsChecker.CheckText(7, text);
        var p = Assert.Single(problems);
        Assert.Equal("parse", p.Rule);
        Assert.Contains("level 7", p.ToString());
    }

    [Fact]
    public void The_run_limit_tightens_with_the_level()
    {
        var item = Valid();
        // The same run of five passes at level 3 and fails at level 100, so only the level number
        // makes the difference.
        item.balls = [[1, 2, 2, 2, 2, 2, 3]];
        Assert.Empty(LevelsChecker.Check(3, item));
        Assert.Contains(LevelsChecker.Check(100, item), p => p.Rule == "balls");
    }

    [Theory]
    [InlineData("same tracks", 5, "duplicate")]
    [InlineData("stale copy", 9, "scrambled")]
    [InlineData("missing copy", 9, "scrambled")]
    [InlineData("missing file", 33, "missing")]
    [InlineData("broken file", 12, "parse")]
    public void A_folder_fault_names_its_level(string fault, int level, string rule)
    {
        // A new GUID in the name keeps parallel or aborted runs from sharing a folder.
        var root = Path.Combine(Path.GetTempPath(), "orvex-levels-" + Guid.NewGuid().ToString("N"));
        var plain = Path.Combine(root, "levels");
        var packed = Path.Combine(root, "packed");
        Directory.CreateDirectory(plain);
        Directory.CreateDirectory(packed);
        try
        {
            // All LEVEL_COUNT levels are written, since any absent one would be reported besides
            // the fault under test.
            for (int n = 1; n <= LevelsChecker.LEVEL_COUNT; n++)
            {
                var item = Valid();
                // Moving one point by n gives every level its own track, so the duplicate rule
                // stays quiet.
                item.paths[0][2] = [500, 430 + n];
                // 431 is 430 + 1, the value of level 1. The later of the two, level 5, is the one
                // expected to be named.
                if (fault == "same tracks" && n == 5) item.paths[0][2] = [500, 431];
                var bytes = Encoding.UTF8.GetBytes(item.ToJson());
                // The text is broken before it is scrambled, so the copy still matches and only
                // the parse rule fires.
                if (fault == "broken file" && n == level) bytes = Encoding.UTF8.GetBytes("{\"paths\":[");
                // Leaving here skips the copy too, so the level is reported once as missing and
                // not also for its copy.
                if (fault == "missing file" && n == level) continue;
                File.WriteAllBytes(Path.Combine(plain, n + ".json"), bytes);
                // The plain file is already written, so only the copy is absent.
                if (fault == "missing copy" && n == level) continue;
                var copy = LevelsChecker.Scramble(bytes, Key);
                // Flipping one bit is enough to make the copy differ from its plain level.
                if (fault == "stale copy" && n == level) copy[3] ^= 1;
                File.WriteAllBytes(Path.Combine(packed, n.ToString()), copy);
            }
            var problems = LevelsChecker.CheckFolders(plain, packed, Key);
            // Exactly one problem is allowed: a fault in one level must not spill over to others
            // or be reported twice.
            var p = Assert.Single(problems);
            Assert.Equal((level, rule), (p.Level, p.Rule));
        }
        finally
        {
            // Runs after a failed check as well, so no test folders are left behind.
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void The_shipped_levels_keep_every_rule()
    {
        var root = RepoFiles.Root;
        // Trim removes a line break at the end of the file, which would otherwise become part of
        // the key.
        var key = File.ReadAllText(Path.Combine(root, "assets", "Configs", "LevelKey.txt")).Trim();
        var problems = LevelsChecker.CheckFolders(Path.Combine(root, "levels"), Path.Combine(root, "assets", "EncryLevel"), key);
        // The count is checked with a message so that a failure lists every problem, one per line.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
