/*
 * Checks the tutorial manager's decisions: which lessons are unlocked, when the tutorial matches
 * and free chests end, and which fighter a buy or upgrade hint points at. Each test adds a manager
 * to the scene through Manager, prepares CustomPrefs, Record or catalogue entries, and then reads
 * the manager's properties. Some of those reads have effects, such as raising an event or filling
 * a cache, so their order within a test matters. Dispose clears the static events and the
 * registered manager between tests.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Tests.Meta;

[Collection("GameStatics")]
public sealed class TutorialManagerTests : MetaTestBase, IDisposable
{
    /// <summary>
    /// C# runs this initializer before the base class constructor, so TutorialDefaults.Run is
    /// called ahead of the base set-up.
    /// </summary>
    private readonly IDisposable _tutorial = TutorialDefaults.Run();

    /// <summary>
    /// This hides the base method rather than overriding it. Naming IDisposable again on the class
    /// makes xUnit's call through the interface arrive here, and base.Dispose must then be called
    /// by hand.
    /// </summary>
    public new void Dispose()
    {
        _tutorial.Dispose();
        // Handlers sit on static events, so one added by a test would otherwise still be called in
        // later tests.
        TutorialManager.ClearEvents();
        SingletonRegistry<TutorialManager>.Reset();
        base.Dispose();
    }

    private TutorialManager Manager() => new SceneObject("TutorialManager", Scene).AddComponent<TutorialManager>();

    [Fact]
    public void A_first_start_stores_the_list_holding_only_none()
    {
        var manager = Manager();
        // Creating the manager writes nothing; the default list is stored only by the load.
        Assert.False(CustomPrefs.HasKey(TutorialManager.UnlockedActivationsKey));

        manager.LoadUnlockedActivations();

        Assert.Equal("[0]", CustomPrefs.GetString(TutorialManager.UnlockedActivationsKey));
        Assert.Equal([TutorialType.None], manager.UnlockedActivations);
    }

    /// <summary>
    /// The cases are a JSON object, an array with a string, an array with a fraction, plain text
    /// and an array cut short. One bad element rejects the whole list, so the 1 in [1,"a"] is not
    /// kept.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("[1,\"a\"]")]
    [InlineData("[1.5]")]
    [InlineData("eleven")]
    [InlineData("[0,11")]
    public void A_stored_list_that_is_not_an_array_of_integers_reads_as_none_with_a_log_line(string stored)
    {
        CustomPrefs.SetString(TutorialManager.UnlockedActivationsKey, stored);
        var manager = Manager();

        manager.LoadUnlockedActivations();

        Assert.Equal([TutorialType.None], manager.UnlockedActivations);
        // The unreadable text is also replaced in the store, so the next load finds a valid list.
        Assert.Equal("[0]", CustomPrefs.GetString(TutorialManager.UnlockedActivationsKey));
        Assert.Contains(Log, l => l.StartsWith("Warning:", StringComparison.Ordinal) && l.Contains("\"unlocked_activations\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_list_is_read_back_in_its_order()
    {
        CustomPrefs.SetString(TutorialManager.UnlockedActivationsKey, "[0,11,7]");
        var manager = Manager();

        manager.LoadUnlockedActivations();

        // The numbers map to 0 None, 11 Aiming and 7 Kunai. They keep the stored order and are not
        // sorted.
        Assert.Equal([TutorialType.None, TutorialType.Aiming, TutorialType.Kunai], manager.UnlockedActivations);
    }

    [Fact]
    public void The_matches_ended_event_is_raised_once_on_the_first_true_read_whoever_reads()
    {
        var manager = Manager();
        var raised = 0;
        TutorialManager.OnTutorialMatchesEnded += () => raised++;
        Record.OpenedChestsCount = 1;
        // A read below the limit of 2 opened chests raises nothing and does not use up the single
        // event.
        Assert.False(manager.IsTutorialMatchesEnded);
        Assert.Equal(0, raised);

        Record.OpenedChestsCount = 2;
        // The property read itself raises the event, so the handler has run by the time the
        // assertion returns.
        Assert.True(manager.IsTutorialMatchesEnded);
        Assert.Equal(1, raised);

        // Other readers later in the run: the screen manager's tutorial start, the manager itself again.
        new SceneObject("GUIScreenManager", Scene).AddComponent<GUIScreenManager>().StartTutorialMatch();
        Assert.True(manager.IsTutorialMatchesEnded);
        Assert.Equal(1, raised);
    }

    [Theory]
    [InlineData(2, false, false)]
    [InlineData(2, true, false)]
    [InlineData(3, true, true)]
    [InlineData(0, true, false, true)]
    public void The_free_chests_end_at_the_third_opened_chest_even_with_the_tutorial_skipped(int chests, bool matchesEnded, bool freeChestsEnded, bool skipped = false)
    {
        var manager = Manager();
        TutorialManager.SkipTutorial = skipped;
        Record.OpenedChestsCount = chests;
        // Two chests end the matches whatever matchesEnded says. The parameter only decides the
        // row with 0 chests, where skipping the tutorial ends them. Free chests ignore the skip
        // and need 3 chests.
        Assert.Equal(matchesEnded || chests >= 2, manager.IsTutorialMatchesEnded);
        Assert.Equal(freeChestsEnded, manager.IsFreeChestsEnded);
    }

    /// <summary>
    /// The counter is due when its distance from first is a multiple of repeat, also below first:
    /// with 3 and 2, counter 1 is -2 away and due, while 4 is 1 away and not. A repeat of 0 leaves
    /// only the first value due and must not cause a division by zero.
    /// </summary>
    [Theory]
    [InlineData(3, 2, new[] { -1, 1, 3, 5, 7 }, new[] { 0, 2, 4, 6 })]
    [InlineData(1, 1, new[] { 0, 1, 2, 3, 9 }, new int[0])]
    [InlineData(2, 0, new[] { 2 }, new[] { 0, 1, 3, 4 })]
    public void The_buy_reminder_is_due_at_whole_intervals_after_the_first(int first, int repeat, int[] due, int[] notDue)
    {
        var manager = Manager();
        manager.matchesForFirstReminder = first;
        manager.matchesForRepeatReminder = repeat;
        foreach (var counter in due)
        {
            manager.MatchesForCoinsReminder = counter;
            Assert.True(manager.ShouldCoinsSpendReminderLoad, $"counter {counter}");
        }
        foreach (var counter in notDue)
        {
            manager.MatchesForCoinsReminder = counter;
            Assert.False(manager.ShouldCoinsSpendReminderLoad, $"counter {counter}");
        }
    }

    [Fact]
    public void The_buy_hint_points_at_the_first_affordable_fighter_before_a_purchase_and_the_dearest_after()
    {
        // Catalogue order matters here: matches and reserved stand before cheap, so either would
        // be picked first if it were not excluded.
        Table("free,None,0,None,0", "matches,MatchesCount,5,None,0", "reserved,Coins,300,None,0", "cheap,Coins,500,None,0",
            "dear,Coins,600,None,0", "dearer,Coins,900,None,0");
        Fighter("free", 1);
        Fighter("matches", 2);
        Fighter("reserved", 3).isReservedFromSale = true;
        Fighter("cheap", 4);
        Fighter("dear", 5);
        Fighter("dearer", 6);
        // 600 coins cover cheap at 500 and exactly cover dear, but not dearer at 900.
        Record.Coins = 600;
        var manager = Manager();
        manager.matchesForFirstReminder = 3;
        manager.matchesForRepeatReminder = 2;

        // A fighter without a coin price and one reserved from sale are never hinted.
        Assert.Equal("cheap", manager.HintCandidate()?.ShopItemID);
        Assert.False(manager.IsGemsTutorial);

        // After a first purchase the hint changes from the first affordable fighter to the dearest
        // one, and only appears when the reminder is due: counter 3 is, counter 4 falls between 3
        // and 5.
        manager.WasCharacterBoughtOnCoins = true;
        manager.MatchesForCoinsReminder = 3;
        Assert.Equal("dear", manager.HintCandidate()?.ShopItemID);

        manager.MatchesForCoinsReminder = 4;
        Assert.Null(manager.HintCandidate());
    }

    [Fact]
    public void The_upgrade_candidate_is_the_dearest_affordable_next_level_earlier_on_ties_never_free()
    {
        // Rows starting with None make default fighters, which can be upgraded without a purchase.
        // The fighter locked is not owned and so stays out, though its 40 gems would be
        // affordable.
        Table("zero,None,0,None,0", "a,None,0,None,0", "b,None,0,None,0", "c,None,0,None,0", "d,None,0,None,0", "locked,Coins,100,None,0");
        var prices = new[] { ("zero", 0), ("a", 30), ("b", 50), ("c", 50), ("d", 80), ("locked", 40) };
        for (var i = 0; i < prices.Length; i++)
            Fighter(prices[i].Item1, i + 1).upgradeInfo.Add(new UpgradeInfo { upgradeLevel = 1, priceGems = prices[i].Item2 });
        Record.Gems = 60;
        var manager = Manager();

        // With 60 gems, b and c tie at 50 and the earlier one wins; d at 80 is too dear.
        Assert.Equal("b", manager.AvailableCharacterWithMaxUpgradePrice?.ShopItemID);
        // The index is the fighter's zero-based place in the catalogue: zero, a, b.
        Assert.Equal(2, manager.GemsTutorialCharacterIndex);
        // The cheapest next level counts affordable or not; the not-owned fighter never.
        Assert.Equal("zero", manager.CharacterWithMinUpgradePrice?.ShopItemID);
        Assert.Equal("b", manager.HintCandidate()?.ShopItemID);
        Assert.True(manager.IsGemsTutorial);

        // Cached until cleared: more gems change nothing until a refresh.
        Record.Gems = 100;
        Assert.Equal("b", manager.AvailableCharacterWithMaxUpgradePrice?.ShopItemID);
        manager.RefreshTutorial();
        Assert.Equal("d", manager.AvailableCharacterWithMaxUpgradePrice?.ShopItemID);

        Record.Gems = 20;
        manager.WasCharacterUpgradedOnGems = true;
        // With 20 gems only zero is within reach, and a free level is never offered. The cached d
        // is not returned either, although RefreshTutorial was not called again.
        Assert.Null(manager.AvailableCharacterWithMaxUpgradePrice);
    }

    [Fact]
    public void Each_finished_flag_is_stored_under_its_own_key_and_only_when_it_changes()
    {
        var manager = Manager();
        CustomPrefs.SetBool(TutorialManager.IsBirdsGameTutorialFinishedKey, true);

        manager.IsZombiesGameTutorialInProgress = true;
        // Ending a tutorial that was in progress is what marks it finished and stores the flag; no
        // separate call is needed.
        manager.IsZombiesGameTutorialInProgress = false;

        Assert.True(CustomPrefs.GetBool(TutorialManager.IsZombiesGameTutorialFinishedKey));
        Assert.True(manager.IsZombiesGameTutorialFinished);
        // A finished tutorial never runs again.
        manager.IsZombiesGameTutorialInProgress = true;
        Assert.False(manager.IsZombiesGameTutorialInProgress);

        // Unchanged values are not written: an absent flag stays absent.
        manager.IsVSHumanTutorialFinished = false;
        // Both flags already read false, so assigning false again must not create their keys.
        manager.WasCharacterBoughtOnCoins = false;
        Assert.False(CustomPrefs.HasKey(TutorialManager.IsVSHumanTutorialFinishedKey));
        Assert.False(CustomPrefs.HasKey(TutorialManager.WasCharacterBoughtOnCoinsKey));
    }
}
