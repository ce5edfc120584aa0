/*
 * Checks how levels are made and removed, and the choices that feed into them: floor settings,
 * templates, selected fighters and the level sequence. Most tests share the host's spawner, levels
 * manager and key-value store, and add further managers to its scene as they need them. The
 * selection tests write through one spawner and read through the store or a second spawner, which
 * shows what is kept outside the object. The removal test schedules calls on several targets and
 * makes sure that none outlives the level.
 */
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Support;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Duel;

[Collection("GameStatics")]
public sealed class LevelsManagerTests : IDisposable
{
    private readonly DuelHost duel = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        // Taken down in the reverse order of creation: the log capture ends before the host goes.
        log.Dispose();
        duel.Dispose();
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(4, 0, 0)]
    [InlineData(3, 2, 5)]
    [InlineData(7, 3, 5)]
    public void FloorSettings_ChosenByWinsPlusMatchesAgainstAHuman(int wins, int vsHuman, int expectedWinsCount)
    {
        // The set-up picks the entry with the highest winsCount that the total reaches: 4 + 0 = 4
        // stays with 0, while 3 + 2 = 5 is just enough for 5. The statistics must be filled in
        // before the match starts, because the choice is made during set-up.
        var stats = new SceneObject("StatisticsManager", duel.Host.Scene).AddComponent<StatisticsManager>();
        stats.WinsCount = wins;
        stats.MatchesCountVSHuman = vsHuman;
        var level = duel.StartMatch();
        Assert.Equal(expectedWinsCount, level.ChosenFloorSettings!.winsCount);
    }

    [Fact]
    public void FloorSettings_OfEqualWinsCountsTheFirstIsChosen()
    {
        var level = duel.StartMatch();
        var first = new FloorSettings { winsCount = 5 };
        // Seven wins reach all three entries. The two with 5 tie, and the earlier one must win, so
        // the order of the list matters.
        level.LevelFloorSettings = [new FloorSettings { winsCount = 0 }, first, new FloorSettings { winsCount = 5 }];
        Assert.Same(first, level.CurrentFloorSettings(7));
    }

    [Fact]
    public void MissingTemplates_LogTheirErrorAndCreateNothing()
    {
        // A missing template gives null and an error in the log, not an exception, so a caller has
        // to check the result.
        Assert.Null(duel.Spawner.WeaponByType(WeaponType.ZombieKamikaze));
        Assert.Null(duel.Spawner.CreateObject(LevelObjectType.None));
        Assert.Null(duel.Levels.CreateLevel(GameType.Multiplayer, duel.Camera));
        var errors = log.Messages(LogLevel.Error);
        Assert.Contains("Missing weapon with TYPE : ZombieKamikaze", errors);
        Assert.Contains("Missing object with TYPE : None", errors);
        Assert.Contains("Missing level with TYPE : Multiplayer", errors);
        Assert.Null(duel.Levels.CurrentLevel);
    }

    [Fact]
    public void WeaponByType_GivesAFreshWeaponEachTime()
    {
        var a = duel.Spawner.WeaponByType(WeaponType.Baguette);
        var b = duel.Spawner.WeaponByType(WeaponType.Baguette);
        Assert.NotNull(a);
        Assert.NotSame(a, b);
        // GetWeapon returns the shared template itself, the same object on both calls, while
        // WeaponByType makes a new weapon from it.
        Assert.Same(duel.Spawner.GetWeapon(WeaponType.Baguette), duel.Spawner.GetWeapon(WeaponType.Baguette));
        Assert.IsType<Arcshot.Game.Weapons.Thrown.Baguette>(a);
    }

    [Fact]
    public void Selection_StoredUnderItsKeys_AndReadBack()
    {
        duel.Spawner.SetFirstSelectedCharacter(CharacterNameType.Torvik);
        duel.Spawner.SetSecondSelectedCharacter(CharacterNameType.Harvik);
        duel.Spawner.BeforeTrySelectedCharacterNameType = CharacterNameType.Harvik;
        Assert.Equal((int)CharacterNameType.Torvik, duel.Store.GetInt(ObjectsSpawner.FirstCharacterNameTypeKey));
        Assert.Equal((int)CharacterNameType.Harvik, duel.Store.GetInt(ObjectsSpawner.SecondCharacterNameTypeKey));
        Assert.Equal(CharacterNameType.Torvik, duel.Spawner.FirstCharacterDoubleType);

        // The second spawner has had nothing set on it, so its values can come from nowhere but
        // the store. This also proves that the fighter kept from before a try-out is saved.
        var fresh = new SceneObject("Spawner", duel.Host.Scene).AddComponent<ObjectsSpawner>();
        Assert.Equal(CharacterNameType.Torvik, fresh.FirstSelectedCharacterNameType);
        Assert.Equal(CharacterNameType.Harvik, fresh.SecondSelectedCharacterNameType);
        Assert.Equal(CharacterNameType.Harvik, fresh.BeforeTrySelectedCharacterNameType);

        // A kind without a fighter template changes nothing.
        duel.Spawner.SetFirstSelectedCharacter((CharacterNameType)999);
        Assert.Equal(CharacterNameType.Torvik, duel.Spawner.FirstSelectedCharacterNameType);
    }

    [Fact]
    public void Selection_WithNothingStored_IsTheFirstAvailableCatalogueCharacter()
    {
        var shop = new SceneObject("ShopManager", duel.Host.Scene).AddComponent<ShopManager>();
        shop.characters.Add(new ShopItemCharacter { shopItemID = "a", infos = { new CharacterInfo { characterNameType = CharacterNameType.Loki } } });
        shop.characters.Add(new ShopItemCharacter { shopItemID = "b", infos = { new CharacterInfo { characterNameType = CharacterNameType.Thor } } });
        // With nothing stored the first catalogue entry is the answer. It must not be kept as the
        // selection, since the item ID stored next, "b", has to change the result to Thor.
        Assert.Equal(CharacterNameType.Loki, duel.Spawner.FirstSelectedCharacterNameType);
        duel.Store.SetString(ObjectsSpawner.FirstCharacterKey, "b");
        Assert.Equal(CharacterNameType.Thor, duel.Spawner.FirstSelectedCharacterNameType);
    }

    [Fact]
    public void RemoveLevel_CancelsTheCallsOfTheLevelItsDuelistsAndTheGameScreen()
    {
        var screen = new SceneObject("GameScreen", duel.Host.Scene).AddComponent<GameScreen>();
        // The levels manager is not handed the screen by the test, so the screen is registered
        // here for the removal to find.
        new SceneObject("GUIScreenManager", duel.Host.Scene).AddComponent<GUIScreenManager>().GameScreen = screen;
        var level = duel.StartMatch();
        var ran = new List<string>();
        var scheduler = Scheduler.Instance;
        // Calls are scheduled per target, so each of the three owners needs its own cancelling.
        // They are due at 1 s and the level goes at 0.5 s.
        scheduler.CallMethodWithDelay(level.ActiveCharacter!, () => ran.Add("active"), 1f);
        scheduler.CallMethodWithDelay(level.InactiveArcher!, () => ran.Add("inactive"), 1f);
        scheduler.CallMethodWithDelay(screen, () => ran.Add("screen"), 1f);

        duel.Run(0.5f);
        duel.Levels.RemoveLevel();
        // Runs to 3.5 s in total, past the three calls and also past the 2 s mark of the first
        // turn.
        duel.Run(3f);
        Assert.Empty(ran);
        Assert.Null(duel.Levels.CurrentLevel);
        Assert.True(level.IsDestroyed);
        // The first turn, scheduled for 2 s, never started.
        Assert.Null(level.CurrentWeapon);

        // Without a level the game screen's calls are still cancelled.
        scheduler.CallMethodWithDelay(screen, () => ran.Add("screen"), 1f);
        duel.Levels.RemoveLevel();
        duel.Run(2f);
        Assert.Empty(ran);
    }

    [Fact]
    public void LevelSequence_IndexPastTheEnd_GivesTheLastElement()
    {
        var sequence = new LevelSequenceData
        {
            sequenceElements = [new LevelSequenceElement { enemyName = CharacterNameType.Loki }, new LevelSequenceElement { enemyName = CharacterNameType.Thor }],
        };
        Assert.Equal(CharacterNameType.Thor, sequence.ElementAt(1)!.enemyName);
        // Index 7 in a list of two is brought back to the last element, index 1. An empty sequence
        // has no last element and gives null.
        Assert.Equal(CharacterNameType.Thor, sequence.ElementAt(7)!.enemyName);
        Assert.Null(new LevelSequenceData().ElementAt(0));

        var manager = new SceneObject("LevelsSequencesManager", duel.Host.Scene).AddComponent<LevelsSequencesManager>();
        // With no progress recorded the nearest open level is 1, so level numbers start at 1
        // whereas element indexes start at 0.
        Assert.Equal(1, manager.NearestUncompletedLevelNumber);
    }
}
