namespace Arcshot.Game.Core.Host.PInvoke;

/// <summary>Base of the native-call wrappers of callbacks without a value.</summary>
public abstract class VoidCallbackWrapperBase : ValueCallbackWrapperBase<bool>
{
    private static readonly Action<nint> Entry = Invoke;

    protected VoidCallbackWrapperBase(CallbackWrapperOptions options) : base(options) { }

    /// <summary>The entry native code calls with the handle.</summary>
    public static void Invoke(nint handle) => Dispatch<VoidCallbackWrapperBase>(handle, true);

    public VoidCallback GetCallback() => new(ToIntPtr(), Entry);

    public static implicit operator VoidCallback(VoidCallbackWrapperBase? wrapper) =>
        (wrapper ?? throw new ArgumentNullException(nameof(wrapper))).GetCallback();

    protected sealed override void OnInvoke(bool value) => OnInvoke();

    protected abstract void OnInvoke();
}
