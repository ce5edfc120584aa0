namespace Arcshot.Game.Core.Host.AndroidJni;

/// <summary>A proxy that hands the native side's bool value to a callback.</summary>
public sealed class BooleanCallbackWrapper(string interfaceName, Action<bool>? callback) : BooleanCallbackWrapperBase(interfaceName)
{
    public BooleanCallbackWrapper(Action<bool>? callback) : this(DefaultInterface, callback) { }

    public override void onComplete(bool value) => callback?.Invoke(value);
}
