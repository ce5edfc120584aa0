/*
 * Runs a chest opening as a chain of callbacks. Init chooses the form and its texts, Show brings
 * the chest in, and SkipButton_OnClick asks for the video. A completed video starts the unlock and
 * open animations, whose named events reach Chest_OnEvent; that method spawns effects and, at the
 * end of the opening, calls GetReward and schedules Hide. The reward thus depends on the
 * animation's end event, not directly on the video's answer.
 */
using System.Numerics;
using Arcshot.Engine.Input;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Ads;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens.Proposals;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// A chest that opens after a rewarded video: either the skip of the free-chest countdown or the carousel's free
/// roulette spin. The chest comes in, unlocks and opens after the video, and its opening hands the reward over
/// through <see cref="OnVideoWatched"/>. A failed video leaves the popup open with its buttons usable again.
/// </summary>
public class FreeChestPopup : GUIPopup
{
    /// <summary>
    /// The first three names are animations to play; the four after them are events that the chest
    /// reports back and Chest_OnEvent switches on.
    /// </summary>
    public const string ANIMATION_APPEAR = ChestAnimation.APPEAR_ONE_LOCK;
    public const string ANIMATION_UNLOCK = ChestAnimation.UNLOCK_ONE_LOCK;
    public const string ANIMATION_OPEN = ChestAnimation.OPEN;
    public const string ANIMATION_SPAWN_END = ChestAnimation.EVENT_APPEAR_END;
    public const string ANIMATION_UNLOCK_END = ChestAnimation.EVENT_CENTER_UNLOCK_END;
    public const string ANIMATION_OPEN_START = ChestAnimation.EVENT_OPEN_START;
    public const string ANIMATION_OPEN_END = ChestAnimation.EVENT_OPEN_END;
    public const string LABEL_HEADER_FREE_ROULETTE = "ui.popup.free.roulette.header";
    public const string LABEL_BUTTON_FREE_ROULETTE = "ui.popup.free.roulette.button";
    public const string LABEL_HEADER_FREE_PROPOSAL = "ui.popup.free.chest.accelerator.header";
    public const string LABEL_BUTTON_FREE_PROPOSAL = "ui.popup.free.chest.accelerator.button";
    public const string SkipAdPlacement = FreeChestProposalMenu.SkipAdPlacement;
    public const string CloseInterstitialPlacement = "SkipTimeClose";
    public const float EffectScale = 0.4f;

    public plixUIItem? skipButton;
    public ChestAnimation? chestAnimation;
    /// <summary>
    /// Offset from the screen's centre before scaling; LateTick multiplies it by the retina factor
    /// and the card scale.
    /// </summary>
    public Vector2 chestAnimationPosition = new(0f, 30f);
    public Transform? effectIdleTransform;
    public Transform? effectOpenTransform;
    public float hideDelay = 0.5f;
    public OutlinedLabel? headerLabel;
    public OutlinedLabel? buttonLabel;

    /// <summary>
    /// The default agrees with the texts set in OnCreated, so a popup that never gets Init is the
    /// countdown skip.
    /// </summary>
    private bool isProposalPopup = true;
    private SceneObject? characterEffect;
    /// <summary>
    /// Holds every effect made by Effect so that Hide can destroy them; the opening effect may hang
    /// under the menu screen, where it would not go away with this popup.
    /// </summary>
    private readonly List<SceneObject> effects = new();
    /// <summary>
    /// Latches in GetReward, so a repeated end event cannot hand the reward over twice.
    /// </summary>
    private bool isRewardGiven;
    /// <summary>
    /// Set only by a completed video. A failed one leaves it false, so the button can ask for
    /// another.
    /// </summary>
    private bool isVideoAnswered;

    /// <summary>The chest has opened: true for the countdown skip, false for the roulette spin.</summary>
    public static event Action<bool>? OnVideoWatched;

    public FreeChestPopup() => typePopup = PopupType.FreeChest;

    public PopupPanel Panel { get; private set; } = null!;

    public bool IsProposalPopup => isProposalPopup;

    public override bool HasCloseButton => true;

    private static ProposalManager? Offers => ProposalManager.InstanceIfExist;

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, LABEL_HEADER_FREE_PROPOSAL, false);
        headerLabel = Panel.Title;
        chestAnimation = UIElements.Child(Transform, "Chest").AddComponent<ChestAnimation>();
        chestAnimation.Build(PopupPanel.BaseOrder + 5, Palette.ChestWood);
        // Both anchors are children of the chest, so effects under them follow the position and
        // scale that LateTick gives it.
        effectIdleTransform = UIElements.Child(chestAnimation.Transform, "Effect Idle").Transform;
        effectOpenTransform = UIElements.Child(chestAnimation.Transform, "Effect Open").Transform;
        effectOpenTransform.LocalPosition = new Vector3(0f, 20f, 0f);
        skipButton = Panel.AddButton(LABEL_BUTTON_FREE_PROPOSAL, Palette.ConfirmGreen, 320f);
        Panel.AddCloseButton();
        Panel.Bind((skipButton, SkipButton_OnClick));
        // The local ties adding and removing the handler to the same chest, even if the public
        // field were assigned another one in between.
        var chest = chestAnimation;
        Panel.Hook(() => chest.OnEvent += Chest_OnEvent, () => chest.OnEvent -= Chest_OnEvent);
    }

    /// <summary>The roulette spin form, or (false) the countdown skip form, with its header and button texts.</summary>
    public void Init(bool isRoulettePopup)
    {
        isProposalPopup = !isRoulettePopup;
        // The label and button exist only after OnCreated; called earlier, Init would still store
        // the form but silently skip the texts.
        if (headerLabel is not null) headerLabel.Text = LocalisedText.Get(isRoulettePopup ? LABEL_HEADER_FREE_ROULETTE : LABEL_HEADER_FREE_PROPOSAL);
        if (skipButton?.Owner.GetComponent<ScreenButtonView>()?.Button is { } face)
            face.Label = LocalisedText.Get(isRoulettePopup ? LABEL_BUTTON_FREE_ROULETTE : LABEL_BUTTON_FREE_PROPOSAL);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        QorbCanvas.ShowNativeAd();
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        QorbCanvas.HideNativeAd();
    }

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        base.Show(onFinished, immediately, delay, callInvokes);
        // Clears the pose of an earlier run at once, since the appear animation starts only when
        // the scheduled call below is run.
        chestAnimation?.ResetPose();
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            // The call is deferred, so the popup may have been destroyed before it runs.
            if (IsDestroyed || chestAnimation is null || effectOpenTransform is null) return;
            chestAnimation.Play(ANIMATION_APPEAR);
            characterEffect = Effect(EffectType.GUIPopupChestSpawn, effectOpenTransform);
        }, 0f);
    }

    /// <summary>The skip: both buttons off, then the video; a completed one unlocks and opens the chest.</summary>
    public void SkipButton_OnClick()
    {
        if (isVideoAnswered) return;
        // The close button is blocked too, so the player cannot close the popup with it while the
        // video's answer is pending.
        SetButtonsEnabled(false);
        var answered = false;
        void Finished(bool watched)
        {
            // One answer per video: a repeated report is dropped.
            if (answered) return;
            answered = true;
            // The answer can arrive after the popup is gone, and then there is no chest left to
            // open.
            if (IsDestroyed) return;
            if (!watched)
            {
                SetButtonsEnabled(true);
                return;
            }
            // The buttons stay disabled from here on, because the chest now finishes by itself and
            // the popup hides after the opening.
            isVideoAnswered = true;
            chestAnimation?.Play(ANIMATION_UNLOCK);
            // Added behind the unlock instead of played, since playing it here would cut the
            // unlock short.
            chestAnimation?.AddAnimation(ANIMATION_OPEN);
        }
        AdFront.ShowVideo(SkipAdPlacement, Finished, hearFinishEvent: false);
    }

    private void SetButtonsEnabled(bool enabled)
    {
        // The input item and the drawn face each have their own enabled state, so both are set to
        // keep the look in step with the behaviour.
        foreach (var button in new[] { skipButton, closeButton })
        {
            if (button is null) continue;
            button.Enabled = enabled;
            if (button.Owner.GetComponent<ScreenButtonView>()?.Button is { } face) face.Enabled = enabled;
        }
    }

    private void Chest_OnEvent(string name)
    {
        switch (name)
        {
            case ANIMATION_SPAWN_END:
                // Effects are created through the scheduler and not inside the chest's own event
                // callback.
                NextTick(() => Effect(EffectType.GUIPopupInviteSecond, effectIdleTransform));
                break;
            case ANIMATION_UNLOCK_END:
                NextTick(() => Effect(EffectType.GUIPopupChestOpenLock, effectOpenTransform));
                AudioManager.PlayAudioWithKey(AudioKeys.UI.CHEST_OPEN);
                break;
            case ANIMATION_OPEN_START:
                NextTick(() =>
                {
                    if (GUIScreenManager.InstanceIfExist?.MenuScreen is { } menu && effectOpenTransform is not null)
                    {
                        // With a menu screen the burst is parented there and only copies the
                        // anchor's position, so it does not follow the chest or the popup
                        // afterwards. Without one it stays on the chest's anchor.
                        var effect = Effect(EffectType.GUIPopupChestOpen, menu.Transform);
                        if (effect is not null) effect.Transform.Position = effectOpenTransform.Position;
                    }
                    else Effect(EffectType.GUIPopupChestOpen, effectOpenTransform);
                });
                break;
            case ANIMATION_OPEN_END:
                // The reward is given before the hide is scheduled, so it does not depend on the
                // popup living through the delay.
                GetReward();
                Scheduler.Instance.CallMethodWithDelay(this, () =>
                {
                    if (!IsDestroyed) Hide();
                }, hideDelay, true);
                break;
        }
    }

    /// <summary>
    /// Drops the action if the popup was destroyed before the scheduler got to it.
    /// </summary>
    private void NextTick(Action action) => Scheduler.Instance.CallMethodWithDelay(this, () =>
    {
        if (!IsDestroyed) action();
    }, 0f);

    private SceneObject? Effect(EffectType type, Transform? parent)
    {
        // Returns null when the parent, the effects manager or the effect is missing, so callers
        // must check the result before using it.
        if (parent is null || EffectsManager.InstanceIfExist?.CreateEffect(type, parent) is not { } effect) return null;
        effect.GetComponent<ParticleSystemHandler>()?.SetCustomScale(true, EffectScale);
        effects.Add(effect);
        return effect;
    }

    /// <summary>
    /// Once per popup. The skip moves the free chest's start back by the time that was left, so the chest is due
    /// now, and spends the day's skip; then the reward is handed over.
    /// </summary>
    public void GetReward()
    {
        if (isRewardGiven) return;
        isRewardGiven = true;
        // The roulette form skips this block and leaves the free chest's countdown and the day's
        // skip alone.
        if (isProposalPopup && Offers is { } offers)
        {
            offers.LastFreeChestAccelerator = StatisticsManager.DeviceClock();
            // With 600 seconds left, the start moves 600 seconds into the past, as if the wait had
            // run its course. The remaining time has to be read before UpdateTimer below changes
            // the timer.
            offers.LastFreeChestTimerStart = offers.LastFreeChestTimerStart.AddSeconds(-offers.FreeChestTimer.TimerInSeconds);
            offers.FreeChestTimer.UpdateTimer(float.MaxValue);
        }
        OnVideoWatched?.Invoke(isProposalPopup);
    }

    public override void CloseButton_OnClick()
    {
        // Only the close button asks for this interstitial; the automatic hide after the chest
        // opens calls Hide directly and passes it by.
        AdFront.ShowInterstitial(CloseInterstitialPlacement);
        base.CloseButton_OnClick();
    }

    public override void Hide(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        // The clean-up waits for the hide to finish, so effects stay visible during it, and it
        // runs before the caller's own callback.
        base.Hide(control =>
        {
            foreach (var effect in effects)
                if (!effect.IsDestroyed) effect.Destroy();
            effects.Clear();
            characterEffect = null;
            onFinished?.Invoke(control);
        }, immediately, delay, callInvokes);
    }

    protected override void LateTick()
    {
        if (chestAnimation is null) return;
        var screen = UICamera.ScreenSizeOf(Input.ScreenWidth, Input.ScreenHeight);
        var k = PopupPanel.CardScale(screen, UICamera.UnitFor(Input.ScreenWidth, Input.ScreenHeight));
        var retina = plixSystem.IsRetina ? 2f : 1f;
        // The chest hangs under the popup and not under the panel, so it is placed here from the
        // screen's centre. With the default offset of 30, a retina factor of 2 and k = 1, it sits
        // 60 above the centre.
        chestAnimation.Transform.Position = new Vector3(screen * 0.5f + chestAnimationPosition * retina * k, 0f);
        chestAnimation.Transform.LocalScale = new Vector3(1.6f * k, 1.6f * k, 1f);
    }

    /// <summary>
    /// A static event outlives each popup, so its subscribers remain until they leave or this
    /// clears them all.
    /// </summary>
    internal static void ResetStatics() => OnVideoWatched = null;
}
