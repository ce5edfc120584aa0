namespace Arcshot.Game.Foundation.Storage;

/// <summary>A serializer implements one or both faces below; data sources try them in a fixed order.</summary>
public interface ISerializer { }

public interface IStreamSerializer : ISerializer
{
    void Serialize(Stream stream, object? value);

    object? Deserialize(Stream stream, Type type);
}

public interface IStringSerializer : ISerializer
{
    string Serialize(object? value);

    object? Deserialize(string text, Type type);
}
