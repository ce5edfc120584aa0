namespace Arcshot.Game.Core.Host.PInvoke;

/// <summary>A native callback without a value: the wrapper's handle (or none) and the static function native code calls.</summary>
public readonly record struct VoidCallback(nint ptr, Action<nint> callback)
{
    public static VoidCallback ForStaticMethod(Action<nint> function) => new(0, function);
}
