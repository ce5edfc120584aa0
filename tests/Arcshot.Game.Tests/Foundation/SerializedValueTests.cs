/*
 * Checks the serializable containers: a dictionary built from an array of pairs, a value tagged
 * with its kind, a value kept as JSON text with a type name, and field diffs driven by an
 * attribute. The small tracked classes feed the diff test, with one marked field on the base type
 * so that inherited fields are covered too. The named collection makes xUnit run this class in
 * turn with the other classes that carry the name, not in parallel with them.
 */
using System.Numerics;
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Foundation;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Foundation;

[AttributeUsage(AttributeTargets.Field)]
public sealed class TrackedAttribute : Attribute { }

public class TrackedBase
{
    [Tracked] public int level = 1;
}

public sealed class TrackedThing : TrackedBase
{
    [Tracked] public string title = "a";
    [Tracked] public float speed = 2f;
    /// <summary>
    /// Changed in the diff test but not marked, so it must stay out of the result.
    /// </summary>
    public int untracked = 5;
}

[Collection("GameStatics")]
public sealed class SerializedValueTests
{
    [Fact]
    public void Pair_dictionary_with_a_duplicate_key_keeps_the_last_value_and_index_and_logs_once()
    {
        using var log = new LogCapture();
        var dict = new SerializableDictionary<string, int, SerializablePair<string, int>>
        {
            pairData = new[]
            {
                new SerializablePair<string, int> { pairKey = "gold", pairValue = 1 },
                new SerializablePair<string, int> { pairKey = "gold", pairValue = 2 },
            },
        };
        // Count follows the two pairs, while Keys below holds one entry, so the two are not
        // interchangeable when keys repeat.
        Assert.Equal(2, dict.Count);
        Assert.True(dict.TryGetValue("gold", out var value));
        Assert.Equal(2, value);
        Assert.True(dict.TryGetIndexOfKey("gold", out var index));
        Assert.Equal(1, index);
        Assert.False(dict.TryGetIndexOfKey("gems", out index));
        Assert.Equal(-1, index);
        Assert.Single(dict.Keys);
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("Duplicate keys in serializable dicitonary"));
    }

    [Fact]
    public void Serialized_values_by_kind()
    {
        var v = new SerializedValue(new Vector3(1f, 2f, 3f), "offset");
        Assert.Equal(SerializedType.Vector3, v.parameterType);
        Assert.Equal(new Vector3(1f, 2f, 3f), v.Value);
        // A kind with no stored data reads as null, not as a default quaternion.
        Assert.Null(new SerializedValue { parameterType = SerializedType.Quaternion }.Value);
        var e = new SerializedValue(typeof(Enum), "side") { Value = DayOfWeek.Friday };
        // An enum value reads back as its underlying integer, and Friday is 5 because DayOfWeek
        // starts with Sunday at 0.
        Assert.Equal(5, e.Value);
        Assert.Throws<KeyNotFoundException>(() => new SerializedValue(DayOfWeek.Friday, "exact types only"));
        Assert.Throws<KeyNotFoundException>(() => new SerializedValue(2.0, "double"));
    }

    [Fact]
    public void Diff_lists_exactly_the_changed_marked_field_and_applies_back()
    {
        var original = new TrackedThing();
        var changed = new TrackedThing { title = "b", untracked = 9 };
        var diff = SerializeUtility.DiffFields(original, changed, typeof(TrackedAttribute));
        var field = Assert.Single(diff);
        Assert.Equal("title", field.field);
        field.ApplyValue(original);
        Assert.Equal("b", original.title);
        // Fields of the derived type come before the inherited one.
        Assert.Equal(new[] { "title", "speed", "level" }, SerializeUtility.FindFields(changed, typeof(TrackedAttribute)).Keys);
        Assert.Empty(SerializeUtility.FindFields(changed));
        Assert.NotNull(SerializeUtility.GetDeepField(typeof(TrackedThing), "level"));
        // An unknown field name and JSON that does not fit the field are both passed over without
        // an exception, so level keeps its initial 1.
        new SerializedField { field = "missing", jsonValue = "1" }.ApplyValue(original);
        new SerializedField { field = "level", jsonValue = "\"not a number\"" }.ApplyValue(original);
        Assert.Equal(1, original.level);
    }

    [Fact]
    public void Json_value_restores_from_text_and_type_name()
    {
        var empty = new JSONSerializedValue { type = "System.Int32" };
        empty.OnAfterDeserialize();
        Assert.Null(empty.Value);

        var restored = new JSONSerializedValue { json = "42", type = "System.Int32" };
        restored.OnAfterDeserialize();
        Assert.Equal(42, restored.Value);

        // Capturing starts only here, so the single line counted below belongs to the unknown
        // type.
        using var log = new LogCapture();
        var unknown = new JSONSerializedValue { json = "42", type = "No.Such.Type" };
        unknown.OnAfterDeserialize();
        Assert.Null(unknown.Value);
        Assert.Single(log.Lines);
    }
}
