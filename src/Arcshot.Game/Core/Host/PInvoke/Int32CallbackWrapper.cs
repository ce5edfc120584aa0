namespace Arcshot.Game.Core.Host.PInvoke;

/// <summary>Hands a callback with a int value to native code by handle.</summary>
public sealed class Int32CallbackWrapper(Action<int>? callback, CallbackWrapperOptions options = CallbackWrapperOptions.Default)
    : Int32CallbackWrapperBase(options)
{
    protected override void OnInvoke(int value) => callback?.Invoke(value);
}
