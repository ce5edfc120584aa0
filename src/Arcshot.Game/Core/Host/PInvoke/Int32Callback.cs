namespace Arcshot.Game.Core.Host.PInvoke;

/// <summary>A native callback with a int value: the wrapper's handle (or none) and the static function native code calls.</summary>
public readonly record struct Int32Callback(nint ptr, Action<nint, int> callback)
{
    public static Int32Callback ForStaticMethod(Action<nint, int> function) => new(0, function);
}
