/*
 * Turns a press on a claim button into a paid gift and carries the screen to its next step. A
 * handler calls GetGift at once or through a rewarded video; GetGift pays the matching day cell,
 * sends the analytics event and then advances the chain. PayGift starts a routine for the kind of
 * gift. Coins and gems go on to NextDayStep, a character first waits for the get button, and a
 * chest hands over to the roulette screen. NextDayStep sets up one more gift for a video or starts
 * the timed return, which ends in Leave like the back button.
 */
using System.Collections;
using System.Globalization;
using Arcshot.Engine.Routines;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens;

public partial class GiftScreen
{
    public const string GiftClaimEvent = "gift_claim";
    public const string GiftIdParameter = "gift_id";
    public const string GiftIdFormat = "{0}_{1}";

    // ---- buttons ----

    public void ClaimButton_OnClick()
    {
        // The timer state has no case here, so a press in that state does nothing.
        switch (claimButtonsState)
        {
            case ClaimButtonsStateType.claimClaimX2:
                RequestVideo(DoubleVideoPlacement, () => GetGift(2));
                break;
            case ClaimButtonsStateType.claimPerVideo:
                // The early gift costs a video but is paid once, not doubled.
                RequestVideo(NextDayVideoPlacement, () => GetGift(1));
                break;
            case ClaimButtonsStateType.claim:
                GetGift(1);
                break;
        }
    }

    public void SimpleClaimButton_OnClick() => GetGift(1);

    public void ReturnButton_OnClick() => Leave();

    /// <summary>Plays a rewarded video and claims on success; a report after the screen was hidden, or a second one, pays nothing.</summary>
    private void RequestVideo(string placement, Action onSuccess) =>
        video.Show(placement, success =>
        {
            // The answer can arrive long after the press, so the screen checks that it still
            // exists and is shown before it pays. A failed video leaves the claim buttons enabled,
            // because GetGift is what disables them.
            if (success && !IsDestroyed && Owner.ActiveInHierarchy) onSuccess();
        });

    /// <summary>Pays the gift of the current day position with a multiplier, reports and advances the chain.</summary>
    public void GetGift(int multiplier)
    {
        // Claiming is disabled before anything is paid, for the video buttons and the plain one
        // together, so one gift is not claimed twice. InitializeClaimButtons turns them on again.
        SetClaimButtonsEnabled(false);
        foreach (var cell in cells)
            if (cell.numberGift == currentNumberGift && cell.Owner.ActiveInHierarchy && cell.Enabled)
                PayGift(cell, multiplier);
        if (StatisticsManager.InstanceIfExist is { } stats)
        {
            // The id comes from the number the screen held when the cell was paid, before GiftOpen
            // advances the chain.
            var parameters = stats.DictionaryWithMinutesInGame;
            parameters[GiftIdParameter] = GiftId(realNumberGift);
            stats.SendFirebaseGdAnalytics(GiftClaimEvent, parameters);
        }
        Gifts?.GiftOpen();
        isCurrentGiftClaimed = true;
    }

    /// <summary>"day_" and the claim's number counted from 1.</summary>
    public static string GiftId(int realNumber) => string.Format(CultureInfo.InvariantCulture, GiftIdFormat, "day", realNumber + 1);

    /// <summary>
    /// Credits coins, gems or a character at once and leaves the waiting to a routine, so a screen
    /// hidden during the delay does not lose the payment. The multiplier applies to coins and gems;
    /// a chest or a character ignores it.
    /// </summary>
    private void PayGift(GUIGift cell, int multiplier)
    {
        var gift = cell.CurrentGiftInfo;
        var stats = StatisticsManager.InstanceIfExist;
        switch (gift.type)
        {
            case GiftType.Chest:
                AudioManager.PlayAudioWithKey("gift_chest");
                EffectNextTick(EffectType.GUIGiftChest, cell);
                SetReturnButtonsEnabled(false);
                StartRoutine(ChestRoutine());
                break;
            case GiftType.Archer:
                AudioManager.PlayAudioWithKey("buy_character_rare");
                EffectNextTick(EffectType.GUIGiftArcher, cell);
                GrantCharacter(gift, cell.numberGift);
                SetReturnButtonsEnabled(false);
                // The get button stays disabled until ArcherRoutine has brought up the character
                // view.
                getButton.Enabled = false;
                StartRoutine(ArcherRoutine());
                break;
            case GiftType.Coins:
                AudioManager.PlayAudioWithKey(SizeSound(gift.coinsType));
                EffectNextTick(gift.coinsType switch
                {
                    1 => EffectType.GUIGiftCoinsSmall,
                    2 => EffectType.GUIGiftCoinsMedium,
                    3 => EffectType.GUIGiftCoinsLarge,
                    _ => EffectType.GUIGiftCoinsExtraLarge,
                }, cell);
                stats?.AddCoins(multiplier * gift.coinsValue, true);
                StartRoutine(WalletRoutine(true));
                break;
            case GiftType.Gems:
                AudioManager.PlayAudioWithKey(SizeSound(gift.coinsType));
                EffectNextTick(gift.coinsType switch
                {
                    1 or 2 => EffectType.GUIAddGems,
                    3 => EffectType.GUIGiftGemsLarge,
                    _ => EffectType.GUIGiftGemsExtraLarge,
                }, cell);
                stats?.AddGems(multiplier * gift.coinsValue);
                StartRoutine(WalletRoutine(false));
                break;
            default:
                // The cell's day counts from 0, hence the 1 added for the log. The wallet routine
                // still runs, so the screen moves on to the next step.
                CustomDebug.LogError("GiftScreen: day " + (cell.numberGift + 1) + " has a gift of no kind; nothing is paid.");
                StartRoutine(WalletRoutine(true));
                break;
        }
    }

    private static string SizeSound(int sizeClass) => sizeClass switch
    {
        1 => "coins_get_little",
        2 => "coins_get_middle",
        _ => "coins_get_many",
    };

    /// <summary>
    /// The effect is created from a scheduled call, by which time the cell may be gone, hence the
    /// check. The effects list goes along so that DestroyEffects can remove what was created.
    /// </summary>
    private void EffectNextTick(EffectType type, GUIGift cell) =>
        Scheduler.InstanceIfExist?.CallMethodWithDelay(this, () =>
        {
            if (!cell.IsDestroyed) EffectsManager.InstanceIfExist?.CreateEffect(type, cell.iconGift.Transform, effects);
        }, 0f, true);

    private void GrantCharacter(GiftInfo gift, int day)
    {
        if (gift.giftCharacter == Duel.CharacterNameType.None) return;
        GiftManager.CatalogueCharacter(gift.giftCharacter)?.OpenCharacter(true, true, "free");
        if (StatisticsManager.InstanceIfExist is { } stats) stats.CurrentOpenedGiftNumber = day;
        ObjectsSpawner?.SetFirstSelectedCharacter(gift.giftCharacter);
    }

    private IEnumerator WalletRoutine(bool coins)
    {
        SetReturnButtonsEnabled(false);
        yield return new WaitForSeconds(timeDelayCoins, true);
        ShowWallet();
        foreach (var label in coins ? coinsLabels : gemsLabels)
            EffectsManager.InstanceIfExist?.CreateEffect(coins ? EffectType.GUIAchievementAddCoins : EffectType.GUIAddGems, label.Transform, effects);
        SetReturnButtonsEnabled(true);
        yield return NextDayStep();
    }

    private IEnumerator ChestRoutine()
    {
        yield return new WaitForSeconds(timeDelayChest, true);
        controlFade.Owner.SetActive(true);
        SetReturnButtonsEnabled(true);
        var screens = GUIScreenManager.InstanceIfExist;
        // This test covers a missing screen manager as well as a missing roulette, so screens is
        // not null below the block.
        if (screens?.ScreenWithType(GUIScreenType.Roulette) is null)
        {
            // Without a roulette screen the chest cannot be opened here: go on as after any other gift.
            CustomDebug.LogError("GiftScreen: no roulette screen to open the gift's chest; the chest is not opened.");
            controlFade.Owner.SetActive(false);
            yield return NextDayStep();
            yield break;
        }
        screens.HideCurrentAndShow(GUIScreenType.Roulette);
    }

    /// <summary>
    /// Ends at the character view without NextDayStep, which runs from GetCharacterRoutine once the
    /// player presses the get button.
    /// </summary>
    private IEnumerator ArcherRoutine()
    {
        yield return new WaitForSeconds(timeDelayArcher, true);
        SetGiftView(false);
        SetReturnButtonsEnabled(true);
        getButton.Enabled = true;
    }

    public void GetButton_OnClick()
    {
        if (!getButton.Enabled) return;
        Scheduler.InstanceIfExist?.CallMethodWithDelay(this, () =>
            EffectsManager.InstanceIfExist?.CreateEffect(EffectType.GUIGiftArcherGet, getButton.Owner.Transform, effects), 0f, true);
        StartRoutine(GetCharacterRoutine());
    }

    private IEnumerator GetCharacterRoutine()
    {
        getButton.Enabled = false;
        yield return new WaitForSeconds(timeDelayGetArcher, true);
        getButton.Enabled = true;
        yield return new WaitForSeconds(timeDelayArcher, true);
        SetGiftView(true);
        SetReturnButtonsEnabled(true);
        yield return NextDayStep();
    }

    /// <summary>
    /// After a paid gift: the next day's gift once for a video (while a video is ready to pay it), else the
    /// timer and the way back to the menu; then the notification permission is asked for.
    /// </summary>
    private IEnumerator NextDayStep()
    {
        // The flag is cleared before InitializeGifts, which reads it to style the cell as the next
        // day's and to offer the claim by video. TakeNumbers also comes first, so the redraw uses
        // the chain as GiftOpen left it. After that second gift the cleared flag leads to the
        // timer branch.
        if (isNextDayGiftAvailable && isNextDayVideoReady)
        {
            isNextDayGiftAvailable = false;
            if (Gifts is { } gifts) gifts.IsNextDayGiftReceived = true;
            TakeNumbers();
            InitializeGifts();
        }
        else
        {
            SetClaimButtonsState(ClaimButtonsStateType.timer);
            // Started beside this routine, not waited for: with the default delays the
            // notification request comes after 1 second and the return after 3.
            StartRoutine(ReturnAfterDelay());
        }
        yield return new WaitForSeconds(notificationRequestDelay, true);
        NotifyManager.InstanceIfExist?.TryToRegisterForLocalNotifications();
    }

    private IEnumerator ReturnAfterDelay()
    {
        yield return new WaitForSeconds(timeDelayReturnAfterCoins, true);
        Leave();
    }

    /// <summary>Back to the menu: the screen leaves the stack behind the transition plane, then the menu shows.</summary>
    private void Leave()
    {
        // The back button and the timed return can both arrive here, and the flag lets the first
        // one through. Without a screen manager the flag stays unset, so a later call can try
        // again.
        if (isLeaving || GUIScreenManager.InstanceIfExist is not { } screens) return;
        isLeaving = true;
        if (isCurrentGiftClaimed) NotifyManager.InstanceIfExist?.TryToRegisterForLocalNotifications();
        screens.HideCurrentScreen(true, _ => screens.ShowScreen(GUIScreenType.Main), true);
    }
}
