/*
 * Holds what data sources share: default names, a checked cast to the model type, failure logging,
 * and four methods that fit a serializer to a stream or a text store. The stream methods prefer a
 * serializer's stream interface and otherwise move its text as UTF-8; the text methods prefer its
 * string interface and otherwise move its bytes as Base64. Reading and writing make the same
 * choice in the same order, and must keep doing so for stored data to read back.
 */
using System.Globalization;
using System.Text;
using Arcshot.Engine.Diagnostics;

namespace Arcshot.Game.Foundation.Storage;

public static class DataSourceUtilities
{
    public const string DataFileExtension = ".dat";
    public const string TypeMismatchFormat = "The type if data '{0}' doesn't match expected type of data model '{1}'";
    public const string UnsupportedSerializerText = "Unsupported serializer type: ";

    /// <summary>
    /// Writes no byte order mark, so a stored file holds nothing but the serializer's text.
    /// </summary>
    internal static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// The name has no namespace, so equally named model types share an identifier. Renaming a
    /// model class changes its default identifier, and with it the default file name under which
    /// its data is looked for.
    /// </summary>
    public static string GetIdentifierFromType<T>() => typeof(T).Name;

    public static string GetPathFromIdentifier(string identifier) => identifier + DataFileExtension;

    /// <summary>
    /// Null passes through as "nothing stored", which DataSource.Load turns into a new model; data
    /// of a wrong type throws instead.
    /// </summary>
    public static T? ConvertToDataModel<T>(object? data) where T : DataModel => data switch
    {
        null => null,
        T model => model,
        _ => throw new InvalidCastException(string.Format(CultureInfo.InvariantCulture, TypeMismatchFormat,
            data.GetType().FullName, typeof(T).FullName)),
    };

    /// <summary>A failure's text and then the failure, straight to the engine's error log (always written).</summary>
    internal static void LogFailure(string text, Exception e)
    {
        EngineLog.Error(text);
        EngineLog.Error(e.ToString());
    }

    // The four ways between a model and bytes or text; each answers false when the serializer has neither face.

    internal static bool WriteStreamStreamFirst(ISerializer serializer, Stream stream, object? value)
    {
        if (serializer is IStreamSerializer streamSerializer)
        {
            streamSerializer.Serialize(stream, value);
            return true;
        }
        if (serializer is IStringSerializer stringSerializer)
        {
            var bytes = Utf8NoBom.GetBytes(stringSerializer.Serialize(value));
            stream.Write(bytes, 0, bytes.Length);
            return true;
        }
        return false;
    }

    internal static bool ReadStreamStreamFirst(ISerializer serializer, Stream stream, Type type, out object? value)
    {
        value = null;
        if (serializer is IStreamSerializer streamSerializer)
        {
            // The serializer may close the stream, as BsonDataSerializer does, so a caller must
            // not count on using it afterwards.
            value = streamSerializer.Deserialize(stream, type);
            return true;
        }
        if (serializer is IStringSerializer stringSerializer)
        {
            // leaveOpen leaves the closing to the caller, and the bytes are decoded as UTF-8
            // whatever they begin with.
            using var reader = new StreamReader(stream, Utf8NoBom, detectEncodingFromByteOrderMarks: false, leaveOpen: true);
            value = stringSerializer.Deserialize(reader.ReadToEnd(), type);
            return true;
        }
        return false;
    }

    internal static bool WriteTextTextFirst(ISerializer serializer, object? value, out string? text)
    {
        text = null;
        if (serializer is IStringSerializer stringSerializer)
        {
            text = stringSerializer.Serialize(value);
            return true;
        }
        if (serializer is IStreamSerializer streamSerializer)
        {
            using var buffer = new MemoryStream();
            streamSerializer.Serialize(buffer, value);
            text = Convert.ToBase64String(buffer.ToArray());
            return true;
        }
        return false;
    }

    internal static bool ReadTextTextFirst(ISerializer serializer, string text, Type type, out object? value)
    {
        value = null;
        if (serializer is IStringSerializer stringSerializer)
        {
            value = stringSerializer.Deserialize(text, type);
            return true;
        }
        if (serializer is IStreamSerializer streamSerializer)
        {
            // Text that is not valid Base64 throws FormatException here, before the serializer is
            // called.
            using var buffer = new MemoryStream(Convert.FromBase64String(text));
            value = streamSerializer.Deserialize(buffer, type);
            return true;
        }
        return false;
    }
}
