namespace Arcshot.Game.Core.Host.PInvoke;

/// <summary>Hands a callback with a bool value to native code by handle.</summary>
public sealed class BooleanCallbackWrapper(Action<bool>? callback, CallbackWrapperOptions options = CallbackWrapperOptions.Default)
    : BooleanCallbackWrapperBase(options)
{
    protected override void OnInvoke(bool value) => callback?.Invoke(value);
}
