namespace Arcshot.Engine.Content;

/// <summary>
/// A list, array or class setting that the component only reads: every copy of the template gets the one value
/// read on the first build instead of its own.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SharedSettingAttribute : Attribute;
