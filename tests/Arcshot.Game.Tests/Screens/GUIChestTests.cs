/*
 * Builds a lone result chest in a test scene and checks the alpha of its lock slots and the dates
 * it writes when the tutorial ends. The chest is not handed the roulette, offer or gift manager,
 * so a test creates those it needs before calling the chest. The clock, the record and the scene
 * come from the base class.
 */
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Foundation;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Meta;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The result chest on its own: the lock colours, and the timed offers it starts at the chest that ends the tutorial.</summary>
[Collection("GameStatics")]
public sealed class GUIChestTests : MetaTestBase
{
    /// <summary>
    /// The gift date must stay first: the due-date test checks it alone and takes the others as
    /// DateKeys[1..].
    /// </summary>
    private static readonly string[] DateKeys =
        [GiftManager.GiftDateKey, GiftManager.LastSuperGiftDateKey, GUIChest.LastRoulettePlayedDayKey, GUIChest.LastFreeChestAcceleratorKey];

    private GUIChest Chest()
    {
        var data = SkeletonDataLibrary.For(ContentLibrary.Open()).Get(GUIChest.ChestSkeleton);
        var chest = new SceneObject("Chest", Scene).AddComponent<GUIChest>();
        chest.Build(data);
        return chest;
    }

    /// <summary>
    /// Keys open the slots from the left: one key takes the left lock to alpha 0, two take the
    /// centre as well, and the right lock stays at 1 in all three rows.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 1f)]
    [InlineData(1, 0f, 1f)]
    [InlineData(2, 0f, 0f)]
    public void The_lock_slots_are_coloured_from_the_keys(int keys, float left, float centre)
    {
        var roulette = new SceneObject("Roulette", Scene).AddComponent<RouletteManager>();
        roulette.ReadTable = _ => "1";
        roulette.KeysCount = keys;
        var chest = Chest();
        chest.InitChest();
        Assert.Equal(left, chest.SlotColor(chest.slotLockedLeft).A);
        Assert.Equal(centre, chest.SlotColor(chest.slotLockedCenter).A);
        Assert.Equal(1f, chest.SlotColor(chest.slotLockedRight).A);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void Only_the_chest_that_ends_the_tutorial_touches_the_timed_offers(int opened)
    {
        Record.OpenedChestsCount = opened;
        Chest().FirstChestSetup();
        foreach (var key in DateKeys) Assert.False(CustomPrefs.HasKey(key), key + " was written");
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(600, false)]
    public void At_the_second_chest_the_daily_gift_comes_due_the_offer_schedulers_seconds_later(int seconds, bool dueAtOnce)
    {
        // One chest is already on record, so the chest below is the second.
        Record.OpenedChestsCount = 1;
        var offers = new SceneObject("Offers", Scene).AddComponent<ProposalManager>();
        offers.secondsBeforeFirstGift = seconds;
        var gifts = new SceneObject("Gifts", Scene).AddComponent<GiftManager>();
        Chest().FirstChestSetup();

        // The date is set a day back plus the delay. With 600 s it lies 23 h 50 min in the past,
        // so the gift is due in ten minutes; with 0 it is a full day old and due at once.
        Assert.Equal(Now - TimeSpan.FromDays(1) + TimeSpan.FromSeconds(seconds), CustomPrefs.GetDateTime(GiftManager.GiftDateKey));
        foreach (var key in DateKeys[1..]) Assert.Equal(Now - TimeSpan.FromDays(1), CustomPrefs.GetDateTime(key));
        Assert.Equal(dueAtOnce, gifts.IsGiftAvailable);
        // Moves the clock exactly to the border, where the gift must already count as due.
        Now += TimeSpan.FromSeconds(seconds);
        Assert.True(gifts.IsGiftAvailable);
    }
}
