using System.Globalization;
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Core;

// Mode unlocks, beaten opponents and the counters behind gift characters.
public partial class StatisticsManager
{
    private const string UnlockedGameTypesKey = "unlocked_game_types";
    private const string DefeatedCharactersListKey = "defeated_characters_list";
    private const string DefeatedCharacters64Key = "defeated_characters_64";
    private const string DefeatedCharactersMaskKey = "defeated_characters";
    private const string VideosWatchedOfCharacterPrefix = "videos_watched_";
    private const int MaskBits = 64;

    /// <summary>Borders of a freshly prepared director, for when none is in the scene.</summary>
    private static readonly GameManager DefaultDirector = new();

    private List<CharacterNameType> defeatedCharacters = new();

    private static GameManager Director => GameManager.InstanceIfExist ?? DefaultDirector;

    /// <summary>The unlocked modes as a <see cref="GameType"/> bit set.</summary>
    public int UnlockedGameTypes
    {
        get => CustomPrefs.GetInt(UnlockedGameTypesKey, Director.DefaultUnlockedGameType);
        set => CustomPrefs.SetInt(UnlockedGameTypesKey, value);
    }

    public bool IsUnlockedMode(GameType mode) => (UnlockedGameTypes & (int)mode) != 0;

    /// <summary>Checks the modes that unlock by progress; the online mode is unlocked only explicitly.</summary>
    public void CheckUnlockGameModes()
    {
        CheckUnlockMode(GameType.VSHuman);
        CheckUnlockMode(GameType.Multiple);
        CheckUnlockMode(GameType.Tournament);
    }

    public void CheckUnlockMode(GameType mode)
    {
        if (IsUnlockedMode(mode)) return;
        var director = Director;
        var progress = MatchesCount - LosesCount - MatchesCountVSHuman;
        int border;
        switch (mode)
        {
            case GameType.VSHuman: border = director.VSHumanUnlockBorder; break;
            case GameType.Multiple: border = director.MultipleModesUnlockBorder; break;
            case GameType.Multiplayer: border = director.MultiplayerUnlockBorder; break;
            case GameType.Tournament:
                border = director.TournamentUnlockBorder;
                progress = WinsCount + MatchesCountVSHuman;
                break;
            default: border = 0; break;
        }
        if (progress >= border) UnlockMode(mode);
    }

    /// <summary>Adds the mode's bits and flags the menu's unlock effect for a single known mode.</summary>
    public void UnlockMode(GameType mode)
    {
        UnlockedGameTypes |= (int)mode;
        var screens = GUIScreenManager.Instance;
        if (screens is null) return;
        switch (mode)
        {
            case GameType.VSHuman: screens.ShouldPlayUnlockVsHumanEffect = true; break;
            case GameType.Tournament: screens.ShouldPlayUnlockTournamentEffect = true; break;
            case GameType.Multiplayer: screens.ShouldPlayUnlockMultiplayerEffect = true; break;
            case GameType.Multiple: screens.ShouldPlayUnlockMultipleModesEffect = true; break;
        }
    }

    /// <summary>
    /// The beaten opponents. Older installs stored them as a bit mask over the available characters;
    /// such a mask is read into the list (and written in the list form at the next set).
    /// </summary>
    public List<CharacterNameType> DefeatedCharacters
    {
        get
        {
            var text = CustomPrefs.GetString(DefeatedCharactersListKey);
            if (defeatedCharacters.Count > 0) return defeatedCharacters;
            if (text.Length > 0)
            {
                defeatedCharacters = ReadKindList(DefeatedCharactersListKey, text);
                return defeatedCharacters;
            }
            var mask = ReadDefeatedMask();
            var available = ShopManager.InstanceIfExist?.AvailableCharacters;
            if (mask != 0 && available is not null)
            {
                for (var i = 0; i < available.Count && i < MaskBits; i++)
                {
                    if ((mask & (1L << i)) == 0) continue;
                    var infos = available[i].Infos;
                    if (infos.Count > 0) defeatedCharacters.Add(infos[0].characterNameType);
                }
            }
            return defeatedCharacters;
        }
        set
        {
            defeatedCharacters = value ?? new List<CharacterNameType>();
            CustomPrefs.SetString(DefeatedCharactersListKey, JsonConvert.SerializeObject(defeatedCharacters));
        }
    }

    /// <summary>The older 64-bit mask when stored, else the oldest 32-bit one widened with its sign.</summary>
    private static long ReadDefeatedMask()
    {
        var text = CustomPrefs.GetString(DefeatedCharacters64Key);
        if (text.Length == 0) return CustomPrefs.GetInt(DefeatedCharactersMaskKey);
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var mask)) return mask;
        CustomDebug.LogError("StatisticsManager: stored \"" + DefeatedCharacters64Key + "\" is no number; reading no beaten opponents from it.");
        return 0;
    }

    /// <summary>The damaged stored text last logged per key, so that each is logged once.</summary>
    private readonly Dictionary<string, string> reportedDamagedLists = new(StringComparer.Ordinal);

    /// <summary>
    /// A stored list of character kinds; empty when absent. A damaged text (not a list, or a name that is
    /// no kind) reads as empty with one log line and stays stored until the list is next set.
    /// </summary>
    private List<CharacterNameType> ReadKindList(string key, string text)
    {
        if (text.Length == 0) return new List<CharacterNameType>();
        List<CharacterNameType>? list;
        try
        {
            list = JsonConvert.DeserializeObject<List<CharacterNameType>>(text);
        }
        catch (Exception e) when (e is ArgumentException or FormatException)
        {
            list = null;
        }
        if (list is not null) return list;
        if (!reportedDamagedLists.TryGetValue(key, out var reported) || reported != text)
        {
            reportedDamagedLists[key] = text;
            EngineLog.Error("StatisticsManager: stored \"" + key + "\" is no list of characters; reading it as empty.");
        }
        return new List<CharacterNameType>();
    }

    public int VideoWatchedOfCharacter(string shopId) => CustomPrefs.GetInt(VideosWatchedOfCharacterPrefix + shopId);

    public void AddVideoWatchedOfCharacter(string shopId) =>
        CustomPrefs.SetInt(VideosWatchedOfCharacterPrefix + shopId, VideoWatchedOfCharacter(shopId) + 1);

    public void CheckVideoCharacterUnlock()
    {
        var gifts = GiftManager.Instance;
        if (gifts is not null) CheckGiftCharacter(gifts, VideosWatched, gifts.videosForGiftCharacter, gifts.videoGiftCharacter);
    }

    public void CheckMultiplayerCharacterUnlock()
    {
        var gifts = GiftManager.Instance;
        if (gifts is not null) CheckGiftCharacter(gifts, MatchesWinsMultiplayer, gifts.multiplayerWinsForGiftCharacter, gifts.multiplayerGiftCharacter);
    }

    public void CheckTournamentCharacterUnlock()
    {
        var gifts = GiftManager.Instance;
        if (gifts is not null) CheckGiftCharacter(gifts, TournamentHardWin, gifts.legendaryTournamenWinsForGiftCharacter, gifts.tournamentGiftCharacter);
    }

    /// <summary>Gives the gift character once the count reaches the threshold, unless the player has it.</summary>
    private static void CheckGiftCharacter(GiftManager gifts, int count, int threshold, CharacterNameType kind)
    {
        if (count < threshold) return;
        var spawner = LevelsManager.HasFoundInstance ? LevelsManager.InstanceIfExist?.ObjectsSpawner : null;
        var entry = spawner?.GetShopItemCharacter(kind);
        if (entry is not null && !entry.Availible) gifts.OpenSpecialGiftCharacter(entry);
    }
}
