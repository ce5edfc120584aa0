using System.Text.Json.Serialization;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Meta;

/// <summary>One win with each of a few characters chosen for the day.</summary>
public class MissionOneWinByCharacters : MissionBase
{
    [JsonIgnore]
    public override string MissionKey => "mission_one_win_by_characters";

    [JsonIgnore]
    public override MissionProgress CurrentProgress => ProgressOf(Missions?.CharactersWithOneWin?.Count ?? 0);

    /// <summary>The list's last joint: "Farmer, Torvik and Grandma".</summary>
    public const string ListAndKey = "ui.missions.list_and";

    /// <summary>A sentence: the start text, then the chosen characters' names as the carousel shows them ("Win once with Farmer and Torvik").</summary>
    [JsonIgnore]
    public override string DescriptionString
    {
        get
        {
            var spawner = LevelsManager.InstanceIfExist?.ObjectsSpawner;
            var names = (Missions?.CharactersToWinByOnce ?? new List<CharacterNameType>())
                .Select(k => spawner?.GetCharacterLocalizedName(k) ?? Text(k.ToString())).ToList();
            return Text(descriptionStringStartKey) + " " + JoinNames(names, LocalisationManager.InstanceIfExist?.GetTextByKey(ListAndKey));
        }
    }

    /// <summary>"A", "A and B", "A, B and C", with the table's word for "and"; commas only without one.</summary>
    public static string JoinNames(IReadOnlyList<string> names, string? and) => names.Count switch
    {
        0 => string.Empty,
        1 => names[0],
        _ when string.IsNullOrWhiteSpace(and) => string.Join(", ", names),
        _ => string.Join(", ", names.Take(names.Count - 1)) + " " + and.Trim() + " " + names[^1],
    };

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
