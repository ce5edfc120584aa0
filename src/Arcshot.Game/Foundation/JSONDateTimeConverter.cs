using System.Collections;
using System.Globalization;

namespace Arcshot.Game.Foundation;

/// <summary>A date and time as {"__type":"DateTime","iso":"yyyy-MM-ddTHH:mm:ssZ"} (UTC, whole seconds); read back as local time.</summary>
public sealed class JSONDateTimeConverter : JSONCustomConverter
{
    public const string TypeTag = "DateTime";
    public const string TypeKey = "__type";
    public const string IsoKey = "iso";
    private const string IsoFormat = "yyyy'-'MM'-'dd'T'HH':'mm':'ss'Z'";

    public override bool IsCanBeDeserialized(string typeName) => typeName == TypeTag;
    public override bool IsCanBeDeserialized(Type type) => type == typeof(DateTime);

    public override object? Serialize(object value)
    {
        var date = (DateTime)value;
        return new Dictionary<string, object?>
        {
            [TypeKey] = TypeTag,
            [IsoKey] = date.ToUniversalTime().ToString(IsoFormat, CultureInfo.InvariantCulture),
        };
    }

    public override object? Deserialize(object value)
    {
        // Any map with text keys: a typed one (text to text) can carry the tag as well.
        var map = (IDictionary)value;
        if (!map.Contains(IsoKey) || map[IsoKey] is not string iso)
            throw new FormatException("a date map without an \"" + IsoKey + "\" text");
        return DateTime.Parse(iso, CultureInfo.InvariantCulture);
    }
}
