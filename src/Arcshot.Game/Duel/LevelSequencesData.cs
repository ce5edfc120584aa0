namespace Arcshot.Game.Duel;

/// <summary>The level sequences of every chapter.</summary>
public sealed class LevelSequencesData
{
    /// <summary>The asset's name in content.</summary>
    public const string AssetName = "LevelSequences";

    public Dictionary<ChapterType, LevelSequenceData> levelSequenceData = new();

    public LevelSequenceData? GetLevelSequenceData(ChapterType chapter) => levelSequenceData.GetValueOrDefault(chapter);
}
