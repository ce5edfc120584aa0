namespace Arcshot.Game.Core.Host.AndroidJni;

/// <summary>A proxy that hands the native side's int value to a callback.</summary>
public sealed class Int32CallbackWrapper(string interfaceName, Action<int>? callback) : Int32CallbackWrapperBase(interfaceName)
{
    public Int32CallbackWrapper(Action<int>? callback) : this(DefaultInterface, callback) { }

    public override void onComplete(int value) => callback?.Invoke(value);
}
