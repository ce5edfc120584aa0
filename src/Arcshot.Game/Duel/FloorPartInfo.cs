namespace Arcshot.Game.Duel;

/// <summary>One part kind of a floor: its looks (index 0 the default) and the change of height level across it.</summary>
public sealed class FloorPartInfo
{
    public FloorPartType type;
    public FloorSprite[] parts = [];

    /// <summary>Distinct per kind: a built floor finds a part's kind from its height change alone.</summary>
    public int heightOffset;
}
