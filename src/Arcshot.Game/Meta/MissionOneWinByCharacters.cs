using System.Text.Json.Serialization;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Meta;

/// <summary>One win with each of a few characters chosen for the day.</summary>
public class MissionOneWinByCharacters : MissionBase
{
    [JsonIgnore]
    public override string MissionKey => "mission_one_win_by_characters";

    [JsonIgnore]
    public override MissionProgress CurrentProgress => ProgressOf(Missions?.CharactersWithOneWin?.Count ?? 0);

    /// <summary>The start text, then the chosen characters' names in brackets.</summary>
    [JsonIgnore]
    public override string DescriptionString
    {
        get
        {
            var names = (Missions?.CharactersToWinByOnce ?? new List<CharacterNameType>()).Select(k => Text(k.ToString()));
            return Text(descriptionStringStartKey) + " (" + string.Join(", ", names) + ")";
        }
    }

    public override void ResetProgress()
    {
        base.ResetProgress();
        if (Missions is not { } missions) return;
        missions.CharactersToWinByOnce = null;
        missions.CharactersWithOneWin = null;
    }

    /// <summary>Chooses as many different characters, in their current upgrade form, as the set needs.</summary>
    public override void InitMission(int parametersIndex)
    {
        base.InitMission(parametersIndex);
        if (Missions is not { } missions) return;
        var needed = CurrentMissionParameters?.actionCount ?? 0;
        var pool = new List<ShopItemCharacter>(ShopManager.InstanceIfExist?.AvailableForMissionsCharacters ?? new List<ShopItemCharacter>());
        var chosen = new List<CharacterNameType>();
        while (chosen.Count < needed && pool.Count > 0)
        {
            var index = missions.Random.Next(pool.Count);
            var entry = pool[index];
            var kind = CurrentForm(entry);
            // A kind met again (two entries sharing a form) is skipped and its entry dropped, so the draw always ends.
            pool.RemoveAt(index);
            if (!chosen.Contains(kind)) chosen.Add(kind);
        }
        missions.CharactersToWinByOnce = chosen;
        missions.CharactersWithOneWin = new();
    }

    private static CharacterNameType CurrentForm(ShopItemCharacter entry) =>
        entry.CharacterUpgradeInfo is { upgradeLevel: > 0 } upgrade ? upgrade.characterNameType
        : entry.infos.Count > 0 ? entry.infos[0].characterNameType : CharacterNameType.None;
}
