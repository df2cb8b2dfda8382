/*
 * Checks that level designs built from a plan come out whole, legal and repeatable. LevelsPlan.For
 * turns a level number, with or without a layout kind, into a plan, LevelsDesigner.Design turns
 * the plan into a level item, and LevelsChecker.Check judges that item for the same level number.
 * The ball counts are tested apart from the design by calling LevelsDesigner.Balls with made-up
 * track lengths.
 */
using Orvex.Tools.Commands;

namespace Orvex.Tests.Levels;

public class LevelsDesignerTests
{
    public static TheoryData<string> Kinds()
    {
        var data = new TheoryData<string>();
        foreach (var kind in LevelsLayouts.Kinds) data.Add(kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_layout_makes_a_level_that_keeps_the_rules(string kind)
    {
        // An early level and a late one: the plans differ in balls, colours and platforms.
        foreach (int level in new[] { 12, 97 })
        {
            var plan = LevelsPlan.For(level, kind);
            var item = LevelsDesigner.Design(plan, out var problems);
            Assert.True(item != null, $"{kind} on level {level}: {string.Join("; ", problems)}");
            Assert.Empty(LevelsChecker.Check(level, item));
            Assert.Equal(LevelsLayouts.TrackCount(kind), item.paths.Length);
            Assert.Equal(item.paths.Length, item.balls.Length);
            // The plan's platform count is a ceiling, so a design may place fewer but must keep at
            // least one.
            Assert.InRange(item.platforms.Length, 1, plan.Platforms);
        }
    }

    [Fact]
    public void Diving_layouts_cross_only_under_their_tunnels()
    {
        // Without the tunnels the crossings are too close; with them the level keeps the rules.
        foreach (var kind in new[] { "figure-eight", "loop", "crossing" })
        {
            var item = LevelsDesigner.Design(LevelsPlan.For(40, kind), out _)!;
            Assert.NotEmpty(item.tunnels);
            // Only the tunnels are taken away and the paths stay as designed, so a "too-close"
            // report now must come from crossings the tunnels had covered.
            item.tunnels = [];
            Assert.Contains(LevelsChecker.Check(40, item), p => p.Rule == "too-close");
        }
    }

    [Fact]
    public void A_longer_track_carries_more_balls_and_never_fewer_than_the_floor()
    {
        var plan = LevelsPlan.For(60, "bands");
        int shortTrack = LevelsDesigner.Balls(plan, 1, 1500f)[0].Length;
        int usual = LevelsDesigner.Balls(plan, 1, 2600f)[0].Length;
        int longTrack = LevelsDesigner.Balls(plan, 1, 3100f)[0].Length;
        Assert.True(shortTrack < usual && usual < longTrack, $"{shortTrack}, {usual}, {longTrack}");
        // A 2600 track gives exactly the planned count; 1500 gives fewer and 3100 more.
        Assert.Equal(plan.BallsPerTrack, usual);

        var sparse = plan with { BallsPerTrack = 3 };
        // Three planned balls on a 400 track would scale below three, so each of the three chains
        // is lifted to FewestBalls(3).
        Assert.All(LevelsDesigner.Balls(sparse, 3, 400f), chain => Assert.Equal(LevelsPlan.FewestBalls(3), chain.Length));
    }

    [Fact]
    public void The_same_plan_designs_the_same_level()
    {
        var plan = LevelsPlan.For(33);
        var a = LevelsDesigner.Design(plan, out _)!;
        var b = LevelsDesigner.Design(plan, out _)!;
        Assert.Equal(a.ToJson(), b.ToJson());
    }
}
