/*
 * Gives each player record test its own surroundings: the constructor installs a scene, a store, a
 * log sink and a clock, and Dispose restores or resets them. Both call ResetStatics, so singletons
 * and event handlers from one test can't reach the next. Derived tests build the record with
 * NewRecord and move time by assigning Now. To check what persists, a test calls UseFolderStore
 * before creating the record and Relaunch after saving.
 */
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Storage;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Online;

namespace Arcshot.Game.Tests.Core;

/// <summary>
/// A scene, a store and a hand-moved device clock for the player record; resets every static the
/// record touches before and after each test.
/// </summary>
public abstract class PlayerRecordTestBase : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so these three hold the values from
    /// before the test's own are installed.
    /// </summary>
    private readonly Scene? _previousScene = Scene.Active;
    private readonly bool _previousRethrow = Scene.RethrowHookExceptions;
    private readonly bool _previousDebug = CustomDebug.Enable;
    private string? _folder;

    protected readonly Scene Scene = new();
    protected readonly List<string> Log = new();
    protected DeviceStore Store = new();
    /// <summary>
    /// The clock lambda reads this field on each call, so assigning it moves time at once. Noon
    /// leaves room to add a few hours without crossing midnight.
    /// </summary>
    protected DateTime Now = new(2024, 3, 10, 12, 0, 0, DateTimeKind.Local);

    protected PlayerRecordTestBase()
    {
        Scene.Active = Scene;
        Scene.RethrowHookExceptions = true;
        CustomDebug.Enable = true;
        // The lock keeps the list intact when lines are logged from more than one thread.
        EngineLog.Sink = (level, message) => { lock (Log) Log.Add($"{level}: {message}"); };
        CustomPrefs.Store = Store;
        StatisticsManager.DeviceClock = () => Now;
        ResetStatics();
    }

    public void Dispose()
    {
        // Cleared while the test's store and clock are still installed, so whatever clearing
        // triggers can't touch the ones put back below.
        Scene.Clear();
        ResetStatics();
        StatisticsManager.DeviceClock = () => DateTime.Now;
        CustomPrefs.ResetStore();
        Scene.Active = _previousScene;
        Scene.RethrowHookExceptions = _previousRethrow;
        CustomDebug.Enable = _previousDebug;
        EngineLog.ResetSink();
        if (_folder is not null) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Drops event handlers as well as instances; a leftover handler would let an old record react
    /// to events raised in a later test.
    /// </summary>
    private static void ResetStatics()
    {
        StatisticsManager.ClearEvents();
        GameManager.ClearEvents();
        GameCenterManager.ClearEvents();
        GiftManager.ClearEvents();
        DailyMissionsManager.ClearEvents();
        MicroachievementsManager.ClearEvents();
        SingletonRegistry<StatisticsManager>.Reset();
        SingletonRegistry<GameManager>.Reset();
        SingletonRegistry<GUIScreenManager>.Reset();
        SingletonRegistry<ShopManager>.Reset();
        SingletonRegistry<GiftManager>.Reset();
        SingletonRegistry<DailyMissionsManager>.Reset();
        SingletonRegistry<MicroachievementsManager>.Reset();
        SingletonRegistry<ProposalManager>.Reset();
        SingletonRegistry<LevelsManager>.Reset();
        SDKManager.PcgMode = PackageMode.none;
        AdvertisingManager.Instance = null;
        AdFront.ResetStatics();
        ReadDataManager.SetShopCharacterTable(null);
    }

    /// <summary>Switches the test to a store on a temporary folder.</summary>
    protected void UseFolderStore()
    {
        // The random name keeps parallel or aborted runs from sharing a folder.
        _folder = Path.Combine(Path.GetTempPath(), "arcshot-record-" + Guid.NewGuid().ToString("N"));
        Store = new DeviceStore(_folder);
        CustomPrefs.Store = Store;
    }

    /// <summary>Re-opens the folder store as a new launch would, dropping what was never saved.</summary>
    protected void Relaunch()
    {
        // Needs UseFolderStore first, since _folder is null until then. Now is left alone, so no
        // time passes between the two launches.
        Scene.Clear();
        ResetStatics();
        Store = new DeviceStore(_folder!);
        CustomPrefs.Store = Store;
    }

    protected StatisticsManager NewRecord() => new SceneObject("StatisticsManager", Scene).AddComponent<StatisticsManager>();

    /// <summary>Sets the character shop table from rows "id,type1,count1,type2,count2" (the kind column left blank).</summary>
    protected static void Table(params string[] rows) =>
        ReadDataManager.SetShopCharacterTable("id,name,kind,type1,count1,type2,count2\n"
            + string.Join("\n", rows.Select(r => { var c = r.Split(','); return $"{c[0]},{c[0]},,{c[1]},{c[2]},{c[3]},{c[4]}"; })));

    /// <summary>
    /// The cast lets a test use a kind by number. The braces after infos add to the list the item
    /// already has; they don't assign a new one.
    /// </summary>
    protected static ShopItemCharacter Character(string id, int kind) =>
        new() { shopItemID = id, infos = { new CharacterInfo { characterNameType = (CharacterNameType)kind } } };
}
