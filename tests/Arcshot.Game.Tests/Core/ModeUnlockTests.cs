/*
 * Checks what a player's record derives from stored counters: unlocked modes, defeated characters,
 * videos watched, gifts and the last character played. Tests usually write to Store first and then
 * create the record, so that it starts from those values. Scene objects such as GameManager,
 * ShopManager and GiftManager supply borders, the character catalogue and gift settings, with
 * defaults applying where no director exists. Screens are told through flags which unlock effect
 * to play.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Tests.Core;

[Collection("GameStatics")]
public sealed class ModeUnlockTests : PlayerRecordTestBase
{
    /// <summary>
    /// Writes the counters straight to storage. Going through the record's setters would run the
    /// unlock check after each value, with the others not yet in place.
    /// </summary>
    private void Progress(int matches, int loses, int vsHuman, int wins)
    {
        Store.SetInt("matches_count", matches);
        Store.SetInt("loses_count", loses);
        Store.SetInt("matches_count_vs_human", vsHuman);
        Store.SetInt("wins_count", wins);
    }

    /// <summary>
    /// The character at position i gets kind 100 + i, so a bit in a stored mask can be read off as
    /// a kind: bit 2 is 102.
    /// </summary>
    private ShopManager Catalogue(int count)
    {
        var shop = new SceneObject("ShopManager", Scene).AddComponent<ShopManager>();
        for (var i = 0; i < count; i++) shop.characters.Add(Character("c" + i, 100 + i));
        return shop;
    }

    [Fact]
    public void NewPlayer_HasOnlyTheDirectorsDefault()
    {
        var record = NewRecord();
        Assert.True(record.IsUnlockedMode(GameType.VSComputer));
        Assert.False(record.IsUnlockedMode(GameType.VSHuman));

        var director = new SceneObject("GameManager", Scene).AddComponent<GameManager>();
        director.defaultUnlockedGameType = (int)(GameType.VSComputer | GameType.BirdsHunt);
        // The same record sees the new default, so the director's setting is read when asked and
        // not fixed when the record is made.
        Assert.True(record.IsUnlockedMode(GameType.BirdsHunt));
    }

    /// <summary>
    /// The rows sit on or next to a border. Twenty matches with 5 losses open VSHuman and a sixth
    /// loss prevents it. Twelve matches are too few for Multiple. The row with 9 matches and 18
    /// wins opens Tournament without Multiple, so each mode is judged separately.
    /// </summary>
    [Theory]
    [InlineData(14, 0, 0, 0, GameType.Multiple)]
    [InlineData(20, 5, 0, 0, GameType.Multiple | GameType.VSHuman)]
    [InlineData(20, 6, 0, 0, GameType.Multiple)]
    [InlineData(12, 0, 3, 0, GameType.None)]
    [InlineData(9, 9, 2, 18, GameType.Tournament)]
    [InlineData(100, 0, 0, 0, GameType.Multiple | GameType.VSHuman)]
    public void CheckUnlockGameModes_UsesTheBorders(int matches, int loses, int vsHuman, int wins, GameType unlocked)
    {
        Progress(matches, loses, vsHuman, wins);
        var record = NewRecord();
        record.CheckUnlockGameModes();
        // VSComputer is open by default, so it is part of the mask in each row, even where nothing
        // was unlocked.
        Assert.Equal((int)(GameType.VSComputer | unlocked), record.UnlockedGameTypes);
        Assert.False(record.IsUnlockedMode(GameType.Multiplayer));
    }

    [Fact]
    public void MatchCountSet_ChecksTheUnlocks_WithTheDirectorsBorders()
    {
        var director = new SceneObject("GameManager", Scene).AddComponent<GameManager>();
        // The director's border replaces the default one. The setter runs the check by itself, so
        // the mode opens at the third match without a call to CheckUnlockGameModes.
        director.multipleModesUnlockBorder = 3;
        var record = NewRecord();
        record.MatchesCount = 2;
        Assert.False(record.IsUnlockedMode(GameType.Multiple));
        record.MatchesCount = 3;
        Assert.True(record.IsUnlockedMode(GameType.Multiple));
        Assert.True(GUIScreenManager.Instance!.ShouldPlayUnlockMultipleModesEffect);
    }

    [Fact]
    public void UnlockMode_FlagsTheEffectOfASingleModeOnly()
    {
        var record = NewRecord();
        record.UnlockMode(GameType.VSHuman | GameType.Tournament);
        var screens = GUIScreenManager.Instance!;
        // The stored mask holds the default mode beside the two new ones. Two modes in one call
        // are both opened, but the combined value matches no single mode, so no effect is flagged.
        Assert.Equal(1 | 2 | 16, Store.GetInt("unlocked_game_types"));
        Assert.False(screens.ShouldPlayUnlockVsHumanEffect || screens.ShouldPlayUnlockTournamentEffect);

        record.UnlockMode(GameType.Multiplayer);
        Assert.True(screens.ShouldPlayUnlockMultiplayerEffect);

        // Twenty matches without a loss would open VSHuman, but it is open already, so the check
        // must not flag its effect.
        Progress(20, 0, 0, 0);
        record.CheckUnlockMode(GameType.VSHuman);
        Assert.False(screens.ShouldPlayUnlockVsHumanEffect);
    }

    /// <summary>
    /// The list wins over the 64-bit mask, and that over the 32-bit one. 5 has bits 0 and 2 set,
    /// giving 100 and 102. The lowest int has only bit 31 set, but widening to 64 bits copies the
    /// sign upwards, so 132 and 133 are marked along with 131. An unreadable newer form gives an
    /// empty result and does not fall back to the older one.
    /// </summary>
    [Theory]
    [InlineData(null, null, "5", new[] { 100, 102 })]
    [InlineData(null, null, "-2147483648", new[] { 131, 132, 133 })]
    [InlineData(null, "2", "5", new[] { 101 })]
    [InlineData("[7,9]", "2", "5", new[] { 7, 9 })]
    [InlineData(null, "not a number", "5", new int[0])]
    [InlineData("{broken", null, null, new int[0])]
    public void DefeatedCharacters_ReadTheNewestStoredForm(string? list, string? mask64, string? mask32, int[] expected)
    {
        if (list is not null) Store.SetString("defeated_characters_list", list);
        if (mask64 is not null) Store.SetString("defeated_characters_64", mask64);
        if (mask32 is not null) Store.SetInt("defeated_characters", int.Parse(mask32, System.Globalization.CultureInfo.InvariantCulture));
        // 34 characters reach past bit 31, which makes the copied sign bits visible.
        Catalogue(34);
        var record = NewRecord();
        Assert.Equal(expected, record.DefeatedCharacters.Select(k => (int)k));
        // Reading an old mask must not write the list: the key stays absent, or keeps the exact
        // text it had, even when broken.
        Assert.Equal(list, Store.HasKey("defeated_characters_list") ? Store.GetString("defeated_characters_list") : null);
    }

    [Fact]
    public void DefeatedCharacters_MaskMarksOnlyTheFirst64_AndTheListIsWrittenAtTheNextSet()
    {
        // Only bit 63 is set, which is position 63 and kind 163. Positions 64 to 69 have no bit in
        // the mask and so never count as defeated.
        Store.SetString("defeated_characters_64", long.MinValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Catalogue(70);
        var record = NewRecord();
        Assert.Equal([(CharacterNameType)163], record.DefeatedCharacters);

        var list = record.DefeatedCharacters;
        list.Add((CharacterNameType)3);
        // Assigning is what stores the list form, which from then on takes precedence over the
        // mask.
        record.DefeatedCharacters = list;
        Assert.Equal("[163,3]", Store.GetString("defeated_characters_list"));
        Assert.Equal(list, NewRecordAfterRestart().DefeatedCharacters);
    }

    private StatisticsManager NewRecordAfterRestart()
    {
        // Clearing the scene drops the old record with whatever it had cached, so the next one
        // must read from Store.
        Scene.Clear();
        return NewRecord();
    }

    [Fact]
    public void EmptyStoredList_IsReadAgainUntilAKindIsAdded()
    {
        // An empty result is not kept, so the change made directly in storage below is seen by the
        // next read. After a kind has been read, the record may rely on its own copy.
        Store.SetString("defeated_characters_list", "[]");
        var record = NewRecord();
        Assert.Empty(record.DefeatedCharacters);
        Store.SetString("defeated_characters_list", "[4]");
        Assert.Equal([(CharacterNameType)4], record.DefeatedCharacters);
    }

    [Fact]
    public void VideosPerCharacter_CountApart()
    {
        var record = NewRecord();
        record.AddVideoWatchedOfCharacter("ninja");
        record.AddVideoWatchedOfCharacter("ninja");
        Assert.Equal(2, record.VideoWatchedOfCharacter("ninja"));
        Assert.Equal(0, record.VideoWatchedOfCharacter("pirate"));
        // Each character has its own key, built from its id.
        Assert.Equal(2, Store.GetInt("videos_watched_ninja"));
    }

    [Fact]
    public void GiftCharacters_AreOpenedOnceTheirCountReachesTheThreshold()
    {
        var gifts = new SceneObject("GiftManager", Scene).AddComponent<GiftManager>();
        gifts.videoGiftCharacter = (CharacterNameType)50;
        gifts.videosForGiftCharacter = 3;
        gifts.tournamentGiftCharacter = (CharacterNameType)51;
        gifts.legendaryTournamenWinsForGiftCharacter = 2;
        var levels = new SceneObject("LevelsManager", Scene).AddComponent<LevelsManager>();
        var videoGift = Character("video", 50);
        // Only kind 50 is put in the catalogue; kind 51 is left out on purpose for the last step.
        levels.ObjectsSpawner.RegisterShopItemCharacter((CharacterNameType)50, videoGift);
        var opened = new List<ShopItemCharacter>();
        GiftManager.OnSpecialGiftCharacterOpen += opened.Add;

        var record = NewRecord();
        record.VideosWatched = 2;
        Assert.Empty(opened);
        record.VideosWatched = 3;
        // Above the threshold as well, but the gift is already open, so the event must not be
        // raised a second time.
        record.VideosWatched = 4;
        Assert.Equal([videoGift], opened);
        Assert.True(videoGift.Availible);

        // A gift character with no catalogue entry is skipped.
        record.TournamentHardWin = 5;
        Assert.Single(opened);
    }

    [Fact]
    public void LastCharacterKind_FallsBackToTheCatalogue()
    {
        var shop = Catalogue(3);
        var record = NewRecord();
        // No last character is stored yet, so the first catalogue entry supplies the kind.
        Assert.Equal((CharacterNameType)100, record.LastCharacterNameType);
        record.LastCharacterID = "c2";
        Assert.Equal((CharacterNameType)102, record.LastCharacterNameType);
        // At upgrade level 1 the character's kind is 202 instead of its base 102, and the record
        // has to follow the current level.
        shop.characters[2].upgradeInfo.Add(new UpgradeInfo { upgradeLevel = 1, characterNameType = (CharacterNameType)202 });
        shop.characters[2].UpgradeCharacterLevel(1);
        Assert.Equal((CharacterNameType)202, record.LastCharacterNameType);
        // A kind set directly wins over the one derived from the stored id, even though the
        // catalogue has no kind 9.
        record.LastCharacterNameType = (CharacterNameType)9;
        Assert.Equal((CharacterNameType)9, record.LastCharacterNameType);
    }
}
