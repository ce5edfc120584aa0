namespace Arcshot.Game.Duel;

/// <summary>One level of a chapter: the opponent and its presentation.</summary>
public sealed class LevelSequenceElement
{
    public CharacterNameType enemyName;
    public LocationType backgroundType;
    public PreloaderType preloaderType;
    public SpecialLevelType specialLevelType;
    public int specialLevelRewardAmount;
}
