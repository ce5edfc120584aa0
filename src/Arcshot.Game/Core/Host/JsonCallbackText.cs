using System.Text.Json;
using Arcshot.Engine.Diagnostics;

namespace Arcshot.Game.Core.Host;

/// <summary>The JSON callbacks' delivery: the text parsed into a T for the callback; a text that does not parse is logged and dropped.</summary>
public static class JsonCallbackText
{
    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    public static void Deliver<T>(string? json, Action<T?>? callback)
    {
        if (callback is null) return;
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(json ?? "null", JsonOptions);
        }
        catch (JsonException e)
        {
            EngineLog.Error($"Callback JSON for {typeof(T).Name} could not be read: {e.Message}");
            return;
        }
        callback(value);
    }
}
