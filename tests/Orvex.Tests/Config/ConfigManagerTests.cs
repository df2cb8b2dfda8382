/*
 * Pins down the defaults of OrvexConfig and AdConfig, the way ConfigManager hands a configuration
 * out, and how a JSON document is laid over the defaults. ConfigManager.Instance is shared by the
 * whole process, so Dispose sets its configuration back to null and the next test starts from
 * defaults again. The other tests create or parse their objects directly and do not need the
 * manager.
 */
using BrivoGames.Config;
using Orvex.Engine;

public sealed class ConfigManagerTests : IDisposable
{
    public void Dispose() => ConfigManager<OrvexConfig>.Instance.SetConfig(null);

    [Fact]
    public void GetConfig_gives_fresh_defaults_until_a_configuration_is_set()
    {
        var manager = ConfigManager<OrvexConfig>.Instance;
        OrvexConfig first = manager.GetConfig();
        // Changing the first object before asking again shows that the defaults are not shared:
        // the second one still has 0.9.
        first.ballSpeedRate = 7f;
        OrvexConfig second = manager.GetConfig();

        Assert.NotSame(first, second);
        Assert.Equal(0.9f, second.ballSpeedRate);
        Assert.Equal("UserA", second.getUserLabel());
        Assert.Equal(100, second.getLabelRatio());
        Assert.Equal(4, second.getAdLoadInterval());
        Assert.Equal(3, second.showCPLevelInterval);
        Assert.Equal(15, second.noAdTipsNum);
        Assert.True(second.isShake && second.isForceOpenRed && second.isADSuccessCountTime && second.isHaveGuide);
        Assert.False(second.debugOn || second.isOpenRedEnvelope || second.shouldOpenErrorReport());
        Assert.Equal((50f, 30f, 20f), (second.getRedPacketSuccessInterval, second.getRedPacketFailInterval, second.getRedPacketWaitInterval));

        var chosen = new OrvexConfig { userLabel = "UserB" };
        manager.SetConfig(chosen);
        // Once set, the very same object is handed out, so a change made through it is seen by
        // later callers.
        Assert.Same(chosen, manager.GetConfig());
    }

    /// <summary>
    /// Each comma separates two entries and nothing is dropped: "a,," gives three ids, two of them
    /// empty, and an empty string gives one empty id rather than an empty array. Callers must
    /// therefore expect blank ids and surrounding spaces.
    /// </summary>
    [Theory]
    [InlineData("a,b,c", new[] { "a", "b", "c" })]
    [InlineData("", new[] { "" })]
    [InlineData(" a ,b", new[] { " a ", "b" })]
    [InlineData("a,,", new[] { "a", "", "" })]
    public void Ad_unit_ids_split_at_commas_untrimmed(string ids, string[] expected)
    {
        var ad = new AdConfig { interstitialID = ids, rewardID = ids };
        Assert.Equal(expected, ad.getInterstitialIDs());
        Assert.Equal(expected, ad.getRewardIDs());
    }

    /// <summary>
    /// Zero is the boundary: it means no timeout, just as a negative value does.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    public void Load_timeout_counts_only_when_positive(int timeout, bool expected)
    {
        Assert.Equal(expected, new AdConfig { loadTimeout = timeout }.checkLoadTimeout());
    }

    [Fact]
    public void A_document_fills_only_the_members_it_names()
    {
        const string doc = """
            {
              "configs": [
                { "userLabel": "UserB", "labelRatio": 40, "ballSpeedRate": 1.1, "debugOn": true,
                  "redPacketServerUrl": ["http://a/", "http://b/"],
                  "adConfigs": [ { "adID": "debug", "enableReward": true, "rewardID": "r1,r2" } ] },
                { }
              ],
              "configLoaderTimeout": 5
            }
            """;
        var group = JsonUtility.FromJson<GameConfigGroup<OrvexConfig>>(doc);

        Assert.Equal(5f, group.configLoaderTimeout);
        // The document does not name this member, so it keeps its default.
        Assert.False(group.enableConfigLoader);
        OrvexConfig b = group.configs![0];
        Assert.Equal(("UserB", 40, 1.1f, true), (b.userLabel, b.labelRatio, b.ballSpeedRate, b.debugOn));
        Assert.Equal(["http://a/", "http://b/"], b.redPacketServerUrl!);
        Assert.True(b.isShake);
        Assert.Equal(15, b.noAdTipsNum);
        AdConfig ad = b.adConfigs![0];
        // Defaults also hold for objects nested in an array: the document gives only adID,
        // enableReward and rewardID, so the second true and the 60 come from AdConfig itself.
        Assert.Equal(("debug", true, true, 60), (ad.adID, ad.enableReward, ad.enableReenterAd, ad.reportInterval));
        Assert.Equal(["r1", "r2"], ad.getRewardIDs());

        OrvexConfig empty = group.configs[1];
        Assert.Equal(("UserA", 100, 0.9f), (empty.userLabel, empty.labelRatio, empty.ballSpeedRate));
        // An unnamed array stays null instead of becoming empty, so code that reads adConfigs has
        // to allow for null.
        Assert.Null(empty.adConfigs);
    }
}
