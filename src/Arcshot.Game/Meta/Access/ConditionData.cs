namespace Arcshot.Game.Meta.Access;

/// <summary>One condition of each kind; <see cref="type"/> says which one counts.</summary>
public class ConditionData
{
    public ConditionType type;
    public DefaultAccessCondition defaultAccessCondition = new();
    public ChapterAccessCondition chapterAccessCondition = new();

    public IAccessCondition AccessCondition => type switch
    {
        ConditionType.Default => defaultAccessCondition,
        ConditionType.Chapter => chapterAccessCondition,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };
}
