/*
 * Checks how shop entries derive their unlock route, prices, ownership and upgrades from catalogue
 * rows and stored values. A test normally loads rows with Table, then creates entries with Fighter
 * or adds them to Shop.availibleInApps, sets coins, gems or match counts on Record, and reads the
 * results from the entry or from Shop's lists. Table comes before the entry's properties are read,
 * because those properties look up the row by id. Store and Log, reached through the base class,
 * show what was saved and reported. One test reads the shipped content files instead of made-up
 * rows.
 */
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Tests.Meta;

/// <summary>
/// xUnit does not run classes of one collection in parallel. That matters here because the tests
/// change static state, such as the character table and the application identifier.
/// </summary>
[Collection("GameStatics")]
public sealed class ShopCatalogueTests : MetaTestBase
{
    /// <summary>
    /// A row holds two kind and amount pairs after the id. The first kind picks the route, while
    /// amounts are found by kind in either pair: "Coins,300,ad,2" gives CoinsVideo and
    /// "ad,2,Coins,300" gives Coins, yet both give price 300 and 2 videos. A leading None makes the
    /// fighter a default one even with a price of 100 in the second pair. Kinds match whatever
    /// their letter case.
    /// </summary>
    [Theory]
    [InlineData("Coins,500,None,0", BuyState.Coins, 500, 0, 0, false)]
    [InlineData("Coins,300,ad,2", BuyState.CoinsVideo, 300, 2, 0, false)]
    [InlineData("ad,2,Coins,300", BuyState.Coins, 300, 2, 0, false)]
    [InlineData("None,0,Coins,100", BuyState.None, 100, 0, 0, true)]
    [InlineData("MatchesCount,50,None,0", BuyState.MatchesCount, 0, 0, 50, false)]
    [InlineData("Gacha,0,None,0", BuyState.BucksWithRoulette, 0, 0, 0, false)]
    [InlineData("DailyGift,1,None,0", BuyState.DailyGift, 0, 0, 0, false)]
    [InlineData("LegendaryTournament,1,None,0", BuyState.LegendaryTournament, 0, 0, 0, false)]
    [InlineData("coins,250,AD,1", BuyState.CoinsVideo, 250, 1, 0, false)]
    public void The_table_row_decides_the_unlock_route_and_amounts(string row, BuyState state, int price, int videos, int matches, bool isDefault)
    {
        Table("x," + row);
        var entry = Fighter("x");
        Assert.Equal(state, entry.BuyState);
        Assert.Equal(price, entry.PriceCoins);
        Assert.Equal(videos, entry.VideoCount);
        Assert.Equal(matches, entry.MatchesForUnlock);
        Assert.Equal(isDefault, entry.DefaultCharacter);
        // A default fighter is playable and open for missions with nothing stored for it; the
        // other routes start locked.
        Assert.Equal(isDefault, entry.Availible);
        Assert.Equal(isDefault, entry.AvailableForMissions);
    }

    [Fact]
    public void A_plain_coin_fighter_logs_its_kinds_on_every_read_and_a_missing_row_is_reported_and_never_free()
    {
        Table("x,Coins,500,None,0", "y,Coins,oops,None,0");
        var entry = Fighter("x");
        _ = entry.BuyState;
        _ = entry.BuyState;
        // The exact count of 2 shows that each BuyState read logs again, and that creating the
        // entry does not log this text itself.
        Assert.Equal(2, Log.Count(l => l.Contains("x : Coins,None", StringComparison.Ordinal)));
        // An amount that is not a number becomes 0 and leaves a log line instead of throwing.
        Assert.Equal(0, Fighter("y").PriceCoins);
        Assert.Contains(Log, l => l.Contains("string can't convert to int oops", StringComparison.Ordinal));

        // An id without a row also reads as price 0, so a zero price alone must not be taken to
        // mean free: the entry stays unavailable.
        var missing = Fighter("nobody");
        Assert.False(missing.Availible);
        Assert.Equal(0, missing.PriceCoins);
        Assert.Contains(Log, l => l.Contains("can't find id nobody", StringComparison.Ordinal));
    }

    [Fact]
    public void Ownership_lives_under_the_prefixed_id_and_survives_a_restart()
    {
        // The folder store is chosen before anything is written, since the values have to outlive
        // the Relaunch below.
        UseFolderStore();
        CheckServerTimeService.ApplicationIdentifier = "a.b.c";
        Table("x,Coins,500,None,0", "y,Coins,500,None,0");
        var x = Fighter("x");
        Assert.Equal("a.b.c.iap.x", x.ProductID);
        // Ownership goes by the stored number, not by the key's presence: 7 counts as bought,
        // while a stored 0 does not.
        Store.SetInt("a.b.c.iap.x", 7);
        Assert.True(x.Bought);
        Store.SetInt("a.b.c.iap.x", 0);
        Assert.False(x.Bought);

        var y = Fighter("y");
        y.OpenCharacter(false, true, "restore_icloud");
        // Opening writes two values: ownership under the id with the application prefix, and the
        // claimed flag under the bare item id. Changing either key would lose what players already
        // have stored.
        Assert.Equal(1, Store.GetInt("a.b.c.iap.y"));
        Assert.Equal(1, Store.GetInt("inapp_claimed_y"));
        // The save has to come before Relaunch, so that the reopened store has something to read.
        CustomPrefsSave();
        Relaunch();

        // A newly built entry carries no state from the earlier one, so both answers below must
        // come from the store.
        var again = new ShopItemCharacter { shopItemID = "y" };
        Assert.True(again.Bought);
        Assert.True(again.Claimed);
    }

    private static void CustomPrefsSave() => Arcshot.Game.Foundation.CustomPrefs.Save();

    [Fact]
    public void A_bank_entry_never_becomes_owned_and_the_class_lists_are_kept()
    {
        Table("x,Coins,500,None,0");
        var gems = new ShopItemGems { shopItemID = "gems", isUseInShop = false };
        Shop.availibleInApps.Add(gems);
        Shop.availibleInApps.Add(new ShopItemCoins { shopItemID = "coins" });
        Fighter("x");
        // Opening a bank entry leaves neither an ownership key nor a claimed key behind, unlike
        // opening a fighter.
        gems.OpenShopItem(true);
        Assert.False(Store.HasKey(gems.ProductID));
        Assert.False(Store.HasKey("inapp_claimed_gems"));

        Assert.Same(Shop.AvailableCharacters, Shop.AvailableCharacters);
        // The fighter is left out of both lists, but gems is counted although its isUseInShop is
        // false: the lists are chosen by class and not by that flag.
        Assert.Equal(2, Shop.BankItems.Count);
        Assert.Equal(2, Shop.GemsAndCoinsItems.Count);
        // Removing from the returned list only lasts because Shop hands out the same list on the
        // next read. A list rebuilt on each read would bring gems back.
        Shop.BankItems.RemoveAll(b => !b.isUseInShop);
        Assert.DoesNotContain(gems, Shop.BankItems);
    }

    [Fact]
    public void Buying_for_coins_needs_the_price_and_a_fighter_for_sale()
    {
        Table("cheap,Coins,500,None,0", "gift,Coins,100,None,0", "free,None,0,None,0");
        var cheap = Fighter("cheap");
        var gift = Fighter("gift");
        // Being the daily special gift takes this fighter off sale. Its price of 100 would
        // otherwise make the first affordability check below true with 499 coins.
        gift.isDailySpecialGift = true;
        Fighter("free");
        Record.Coins = 499;
        Assert.False(Shop.IsCoinsEnoughForPurchase(0));
        // The argument counts on top of the coins held: 499 + 0 misses the price of 500, and 499 +
        // 1 just reaches it.
        Assert.True(Shop.IsCoinsEnoughForPurchase(1));
        Assert.False(cheap.BuyForCoins());
        Assert.Equal(499, Record.Coins);
        Assert.False(cheap.Bought);

        Record.Coins = 600;
        Assert.False(gift.BuyForCoins());
        // The purchase takes the price from the record, 600 - 500 = 100, whereas the refused
        // attempts leave the coins as they were.
        Assert.True(cheap.BuyForCoins());
        Assert.True(cheap.Bought);
        Assert.Equal(100, Record.Coins);
        Assert.False(cheap.BuyForCoins());

        // Every fighter for sale is owned: no reminder, whatever the coins.
        Record.Coins = 100000;
        Assert.False(Shop.IsCoinsEnoughForPurchase(0));
        Assert.Equal(["cheap"], Shop.BoughtCharacters.Select(c => c.ShopItemID));
        // The default fighter is unlocked without being bought, so it appears here but not among
        // the bought ones. The gift is in neither list.
        Assert.Equal(["cheap", "free"], Shop.UnlockedCharacters.Select(c => c.ShopItemID));
    }

    [Fact]
    public void A_fighter_for_sale_only_after_its_matches_and_without_a_coin_price_never_counts_as_affordable()
    {
        Table("m,MatchesCount,50,None,0", "later,Coins,100,None,0");
        Fighter("m");
        var later = Fighter("later");
        // The match requirement is set on the entry itself and adds to the row's coin price: 1000
        // coins do not help until 3 matches are played.
        later.matchesForUnlock = 3;
        Record.Coins = 1000;
        Assert.False(later.CanBuyInShop);
        // Neither fighter counts yet: m has no coin price, which must not read as costing 0, and
        // later still lacks its matches.
        Assert.False(Shop.IsCoinsEnoughForPurchase(0));
        // The limit is inclusive, so exactly 3 matches put later on sale. The fighter m needs 50
        // and stays locked.
        Record.MatchesCount = 3;
        Assert.True(later.CanBuyInShop);
        Assert.True(Shop.IsCoinsEnoughForPurchase(0));
        Assert.False(Shop.GetShopItemCharacter("m")!.IsEnoughMatchesForUnlock);
    }

    [Fact]
    public void Upgrade_levels_cost_their_gems_and_stop_at_the_last_listed_level()
    {
        Table("x,Coins,500,None,0");
        var x = Fighter("x", 13);
        // Level 2 is added before level 1 on purpose of the check: levels are found by their
        // upgradeLevel and not by their place in the list.
        x.upgradeInfo.Add(new UpgradeInfo { upgradeLevel = 2, characterNameType = (Arcshot.Game.Duel.CharacterNameType)202, priceGems = 50 });
        x.upgradeInfo.Add(new UpgradeInfo { upgradeLevel = 1, characterNameType = (Arcshot.Game.Duel.CharacterNameType)201, priceGems = 20 });
        // Level 0 has no listed entry, yet the read gives an info with level 0, and the fighter
        // keeps the base kind 13 passed to Fighter.
        Assert.Equal(0, x.CharacterUpgradeInfo.upgradeLevel);
        Assert.Equal((Arcshot.Game.Duel.CharacterNameType)13, x.CurrentCharacterNameType);
        Assert.Equal(20, x.NextLevelCharacterUpgradeInfo.priceGems);

        Record.Gems = 19;
        Assert.False(x.UpgradeForGems());
        Assert.Equal(0, x.UpgradeLevel);
        // 75 gems pay for both levels: 75 - 20 = 55, then 55 - 50 = 5.
        Record.Gems = 75;
        Assert.True(x.UpgradeForGems());
        Assert.Equal(1, Store.GetInt("character_upgrade_levelx"));
        Assert.Equal((Arcshot.Game.Duel.CharacterNameType)201, x.CurrentCharacterNameType);
        Assert.True(x.UpgradeForGems());
        Assert.Equal(5, Record.Gems);

        Assert.Equal(2, x.UpgradeLevel);
        Assert.False(x.IsUpgradeAvailable);
        x.UpgradeCharacterLevel(1);
        Assert.Equal(2, x.UpgradeLevel);
        Assert.False(x.UpgradeForGems());
        // An unlisted level gives an info priced 0 rather than null. Callers therefore cannot read
        // price 0 as a free upgrade, and UpgradeForGems refuses at the last level.
        Assert.Equal(0, x.GetUpgradeInfo(9).priceGems);

        x.ClearCharacterLevel();
        Assert.Equal(0, x.UpgradeLevel);
    }

    [Fact]
    public void A_tried_fighter_is_playable_but_neither_owned_nor_usable_in_missions()
    {
        Table("x,Coins,500,None,0");
        var x = Fighter("x");
        // A trial opens the fighter for play only: it joins UnlockedCharacters, but not
        // BoughtCharacters or the missions.
        x.IsTry = true;
        Assert.True(x.Availible);
        Assert.False(x.Bought);
        Assert.False(x.AvailableForMissions);
        Assert.Empty(Shop.BoughtCharacters);
        Assert.Single(Shop.UnlockedCharacters);
    }

    [Fact]
    public void An_unpurchased_opening_tells_no_achievement_but_a_purchase_counts_the_owned_fighters()
    {
        Table("x,Coins,500,None,0", "y,Coins,500,None,0");
        var achievements = new Arcshot.Engine.Scenes.SceneObject("Micro", Scene).AddComponent<MicroachievementsManager>();
        // With false as its first argument the opening still gives ownership but reports nothing.
        // The later purchase reports 2 because it counts this fighter as well as y.
        Fighter("x").OpenCharacter(false, true, "restore_icloud");
        Assert.Empty(achievements.ReportedInLevel);
        Fighter("y").OpenCharacter(true, true, "free");
        Assert.Equal([(MicroachievementType.Unite, 2)], achievements.ReportedInLevel);
        // The registry is static, so it is reset to keep this scene's manager from reaching the
        // next test.
        Arcshot.Game.Foundation.SingletonRegistry<MicroachievementsManager>.Reset();
    }

    /// <summary>
    /// The tier is not simply the dollar amount: 10 gives 10, but 51 gives 55 and 87 gives 1000.
    /// Tiers 76 and 88 give 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(10, 10)]
    [InlineData(51, 55)]
    [InlineData(76, 0)]
    [InlineData(87, 1000)]
    [InlineData(88, 0)]
    public void Price_tiers_convert_to_dollars(int tier, int dollars) =>
        Assert.Equal(dollars, new ShopItem { priceTier = tier }.PriceTier);

    [Fact]
    public void Every_shipped_catalogue_fighter_has_a_table_row_and_a_presenter()
    {
        ReadDataManager.SetShopCharacterTable(File.ReadAllText(ContentPath("resources/shop/character_shop.csv")));
        var template = System.Text.Json.JsonDocument.Parse(File.ReadAllText(ContentPath("templates/managers/ShopManager.json")));
        var items = template.RootElement.GetProperty("components")[0].GetProperty("settings").GetProperty("availibleInApps");
        var list = System.Text.Json.JsonSerializer.Deserialize<List<ShopItem>>(items.GetRawText(), Arcshot.Engine.Content.ContentJson.Options)!;
        var fighters = list.OfType<ShopItemCharacter>().ToList();
        Assert.NotEmpty(fighters);
        Assert.All(fighters, f => Assert.True(ReadDataManager.ShopCharacterDataContents.ContainsKey(f.ShopItemID)));
        // Ids must be unique, since the table row and the stored keys are both found by id.
        Assert.Equal(fighters.Count, fighters.Select(f => f.ShopItemID).Distinct().Count());
        Assert.Contains(fighters, f => f.DefaultCharacter);
        Assert.Contains(list, i => i is ShopItemVipPack);

        var presented = new HashSet<string>();
        foreach (var file in Directory.EnumerateFiles(ContentPath("templates/gui_characters"), "*.json"))
            foreach (var kind in System.Text.Json.JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("components")[0]
                         .GetProperty("settings").GetProperty("characterNameTypes").EnumerateArray())
                presented.Add(kind.GetString()!);
        // Kinds are compared by enum name, as the templates store them as text. Only the first
        // info of each fighter is checked, so each needs at least one.
        Assert.All(fighters, f => Assert.Contains(f.infos[0].characterNameType.ToString(), presented));
    }

    [Fact]
    public void Buying_the_last_fighter_of_a_pack_reaches_its_achievement()
    {
        Table("x,Coins,500,None,0", "y,Coins,500,None,0", "z,Coins,500,None,0");
        var achievements = new Arcshot.Engine.Scenes.SceneObject("Micro", Scene).AddComponent<MicroachievementsManager>();
        achievements.achievements = [new MicroachievementInfo { type = MicroachievementType.SeaRage, name = "sea", targetValues = [] }];
        var x = Fighter("x");
        var y = Fighter("y");
        Fighter("z");
        // The fighter z is in the catalogue but outside the pack. It stays unowned throughout,
        // which shows that only the pack's own members have to be bought.
        Shop.availibleInApps.Add(new ShopItemPack { shopItemID = "pack", characters = [x, y], achievementType = MicroachievementType.SeaRage });

        x.OpenCharacter(true, false, ShopItemCharacter.UnlockPurchase);
        Assert.DoesNotContain(achievements.QueueAhievements, a => a.type == MicroachievementType.SeaRage);
        y.OpenCharacter(true, false, ShopItemCharacter.UnlockPurchase);
        Assert.Single(achievements.QueueAhievements, a => a.type == MicroachievementType.SeaRage);
        Arcshot.Game.Foundation.SingletonRegistry<MicroachievementsManager>.Reset();
    }

    /// <summary>
    /// The rule is received - 1 &lt; gifts. With 2 received and 2 gifts, 1 &lt; 2 keeps the item
    /// available; with 3 received, 2 &lt; 2 ends it. Having received nothing gives -1 &lt; 0, so it
    /// is available even with no gifts listed.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, false)]
    [InlineData(2, 2, true)]
    [InlineData(3, 2, false)]
    public void Gems_for_following_stay_available_while_the_received_gifts_less_one_are_below_the_subscribe_gifts(int received, int gifts, bool available)
    {
        var giftManager = new Arcshot.Engine.Scenes.SceneObject("Gifts", Scene).AddComponent<GiftManager>();
        for (var i = 0; i < gifts; i++) giftManager.giftSubscribeGems.Add(default);
        Record.FreeGemsReceived = received;
        Assert.Equal(available, new ShopItemGemsForSubscribe().IsShopItemGemsForSubscribeAvailable);
        Arcshot.Game.Foundation.SingletonRegistry<GiftManager>.Reset();
    }

    [Fact]
    public void The_new_bank_entries_and_their_slot_looks_load_from_content_by_class()
    {
        // The "class" value picks the type each element is read into. The other keys must match
        // the field names exactly as spelled in code, including adsChainLenght.
        const string json = """
            [ { "class": "ShopItemGemsForAds", "shopItemID": "a", "rewardValue": 5, "adsInfo": { "adsChainLenght": 3, "waitingTime": 60 },
                "guiBankItem": { "itemDescription": "ui.shop.free", "iconSpriteName": "gems_free", "scaleFactor": 0.8 } },
              { "class": "ShopItemGemsForSubscribe", "shopItemID": "b" },
              { "class": "ShopItemOfferWallGems", "shopItemID": "c" } ]
            """;
        var list = System.Text.Json.JsonSerializer.Deserialize<List<ShopItem>>(json, Arcshot.Engine.Content.ContentJson.Options)!;
        var ads = Assert.IsType<ShopItemGemsForAds>(list[0]);
        Assert.Equal(3, ads.adsInfo.adsChainLenght);
        Assert.Equal("gems_free", ads.guiBankItem.iconSpriteName);
        Assert.Equal(0.8f, ads.guiBankItem.scaleFactor);
        Assert.IsType<ShopItemGemsForSubscribe>(list[1]);
        Assert.False(Assert.IsType<ShopItemOfferWallGems>(list[2]).IsAvailable);
        foreach (var item in list.Cast<BankShopItem>()) Shop.availibleInApps.Add(item);
        // The offer wall entry is listed too, although its IsAvailable is false, so whoever shows
        // these lists has to check availability separately.
        Assert.Equal(3, Shop.BankItems.Count);
        Assert.Equal(3, Shop.GemsAndCoinsItems.Count);
    }

    /// <summary>
    /// Walks up from the test binaries to the nearest folder that contains "content". The tests
    /// must run somewhere below such a folder, because otherwise dir ends as null and the return
    /// throws.
    /// </summary>
    private static string ContentPath(string relative)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "content"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "content", relative);
    }
}
