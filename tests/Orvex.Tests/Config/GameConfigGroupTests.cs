/*
 * Checks how GetConfigByLabel chooses a configuration: a stored label that matches exactly
 * decides, and otherwise a random draw weighted by labelRatio does. Group builds the small
 * configuration sets that the tests choose from.
 */
using BrivoGames.Config;
using Orvex.Engine;

public sealed class GameConfigGroupTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static GameConfigGroup<OrvexConfig> Group(params (string label, int ratio)[] configs) => new()
    {
        configs = configs.Select(c => new OrvexConfig { userLabel = c.label, labelRatio = c.ratio }).ToArray(),
    };

    [Theory]
    [InlineData("UserB", "UserB")]
    [InlineData("UserC", "UserC")]
    [InlineData("userb", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void A_stored_label_that_matches_wins_over_the_ratios(string? stored, string? expected)
    {
        // UserB and UserC have ratio 0, so only a label match can select them, and every failed
        // match must end at UserA. The "userb" row shows that case matters.
        var group = Group(("UserA", 100), ("UserB", 0), ("UserC", 0));
        string chosen = group.GetConfigByLabel(stored)!.getUserLabel();
        Assert.Equal(expected ?? "UserA", chosen);
    }

    [Fact]
    public void Unmatched_labels_are_drawn_by_ratio_and_the_remainder_goes_to_the_first()
    {
        // The fixed seed makes the counts repeatable. Of 2000 draws, 30 percent is about 600 for
        // UserB and 20 percent about 400 for UserC; the other 1000 or so go to UserA despite its
        // ratio of 0.
        Orvex.Engine.Random.InitState(77);
        var group = Group(("UserA", 0), ("UserB", 30), ("UserC", 20));
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < 2000; i++)
        {
            string label = group.GetConfigByLabel("new player")!.getUserLabel();
            counts[label] = counts.GetValueOrDefault(label) + 1;
        }
        Assert.InRange(counts["UserB"], 500, 700);
        Assert.InRange(counts["UserC"], 300, 500);
        Assert.InRange(counts["UserA"], 900, 1100);
    }

    [Fact]
    public void A_group_without_configs_offers_none()
    {
        // A null array and an empty one both give null instead of throwing.
        Assert.Null(new GameConfigGroup<OrvexConfig>().GetConfigByLabel("UserA"));
        Assert.Null(Group().GetConfigByLabel("UserA"));
    }
}
