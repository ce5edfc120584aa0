namespace Arcshot.Game.Core.Host.AndroidJni;

/// <summary>A proxy of the host framework's JSON callback: the native side's text reaches the callback parsed as a T.</summary>
public sealed class JsonCallbackWrapper<T>(Action<T?>? callback) : StringCallbackWrapperBase(JsonInterface)
{
    public const string JsonInterface = CallbacksPackage + ".JsonCallback";

    public override void onComplete(string? value) => JsonCallbackText.Deliver(value, callback);
}
