/*
 * Shows the fighter the player was last given as a special gift, with its name, a portrait and the
 * reason for the gift. Show reads the gift from GiftManager, finds its shop entry, and lets
 * HeaderFor turn the two into a count and text keys, which it then localises into the labels.
 * Without a gift or an entry it fills nothing and arranges for the popup to hide again. Tick
 * gathers real time into shownTime, and LateTick uses that to animate the fighter while placing
 * the labels.
 */
using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Game.Ads;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// Presents a fighter just given as a special gift (for invites, videos, online or legendary-tournament wins, a
/// follow, or a chain of videos), with a header telling why. Closing asks for the "OfferClose" interstitial.
/// </summary>
public class SpecialGiftCharacterPopup : GUIPopup
{
    public const string ANIMATION_IDLE = "idle";
    public const string ANIMATION_POSE = "idle_fight";
    public const string HEADER_LABEL_VIDEO_GIFT = "ui.popup.menu.special.gift.video.character.header.label";
    public const string HEADER_LABEL_MULTIPLAYER_GIFT = "ui.popup.menu.special.gift.multiplayer.character.header.label";
    public const string HEADER_LABEL_INVITE_GIFT = "ui.popup.menu.special.gift.invite.character.header.label";
    public const string HEADER_LABEL_SUBSCRIBE_GIFT = "ui.popup.menu.subscribe.description.label";
    public const string HEADER_LABEL_TOURNAMENT_GIFT = "ui.popup.menu.special.gift.legendarytournament.character.header.label";
    public const string DESCRIPTION_TEXT = "ui.popup.menu.character.from.video.description.label";
    public const string ClosePlacement = "OfferClose";

    public OutlinedLabel? headerLabel;
    public OutlinedLabel? descriptionLabel;
    public OutlinedLabel? nameLabel;

    private PopupFighter fighter = null!;
    /// <summary>
    /// Seconds of unscaled time gathered by Tick; only the phase of the fighter's motion depends on
    /// it, so it need not start from zero.
    /// </summary>
    private float shownTime;

    public SpecialGiftCharacterPopup() => typePopup = PopupType.SpecialGiftCharacter;

    public PopupPanel Panel { get; private set; } = null!;

    public PopupFighter Fighter => fighter;

    /// <summary>The count, header key and description key for a gift fighter, by the first rule that applies.</summary>
    public static (int Count, string Header, string Description) HeaderFor(CharacterNameType gift, ShopItemCharacter entry, GiftManager? gifts)
    {
        // Order matters here: these three matches win over the ads lock and the lists below. A
        // fighter that is both videoGiftCharacter and locked by ads reports
        // videosForGiftCharacter, not its own totalAdsCount.
        if (gifts is not null)
        {
            if (gift == gifts.multiplayerGiftCharacter) return (gifts.multiplayerWinsForGiftCharacter, HEADER_LABEL_MULTIPLAYER_GIFT, DESCRIPTION_TEXT);
            if (gift == gifts.videoGiftCharacter) return (gifts.videosForGiftCharacter, HEADER_LABEL_VIDEO_GIFT, DESCRIPTION_TEXT);
            if (gift == gifts.tournamentGiftCharacter) return (gifts.legendaryTournamenWinsForGiftCharacter, HEADER_LABEL_TOURNAMENT_GIFT, DESCRIPTION_TEXT);
        }
        // Needs only the shop entry, so it works without a gift manager too.
        if (entry.LockedByAdsInfo.isLockedByAds) return (entry.LockedByAdsInfo.totalAdsCount, HEADER_LABEL_VIDEO_GIFT, DESCRIPTION_TEXT);
        var count = 0;
        // An empty header or description is a valid result; Show turns it into an empty label
        // instead of looking up a key.
        var header = string.Empty;
        var description = DESCRIPTION_TEXT;
        if (gifts is null) return (count, header, description);
        var invite = gifts.InviteGiftCharacters.FindIndex(r => r.inviteCharacter == gift);
        // FindIndex gives -1 when no invite rule names this fighter, which leaves the count at 0.
        if (invite >= 0)
        {
            count = gifts.InviteGiftCharacters[invite].invitesNeededCount;
            header = HEADER_LABEL_INVITE_GIFT;
        }
        // Runs after the invite rule and overrides its header and description but not its count: a
        // fighter in both lists with 5 invites needed yields 5, the subscribe header and an empty
        // description.
        if (gifts.subscribeGiftCharacters.Exists(r => r.subscribeCharacter == gift))
        {
            header = HEADER_LABEL_SUBSCRIBE_GIFT;
            description = string.Empty;
        }
        return (count, header, description);
    }

    /// <summary>A header text with every "%" replaced by the count.</summary>
    public static string HeaderText(string text, int count) => text.Replace("%", count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, "ui.popup.menu.special.gift.title", false);
        fighter = new PopupFighter(Transform, "Fighter", Palette.ActionOrange, PopupPanel.BaseOrder + 2);
        headerLabel = Panel.AddLabel("Header", Palette.TextAccent);
        nameLabel = Panel.AddLabel("Name");
        descriptionLabel = Panel.AddLabel("Description");
        Panel.AddCloseButton("ui.popup.ok", Palette.ConfirmGreen, 220f);
    }

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        var gifts = GiftManager.InstanceIfExist;
        var gift = gifts?.LastOpenedSpecialGiftCharacter ?? CharacterNameType.None;
        // Both lookups belong to the second branch of the conditional, so None skips them and
        // gives null. For a real gift the spawner is asked first, and the shop's available
        // characters are searched only when it yields nothing.
        var entry = gift == CharacterNameType.None ? null : ObjectsSpawner?.GetShopItemCharacter(gift)
            ?? ShopManager.InstanceIfExist?.AvailableCharacters.Find(c => c.infos.Exists(i => i.characterNameType == gift));
        // Leaves the labels and the fighter as they were, and wraps the caller's callback so that
        // the popup does not stay open with nothing to present.
        if (entry is null)
        {
            base.Show(PopupPanel.ThenHideActive(onFinished), immediately, delay, callInvokes);
            return;
        }
        var (count, header, description) = HeaderFor(gift, entry, gifts);
        // The count is used twice: Counted receives it along with the key, then HeaderText writes
        // it over each "%". A text such as "Win % times" with 5 becomes "Win 5 times".
        if (headerLabel is not null) headerLabel.Text = header.Length == 0 ? string.Empty : HeaderText(LocalisedText.Counted(header, count), count);
        if (descriptionLabel is not null) descriptionLabel.Text = description.Length == 0 ? string.Empty : LocalisedText.Get(description);
        // Without a spawner the enum's own name is shown, in its declared casing, so the label is
        // not left blank.
        if (nameLabel is not null) nameLabel.Text = ObjectsSpawner?.GetCharacterLocalizedName(gift).ToUpperInvariant() ?? gift.ToString();
        fighter.Set(ObjectsSpawner?.GetGUICharacter(gift));
        base.Show(onFinished, immediately, delay, callInvokes);
    }

    public override void Hide(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        // Placed in Hide and not in the close handler, so any close that reaches this overload
        // asks for the interstitial, before the hiding itself begins.
        AdFront.ShowInterstitial(ClosePlacement);
        base.Hide(onFinished, immediately, delay, callInvokes);
    }

    protected override void Tick()
    {
        base.Tick();
        // Unscaled time keeps the fighter moving while game time is slowed or stopped.
        shownTime += Clock.UnscaledDeltaTime;
    }

    protected override void LateTick()
    {
        // The last argument swings between 0.975 and 1.025, one full cycle about every 2.6 seconds
        // (2π / 2.4).
        fighter.Place(Panel, new Vector2(-170f, 30f), 220f, 1f + 0.025f * MathF.Sin(shownTime * 2.4f));
        Panel.Put(headerLabel, new Vector2(120f, 95f), 30f, 320f, true);
        Panel.Put(nameLabel, new Vector2(120f, 30f), 48f, 320f);
        Panel.Put(descriptionLabel, new Vector2(120f, -40f), 24f, 320f, true);
    }
}
