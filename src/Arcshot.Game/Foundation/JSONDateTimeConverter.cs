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
        var map = (IDictionary<string, object?>)value;
        var iso = Convert.ToString(map[IsoKey], CultureInfo.InvariantCulture)
                  ?? throw new FormatException("date without an iso text");
        return DateTime.Parse(iso, CultureInfo.InvariantCulture);
    }
}
