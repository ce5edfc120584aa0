namespace Arcshot.Game.Ads;

/// <summary>Marks a settings member as the settings of one advertisement kind.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ModuleAttribute(AdModule module) : Attribute
{
    public AdModule Module { get; } = module;
}
