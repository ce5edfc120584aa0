namespace Arcshot.Game.Core.Host.PInvoke;

/// <summary>Base of the native-call wrappers of callbacks with a bool value.</summary>
public abstract class BooleanCallbackWrapperBase : ValueCallbackWrapperBase<bool>
{
    private static readonly Action<nint, bool> Entry = Invoke;

    protected BooleanCallbackWrapperBase(CallbackWrapperOptions options) : base(options) { }

    /// <summary>The entry native code calls with the handle and the value.</summary>
    public static void Invoke(nint handle, bool value) => Dispatch<BooleanCallbackWrapperBase>(handle, value);

    public BooleanCallback GetCallback() => new(ToIntPtr(), Entry);

    public static implicit operator BooleanCallback(BooleanCallbackWrapperBase? wrapper) =>
        (wrapper ?? throw new ArgumentNullException(nameof(wrapper))).GetCallback();
}
