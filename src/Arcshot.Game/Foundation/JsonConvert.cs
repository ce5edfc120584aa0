namespace Arcshot.Game.Foundation;

/// <summary>Facade over the small JSON writer and reader.</summary>
public static class JsonConvert
{
    public static string SerializeObject(object? value) => Json.Serialize(value);
    public static object? DeserializeObject(string? text, Type type) => Json.Deserialize(text, type);
    public static T? DeserializeObject<T>(string? text) => Json.Deserialize<T>(text);
}
