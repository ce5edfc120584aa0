namespace Arcshot.Game.Core;

/// <summary>Marks an A/B record type that must be present.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class RequiredAbData : Attribute;
