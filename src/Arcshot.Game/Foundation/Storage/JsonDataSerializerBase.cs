using NewtonsoftJson = Newtonsoft.Json;

namespace Arcshot.Game.Foundation.Storage;

/// <summary>The JSON library's settings shared by both serializers: objects are replaced on read, colours converted.</summary>
public abstract class JsonDataSerializerBase
{
    protected JsonDataSerializerBase() : this(null) { }

    protected JsonDataSerializerBase(NewtonsoftJson.JsonSerializerSettings? settings) =>
        Settings = settings ?? CreateDefaultSettings();

    public NewtonsoftJson.JsonSerializerSettings Settings { get; }

    public static NewtonsoftJson.JsonSerializerSettings CreateDefaultSettings() => new()
    {
        ObjectCreationHandling = NewtonsoftJson.ObjectCreationHandling.Replace,
        Converters = [new ColorConverter()],
    };

    /// <summary>A new serializer for each operation.</summary>
    protected virtual NewtonsoftJson.JsonSerializer CreateDefaultSerializer() => NewtonsoftJson.JsonSerializer.Create(Settings);
}
