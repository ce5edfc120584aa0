namespace Arcshot.Game.Meta.Access;

/// <summary>A named access condition.</summary>
public class ConditionItem
{
    public string name = string.Empty;
    public ConditionData condition = new();
}
