namespace Arcshot.Game.Core.Host.AndroidJni;

/// <summary>A proxy that runs a callback without arguments when the native side completes.</summary>
public sealed class VoidCallbackWrapper(string interfaceName, Action? callback) : VoidCallbackWrapperBase(interfaceName)
{
    public VoidCallbackWrapper(Action? callback) : this(DefaultInterface, callback) { }

    public override void onComplete() => callback?.Invoke();
}
