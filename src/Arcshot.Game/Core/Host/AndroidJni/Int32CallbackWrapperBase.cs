namespace Arcshot.Game.Core.Host.AndroidJni;

/// <summary>Base of the proxies of callbacks with a int value.</summary>
public abstract class Int32CallbackWrapperBase(string interfaceName) : CallbackProxy(interfaceName)
{
    public const string DefaultInterface = CallbacksPackage + ".Int32Callback";

    public abstract void onComplete(int value);
}
