/*
 * Checks how faulty content records are treated before play. Gift groups are handed to
 * GiftManager.Validate, which must report the exact path of the bad field, while mission records
 * go through JSON loading, where an unknown kind leaves a null entry and a log line. The loaded
 * list, null included, then goes to a DailyMissionsManager to show that lookup and drawing cope
 * with the gap.
 */
using System.Text.Json;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Meta;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Meta;

/// <summary>Bad gift and mission records: refused at load naming the field, or skipped with a log line.</summary>
[Collection("GameStatics")]
public sealed class GiftAndMissionRecordsTests : PlayerRecordTestBase
{
    private static GiftInfo Gift(GiftType type, int size) => new() { type = type, coinsValue = 10, coinsType = size, spriteName = "s" };

    /// <summary>
    /// Each row pairs groups with the field path expected, or null for none. Coins of class 1 and
    /// gems of class 4 pass, while coins of class 5 and gems of class 0 are refused. The chest in
    /// the sound row has class 0 and still passes, so the class is not checked for it.
    /// </summary>
    public static TheoryData<string, GiftInfoArray[], string?> GroupCases => new()
    {
        { "sound", [new() { giftInfos = [Gift(GiftType.Coins, 1), Gift(GiftType.Chest, 0)], defaultGiftInfos = [Gift(GiftType.Gems, 4)] }], null },
        { "no groups", [], "giftsList.infoList" },
        { "empty group", [new() { giftInfos = [Gift(GiftType.Coins, 1)] }, new() { giftInfos = [] }], "giftsList.infoList[1].giftInfos" },
        { "coins of class 5", [new() { giftInfos = [Gift(GiftType.Coins, 1), Gift(GiftType.Coins, 5)] }], "giftsList.infoList[0].giftInfos[1].coinsType" },
        { "default gems of class 0", [new() { giftInfos = [Gift(GiftType.Coins, 1)], defaultGiftInfos = [Gift(GiftType.Gems, 0)] }], "giftsList.infoList[0].defaultGiftInfos[0].coinsType" },
    };

    [Theory]
    [MemberData(nameof(GroupCases))]
    public void Gift_groups_are_checked_at_load(string name, GiftInfoArray[] groups, string? badField)
    {
        var gifts = new SceneObject("GiftManager", Scene).AddComponent<GiftManager>();
        gifts.giftsList = new GiftsList { infoList = groups.ToList() };
        var errors = new ValidationErrors();
        gifts.Validate(errors);
        Assert.Equal(badField, errors.Errors.Select(e => e.Field).FirstOrDefault());
        // A bad group must give exactly one error, so a single fault does not set off others; the
        // case name is the failure message.
        Assert.True(badField is null || errors.Errors.Count == 1, name);
    }

    [Fact]
    public void A_mission_record_of_an_unknown_kind_is_skipped_with_a_log_line_and_the_others_are_kept()
    {
        const string json = """
            [
              { "kind": "MissionHeadshots", "type": "Headshots", "parameters": [ { "actionCount": 2, "reward": 500 } ] },
              { "kind": "MissionDragons", "type": "Headshots" },
              { "kind": "MissionShotsCount", "type": "ShotsCount" }
            ]
            """;
        var missions = JsonSerializer.Deserialize<List<MissionBase>>(json, ContentJson.Options)!;
        // The unknown record keeps its place as null, so the later records do not change index.
        Assert.Equal([typeof(MissionHeadshots), null, typeof(MissionShotsCount)], missions.Select(m => m?.GetType()));
        Assert.Equal(500, missions[0].parameters[0].reward);
        Assert.Contains(Log, l => l.Contains("unknown kind \"MissionDragons\"", StringComparison.Ordinal));

        var manager = new SceneObject("DailyMissionsManager", Scene).AddComponent<DailyMissionsManager>();
        manager.missions = missions;
        Assert.Equal(MissionType.ShotsCount, manager.MissionOf(MissionType.ShotsCount)!.Type);
        // Two usable kinds are fewer than a day's three, so the draw returns both and passes over
        // the null entry.
        Assert.Equal(2, manager.GetRandomMissions().Count);
    }
}
