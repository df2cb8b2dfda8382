/*
 * Checks how JsonUtility maps JSON text to the public fields of plain classes and back. Record and
 * Inner give their fields telling defaults, so a test can see whether a value came from the text
 * or from the constructor. FromJson builds a new object and sets the fields the text names, while
 * FromJsonOverwrite does so on an object the caller already has.
 */
using System.Text.Json;

namespace Orvex.Engine.Tests;

public class JsonUtilityTests
{
    /// <summary>
    /// The gap before 3 shows that the number written is the enum's value, not its position.
    /// </summary>
    public enum Kind { None, Bomb = 3 }

    public class Inner
    {
        public float x = 1.5f;
        public int y;
    }

    public class Record
    {
        /// <summary>
        /// These two names differ only in case, so a mapping that ignored case would mix them up.
        /// </summary>
        public int TIP = 7;
        public int tip = 8;
        public string name = "default";
        public float speed = 0.25f;
        public List<int> balls = new() { 1, 2 };
        public Inner[] points = [];
        public Inner nested = new();
        public Kind kind = Kind.None;
        [NonSerialized] public int cache = 42;
        public int Computed => TIP * 2;
    }

    [Fact]
    public void Missing_members_keep_constructor_defaults()
    {
        var r = JsonUtility.FromJson<Record>("\uFEFF{\"name\":\"lvl\"}"); // a leading byte-order mark is tolerated
        Assert.Equal("lvl", r.name);
        Assert.Equal(7, r.TIP);
        Assert.Equal(0.25f, r.speed);
        Assert.Equal(new[] { 1, 2 }, r.balls);
        Assert.Equal(1.5f, r.nested.x);
    }

    [Fact]
    public void Names_map_exactly_with_case_kept()
    {
        // "Name" matches no field exactly, so it is skipped without an error.
        var r = JsonUtility.FromJson<Record>("{\"TIP\":1,\"tip\":2,\"Name\":\"ignored\"}");
        Assert.Equal((1, 2, "default"), (r.TIP, r.tip, r.name));
    }

    [Fact]
    public void Round_trips_lists_arrays_nested_records_enums_and_floats()
    {
        var r = new Record
        {
            speed = 0.1f,
            balls = new() { 5, 6, 7 },
            points = [new Inner { x = -2.75f, y = 3 }],
            kind = Kind.Bomb,
            cache = 1,
        };
        string json = JsonUtility.ToJson(r);
        Assert.Contains("\"kind\":3", json);       // enums as numbers
        Assert.Contains("\"speed\":0.1", json);    // shortest invariant form
        Assert.DoesNotContain("cache", json);
        Assert.DoesNotContain("Computed", json);   // properties are not mapped
        var back = JsonUtility.FromJson<Record>(json);
        Assert.Equal(0.1f, back.speed);
        Assert.Equal(new[] { 5, 6, 7 }, back.balls);
        Assert.Equal((-2.75f, 3), (back.points[0].x, back.points[0].y));
        Assert.Equal(Kind.Bomb, back.kind);
        // The object written had 1 here; 42 comes from the new object's initializer, so the field
        // took no part in the round trip.
        Assert.Equal(42, back.cache);
    }

    /// <summary>
    /// The cases are empty text, text cut short, a value of the wrong type, and a null that is
    /// valid JSON but yields no record.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"TIP\":")]
    [InlineData("{\"TIP\":\"many\"}")]
    [InlineData("null")]
    public void Malformed_text_throws_JsonException(string text)
    {
        // Assert.Throws accepts the exact type alone, so an exception derived from JsonException
        // would fail.
        Assert.Throws<JsonException>(() => JsonUtility.FromJson<Record>(text));
    }

    [Fact]
    public void Overwrite_sets_only_named_fields_and_top_level_arrays_work()
    {
        var r = new Record { name = "keep", TIP = 1 };
        JsonUtility.FromJsonOverwrite("{\"TIP\":9,\"balls\":[4]}", r);
        Assert.Equal(("keep", 9), (r.name, r.TIP));
        // A named list is replaced, not appended to: 1, 2 becomes 4.
        Assert.Equal(new[] { 4 }, r.balls);

        var list = JsonUtility.FromJson<List<Inner>>("[{\"y\":1},{\"x\":2}]");
        // Elements of a list keep constructor defaults as well, so the missing x stays 1.5.
        Assert.Equal((1.5f, 1), (list[0].x, list[0].y));
        Assert.Equal(2f, list[1].x);
    }
}
