namespace Arcshot.Game.Meta.Access;

/// <summary>The kind of an access condition.</summary>
public enum ConditionType
{
    Default = 0,
    Chapter = 1,
}
