namespace Arcshot.Game.Core.Host.AndroidJni;

/// <summary>
/// A proxy the native side holds as an implementation of a callback interface of the host framework
/// (package "org.vesk.foundation.callbacks"); it calls the proxy's <c>onComplete</c>.
/// </summary>
public abstract class CallbackProxy
{
    public const string CallbacksPackage = "org.vesk.foundation.callbacks";

    protected CallbackProxy(string interfaceName)
    {
        ArgumentException.ThrowIfNullOrEmpty(interfaceName);
        InterfaceName = interfaceName;
    }

    /// <summary>The full name of the implemented interface.</summary>
    public string InterfaceName { get; }
}
