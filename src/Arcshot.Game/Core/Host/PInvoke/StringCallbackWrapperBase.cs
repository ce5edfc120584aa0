namespace Arcshot.Game.Core.Host.PInvoke;

/// <summary>Base of the native-call wrappers of callbacks with a string value.</summary>
public abstract class StringCallbackWrapperBase : ValueCallbackWrapperBase<string?>
{
    private static readonly Action<nint, string?> Entry = Invoke;

    protected StringCallbackWrapperBase(CallbackWrapperOptions options) : base(options) { }

    /// <summary>The entry native code calls with the handle and the value.</summary>
    public static void Invoke(nint handle, string? value) => Dispatch<StringCallbackWrapperBase>(handle, value);

    public StringCallback GetCallback() => new(ToIntPtr(), Entry);

    public static implicit operator StringCallback(StringCallbackWrapperBase? wrapper) =>
        (wrapper ?? throw new ArgumentNullException(nameof(wrapper))).GetCallback();
}
