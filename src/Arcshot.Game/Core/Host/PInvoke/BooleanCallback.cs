namespace Arcshot.Game.Core.Host.PInvoke;

/// <summary>A native callback with a bool value: the wrapper's handle (or none) and the static function native code calls.</summary>
public readonly record struct BooleanCallback(nint ptr, Action<nint, bool> callback)
{
    public static BooleanCallback ForStaticMethod(Action<nint, bool> function) => new(0, function);
}
