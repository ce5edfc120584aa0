namespace Arcshot.Game.Core.Host.PInvoke;

/// <summary>Hands a callback with a string value to native code by handle.</summary>
public sealed class StringCallbackWrapper(Action<string?>? callback, CallbackWrapperOptions options = CallbackWrapperOptions.Default)
    : StringCallbackWrapperBase(options)
{
    protected override void OnInvoke(string? value) => callback?.Invoke(value);
}
