/*
 * Pins down the text that Json writes and how it reads text back into lists, maps, records,
 * enumerations, dates and animation curves. The nested types are sample records whose public
 * fields the reader and writer work on. The tests set out three outcomes for bad input: a missing
 * value (null), a single member or curve key that is left out while the rest is kept, or one of a
 * few exceptions. A closing property test feeds generated text to many requested types and accepts
 * no other outcome.
 */
using Arcshot.Engine.Tests.Support;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui.Tweens;
using CsCheck;

namespace Arcshot.Game.Tests.Foundation;

public sealed class JsonTests
{
    /// <summary>
    /// The values have gaps, so a number and a position cannot be confused: Seventeen is written as
    /// 17, not as 2.
    /// </summary>
    public enum Kind { None = 0, Three = 3, Seventeen = 17 }

    public sealed class Record
    {
        public int a;
        public string? b;
        public string c = "";
        /// <summary>
        /// Starts at 5 rather than 0, so a test can tell a member that was skipped from one that
        /// was set.
        /// </summary>
        public short small = 5;
        public List<Kind> kinds = new();
        /// <summary>
        /// Typed as object, so the reader itself has to choose the type of the value from the text.
        /// </summary>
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

    /// <summary>A record with a field of each kind the reader builds.</summary>
    public sealed class Holder
    {
        public string? text;
        public int[]? numbers;
        public List<string>? texts;
        public Dictionary<string, int[]>? map;
        public Kind kind;
        public Guid id;
        public DateTime when;
        public Point point;
        public Record? inner;
        /// <summary>
        /// Refers to its own type, so records can be nested to any depth.
        /// </summary>
        public List<Holder>? children;
        public object? any;
        public int n;
    }

    /// <summary>
    /// Has no parameterless constructor, so the reader cannot create an instance and raises
    /// MissingMethodException.
    /// </summary>
    public sealed class NoDefaultConstruction(int value)
    {
        public int value = value;
    }

    [Fact]
    public void Writes_compact_text()
    {
        Assert.Equal("[3,17]", Json.Serialize(new List<int> { 3, 17 }));
        // The fields b and any are null and are left out of the text, while a null inside an array
        // is written as null, as a later check shows.
        Assert.Equal("""{"a":1,"c":"x","small":5,"kinds":[3]}""", Json.Serialize(new Record { a = 1, c = "x", kinds = { Kind.Three } }));
        // A number used as a key is written without quotes, which standard JSON does not allow;
        // the reader accepts the same form.
        Assert.Equal("""{1:"a"}""", Json.Serialize(new Dictionary<int, string> { [1] = "a" }));
        // The float is formatted as a float. Widened to double first, it would print as
        // 0.10000000149011612.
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
        // An unknown escape disappears together with its letter: a\qb reads as ab, without an
        // error.
        Assert.Equal("ab", Json.Deserialize<string>("\"a\\qb\""));
    }

    [Fact]
    public void Reads_the_requested_types()
    {
        Assert.Equal([Kind.Three, Kind.Seventeen], Json.Deserialize<List<Kind>>("[3,17]"));
        // An enumeration value can be read from its name as well as from its number.
        Assert.Equal([Kind.Three], Json.Deserialize<Kind[]>("""["Three"]"""));
        Assert.Equal(new Dictionary<int, string> { [1] = "a" }, Json.Deserialize<Dictionary<int, string>>("""{1:"a"}"""));
        Assert.Equal([1, 2], Json.Deserialize<List<int>>("[1, 2]"));
        Assert.Equal(new object[] { 1, 2 }, Json.Deserialize<object>("[1,2]"));
        // Without a requested type a whole number becomes an int and a number with a point becomes
        // a float; the exponent form yields 0. Asking for double reads the same text as 100000.
        Assert.Equal(0, Json.Deserialize<object>("1e5"));
        Assert.Equal(2.5f, Json.Deserialize<object>("2.5"));
        Assert.Equal(100000.0, Json.Deserialize<double>("1e5"));
        // A number with trailing letters gives 0 and neither 12 nor an exception.
        Assert.Equal(0, Json.Deserialize<int>("12abc"));

        // The unknown member holds an array with an object inside; the reader has to pass over
        // both to find the closing brace of the record.
        var record = Json.Deserialize<Record>("""{"a":1,"c":"x","small":7,"kinds":[17],"any":{"k":[true]},"unknown":[1,{"z":2}]}""");
        Assert.NotNull(record);
        Assert.Equal(1, record.a);
        Assert.Equal("x", record.c);
        Assert.Equal(5, record.small); // a number is never exactly a 16-bit integer
        Assert.Equal([Kind.Seventeen], record.kinds);
        // An object read without a requested type becomes a map from string to object.
        var any = Assert.IsType<Dictionary<string, object>>(record.any);
        Assert.Equal(new object[] { true }, any["k"]);

        var point = Json.Deserialize<Point>("""{"x":1.5,"y":-2}""");
        Assert.Equal(1.5f, point.x);
        Assert.Equal(-2f, point.y);
    }

    [Fact]
    public void Dates_round_trip_through_their_tagged_map()
    {
        // Uses whole seconds, since the expected text has no fraction.
        var date = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        var text = Json.Serialize(date);
        Assert.Equal("""{"__type":"DateTime","iso":"2024-05-06T07:08:09Z"}""", text);
        var read = Json.Deserialize<DateTime>(text);
        // The reader returns local time, and DateTime equality ignores Kind. Comparing without the
        // conversion to UTC would fail wherever the local offset is not zero.
        Assert.Equal(DateTimeKind.Local, read.Kind);
        Assert.Equal(date, read.ToUniversalTime());
    }

    [Fact]
    public void Curves_round_trip_with_their_weights()
    {
        // The first key sets all seven values. The second gives four, so its weights take the
        // default 0.33333334 and its mode 0, which the expected text spells out.
        var curve = new AnimationCurve(
            new CurveKey(0f, 0.5f, 0f, 1.25f, 0.1f, 0.75f, 3),
            new CurveKey(2f, -1f, -0.5f, 0f));
        var text = Json.Serialize(curve);
        // The order of the members is part of the check: tangents, weights, mode, then time and
        // value. Default weights are written too.
        Assert.Equal("""{"__type":"AnimationCurve","keys":[""" +
                     """{"inTangent":0,"outTangent":1.25,"inWeight":0.1,"outWeight":0.75,"weightedMode":3,"time":0,"value":0.5},""" +
                     """{"inTangent":-0.5,"outTangent":0,"inWeight":0.33333334,"outWeight":0.33333334,"weightedMode":0,"time":2,"value":-1}]}""",
            text);

        var read = Json.Deserialize<AnimationCurve>(text);
        Assert.Equal(curve.keys, read!.keys);
        Assert.Equal(curve.Evaluate(0.7f), read.Evaluate(0.7f));
        // a curve inside a record, as other stored records hold one
        var holder = Json.Deserialize<CurveHolder>(Json.Serialize(new CurveHolder { curve = curve, n = 2 }));
        Assert.Equal(curve.keys, holder!.curve!.keys);
        Assert.Equal(2, holder.n);
    }

    public sealed class CurveHolder
    {
        public AnimationCurve? curve;
        public int n;
    }

    [Fact]
    public void Weights_leave_the_evaluated_curve_as_it_was()
    {
        var plain = new AnimationCurve(new CurveKey(0f, 0f, 0f, 2f), new CurveKey(1f, 1f, 0.5f, 0f));
        // Has the same times, values and tangents as the plain curve and differs only in weights.
        // The sampled times lie before, on, between and after the keys, so weights are shown to be
        // stored but not used by Evaluate.
        var weighted = new AnimationCurve(new CurveKey(0f, 0f, 0f, 2f, 0.9f, 0.05f), new CurveKey(1f, 1f, 0.5f, 0f, 0.2f, 0.8f));
        foreach (var t in new[] { -1f, 0f, 0.25f, 0.5f, 0.9f, 1f, 3f })
            Assert.Equal(plain.Evaluate(t), weighted.Evaluate(t));
    }

    /// <summary>
    /// An absent member falls back to its default, so an empty object becomes a key at time 0 with
    /// value 0, and an unknown member is ignored.
    /// </summary>
    [Theory]
    [InlineData("""{"__type":"AnimationCurve","keys":[{"time":1,"value":2}]}""", 1f, 2f)]
    [InlineData("""{"__type":"AnimationCurve","keys":[{"time":1.5,"value":2,"unknown":"x"}]}""", 1.5f, 2f)]
    [InlineData("""{"__type":"AnimationCurve","keys":[{}]}""", 0f, 0f)]
    public void A_key_missing_members_reads_their_defaults(string text, float time, float value)
    {
        var key = Assert.Single(Json.Deserialize<AnimationCurve>(text)!.keys);
        Assert.Equal(new CurveKey(time, value), key);
        Assert.Equal(CurveKey.DefaultWeight, key.inWeight);
        Assert.Equal(0, key.weightedMode);
    }

    /// <summary>
    /// A curve needs the type tag, an array of keys and a complete text. If one of them is absent
    /// the result is null, and no exception is raised.
    /// </summary>
    [Theory]
    [InlineData("""{"__type":"AnimationCurve"}""")]                           // no keys
    [InlineData("""{"__type":"AnimationCurve","keys":3}""")]
    [InlineData("""{"__type":"AnimationCurve","keys":[{"time":1}""")]         // cut off
    [InlineData("""{"keys":[{"time":1}]}""")]                                 // no tag
    public void An_unreadable_curve_is_missing(string text) => Assert.Null(Json.Deserialize<AnimationCurve>(text));

    [Fact]
    public void An_unreadable_key_is_left_out_of_its_curve()
    {
        // The first four entries are dropped: a text as time, a list as value, a bare number, and
        // a mode that the reader does not accept. Only the key at time 4 is left. A plain list
        // behaves differently, as one bad element makes the whole list missing.
        var read = Json.Deserialize<AnimationCurve>(
            """{"__type":"AnimationCurve","keys":[{"time":"soon"},{"time":1,"value":[2]},7,{"time":3,"weightedMode":99999},{"time":4}]}""");
        Assert.Equal([4f], read!.keys.Select(k => k.time));
    }

    [Fact]
    public void Text_never_fills_a_static_field()
    {
        // The text names the static field exactly, so only the reader's choice of fields protects
        // it. A write would outlast this read and change the value for everyone who uses the type.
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
        // Each text is read as a record, a list, an untyped value and a map of lists, so the error
        // has to surface whichever kind of target is asked for.
        Assert.Null(Json.Deserialize(text, typeof(Record)));
        Assert.Null(Json.Deserialize(text, typeof(List<int>)));
        Assert.Null(Json.Deserialize(text, typeof(object)));
        Assert.Null(Json.Deserialize(text, typeof(Dictionary<string, List<int>>)));
    }

    [Fact]
    public void Deep_nesting_ends_instead_of_overflowing_the_stack()
    {
        // A stack overflow cannot be caught in .NET and would end the test process, so the reader
        // must stop at a depth limit. Fifty levels have to stay within that limit.
        var text = new string('[', 100_000) + new string(']', 100_000);
        Assert.Null(Json.Deserialize<object>(text));
        var fine = new string('[', 50) + new string(']', 50);
        Assert.NotNull(Json.Deserialize<object>(fine));
    }

    [Fact]
    public void Values_the_type_cannot_hold_make_the_list_or_map_missing()
    {
        // One element that does not fit discards the whole list: the valid 1 is not returned
        // alone, and the null is not turned into 0.
        Assert.Null(Json.Deserialize<List<int>>("""[1,"a"]"""));
        Assert.Null(Json.Deserialize<List<int>>("""[1,null]"""));
        Assert.Null(Json.Deserialize<Dictionary<int, int>>("""{"x":1}"""));
        // A numeric key converts to text when the map has string keys, while the text key "x"
        // above cannot become an int.
        Assert.Equal(new Dictionary<string, int> { ["1"] = 2 }, Json.Deserialize<Dictionary<string, int>>("{1:2}"));
        // A number is not converted to text when a string is requested as the value itself.
        Assert.Null(Json.Deserialize<string>("5"));
        Assert.Null(Json.Deserialize<Record>("{1:2}")); // a member name that is not a text
    }

    [Fact]
    public void Reading_raises_for_unknown_enumeration_names()
    {
        // Unlike a value of the wrong shape, a text that cannot be parsed as the requested
        // enumeration or GUID raises an exception, so callers reading outside data need to handle
        // both types.
        Assert.Throws<ArgumentException>(() => Json.Deserialize<Kind>("\"Four\""));
        Assert.Throws<FormatException>(() => Json.Deserialize<Guid>("\"nope\""));
    }

    /// <summary>
    /// Pairs of text and requested type that do not fit together. Plain values are included as well
    /// as objects, such as 5 for string and "x" for int.
    /// </summary>
    public static TheoryData<string, Type> ObjectsWhereNoRecordFits => new()
    {
        { "[{}]", typeof(List<string>) },
        { "{{}:1}", typeof(object) },                     // an object as a map key
        { """{"a":{}}""", typeof(Dictionary<string, int[]>) },
        { """{"a":{"b":1}}""", typeof(Dictionary<string, string>) },
        { "{}", typeof(string) },
        { "{}", typeof(int[]) },
        { "{}", typeof(List<Kind>) },
        { "{}", typeof(Kind) },
        { "{}", typeof(int?) },
        { """[{"__type":"DateTime"}]""", typeof(List<string>) }, // skipped, not read as a date
        { "5", typeof(string) },                          // the non-generic read never answers another type
        { "\"x\"", typeof(int) },
        { "[1]", typeof(Record) },
    };

    [Theory]
    [MemberData(nameof(ObjectsWhereNoRecordFits))]
    public void An_object_where_no_record_fits_reads_as_missing(string text, Type type)
    {
        Assert.Null(Json.Deserialize(text, type));
        // JsonConvert must give the same answer as Json for each row.
        Assert.Null(JsonConvert.DeserializeObject(text, type));
    }

    [Fact]
    public void A_record_field_given_an_object_it_cannot_hold_is_dropped_and_the_rest_is_read()
    {
        // The members n and inner come after the unfit ones, so reading them correctly shows that
        // the reader resumes at the right place after each value it drops.
        var read = Json.Deserialize<Holder>("""{"text":{},"numbers":{"a":1},"texts":{},"kind":{},"n":4,"inner":{"a":2}}""");
        Assert.NotNull(read);
        Assert.Null(read.text);
        Assert.Null(read.numbers);
        Assert.Null(read.texts);
        Assert.Equal(Kind.None, read.kind);
        Assert.Equal(4, read.n);
        Assert.Equal(2, read.inner!.a);
    }

    [Fact]
    public void The_reader_raises_only_its_own_documented_errors()
    {
        Assert.Throws<MissingMethodException>(() => Json.Deserialize<NoDefaultConstruction>("{}"));
        // The number exceeds the int range, whose upper end is 2147483647. Assert.Throws wants the
        // exact type, so an OverflowException would not pass here.
        Assert.Throws<ArgumentException>(() => Json.Deserialize<Kind>("\"99999999999\""));
        // The tag selects the date reading, but the iso member is absent, so there is no date to
        // parse.
        Assert.Throws<FormatException>(() => Json.Deserialize<DateTime>("""{"__type":"DateTime"}"""));
        // only a map of any values is handed to a converter: a map of texts with the tag stays a map
        Assert.Equal("soon", Json.Deserialize<Dictionary<string, string>>("""{"__type":"DateTime","iso":"soon"}""")!["iso"]);
    }

    /// <summary>
    /// Covers simple values, arrays, lists, maps, records, a struct and curves, so generated text
    /// also meets types it was not shaped for.
    /// </summary>
    private static readonly Type[] RequestedTypes =
    [
        typeof(object), typeof(string), typeof(int), typeof(int?), typeof(float), typeof(Kind), typeof(Guid), typeof(DateTime),
        typeof(List<string>), typeof(string[]), typeof(List<Kind>), typeof(Kind[]), typeof(List<int>),
        typeof(Dictionary<string, int[]>), typeof(Dictionary<int, string>), typeof(Dictionary<string, string>),
        typeof(Dictionary<string, object>), typeof(Record), typeof(Holder), typeof(Point), typeof(List<Holder>),
        typeof(AnimationCurve), typeof(CurveHolder),
    ];

    /// <summary>
    /// Contains the field names of the sample records, the members of the tagged maps and a numeric
    /// key, so that generated objects can hit real fields and are not merely skipped.
    /// </summary>
    private static readonly string[] Keys =
    [
        "a", "b", "c", "small", "kinds", "any", "text", "numbers", "texts", "map", "kind", "id", "when", "point", "x", "y",
        "inner", "children", "n", "__type", "iso", "1", "keys", "time", "value", "weightedMode", "curve",
    ];

    /// <summary>
    /// Mixes valid and invalid enumeration names, type tags, a date, a GUID and numeric text, so
    /// that both the successful and the raising branches can be reached.
    /// </summary>
    private static readonly string[] Words =
        ["Three", "Seventeen", "Four", "DateTime", "AnimationCurve", "2024-05-06T07:08:09Z", "0f8fad5b-d9cb-469f-a165-70867728950e", "x", "", "17"];

    [Fact]
    public void Any_text_reads_as_a_value_of_the_requested_type_or_raises_a_documented_error()
    {
        // Sets each field of Holder, so the serialized text contains a member of every kind the
        // record supports.
        var sample = new Holder
        {
            text = "t", numbers = [1, 2], texts = ["a"], map = new() { ["k"] = [3] }, kind = Kind.Three, id = Guid.NewGuid(),
            when = new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc), point = new Point { x = 1 }, inner = new Record { a = 1 },
            children = [new Holder { n = 2 }], any = new List<int> { 1 }, n = 9,
        };
        // The third text is written by hand to bring in integer keys, which the two serialized
        // samples lack.
        var files = new[] { Json.Serialize(sample), Json.Serialize(new List<Kind> { Kind.Three, Kind.Seventeen }), """{1:"a",2:"b"}""" };
        // The sampling is limited by time and not by a number of cases, so the count varies from
        // run to run. The print function shows the type and the text of a failing case.
        Gen.Select(JsonFuzz.Inputs(Keys, Words, files), Gen.OneOf(RequestedTypes)).Sample((text, type) =>
        {
            // The filter below compares exact types, so a derived exception such as
            // ArgumentNullException still fails the test.
            try
            {
                // Null is an accepted answer. A value of another type raises
                // InvalidOperationException, which the filter does not catch, so the sample fails
                // and reports both types.
                var value = Json.Deserialize(text, type);
                if (value is not null && !type.IsInstanceOfType(value))
                    throw new InvalidOperationException($"read a {value.GetType()} for {type}");
            }
            catch (Exception e) when (e.GetType() == typeof(ArgumentException) || e.GetType() == typeof(FormatException))
            {
                // an enumeration name that names no member, a GUID or a date map that is none
            }
        }, time: 2, print: t => t.Item2.Name + " <- " + t.Item1);
    }
}
