namespace Arcshot.Game.Ads;

/// <summary>Marks a settings member with a device density.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class DeviceDpiAttribute(DeviceDPI deviceDpi) : Attribute
{
    public DeviceDPI DeviceDpi { get; } = deviceDpi;
}
