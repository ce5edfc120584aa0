/*
 * Extends the player record fixture with a fresh record, an empty shop catalogue and a character
 * table that a test fills through Table and Fighter. The singletons and the table are static, so
 * they are reset both before the objects are built and again on disposal. Subclasses with their
 * own Dispose must call this one.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Meta;

/// <summary>The player record's fixture plus a catalogue with a character shop table set by the test.</summary>
public abstract class MetaTestBase : PlayerRecordTestBase, IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the value from before the
    /// test's setup; Dispose puts it back.
    /// </summary>
    private readonly string _previousIdentifier = CheckServerTimeService.ApplicationIdentifier;

    protected MetaTestBase()
    {
        ResetMetaStatics();
        Record = NewRecord();
        Shop = new SceneObject("ShopManager", Scene).AddComponent<ShopManager>();
    }

    protected StatisticsManager Record { get; }
    protected ShopManager Shop { get; }

    /// <summary>
    /// The base method is hidden, not overridden, so IDisposable is listed again to bring the
    /// runner here first.
    /// </summary>
    public new void Dispose()
    {
        ResetMetaStatics();
        CheckServerTimeService.ApplicationIdentifier = _previousIdentifier;
        base.Dispose();
    }

    private static void ResetMetaStatics()
    {
        SingletonRegistry<RouletteManager>.Reset();
        SingletonRegistry<ProposalManager>.Reset();
        SingletonRegistry<TournamentManager>.Reset();
        // A null table removes the rows of the previous test.
        ReadDataManager.SetShopCharacterTable(null);
    }

    /// <summary>Sets the table from rows "id,type1,count1,type2,count2".</summary>
    protected static void Table(params string[] rows) =>
        ReadDataManager.SetShopCharacterTable("id,name,kind,type1,count1,type2,count2\n"
            + string.Join("\n", rows.Select(r => { var c = r.Split(','); return $"{c[0]},{c[0]},x,{c[1]},{c[2]},{c[3]},{c[4]}"; })));

    /// <summary>A fighter entry added to the catalogue.</summary>
    protected ShopItemCharacter Fighter(string id, int kind = 100)
    {
        var entry = Character(id, kind);
        Shop.availibleInApps.Add(entry);
        return entry;
    }
}
