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
    private readonly string _previousIdentifier = CheckServerTimeService.ApplicationIdentifier;

    protected MetaTestBase()
    {
        ResetMetaStatics();
        Record = NewRecord();
        Shop = new SceneObject("ShopManager", Scene).AddComponent<ShopManager>();
    }

    protected StatisticsManager Record { get; }
    protected ShopManager Shop { get; }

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
    }

    /// <summary>A fighter entry added to the catalogue.</summary>
    protected ShopItemCharacter Fighter(string id, int kind = 100)
    {
        var entry = Character(id, kind);
        Shop.availibleInApps.Add(entry);
        return entry;
    }
}
