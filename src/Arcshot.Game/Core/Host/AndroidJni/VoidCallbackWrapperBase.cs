namespace Arcshot.Game.Core.Host.AndroidJni;

/// <summary>Base of the proxies of callbacks without a value.</summary>
public abstract class VoidCallbackWrapperBase(string interfaceName) : CallbackProxy(interfaceName)
{
    public const string DefaultInterface = CallbacksPackage + ".VoidCallback";

    public abstract void onComplete();
}
