namespace Arcshot.Game.Core.Host.PInvoke;

/// <summary>A native callback with a string value: the wrapper's handle (or none) and the static function native code calls.</summary>
public readonly record struct StringCallback(nint ptr, Action<nint, string?> callback)
{
    public static StringCallback ForStaticMethod(Action<nint, string?> function) => new(0, function);
}
