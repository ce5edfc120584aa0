using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Meta;

/// <summary>The daily missions: the match counters and character lists a match adds to, stored on the device.</summary>
public class DailyMissionsManager : SingletonComponent<DailyMissionsManager>
{
    private const string ShotsCountKey = "mission_shots_count";
    private const string WinsVsComputerKey = "mission_wins_vs_computer";
    private const string MatchesVsHumanKey = "mission_matches_vs_human";
    private const string CharactersWithOneWinKey = "mission_characters_with_one_win";
    private const string CharactersWithWinsKey = "mission_characters_with_wins";
    private const string TournamentWinsKey = "tournament_wins_in_mission";

    /// <summary>The kinds a mission asks to win with once; none when no such mission runs.</summary>
    public List<CharacterNameType>? CharactersToWinByOnce { get; set; }

    /// <summary>Whether a mission counts the kinds won with.</summary>
    public bool HasCharactersWithWinsMission { get; set; }

    public int ShotsCountInMission
    {
        get => CustomPrefs.GetInt(ShotsCountKey);
        set => CustomPrefs.SetInt(ShotsCountKey, value);
    }

    public int WinsVsComputerInMission
    {
        get => CustomPrefs.GetInt(WinsVsComputerKey);
        set => CustomPrefs.SetInt(WinsVsComputerKey, value);
    }

    public int MatchesVsHumanInMission
    {
        get => CustomPrefs.GetInt(MatchesVsHumanKey);
        set => CustomPrefs.SetInt(MatchesVsHumanKey, value);
    }

    /// <summary>Whole ladders completed during the mission.</summary>
    public int TournamentWinsInMission
    {
        get => CustomPrefs.GetInt(TournamentWinsKey);
        set => CustomPrefs.SetInt(TournamentWinsKey, value);
    }

    public List<CharacterNameType> CharactersWithOneWin
    {
        get => ReadKinds(CharactersWithOneWinKey);
        set => WriteKinds(CharactersWithOneWinKey, value);
    }

    /// <summary>The kinds won with in the mission; none when no such mission runs.</summary>
    public List<CharacterNameType>? CharactersWithWinsInMission
    {
        get => HasCharactersWithWinsMission ? ReadKinds(CharactersWithWinsKey) : null;
        set { if (value is not null) WriteKinds(CharactersWithWinsKey, value); }
    }

    private static List<CharacterNameType> ReadKinds(string key)
    {
        var list = new List<CharacterNameType>();
        foreach (var part in CustomPrefs.GetString(key).Split(',', StringSplitOptions.RemoveEmptyEntries))
            if (Enum.TryParse<CharacterNameType>(part, out var kind)) list.Add(kind);
        return list;
    }

    private static void WriteKinds(string key, List<CharacterNameType> kinds) =>
        CustomPrefs.SetString(key, string.Join(',', kinds));
}
