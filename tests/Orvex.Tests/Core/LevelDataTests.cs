/*
 * Checks how LevelsItem turns level JSON into typed fields and back, and how its accessors change
 * those fields. Most tests start from the shared text in Full, parse it with FromJson, then
 * inspect the fields directly or through a second parse of ToJson. The last test also subscribes
 * to the engine's log, because a failing accessor must both report itself and let the exception
 * through.
 */
using System.Text.Json;
using Orvex.Engine;

namespace Orvex.Tests.Core;

public class LevelDataTests
{
    /// <summary>
    /// Each list has its own shape, so that swapped indices show up: two ball lists of different
    /// length, a path of two points beside one of three, and a single coin.
    /// </summary>
    const string Full = """
        {"coinPlaces":[[10,20]],"balls":[[1,2],[3]],"platforms":[[320,480],[100,200.5]],
         "tunnels":[[1,3,1.57,9,3.14]],"paths":[[[0,0],[0,100]],[[5,5],[6,6],[7,7]]],"resolution":12,"tension":0.4}
        """;

    [Fact]
    public void A_level_reads_every_field_and_writes_them_back_in_file_order()
    {
        var item = LevelsItem.FromJson(Full);
        var text = item.ToJson();

        string[] order = ["tension", "resolution", "paths", "tunnels", "platforms", "balls", "coinPlaces"];
        // The quotes around the name keep the search to whole names. A missing name gives -1,
        // which the next assertion catches before the order is compared.
        var positions = order.Select(name => text.IndexOf("\"" + name + "\"", StringComparison.Ordinal)).ToArray();
        Assert.All(positions, p => Assert.True(p >= 0));
        Assert.Equal(positions.OrderBy(p => p), positions);

        // Reading the written text again shows that the values survive the trip, which the
        // position check alone would not reveal.
        var again = LevelsItem.FromJson(text);
        Assert.Equal(0.4, again.tension);
        Assert.Equal(12, again.resolution);
        Assert.Equal(new[] { 5f, 5f, 6f, 6f, 7f, 7f }, again.GetPathPointArray(1).GetArray().SelectMany(v => new[] { v.X, v.Y }));
        Assert.Equal(new[] { 1f, 3f, 1.57f, 9f, 3.14f }, again.GetTunnelPointArrays().GetArray()[0]);
        Assert.Equal(new Vector2(100, 200.5f), again.GetDaemonPointArrays().GetArray()[1]);
        Assert.Equal(new Vector2(10, 20), again.GetCoinPointArrays().GetArray()[0]);
        Assert.Equal(new[] { 3 }, again.balls[1]);
    }

    /// <summary>
    /// The setters take floats but the fields hold doubles, so widening is not enough: -3.1f
    /// widened is about -3.0999999, and the exact comparison with -3.1 passes after rounding in
    /// double.
    /// </summary>
    [Theory]
    [InlineData(12.345f, 12.35)]
    [InlineData(7.006f, 7.01)]
    [InlineData(-3.1f, -3.1)]
    [InlineData(100f, 100.0)]
    public void Setters_store_coordinates_with_two_decimals(float value, double stored)
    {
        var item = LevelsItem.FromJson(Full);
        item.SetPathPointArray(1, 2, value, value);
        item.SetCoinArray(0, value, 1);
        item.SetDaemonArray(1, 2, value);
        Assert.Equal([stored, stored], item.paths[1][2]);
        Assert.Equal(stored, item.coinPlaces[0][0]);
        Assert.Equal(stored, item.platforms[1][1]);
        // The invariant culture gives a decimal point on any machine, as JSON requires; 100.0 is
        // looked for as "100".
        Assert.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), item.ToJson());
    }

    [Fact]
    public void Replacing_the_tunnels_keeps_only_the_new_entries()
    {
        var item = LevelsItem.FromJson(Full);
        // Full holds one tunnel. Two new entries give a length of 2, where appending would give 3.
        item.SetTunnelPointArrays(JavascriptArray<float[]>.From([0, 1, 2, 3, 4], [0, 5, 6, 7, 8]));
        Assert.Equal(2, item.tunnels.Length);
        Assert.Equal([0.0, 5, 6, 7, 8], item.tunnels[1]);
    }

    [Fact]
    public void Members_missing_from_the_file_keep_their_defaults()
    {
        var item = LevelsItem.FromJson("""{"paths":[[[0,0],[0,100]]]}""");
        Assert.Equal(0, item.tension);
        Assert.Equal(0, item.resolution);
        Assert.Empty(item.balls);
        Assert.Empty(item.tunnels);
        Assert.Empty(item.platforms);
        Assert.Empty(item.coinPlaces);
    }

    /// <summary>
    /// The cases go from text that is not JSON, through a wrong root type, to well-formed JSON
    /// whose values do not fit: a point with one coordinate, a tunnel with four numbers, a
    /// fractional colour.
    /// </summary>
    [Theory]
    [InlineData("this is not a level")]
    [InlineData("[1, 2, 3]")]
    [InlineData("""{"tension":"high"}""")]
    [InlineData("""{"paths":[[[0]]]}""")]
    [InlineData("""{"tunnels":[[0,1,2,3]]}""")]
    [InlineData("""{"balls":[[1.5]]}""")]
    public void A_damaged_body_is_refused(string text)
    {
        Assert.ThrowsAny<JsonException>(() => LevelsItem.FromJson(text));
    }

    [Theory]
    [InlineData("GetPathPointArray")]
    [InlineData("SetPathPointArray")]
    [InlineData("SetCoinArray")]
    [InlineData("SetDaemonArray")]
    public void An_accessor_that_fails_logs_its_name_and_passes_the_failure_on(string name)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        void Record(string text, string stack, LogType type) => log.Add(text);
        Debug.LogMessageReceived += Record;
        try
        {
            var item = LevelsItem.FromJson(Full);
            // Each index lies past the end of its list in Full, which has two paths, two points on
            // path 0, one coin and two platforms.
            Action call = name switch
            {
                "GetPathPointArray" => () => item.GetPathPointArray(7),
                "SetPathPointArray" => () => item.SetPathPointArray(0, 9, 1, 1),
                "SetCoinArray" => () => item.SetCoinArray(4, 1, 1),
                _ => () => item.SetDaemonArray(4, 1, 1),
            };
            Assert.ThrowsAny<Exception>(call);
            // The getter's message carries the index it was given, while the setters' messages
            // have two spaces before "error", so the prefix must match that spacing.
            string expected = name == "GetPathPointArray" ? "GetPathPointArray 7 error" : name + "  error";
            Assert.Contains(log, l => l.StartsWith(expected, StringComparison.Ordinal));
        }
        finally
        {
            // The event is static and would keep calling this handler in later tests, so it is
            // removed even when an assertion throws.
            Debug.LogMessageReceived -= Record;
        }
    }
}
