/*
 * Shows the character that InviteManager currently offers and sends invites for it. Show fills the
 * labels and the fighter through Refresh and schedules the character effect before the base class
 * starts the showing. The send button refreshes once more when the invite reports back, and Hide
 * destroys the effect that Show made. LateTick lays the parts out anew as the panel's scale
 * changes, and relies on OnCreated having set Panel and fighter.
 */
using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens.Popups;

/// <summary>The invite offer: the fighter on offer, how many friends were invited of how many it needs, and a send button that opens the share sheet.</summary>
public class InvitePopup : GUIPopup
{
    public const string UI_POPUP_INVITE_CHARACTER_MESSAGE = "ui.popup.menu.invite.label.bottom";
    public const string UI_POPUP_INVITE_ORDINARY_CHARACTER_MESSAGE = "ui.popup.menu.invite.label.top.ordinary";
    public const string TitleKey = "ui.popup.menu.invite.title";
    public const string SendKey = "ui.popup.menu.invite.send";
    /// <summary>
    /// Matched by exact characters, so a translation has to carry this tag unchanged for the count
    /// to appear in it.
    /// </summary>
    public const string ProgressTag = "%tag_number%";

    public plixUIItem? sendButton;
    public OutlinedLabel? descriptionLabel;
    public OutlinedLabel? invitedFriendsCountLabel;
    public Transform? characterEffectTransform;

    /// <summary>
    /// Belongs to this popup: the call scheduled in Show sets it, and Hide destroys it and sets it
    /// back to null.
    /// </summary>
    private SceneObject? characterEffect;
    private PopupFighter fighter = null!;

    public InvitePopup() => typePopup = PopupType.Invite;

    public PopupPanel Panel { get; private set; } = null!;

    public PopupFighter Fighter => fighter;

    /// <summary>The progress text: "%tag_number%" replaced by the count over the invites needed.</summary>
    public static string ProgressText(string text, int count, int needed) =>
        text.Replace(ProgressTag, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, needed), StringComparison.Ordinal);

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, TitleKey, false);
        fighter = new PopupFighter(Transform, "Fighter", Palette.CardNavy, PopupPanel.BaseOrder + 2);
        descriptionLabel = Panel.AddLabel("Description");
        invitedFriendsCountLabel = Panel.AddLabel("Invited Friends", Palette.TextAccent);
        characterEffectTransform = UIElements.Child(Transform, "Character Effect").Transform;
        sendButton = Panel.AddButton(SendKey, Palette.ConfirmGreen, 260f);
        Panel.AddCloseButton();
        Panel.Bind((sendButton, SendButton_OnClick));
    }

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        // Runs before the base class shows the popup, so that it does not appear with the figures
        // of an earlier showing.
        Refresh();
        SendAnalytics("invite_show");
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            // The scheduled call can come after the popup has been destroyed, when there is no
            // transform left to hang the effect on.
            if (IsDestroyed || characterEffectTransform is null) return;
            characterEffect = EffectsManager.InstanceIfExist?.CreateEffect(EffectType.GUIPopupInviteSecond, characterEffectTransform);
        }, 0f);
        base.Show(onFinished, immediately, delay, callInvokes);
    }

    /// <summary>The record on offer: its progress, the offer text and the fighter; nothing for a record without a sprite.</summary>
    public void Refresh()
    {
        // Each of these early returns leaves the labels and the fighter as they were.
        if (invitedFriendsCountLabel is null || descriptionLabel is null) return;
        if (InviteManager.InstanceIfExist is not { } invites) return;
        var record = invites.CurrentInviteCharacter;
        if (string.IsNullOrEmpty(record.inviteCharacterSpriteName)) return;
        var text = LocalisationManager.LocalizedStringOrSource(UI_POPUP_INVITE_CHARACTER_MESSAGE);
        // With 2 friends invited of 5 needed, the tag in the text becomes 2/5.
        if (invites.DifferentInvitesCounters.TryGetValue(record.inviteCharacter, out var count))
            text = ProgressText(text, count, record.invitesNeededCount);
        invitedFriendsCountLabel.Text = text;
        descriptionLabel.Text = LocalisedText.Get(UI_POPUP_INVITE_ORDINARY_CHARACTER_MESSAGE);
        fighter.Set(ObjectsSpawner?.GetGUICharacter(record.inviteCharacter));
    }

    public void SendButton_OnClick()
    {
        AudioManager.PlayAudioWithKey(AudioKeys.UI.BUTTON_CLICK);
        InviteManager.InstanceIfExist?.InviteForCharacter(_ =>
        {
            // The invite may answer after the popup has been destroyed, and its labels must not be
            // written then.
            if (!IsDestroyed) Refresh();
        });
    }

    public override void Hide(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        // The effect may already be gone by itself. Clearing the field in either case makes a
        // second Hide harmless to it.
        if (characterEffect is { IsDestroyed: false } effect) effect.Destroy();
        characterEffect = null;
        base.Hide(onFinished, immediately, delay, callInvokes);
    }

    public override void CloseButton_OnClick()
    {
        // The skip is reported here and not in Hide, so hiding the popup by other code does not
        // count as the player turning the offer down.
        SendAnalytics("invite_skip");
        base.CloseButton_OnClick();
    }

    private static void SendAnalytics(string name)
    {
        // The same manager supplies the event's data and sends it, so without one nothing is
        // reported.
        if (StatisticsManager.InstanceIfExist is { } stats) stats.SendFirebaseGdAnalytics(name, stats.DictionaryWithMinutesInGame);
    }

    protected override void LateTick()
    {
        var k = Panel.Unit;
        fighter.Place(Panel, new Vector2(-170f, 30f), 210f);
        // The effect stands at the same offset as the fighter above, so the two must be changed
        // together. Its transform needs the centre and unit applied by hand.
        if (characterEffectTransform is not null) characterEffectTransform.Position = new Vector3(Panel.Centre + new Vector2(-170f, 30f) * k, 0f);
        Panel.Put(descriptionLabel, new Vector2(120f, 80f), 28f, 320f, true);
        Panel.Put(invitedFriendsCountLabel, new Vector2(120f, -20f), 34f, 320f, true);
    }
}
