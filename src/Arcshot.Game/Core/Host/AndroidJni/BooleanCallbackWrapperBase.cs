namespace Arcshot.Game.Core.Host.AndroidJni;

/// <summary>Base of the proxies of callbacks with a bool value.</summary>
public abstract class BooleanCallbackWrapperBase(string interfaceName) : CallbackProxy(interfaceName)
{
    public const string DefaultInterface = CallbacksPackage + ".BooleanCallback";

    public abstract void onComplete(bool value);
}
