using System.Text.Json;
using Arcshot.Engine.Diagnostics;

namespace Arcshot.Game.Core.Host;

/// <summary>Delivers a JSON text from the native side to <see cref="callback"/> as a parsed T.</summary>
public class JsonCallbackWrapper<T> : CallbackWrapper
{
    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    protected readonly Action<T?>? callback;

    public JsonCallbackWrapper(Action<T?>? callback, CallbackWrapperOptions options = CallbackWrapperOptions.Default) : base(options) =>
        this.callback = callback;

    /// <summary>The native side's delivery; a text that does not parse is logged and dropped.</summary>
    public void OnCallback(string? json)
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
