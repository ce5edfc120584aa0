/*
 * Keeps the chapter and the last completed level in static fields, reads them from the preference
 * store when the component is created and writes them back when it is destroyed. Setting the
 * static properties changes memory only; Save has to run before a change reaches the store. The
 * lookups combine both values with the level data taken from DataContainer at creation, and give
 * null while that data is absent.
 */
using Arcshot.Engine.Content;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Duel;

/// <summary>The player's place in the chapters of level sequences, stored on the device.</summary>
public class LevelsSequencesManager : SingletonComponent<LevelsSequencesManager>
{
    public const string CurrentChapterTypeKey = "current_chapter_type";
    public const string LastCompletedLevelNumberKey = "last_completed_level_number";

    private static ChapterType currentChapterType;
    private static int lastCompletedLevelNumber;

    private LevelSequencesData? levelSequencesData;

    public static ChapterType CurrentChapterType
    {
        get => currentChapterType;
        set => currentChapterType = value;
    }

    public static int LastCompletedLevelNumber
    {
        get => lastCompletedLevelNumber;
        set => lastCompletedLevelNumber = value;
    }

    /// <summary>
    /// Level numbers count from 1: with nothing completed (0) this gives 1, after level 7 it gives
    /// 8. No upper limit is applied here.
    /// </summary>
    public int NearestUncompletedLevelNumber => lastCompletedLevelNumber + 1;

    /// <summary>Forgets the place read from an earlier run's store.</summary>
    internal static void ResetStatics()
    {
        currentChapterType = default;
        lastCompletedLevelNumber = 0;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        levelSequencesData = DataContainer.LevelSequences;
        Load();
    }

    protected override void OnDestroyed()
    {
        Save();
        base.OnDestroyed();
    }

    public LevelSequenceData? GetCurrentLevelSequenceData() => levelSequencesData?.GetLevelSequenceData(currentChapterType);

    /// <summary>The element of the nearest uncompleted level; past the end of the chapter, its last element.</summary>
    public LevelSequenceElement? GetNearestUncompletedElement() => GetCurrentLevelSequenceData()?.ElementAt(NearestUncompletedLevelNumber);

    public void Load()
    {
        // The chapter is stored as its enum number, so renumbering ChapterType members would
        // change what saved progress points to.
        currentChapterType = (ChapterType)CustomPrefs.Store.GetInt(CurrentChapterTypeKey, 0);
        lastCompletedLevelNumber = CustomPrefs.Store.GetInt(LastCompletedLevelNumberKey, 0);
    }

    public void Save()
    {
        CustomPrefs.Store.SetInt(CurrentChapterTypeKey, (int)currentChapterType);
        CustomPrefs.Store.SetInt(LastCompletedLevelNumberKey, lastCompletedLevelNumber);
    }
}
