namespace Arcshot.Game.Core.Host.PInvoke;

/// <summary>Hands a callback without arguments to native code by handle.</summary>
public sealed class VoidCallbackWrapper(Action? callback, CallbackWrapperOptions options = CallbackWrapperOptions.Default)
    : VoidCallbackWrapperBase(options)
{
    protected override void OnInvoke() => callback?.Invoke();
}
