namespace Arcshot.Game.Core.Host.AndroidJni;

/// <summary>Base of the proxies of callbacks with a string value.</summary>
public abstract class StringCallbackWrapperBase(string interfaceName) : CallbackProxy(interfaceName)
{
    public const string DefaultInterface = CallbacksPackage + ".StringCallback";

    public abstract void onComplete(string? value);
}
