/*
 * Sets up shared ground for tests of the live-ops calendar. The constructor clears static state,
 * points the preferences and the device clock at values the test controls, and adds statistics
 * whose server time counts as checked. A derived test describes characters with Entry, marks them
 * as bought with Own and builds the calendar with NewCalendar. The calendar looks characters up
 * through a delegate over Catalogue, so entries added after it was built are found too.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Modes;

/// <summary>A calendar on the default Friday–Monday, two-weekly settings, with a checked server time and a small catalogue.</summary>
public abstract class LiveOpsTestBase : PlayerRecordTestBase
{
    protected readonly StatisticsManager Stats;
    protected readonly Dictionary<CharacterNameType, ShopItemCharacter> Catalogue = new();

    protected LiveOpsTestBase()
    {
        RunStatics.Reset();
        SingletonRegistry<LiveOpsManager>.Reset();
        CustomPrefs.Store = Store;
        CustomDebug.Enable = true;
        // The delegate reads Now at each call, so the clock follows the test's time.
        StatisticsManager.DeviceClock = () => Now;
        Stats = new SceneObject("StatisticsManager", Scene).AddComponent<StatisticsManager>();
        Stats.WasServerTimeChecked = true;
    }

    protected static CharacterNameType K(int kind) => (CharacterNameType)kind;

    protected LiveOpsManager NewCalendar(params GameType[] types)
    {
        var calendar = new SceneObject("LiveOpsManager", Scene).AddComponent<LiveOpsManager>();
        calendar.liveOpsGameTypes = types.Length > 0 ? types.ToList() : [GameType.Zombies];
        // Any upgrade level's kind finds the entry, not just the first; an unknown kind gives
        // null.
        calendar.CharacterCatalogue = kind => Catalogue.Values.FirstOrDefault(e => e.infos.Exists(i => i.characterNameType == kind));
        return calendar;
    }

    /// <summary>A catalogue entry whose upgrade levels 0, 1, 2 … are the given kinds.</summary>
    protected ShopItemCharacter Entry(params int[] levelKinds)
    {
        // Entry(3, 4) gets two infos and upgrade levels 1 to 4, two more than it has kinds.
        var entry = new ShopItemCharacter
        {
            shopItemID = "kind" + levelKinds[0],
            infos = levelKinds.Select(k => new CharacterInfo { characterNameType = K(k) }).ToList(),
            upgradeInfo = Enumerable.Range(1, levelKinds.Length + 2).Select(l => new UpgradeInfo { upgradeLevel = l }).ToList(),
        };
        Catalogue[K(levelKinds[0])] = entry;
        return entry;
    }

    protected static void Own(ShopItemCharacter entry, int level)
    {
        CustomPrefs.SetInt(entry.ProductID, 1);
        CustomPrefs.SetInt(ShopItemCharacter.UpgradeLevelKeyPrefix + entry.ShopItemID, level);
    }
}
