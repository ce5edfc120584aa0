namespace Arcshot.Game.Core.Host.PInvoke;

/// <summary>What the typed native-call wrappers share: the handle's lookup and the overridable delivery of one value.</summary>
public abstract class ValueCallbackWrapperBase<TValue> : CallbackWrapper
{
    protected ValueCallbackWrapperBase(CallbackWrapperOptions options) : base(options) { }

    protected abstract void OnInvoke(TValue value);

    /// <summary>The trampolines' work: the wrapper of the handle (a transient one is released here, so it answers once), then its delivery.</summary>
    protected static void Dispatch<TWrapper>(nint handle, TValue value) where TWrapper : ValueCallbackWrapperBase<TValue> =>
        FromIntPtr<TWrapper>(handle)?.OnInvoke(value);
}
