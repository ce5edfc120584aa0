namespace Arcshot.Game.Edition.qmt;

/// <summary>Marks a field that editors show but do not change; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ReadOnlyAttribute : Attribute;
