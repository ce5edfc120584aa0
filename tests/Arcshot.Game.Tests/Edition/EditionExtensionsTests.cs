/*
 * Covers the edition's extension methods for text, numbers, enums, dates and colours, and a
 * dictionary component that is stored as two lists. The conversions share one rule: bad input
 * gives a fallback value instead of an exception, and some failures also write an error. The tests
 * compare the whole error log, so they also fix which failures stay silent. The dictionary test
 * calls the serialise hooks by hand, in the order a save and a load would.
 */
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Edition;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Edition;

/// <summary>
/// Zero is the default value, so a failed conversion can be told from the texts that name One or
/// Two.
/// </summary>
public enum EditionKind { Zero = 0, One = 1, Two = 2 }

/// <summary>
/// Closes the generic component over string and int, so that it can be added to a scene object as
/// an ordinary type.
/// </summary>
public sealed class StoredNames : SerializedDictionaryComponent<string, int>;

[Collection("GameStatics")]
public sealed class EditionExtensionsTests
{
    [Theory]
    [InlineData(3725f, true, "01:02:05")]
    [InlineData(3725f, false, "02:05")]
    [InlineData(59.5f, false, "00:60")]
    [InlineData(0f, true, "00:00:00")]
    public void FloatToTimeFormat(float seconds, bool hasHour, string expected) =>
        Assert.Equal(expected, Extensions.FloatToTimeFormat(seconds, hasHour));

    [Fact]
    public void SplitToInt_SingleNumberBadSingleAndBadPart()
    {
        using var log = new LogCapture();
        // Text without a separator gives one number, or null if it cannot be read. In a list a bad
        // part becomes 0 and keeps its place. The log below holds only x and y, so the null for
        // "abc" comes without an error.
        Assert.Equal([12], "12".SplitToInt(',')!);
        Assert.Null("abc".SplitToInt(','));
        Assert.Equal([1, 0, 3], "1;x;3".SplitToInt(',', ';')!);
        Assert.Equal([1.5f, 0f], "1.5,y".SplitToFloat(',')!);
        Assert.Equal(["Arcshot ====> x can't parse to int", "Arcshot ====> y can't parse to float"], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void ConversionsFallBackToZero()
    {
        using var log = new LogCapture();
        Assert.True("True".IsTrue());
        Assert.False("yes".IsTrue());
        Assert.Equal(7, "7".ConvertToInt());
        Assert.Equal(0, "seven".ConvertToInt());
        Assert.Equal(0.25f, "0.25".ConvertToFloat());
        Assert.Equal(0f, "".ConvertToFloat());
        // Enum text matches without regard to case and may also be a number. The failed ones give
        // Zero and are absent from the error list below, unlike failed numbers.
        Assert.Equal(EditionKind.Two, "two".ConvertToEnum<EditionKind>());
        Assert.Equal(EditionKind.One, "1".ConvertToEnum<EditionKind>());
        Assert.Equal(EditionKind.Zero, "".ConvertToEnum<EditionKind>());
        Assert.Equal(EditionKind.Zero, "nope".ConvertToEnum<EditionKind>());
        Assert.Equal(["Arcshot ====> string can't convert to int seven", "Arcshot ====> string can't convert to float"],
            log.Messages(LogLevel.Error));
    }

    [Fact]
    public void DaysAndColours()
    {
        var day = new DateTime(2024, 3, 5, 23, 0, 0);
        Assert.True(day.IsSameDay(new DateTime(2024, 3, 5, 1, 0, 0)));
        Assert.False(day.IsSameDay(new DateTime(2023, 3, 5)));
        Assert.True(day.IsSameDay(new DateTime(2023, 3, 5), ignoreYear: true));
        // The question is about the argument: true when it falls on a later date than the
        // receiver. 00:01 the next day counts although only 61 minutes have passed, while 23:59 on
        // the same day does not.
        Assert.True(day.IsAfterDay(new DateTime(2024, 3, 6, 0, 1, 0)));
        Assert.False(day.IsAfterDay(new DateTime(2024, 3, 5, 23, 59, 0)));
        // 31 December 2023 comes before 5 March 2024 although its month and day are higher, so the
        // year must weigh first.
        Assert.True(day.IsBeforeDay(new DateTime(2023, 12, 31)));
        Assert.Equal("<color=#FF0000>ok</color>", "ok".WithColor(new Color(1f, 0f, 0f)));
    }

    [Fact]
    public void StoredDictionary_RoundTripsAndDropsKeysWithoutValues()
    {
        var scene = new Scene();
        var stored = new SceneObject("Names", scene).AddComponent<StoredNames>();
        stored["a"] = 1;
        stored["b"] = 2;
        stored.OnBeforeSerialize();
        Assert.Equal(["a", "b"], stored.keyData);
        Assert.Equal([1, 2], stored.valueData);

        // The lists now hold the keys a, b, a, c and the values 1, 2, 9. Pairing by position gives
        // the second a the value 9, which replaces 1, and c has no value left and is dropped,
        // leaving two entries.
        stored.keyData.AddRange(["a", "c"]);
        stored.valueData.Add(9);
        stored.OnAfterDeserialize();
        Assert.Equal(2, stored.Count);
        Assert.Equal(9, stored["a"]);
        Assert.False(stored.ContainsKey("c"));
    }
}
