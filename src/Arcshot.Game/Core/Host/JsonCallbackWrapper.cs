using Arcshot.Game.Core.Host.PInvoke;

namespace Arcshot.Game.Core.Host;

/// <summary>Delivers a JSON text from the native side to <see cref="callback"/> as a parsed T.</summary>
public class JsonCallbackWrapper<T> : StringCallbackWrapperBase
{
    protected readonly Action<T?>? callback;

    public JsonCallbackWrapper(Action<T?>? callback, CallbackWrapperOptions options = CallbackWrapperOptions.Default) : base(options) =>
        this.callback = callback;

    /// <summary>The native side's delivery; a text that does not parse is logged and dropped.</summary>
    public void OnCallback(string? json) => JsonCallbackText.Deliver(json, callback);

    protected override void OnInvoke(string? value) => OnCallback(value);
}
