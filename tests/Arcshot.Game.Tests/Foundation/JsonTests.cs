using Arcshot.Game.Foundation;

namespace Arcshot.Game.Tests.Foundation;

public sealed class JsonTests
{
    public enum Kind { None = 0, Three = 3, Seventeen = 17 }

    public sealed class Record
    {
        public int a;
        public string? b;
        public string c = "";
        public short small = 5;
        public List<Kind> kinds = new();
        public object? any;
    }

    public sealed class WithStatic
    {
        public static string Secret = "kept";
        public int n;
    }

    public struct Point
    {
        public float x;
        public float y;
    }

    [Fact]
    public void Writes_compact_text()
    {
        Assert.Equal("[3,17]", Json.Serialize(new List<int> { 3, 17 }));
        Assert.Equal("""{"a":1,"c":"x","small":5,"kinds":[3]}""", Json.Serialize(new Record { a = 1, c = "x", kinds = { Kind.Three } }));
        Assert.Equal("""{1:"a"}""", Json.Serialize(new Dictionary<int, string> { [1] = "a" }));
        Assert.Equal("0.1", Json.Serialize(0.1f));
        Assert.Equal("0.1", Json.Serialize(0.1));
        Assert.Equal("-12", Json.Serialize(-12L));
        Assert.Equal("17", Json.Serialize(Kind.Seventeen));
        Assert.Equal("\"x\"", Json.Serialize('x'));
        Assert.Equal("[true,false,null]", Json.Serialize(new object?[] { true, false, null }));
        Assert.Equal("""{"x":1.5,"y":-2}""", Json.Serialize(new Point { x = 1.5f, y = -2 }));
    }

    [Fact]
    public void Strings_escape_controls_and_everything_outside_printable_ascii()
    {
        Assert.Equal("\"\\\"\\\\/\\b\\f\\n\\r\\t\"", Json.Serialize("\"\\/\b\f\n\r\t"));
        Assert.Equal("\"\\u00e9\\u0001\\u007f~ \"", Json.Serialize("é\u0001\u007f~ "));
        Assert.Equal("é\"/\n\u0001", Json.Deserialize<string>("\"\\u00e9\\\"\\/\\n\\u0001\""));
        Assert.Equal("ab", Json.Deserialize<string>("\"a\\qb\""));
    }

    [Fact]
    public void Reads_the_requested_types()
    {
        Assert.Equal([Kind.Three, Kind.Seventeen], Json.Deserialize<List<Kind>>("[3,17]"));
        Assert.Equal([Kind.Three], Json.Deserialize<Kind[]>("""["Three"]"""));
        Assert.Equal(new Dictionary<int, string> { [1] = "a" }, Json.Deserialize<Dictionary<int, string>>("""{1:"a"}"""));
        Assert.Equal([1, 2], Json.Deserialize<List<int>>("[1, 2]"));
        Assert.Equal(new object[] { 1, 2 }, Json.Deserialize<object>("[1,2]"));
        Assert.Equal(0, Json.Deserialize<object>("1e5"));
        Assert.Equal(2.5f, Json.Deserialize<object>("2.5"));
        Assert.Equal(100000.0, Json.Deserialize<double>("1e5"));
        Assert.Equal(0, Json.Deserialize<int>("12abc"));

        var record = Json.Deserialize<Record>("""{"a":1,"c":"x","small":7,"kinds":[17],"any":{"k":[true]},"unknown":[1,{"z":2}]}""");
        Assert.NotNull(record);
        Assert.Equal(1, record.a);
        Assert.Equal("x", record.c);
        Assert.Equal(5, record.small); // a number is never exactly a 16-bit integer
        Assert.Equal([Kind.Seventeen], record.kinds);
        var any = Assert.IsType<Dictionary<string, object>>(record.any);
        Assert.Equal(new object[] { true }, any["k"]);

        var point = Json.Deserialize<Point>("""{"x":1.5,"y":-2}""");
        Assert.Equal(1.5f, point.x);
        Assert.Equal(-2f, point.y);
    }

    [Fact]
    public void Dates_round_trip_through_their_tagged_map()
    {
        var date = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        var text = Json.Serialize(date);
        Assert.Equal("""{"__type":"DateTime","iso":"2024-05-06T07:08:09Z"}""", text);
        var read = Json.Deserialize<DateTime>(text);
        Assert.Equal(DateTimeKind.Local, read.Kind);
        Assert.Equal(date, read.ToUniversalTime());
    }

    [Fact]
    public void Text_never_fills_a_static_field()
    {
        var read = Json.Deserialize<WithStatic>("""{"Secret":"overwritten","n":4}""");
        Assert.Equal(4, read!.n);
        Assert.Equal("kept", WithStatic.Secret);
    }

    [Theory]
    [InlineData("""{"a":1""")]            // ends before the closing brace
    [InlineData("""{"a" 1}""")]           // no colon
    [InlineData("""[1,2""")]
    [InlineData("""[1:2]""")]             // a ':' where an element should start
    [InlineData("""[[:]]""")]
    [InlineData("""{"kinds":[3:4],"a":1}""")]
    [InlineData("""[1}""")]
    [InlineData("""[1,x]""")]
    public void Malformed_text_ends_with_a_missing_value(string text)
    {
        Assert.Null(Json.Deserialize(text, typeof(Record)));
        Assert.Null(Json.Deserialize(text, typeof(List<int>)));
        Assert.Null(Json.Deserialize(text, typeof(object)));
        Assert.Null(Json.Deserialize(text, typeof(Dictionary<string, List<int>>)));
    }

    [Fact]
    public void Deep_nesting_ends_instead_of_overflowing_the_stack()
    {
        var text = new string('[', 100_000) + new string(']', 100_000);
        Assert.Null(Json.Deserialize<object>(text));
        var fine = new string('[', 50) + new string(']', 50);
        Assert.NotNull(Json.Deserialize<object>(fine));
    }

    [Fact]
    public void Values_the_type_cannot_hold_make_the_list_or_map_missing()
    {
        Assert.Null(Json.Deserialize<List<int>>("""[1,"a"]"""));
        Assert.Null(Json.Deserialize<List<int>>("""[1,null]"""));
        Assert.Null(Json.Deserialize<Dictionary<int, int>>("""{"x":1}"""));
        Assert.Equal(new Dictionary<string, int> { ["1"] = 2 }, Json.Deserialize<Dictionary<string, int>>("{1:2}"));
        Assert.Null(Json.Deserialize<string>("5"));
        Assert.Null(Json.Deserialize<Record>("{1:2}")); // a member name that is not a text
    }

    [Fact]
    public void Reading_raises_for_unknown_enumeration_names()
    {
        Assert.Throws<ArgumentException>(() => Json.Deserialize<Kind>("\"Four\""));
        Assert.Throws<FormatException>(() => Json.Deserialize<Guid>("\"nope\""));
    }
}
