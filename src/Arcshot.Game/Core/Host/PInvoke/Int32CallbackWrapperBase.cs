namespace Arcshot.Game.Core.Host.PInvoke;

/// <summary>Base of the native-call wrappers of callbacks with a int value.</summary>
public abstract class Int32CallbackWrapperBase : ValueCallbackWrapperBase<int>
{
    private static readonly Action<nint, int> Entry = Invoke;

    protected Int32CallbackWrapperBase(CallbackWrapperOptions options) : base(options) { }

    /// <summary>The entry native code calls with the handle and the value.</summary>
    public static void Invoke(nint handle, int value) => Dispatch<Int32CallbackWrapperBase>(handle, value);

    public Int32Callback GetCallback() => new(ToIntPtr(), Entry);

    public static implicit operator Int32Callback(Int32CallbackWrapperBase? wrapper) =>
        (wrapper ?? throw new ArgumentNullException(nameof(wrapper))).GetCallback();
}
