/*
 * Counts rewarded videos towards a fighter and makes the player wait between chains of them. The
 * count, the times of the latest videos and the end of the wait are stored per shop item, so they
 * outlast the popup; the timer is a live copy of the wait. Setting Character restores that timer
 * and fills the card. A click then starts a wait, shows the wait popup or requests a video, and
 * OnVideoWatched records each success and hands over the fighter at the last one.
 */
using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// A fighter unlocked by rewarded videos watched in chains: the popup shows the progress ("2/5") and plays the
/// next video. A chain of <c>adsChainLenght</c> videos within <c>timeBetweenFirstAndLastChainItem</c> seconds is
/// followed by a wait of <c>waitingTime</c> seconds, shown by the wait popup; the last video gives the fighter
/// as a special gift.
/// </summary>
public class CharacterForAdsPopup : GUIPopup
{
    public const string LABEL_KEY = "ui.popup.character.by.ads.label";
    public const string VideoPlacement = "CharacterForAds";
    public const string AdsCountKey = "character_ads_count";
    public const string AdsCountByDayKey = "character_ads_count_by_day";
    /// <summary>
    /// Despite its name, the value stored under this key is the moment the wait ends: the click
    /// handler writes now plus waitingTime.
    /// </summary>
    public const string TimerStartedKey = "character_timer_started";
    public const string TitleKey = "ui.popup.character.by.ads.title";
    public const string WatchKey = "ui.popup.character.by.ads.watch";

    public OutlinedLabel? videosCountLabel;
    public plixUIItem? showAdsButton;
    public Transform? characterEffectTransform;
    public OutlinedLabel? popupLabel;

    /// <summary>
    /// Runs on frame time while the popup lives; after that the stored end is what a new popup
    /// restores it from.
    /// </summary>
    private readonly GUITimer timer = new();
    private ShopItemCharacter? character;
    private SceneObject? characterEffect;
    private PopupFighter fighter = null!;
    private RewardedVideo? pendingVideo;
    private int currentAdsCount;

    public CharacterForAdsPopup() => typePopup = PopupType.CharacterForAds;

    public PopupPanel Panel { get; private set; } = null!;

    public GUITimer Timer => timer;

    public int CurrentAdsCount => currentAdsCount;

    /// <summary>The label's text with every "%" replaced by the videos needed, the fighter's name directly after it.</summary>
    public static string LabelText(string text, int totalAdsCount, string name) =>
        text.Replace("%", totalAdsCount.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal) + name;

    public static int AdsCount(ShopItemCharacter c) => CustomPrefs.GetInt(AdsCountKey + c.ShopItemID);

    /// <summary>The end of the fighter's current wait; now when none is stored.</summary>
    public static DateTime WaitEnd(ShopItemCharacter c, DateTime now) => CustomPrefs.GetDateTimeOrDefault(TimerStartedKey + c.ShopItemID, now);

    /// <summary>
    /// One stored time per place in the chain, place 0 the oldest. The item's id and the place are
    /// joined without a separator: id 7 and place 2 end in "72".
    /// </summary>
    private static string ChainKey(ShopItemCharacter c, int i) => AdsCountByDayKey + c.ShopItemID + i.ToString(CultureInfo.InvariantCulture);

    public ShopItemCharacter? Character
    {
        get => character;
        set
        {
            // Null is ignored, so the fighter set before stays.
            if (value is null) return;
            character = value;
            var now = CorrectedClock.Now;
            var left = (WaitEnd(value, now) - now).TotalSeconds;
            // With no stored end, WaitEnd returns now and the difference is 0, so no timer starts.
            // A timer already running is left alone rather than started over.
            if (left > 0d && !timer.IsTimerActive) timer.InitializeTimer(left, true);
            var kind = value.infos.Count > 0 ? value.infos[0].characterNameType : Duel.CharacterNameType.None;
            var presenter = ObjectsSpawner?.GetGUICharacter(kind);
            fighter.Set(presenter);
            var name = ObjectsSpawner?.GetCharacterLocalizedName(kind) ?? kind.ToString();
            // The total is passed twice: once to pick the counted form of the text, once to
            // replace its "%".
            if (popupLabel is not null) popupLabel.Text = LabelText(LocalisedText.Counted(LABEL_KEY, value.LockedByAdsInfo.totalAdsCount), value.LockedByAdsInfo.totalAdsCount, name);
            UpdatePopup();
        }
    }

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, TitleKey, false);
        fighter = new PopupFighter(Transform, "Fighter", Palette.CardNavy, PopupPanel.BaseOrder + 2);
        popupLabel = Panel.AddLabel("Label");
        videosCountLabel = Panel.AddLabel("Videos Count", Palette.TextAccent);
        characterEffectTransform = UIElements.Child(Transform, "Character Effect").Transform;
        showAdsButton = Panel.AddButton(WatchKey, Palette.ConfirmGreen, 260f);
        Panel.AddCloseButton();
        Panel.Bind((showAdsButton, ShowAdsButton_OnClick));
    }

    /// <summary>The counter: videos watched for the fighter of the videos it needs.</summary>
    public void UpdatePopup()
    {
        if (character is null) return;
        currentAdsCount = AdsCount(character);
        if (videosCountLabel is not null)
            videosCountLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currentAdsCount, character.LockedByAdsInfo.totalAdsCount);
    }

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        base.Show(onFinished, immediately, delay, callInvokes);
        // The effect is made through the scheduler after the base's Show, by which time the popup
        // may have been destroyed; hence the check first.
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            if (IsDestroyed || characterEffectTransform is null) return;
            characterEffect = EffectsManager.InstanceIfExist?.CreateEffect(EffectType.GUIPopupInvite, characterEffectTransform);
            if (characterEffect is not null) characterEffect.Transform.LocalPosition = Vector3.Zero;
        }, 0f);
    }

    /// <summary>
    /// A video still pending is cancelled with the popup; its callback also checks IsDestroyed
    /// before counting anything.
    /// </summary>
    protected override void OnDestroyed() => pendingVideo?.Cancel();

    /// <summary>
    /// A full chain (as many videos as a chain holds, the oldest of them less than the chain's time ago) starts
    /// the wait unless one runs; a running wait shows the wait popup; otherwise the next video plays.
    /// </summary>
    public void ShowAdsButton_OnClick()
    {
        if (character is not { } c) return;
        var info = c.LockedByAdsInfo;
        var now = CorrectedClock.Now;
        // A missing time reads as now, which passes the time test with 0 seconds. The count test
        // is what lets a new fighter through to its first videos: with a chain of 3 and 2 watched,
        // the next video still plays.
        var first = CustomPrefs.GetDateTimeOrDefault(ChainKey(c, 0), now);
        if ((now - first).TotalSeconds < info.timeBetweenFirstAndLastChainItem && AdsCount(c) >= info.adsChainLenght)
        {
            // The end is written when the wait begins and not on later clicks, so clicking again
            // does not prolong it.
            if (!timer.IsTimerActive)
            {
                timer.InitializeTimer(info.waitingTime, true);
                CustomPrefs.SetDateTime(TimerStartedKey + c.ShopItemID, now.AddSeconds(info.waitingTime));
                NotifyManager.InstanceIfExist?.UpdateNotifications(info.waitingTime, CharacterName(c));
            }
            ShowWaitPopup(c);
            return;
        }
        // Reached when the chain's time has run out but the wait has not.
        if (timer.IsTimerActive)
        {
            ShowWaitPopup(c);
            return;
        }
        // One request at a time: a click is dropped until the earlier video has been answered.
        if (pendingVideo is { IsAnswered: false }) return;
        pendingVideo = AdFront.ShowVideo(VideoPlacement, success =>
        {
            if (success && !IsDestroyed) OnVideoWatched(c);
        });
    }

    private void OnVideoWatched(ShopItemCharacter c)
    {
        var info = c.LockedByAdsInfo;
        var now = CorrectedClock.Now;
        // Moves each time one place down, from the oldest up, so a place is read before it is
        // overwritten. With a chain of 3, places t1, t2, t3 become t2, t3, now. On the first video
        // the empty places fill with now, so place 0 holds the first video's time until a fourth
        // is watched.
        for (var i = 1; i < info.adsChainLenght; i++)
            CustomPrefs.SetDateTime(ChainKey(c, i - 1), CustomPrefs.GetDateTimeOrDefault(ChainKey(c, i), now));
        if (info.adsChainLenght > 0) CustomPrefs.SetDateTime(ChainKey(c, info.adsChainLenght - 1), now);
        // The count is stored first and UpdatePopup reads it back, so the comparison below sees
        // the new number: with 5 needed, the video that turns 4 into 5 passes on to the gift.
        CustomPrefs.SetInt(AdsCountKey + c.ShopItemID, currentAdsCount + 1);
        UpdatePopup();
        if (currentAdsCount != info.totalAdsCount) return;
        // The gift opens from the hide callback, after this popup has left; the notification for
        // the next video is then switched off and updated with no time and no name.
        Hide(_ =>
        {
            GiftManager.InstanceIfExist?.OpenSpecialGiftCharacter(c);
            if (NotifyManager.InstanceIfExist is { } notify)
            {
                notify.IsAdsPopupNotificationEnabled = false;
                notify.UpdateNotifications(0f, string.Empty);
            }
        }, false, 0f, true);
    }

    private string CharacterName(ShopItemCharacter c)
    {
        var kind = c.infos.Count > 0 ? c.infos[0].characterNameType : Duel.CharacterNameType.None;
        return ObjectsSpawner?.GetCharacterLocalizedName(kind) ?? kind.ToString();
    }

    /// <summary>Hides this popup; once hidden the wait popup shows with the fighter.</summary>
    private void ShowWaitPopup(ShopItemCharacter c)
    {
        Hide(_ =>
        {
            // The wait popup's setter reads the stored end of the wait, so a new wait must be
            // stored before this runs, as the click handler does.
            if (GUIPopupManager.InstanceIfExist?.ShowPopup(PopupType.CharacterForAdsTimer) is CharacterForAdsTimerPopup wait) wait.Character = c;
        }, false, 0f, true);
    }

    protected override void Tick()
    {
        base.Tick();
        // Unscaled time keeps the wait running when the game's time scale is slowed or stopped.
        timer.UpdateTimer(Clock.UnscaledDeltaTime);
    }

    protected override void LateTick()
    {
        var k = Panel.Unit;
        fighter.Place(Panel, new Vector2(-170f, 30f), 210f);
        // Uses the fighter's own offset so that the effect stays centred on the figure.
        if (characterEffectTransform is not null) characterEffectTransform.Position = new Vector3(Panel.Centre + new Vector2(-170f, 30f) * k, 0f);
        Panel.Put(popupLabel, new Vector2(120f, 70f), 28f, 320f, true);
        Panel.Put(videosCountLabel, new Vector2(120f, -30f), 64f, 300f);
    }
}
