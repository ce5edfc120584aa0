/*
 * Drives the menu's party and the promoted game's button and announcer through a MetaRun, which
 * supplies the screens, statistics, events and frames. The party depends on both the chosen
 * fighter and the menu phase, so tests set mode and phase first and then choose, either with the
 * carousel's pair of calls or by gliding the real strip. Its state goes from None to Active after
 * a delay and to Finish through taps, and a return to the Mode phase resets it. Frame counts stand
 * for time at 60 frames a second.
 */
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Screens;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The menu's party with the rapper, driven as the carousel and the menu drive it, in the real start-up.</summary>
[Collection("GameStatics")]
public sealed class MenuPartyTests
{
    private static MenuScreen Menu(MetaRun run) => (MenuScreen)run.Screens.CurrentScreen!;

    /// <summary>The carousel's two calls around a new fighter.</summary>
    private static void Choose(MenuScreenHobrin party, CharacterNameType kind)
    {
        party.WillChooseCharacter(kind);
        party.DidChooseCharacter(kind);
    }

    /// <summary>
    /// Brings the menu to the first character phase, where choosing the rapper can start the party;
    /// in the Mode phase it cannot.
    /// </summary>
    private static MenuScreenHobrin FirstPhase(MetaRun run)
    {
        var menu = Menu(run);
        menu.SetMode(GameType.VSComputer);
        menu.SetPhase(MenuPhase.First);
        run.Frames(2);
        return menu.Hobrin;
    }

    [Fact]
    public void The_party_starts_a_second_after_the_rapper_is_chosen_in_a_character_phase_and_not_in_mode()
    {
        using var run = new MetaRun();
        var party = Menu(run).Hobrin;
        Choose(party, CharacterNameType.Raper);
        // Two seconds, twice the normal delay, so the party is absent because of the phase and not
        // because it is still waiting.
        run.Frames(120);
        Assert.Equal(PartyGameStateType.None, party.PartyGameState);

        Menu(run).SetMode(GameType.VSComputer);
        Menu(run).SetPhase(MenuPhase.First);
        Choose(party, CharacterNameType.Raper);
        // 50 frames are about 0.83 seconds, still too early; the next 20 make 70, about 1.17
        // seconds, just past the delay.
        run.Frames(50);
        Assert.Equal(PartyGameStateType.None, party.PartyGameState);
        run.Frames(20);
        Assert.Equal(PartyGameStateType.Active, party.PartyGameState);
        Assert.Equal(1f, party.GirlsHealth);
        Assert.All(party.Views, v => Assert.True(v.IsPartyShown));
        Assert.True(run.Until(() => party.IsTapAnimationActive, 60));

        // First to Second goes on; back to Mode ends it.
        Menu(run).SetPhase(MenuPhase.Second);
        run.Frames(2);
        Assert.Equal(PartyGameStateType.Active, party.PartyGameState);
        Menu(run).SetPhase(MenuPhase.Mode);
        Assert.Equal(PartyGameStateType.None, party.PartyGameState);
        Assert.All(party.Views, v => Assert.False(v.IsPartyShown));
        Assert.False(party.IsTapAnimationActive);
    }

    /// <summary>
    /// Either way of leaving must cancel the pending start, not merely hide it.
    /// </summary>
    [Theory]
    [InlineData("another fighter")]
    [InlineData("mode phase")]
    public void Leaving_the_rapper_within_the_second_stops_the_party_from_starting(string how)
    {
        using var run = new MetaRun();
        var party = FirstPhase(run);
        Choose(party, CharacterNameType.Raper);
        // Half a second: the start is pending but not yet reached. The 120 frames afterwards go
        // well past it.
        run.Frames(30);
        if (how == "mode phase") Menu(run).SetPhase(MenuPhase.Mode);
        else Choose(party, CharacterNameType.Torvik);
        run.Frames(120);
        Assert.Equal(PartyGameStateType.None, party.PartyGameState);
    }

    [Fact]
    public void The_twentieth_tap_from_a_full_bar_finishes_the_party_and_taps_outside_it_only_count()
    {
        using var run = new MetaRun();
        var party = FirstPhase(run);
        // A tap without a party raises the count and leaves the health at 0.
        party.HitButton_OnClick();
        Assert.Equal(1, party.TapCount);
        Assert.Equal(0f, party.GirlsHealth);

        Choose(party, CharacterNameType.Raper);
        Assert.True(run.Until(() => party.PartyGameState == PartyGameStateType.Active, 120));
        // Only the return to no party clears the count.
        Assert.Equal(1, party.TapCount);
        // Each tap takes 0.05 from a full bar of 1, so 19 taps leave 0.05. The comparison rounds
        // to three places because the float steps add up inexactly.
        for (var i = 0; i < 19; i++) party.HitButton_OnClick();
        Assert.Equal(PartyGameStateType.Active, party.PartyGameState);
        Assert.Equal(0.05f, party.GirlsHealth, 3);
        // Tapping also stops the animation that invites the player to tap.
        Assert.False(party.IsTapAnimationActive);

        party.HitButton_OnClick();
        Assert.Equal(PartyGameStateType.Finish, party.PartyGameState);
        Assert.All(party.Views, v => Assert.Equal(MenuScreenHobrin.GIRL_JUMP_ANIMATION, v.DancersAnimation));
        Assert.All(party.Avatars, a => Assert.Equal(MenuScreenHobrin.RAPER_WIN_ANIMATION, a.AnimationState!.GetCurrent(0)?.Animation.Name));
        // A tap after the finish still counts but cannot push the health below 0. The total is 1
        // before the party, 19, the finishing one and this one: 22.
        party.HitButton_OnClick();
        Assert.Equal(0f, party.GirlsHealth);
        Assert.Equal(22, party.TapCount);
    }

    [Fact]
    public void The_outfit_puts_the_promotional_pieces_on_and_the_reset_takes_them_off()
    {
        using var run = new MetaRun();
        var party = FirstPhase(run);
        run.Frames(20);
        // The real strip is used here instead of Choose(), so the rapper's avatar is loaded and
        // dressed. An entry is found by its infos, since it may hold several fighters.
        Menu(run).Carousel.GlideToIndex(Menu(run).Carousel.ShopCharacters.FindIndex(c => c.infos.Exists(i => i.characterNameType == CharacterNameType.Raper)));
        Assert.True(run.Until(() => party.IsTapAnimationActive, 900));
        Assert.NotEmpty(party.Avatars);
        var skeleton = party.Avatars[0].Skeleton!;
        Assert.Equal("body_promo", skeleton.FindSlot("body")!.Attachment?.Name);
        Assert.Equal("foot_l_promo", skeleton.FindSlot("foot_l")!.Attachment?.Name);

        Menu(run).SetPhase(MenuPhase.Mode);
        // Taking the outfit off means that the slot shows the attachment named in its own setup
        // data again.
        Assert.Equal(skeleton.FindSlot("body")!.Data.AttachmentName, skeleton.FindSlot("body")!.Attachment?.Name);
    }

    [Theory]
    [InlineData(HobrinButtonType.MiniGame, "minigame")]
    [InlineData(HobrinButtonType.Fatality, "fatality")]
    [InlineData(HobrinButtonType.None, null)]
    public void A_promotion_button_reports_its_placement_and_records_the_press(HobrinButtonType type, string? placement)
    {
        using var run = new MetaRun();
        var button = Menu(run).Hobrin.Views[0].PromoButton;
        button.buttonType = type;
        button.DownloadButton_OnClick();
        var sent = Assert.Single(run.Events, e => e.Name == HobrinButton.ConversionEvent);
        // For type None the event goes out without a placement key, so the lookup falls back to
        // null, as that row expects.
        Assert.Equal(placement, sent.Parameters!.TryGetValue(HobrinButton.PlacementKey, out var p) ? p : null);
        Assert.True(run.Stats.IsHobrinButtonClicked);
    }

    /// <summary>
    /// Looks at the rig's data without playing it: the animations and events must exist under the
    /// names the menu uses, or a lookup by name would find nothing.
    /// </summary>
    [Fact]
    public void The_rappers_menu_rig_throws_money_on_its_event()
    {
        using var run = new MetaRun();
        var data = SkeletonDataLibrary.For(Arcshot.Engine.Content.ContentLibrary.Current!).Get("menu_boomer")!;
        var hands = data.FindAnimation(MenuScreenHobrin.RAPER_IDLE_HANDS_ANIMATION);
        Assert.NotNull(hands);
        Assert.NotNull(data.FindAnimation(MenuScreenHobrin.RAPER_IDLE_ANIMATION));
        Assert.NotNull(data.FindEvent(MenuScreenHobrin.MoneyEvent));
        Assert.NotNull(data.FindEvent("Shot_End"));
    }
}

/// <summary>The promoted game on the match screen: the announcer when it is due, and the button until one was pressed.</summary>
[Collection("GameStatics")]
public sealed class MatchHobrinTests
{
    [Fact]
    public void A_due_announcer_shows_for_its_stay_and_records_the_match()
    {
        using var run = new MetaRun();
        // With 20 matches played the announcer is due; showing it stores the current level number,
        // which makes it no longer due.
        run.Stats.MatchesCount = 20;
        var (_, screen) = MatchScreens.StartToAim(run.Host, run.Input);
        Assert.NotNull(screen.HobrinButton);
        Assert.False(screen.HobrinButton!.Owner.ActiveSelf);
        var announcer = screen.HobrinAnnouncer!;
        Assert.False(announcer.Owner.ActiveSelf);

        screen.ShowHobrinAnnouncer();
        Assert.Equal(run.Stats.LevelNumber, run.Stats.LastMatchShowedHobrinAnnouncer);
        Assert.False(run.Stats.IsNeedShowHobrinAnnouncer);
        run.Frames(60);
        Assert.True(announcer.IsShowing);
        // The limit is the stay plus two seconds, in frames: a hideDelay of 3 would allow (3 + 2)
        // × 60 = 300.
        Assert.True(run.Until(() => !announcer.Owner.ActiveSelf, (int)((announcer.hideDelay + 2f) * 60f)));

        // The button starts hidden and appears only on this call.
        screen.ShowHobrinButton();
        Assert.True(screen.HobrinButton.Owner.ActiveSelf);
    }
}
