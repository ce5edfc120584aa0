/*
 * Covers the invite reward from the stored counts to the popup that offers it. GiftManager holds
 * the invite records, InviteManager picks the fighter on offer and counts completed shares, and
 * ProposalManager decides after the loader whether to show the popup. Random draws are replaced by
 * delegates, so each choice can be worked out by hand. A share is opened by InviteForCharacter and
 * closed by the next complete or dismiss event of the static share bridge, which is why a test
 * must raise that event before starting another share.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Tests.Meta;

/// <summary>The invite reward: the stored counts, the choice of the fighter on offer and the shares answered by the share bridge's events.</summary>
[Collection("GameStatics")]
public sealed class InviteManagerTests : MetaTestBase, IDisposable
{
    private const CharacterNameType Dadiz = CharacterNameType.Dadiz;
    private readonly GiftManager gifts;
    private readonly InviteManager invites;

    public InviteManagerTests()
    {
        // The singleton registry is static and outlives a test, so it is emptied before this
        // test's manager is added.
        SingletonRegistry<InviteManager>.Reset();
        gifts = new SceneObject("GiftManager", Scene).AddComponent<GiftManager>();
        invites = new SceneObject("InviteManager", Scene).AddComponent<InviteManager>();
    }

    /// <summary>
    /// This hides the base method instead of overriding it. Listing IDisposable again on the class
    /// makes the runner's interface call land here, and the base call must stay or the shared
    /// fixture would not be cleaned up.
    /// </summary>
    public new void Dispose()
    {
        SingletonRegistry<InviteManager>.Reset();
        base.Dispose();
    }

    /// <summary>
    /// The defaults describe a plain candidate: two invites needed, weight 1 and not forced. A
    /// forced record has a forced weight of 0 unless the test gives one.
    /// </summary>
    private static GiftInviteCharacter InviteRecord(CharacterNameType kind, int needed = 2, float weight = 1f, bool forced = false, float forcedWeight = 0f) =>
        new() { inviteCharacter = kind, inviteCharacterSpriteName = "invite_" + kind, invitesNeededCount = needed, inviteWeight = weight, isForcedShowed = forced, forcedWeight = forcedWeight };

    /// <summary>A fighter won only by invites (not playable at the start), in the catalogue and the table.</summary>
    private ShopItemCharacter InviteFighter(string id, int kind)
    {
        var entry = Fighter(id, kind);
        entry.isInviteReward = true;
        return entry;
    }

    [Fact]
    public void Counts_of_an_earlier_version_read_as_dadiz_with_every_listed_fighter_at_zero_and_an_unreadable_map_falls_back_with_a_log_line()
    {
        gifts.inviteGiftCharacters = [InviteRecord((CharacterNameType)1), InviteRecord((CharacterNameType)2)];
        // The single count under the old key is credited to Dadiz, and the listed fighters start
        // at zero.
        CustomPrefs.SetInt(InviteManager.InvitesCountKey, 3);
        var expected = new Dictionary<CharacterNameType, int> { [Dadiz] = 3, [(CharacterNameType)1] = 0, [(CharacterNameType)2] = 0 };
        Assert.Equal(expected, invites.DifferentInvitesCounters);

        CustomPrefs.SetString(InviteManager.DifferentInvitesCountKey, "{not json");
        // The old count of 3 is still stored, so replacing the broken map rebuilds the same
        // result.
        Assert.Equal(expected, invites.DifferentInvitesCounters);
        Assert.Contains(Log, l => l.Contains("different_invites_count", StringComparison.Ordinal) && l.Contains("unreadable", StringComparison.Ordinal));

        // With no invite records the map is left as it was.
        gifts.inviteGiftCharacters = [];
        Assert.Equal(expected, invites.DifferentInvitesCounters);
    }

    [Fact]
    public void Forced_candidates_of_no_weight_fall_back_to_a_random_record_of_the_whole_list()
    {
        Table("a,Gacha,0,None,0", "b,Gacha,0,None,0", "c,Gacha,0,None,0");
        InviteFighter("a", 1);
        InviteFighter("b", 2);
        InviteFighter("c", 3);
        // Both forced records have no weight, so nothing can be drawn among them. The range of 0
        // to 3 expected below shows that the fallback covers all three records, not just the two
        // forced ones.
        gifts.inviteGiftCharacters = [InviteRecord((CharacterNameType)1, forced: true), InviteRecord((CharacterNameType)2, forced: true), InviteRecord((CharacterNameType)3)];
        var ranges = new List<(int, int)>();
        invites.RandomRange = (min, max) =>
        {
            ranges.Add((min, max));
            return 2;
        };
        // Fails the test if a weighted draw is attempted where the total weight is zero.
        invites.RandomValue = () => throw new InvalidOperationException("no weight to draw by");

        invites.SetInviteCharacter(null);

        Assert.Equal((CharacterNameType)3, invites.CurrentInviteCharacter.inviteCharacter);
        Assert.Equal([(0, 3)], ranges);
    }

    [Fact]
    public void A_forced_offer_is_drawn_once_then_the_weighted_draw_skips_playable_fighters()
    {
        Table("a,Gacha,0,None,0", "b,Gacha,0,None,0", "c,None,0,None,0");
        InviteFighter("a", 1);
        InviteFighter("b", 2);
        Fighter("c", 3);
        // Fighter 2 is the only forced record, so the first call takes it whatever the weights,
        // and remembers it as shown. Later calls use the ordinary weights, and there the weight of
        // 100 on the playable fighter 3 must not count.
        gifts.inviteGiftCharacters = [InviteRecord((CharacterNameType)3, weight: 100f), InviteRecord((CharacterNameType)1), InviteRecord((CharacterNameType)2, forced: true, forcedWeight: 1f)];
        invites.RandomValue = () => 0.9;

        invites.SetInviteCharacter(null);
        Assert.Equal((CharacterNameType)2, invites.CurrentInviteCharacter.inviteCharacter);
        Assert.Equal([(CharacterNameType)2], invites.NecessaryInvitedCharactersShowed);

        // The free fighter 3 is no candidate whatever its weight: 0.9 of the weights of 1 and 2 lands on 2.
        invites.SetInviteCharacter(null);
        Assert.Equal((CharacterNameType)2, invites.CurrentInviteCharacter.inviteCharacter);
        // The candidates 1 and 2 weigh 1 each, so 0.4 of the total 2 is 0.8, which falls within
        // the first weight and gives fighter 1.
        invites.RandomValue = () => 0.4;
        invites.SetInviteCharacter(null);
        Assert.Equal((CharacterNameType)1, invites.CurrentInviteCharacter.inviteCharacter);
        Assert.Equal([(CharacterNameType)2], invites.NecessaryInvitedCharactersShowed);
    }

    /// <summary>
    /// The fourth row starts with the threshold already met, so even a dismissed share hands over
    /// the fighter while the count stays at 2. In the last row three dismissals add nothing.
    /// </summary>
    public static TheoryData<int, int, bool[], int, bool> ShareCases => new()
    {
        // needed, stored count, answers (true completes, false dismisses), count after, fighter given
        { 2, 0, [true], 1, false },
        { 2, 0, [true, true], 2, true },
        { 2, 1, [false], 1, false },
        { 2, 2, [false], 2, true },
        { 3, 0, [false, false, false], 0, false },
    };

    [Theory]
    [MemberData(nameof(ShareCases))]
    public void Each_completed_share_counts_one_invite_and_the_fighter_comes_once_the_count_reaches_its_threshold(
        int needed, int stored, bool[] answers, int countAfter, bool given)
    {
        Table("inv,Gacha,0,None,0");
        var entry = InviteFighter("inv", 7);
        var kind = (CharacterNameType)7;
        gifts.inviteGiftCharacters = [InviteRecord(kind, needed)];
        // The stored map is JSON keyed by the text of the kind. With a stored count of 0 nothing
        // is written, which also covers the first use.
        if (stored > 0) CustomPrefs.SetString(InviteManager.DifferentInvitesCountKey, "{\"" + kind + "\":" + stored + "}");
        invites.SetInviteCharacter(entry);
        var heard = new List<bool>();
        var opened = new List<ShopItemCharacter>();
        GiftManager.OnSpecialGiftCharacterOpen += opened.Add;

        foreach (var completed in answers)
        {
            invites.InviteForCharacter(heard.Add);
            if (completed) ZarnSharingManager.ShareServiceComplete("share");
            else ZarnSharingManager.ShareServiceDismiss("share");
            // A late second report of the same share is dropped.
            ZarnSharingManager.ShareServiceComplete("share");
        }

        Assert.Equal(answers, heard);
        Assert.Equal(countAfter, invites.DifferentInvitesCounters[kind]);
        Assert.Equal(given, entry.Bought);
        Assert.Equal(given, opened.Count > 0);
    }

    /// <summary>
    /// The chance is 0.5, so a draw of 0.2 offers the invite and 0.8 does not. The last row has a
    /// winning draw but a record of weight 0, leaving no fighter to offer.
    /// </summary>
    [Theory]
    [InlineData(0.2, true, true)]
    [InlineData(0.8, true, false)]
    [InlineData(0.2, false, false)]
    public void After_the_loader_an_invite_is_offered_below_its_chance_for_a_fighter_not_yet_playable(double draw, bool weighted, bool offered)
    {
        InviteFighter("invited", 1);
        gifts.inviteGiftCharacters = [InviteRecord((CharacterNameType)1, weight: weighted ? 1f : 0f)];
        new SceneObject("UI", Scene).AddComponent<plixUIManager>();
        var popups = new SceneObject("Popups", Scene).AddComponent<GUIPopupManager>();
        popups.popupsTemplates.Clear();
        // The template list is emptied and given one bare invite popup, so no other popup can
        // answer the request.
        popups.popupsTemplates.Add(new(PopupType.Invite, scene =>
        {
            var popup = new SceneObject("Invite", scene).AddComponent<GUIPopup>();
            popup.typePopup = PopupType.Invite;
            return popup;
        }));
        var offers = new SceneObject("Offers", Scene).AddComponent<ProposalManager>();
        offers.RandomValue = () => draw;
        offers.chanseForShowInviteProposal = 0.5f;
        offers.IsNeedShowInvitePopup = true;

        offers.AfterLoaderHidden();

        Assert.Equal(offered, popups.ActivePopup?.TypePopup == PopupType.Invite);
        // The request is used up in each case, so a lost draw is not tried again at the next
        // loader.
        Assert.False(offers.IsNeedShowInvitePopup);
    }
}
