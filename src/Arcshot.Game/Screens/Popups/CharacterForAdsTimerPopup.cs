/*
 * Counts down to the moment the next video may be watched and closes itself at zero. The end of
 * the wait comes from storage through CharacterForAdsPopup.WaitEnd when Character is set; Tick
 * then drives the timer, whose change event writes the label. Show chooses between the question
 * and a lone OK from a stored flag. Yes hands the remaining seconds to the notification service,
 * while No and OK just close.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// The wait after a full chain of videos: a countdown to the next video and, the first time only, the
/// question whether to be notified when the wait is over (later showings have only OK).
/// </summary>
public class CharacterForAdsTimerPopup : GUIPopup
{
    public const string DANCE_ANIMATION = "dance";
    public const string DANCE_ANIMATION_CHINESE = "dance_ch";
    /// <summary>
    /// The key has no item id, so the question is asked once for all fighters together.
    /// </summary>
    public const string NotificationsAskedKey = "character_timer_notifications";
    public const string TitleKey = "ui.popup.character.by.ads.timer.title";
    public const string NotificationKey = "ui.popup.character.by.ads.notification";

    public plixUIItem? yesButton;
    public plixUIItem? noButton;
    public plixUIItem? okButton;
    public OutlinedLabel? notificationLabel;
    public OutlinedLabel? timerLabel;

    private readonly GUITimer timer = new();
    private ShopItemCharacter? character;
    private PopupFighter fighter = null!;

    public CharacterForAdsTimerPopup() => typePopup = PopupType.CharacterForAdsTimer;

    public PopupPanel Panel { get; private set; } = null!;

    public GUITimer Timer => timer;

    /// <summary>The dance the waiting fighter loops: the Chinese one in Chinese.</summary>
    public string DanceAnimation { get; private set; } = DANCE_ANIMATION;

    /// <summary>Whether the notification question (yes and no) is shown rather than OK alone.</summary>
    public bool IsAsking => yesButton is { } yes && yes.Owner.ActiveSelf;

    public ShopItemCharacter? Character
    {
        get => character;
        set
        {
            if (value is null) return;
            character = value;
            var kind = value.infos.Count > 0 ? value.infos[0].characterNameType : Duel.CharacterNameType.None;
            fighter.Set(ObjectsSpawner?.GetGUICharacter(kind));
            var now = CorrectedClock.Now;
            var left = (CharacterForAdsPopup.WaitEnd(value, now) - now).TotalSeconds;
            // With no time left the timer is not started and raises no event here, so the popup
            // does not close itself from this setter; a running timer keeps its own count.
            if (left <= 0d || timer.IsTimerActive) return;
            timer.InitializeTimer(left, true);
            timer.UpdateTimer(Clock.UnscaledDeltaTime);
            // Forces the change event so that the label can get its text now instead of at the
            // next change of second.
            timer.ForceTimeChangeEvent();
        }
    }

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, TitleKey, false);
        fighter = new PopupFighter(Transform, "Fighter", Palette.CardNavy, PopupPanel.BaseOrder + 2);
        timerLabel = Panel.AddLabel("Timer", Palette.TextAccent);
        notificationLabel = Panel.AddLabel("Notification");
        notificationLabel.Text = LocalisedText.Get(NotificationKey);
        noButton = Panel.AddButton("ui.popup.no", Palette.DangerRed, 200f);
        yesButton = Panel.AddButton("ui.popup.yes", Palette.ConfirmGreen, 200f);
        okButton = Panel.AddButton("ui.popup.ok", Palette.ConfirmGreen, 200f);
        Panel.Bind((yesButton, YesButton_OnClick), (noButton, CloseButton_OnClick), (okButton, CloseButton_OnClick));
        // The subscription is given to the panel together with its removal, to keep the two
        // paired.
        Panel.Hook(() => timer.OnTimerChanged += Timer_OnTimerChanged, () => timer.OnTimerChanged -= Timer_OnTimerChanged);
        // Decided once, at creation, and for the exact value Chinese; the simplified and
        // traditional values get the ordinary dance.
        DanceAnimation = StatisticsManager.InstanceIfExist?.CurrentLanguage == SystemLanguage.Chinese ? DANCE_ANIMATION_CHINESE : DANCE_ANIMATION;
    }

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        base.Show(onFinished, immediately, delay, callInvokes);
        // Read before it is set below, so this showing still asks. The flag is set by showing the
        // question, not by answering it: leaving without a choice also counts as asked.
        var asked = CustomPrefs.GetBool(NotificationsAskedKey);
        yesButton?.Owner.SetActive(!asked);
        noButton?.Owner.SetActive(!asked);
        notificationLabel?.Owner.SetActive(!asked);
        okButton?.Owner.SetActive(asked);
        if (!asked) CustomPrefs.SetBool(NotificationsAskedKey, true);
    }

    /// <summary>Closes, turns the notification on and tells the notification service the time left.</summary>
    public void YesButton_OnClick()
    {
        // Closing comes first, so the popup closes even when there is no notification service.
        CloseButton_OnClick();
        if (NotifyManager.InstanceIfExist is not { } notify) return;
        notify.IsAdsPopupNotificationEnabled = true;
        // A null character makes the comparison false and gives None, the same as an entry without
        // infos.
        var kind = character?.infos.Count > 0 ? character.infos[0].characterNameType : Duel.CharacterNameType.None;
        // Sends what is left at the click, not the whole waiting time.
        notify.UpdateNotifications((float)timer.TimerInSeconds, ObjectsSpawner?.GetCharacterLocalizedName(kind) ?? kind.ToString());
    }

    /// <summary>The back key answers as OK or No.</summary>
    public override bool HasCloseButton => true;

    private void Timer_OnTimerChanged(int seconds)
    {
        if (timerLabel is not null) timerLabel.Text = MenuScreen.TimerText(seconds);
        // Zero closes the popup through the same path as No and OK.
        if (seconds == 0) CloseButton_OnClick();
    }

    protected override void Tick()
    {
        base.Tick();
        // Unscaled time, so that a paused game does not hold up the countdown.
        timer.UpdateTimer(Clock.UnscaledDeltaTime);
    }

    protected override void LateTick()
    {
        // The figure swells and shrinks between 0.95 and 1.05 of its size, about once a second (2π
        // / 6 ≈ 1.05 s).
        fighter.Place(Panel, new Vector2(-170f, 30f), 210f, 1f + 0.05f * MathF.Sin(Clock.UnscaledTime * 6f));
        Panel.Put(timerLabel, new Vector2(120f, 70f), 70f, 300f);
        Panel.Put(notificationLabel, new Vector2(120f, -20f), 26f, 320f, true);
    }
}
