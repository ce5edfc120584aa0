namespace Arcshot.Game.Core.Host.AndroidJni;

/// <summary>A proxy that hands the native side's string value to a callback.</summary>
public sealed class StringCallbackWrapper(string interfaceName, Action<string?>? callback) : StringCallbackWrapperBase(interfaceName)
{
    public StringCallbackWrapper(Action<string?>? callback) : this(DefaultInterface, callback) { }

    public override void onComplete(string? value) => callback?.Invoke(value);
}
