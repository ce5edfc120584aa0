using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Layout;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens.Proposals;

/// <summary>
/// The free chest's button: a jumping chest while the chest is ready, a countdown while the free-chest timer runs.
/// Once a day the countdown can be skipped for a video, in the chest popup; a ready chest is claimed by a tap.
/// </summary>
public class FreeChestProposalMenu : GUIProposalMenu
{
    public const string BUTTON_ACTIVE_SPRITE = "btn_blue_long_floating";
    public const string BUTTON_INACTIVE_SPRITE = "btn_purp_long_floating";
    public const int DAY_BETWEEN_ACCELERATOR = 1;
    public const string SkipAdPlacement = SDKManager.Vi_SkipBoxTime;
    public const string ReadyCaptionKey = "ui.main.proposal.free_chest.ready";
    public const float DeactivateDelay = 2f;

    public ChestAnimation? idleAnimation;
    public OutlinedLabel? timerLabel;
    public SceneObject? timerActiveLayouter;
    public SceneObject? timerInactiveLayouter;
    public string backSprite = BUTTON_ACTIVE_SPRITE;
    public float proposalEffectYPosition = 110f;
    public SceneObject? alertAnimation;

    private bool isJumpEnabled;
    private GUITimer? subscribedTimer;
    private Routine? jumpRoutine;
    private int activation;
    private OutlinedLabel? readyLabel;
    private ShapeRenderer? alertDisc;
    private float alertTime;

    private static ProposalManager? Offers => ProposalManager.InstanceIfExist;

    public bool IsJumpEnabled => isJumpEnabled;

    /// <summary>The daily skip: a day has passed since the last one (always, for a player who never skipped).</summary>
    public static bool IsAcceleratorButtonAvailable =>
        Offers is not { } offers || (StatisticsManager.DeviceClock() - offers.LastFreeChestAccelerator).TotalHours >= 24 * DAY_BETWEEN_ACCELERATOR;

    /// <summary>Whether a tap would do anything now.</summary>
    public bool IsMainButtonEnabled => mainButton is not null && IsMainButtonWanted;

    protected override void BuildIcon(Transform cell, int order)
    {
        idleAnimation = UIElements.Child(cell, "Chest").AddComponent<ChestAnimation>();
        idleAnimation.Build(order, Palette.ChestWood);
    }

    protected override void BuildExtras(int order)
    {
        timerLabel = UIElements.Child(Transform, "Timer").AddComponent<OutlinedLabel>();
        timerLabel.SortingOrder = order;
        timerLabel.Color = Palette.TextAccent;
        timerLabel.Text = MenuScreen.TimerText(0);
        timerActiveLayouter = timerLabel.Owner;
        readyLabel = UIElements.Child(Transform, "Ready").AddComponent<OutlinedLabel>();
        readyLabel.SortingOrder = order;
        readyLabel.Color = Palette.ReadyText;
        readyLabel.Text = LocalisedText.Get(ReadyCaptionKey);
        timerInactiveLayouter = readyLabel.Owner;
        var alert = UIElements.Child(Transform, "Alert");
        alertDisc = UIElements.Shape(alert.Transform, "Disc", ShapeKind.Circle, Palette.AlertRed, SortingLayers.UI, order + 1, 3f, 0.2f);
        var mark = UIElements.Child(alert.Transform, "Mark").AddComponent<OutlinedLabel>();
        mark.SortingOrder = order + 2;
        mark.Text = "!";
        alertAnimation = alert;
        alert.SetActive(false);
        timerActiveLayouter.SetActive(false);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (plixSystem.IsRetina && idleAnimation is not null) idleAnimation.Transform.LocalPosition *= 2f;
    }

    public override void Place(Vector2 centre, float size)
    {
        base.Place(centre, size);
        var k = size / ReferenceSize;
        // Both labels share the place under the button (no array of them: this runs every frame).
        PlaceUnder(timerLabel);
        PlaceUnder(readyLabel);

        if (alertAnimation is null || alertDisc is null) return;
        var pulse = 1f + 0.12f * MathF.Sin(alertTime * 6f);
        alertDisc.Size = new Vector2(44f * k * pulse);
        var at = centre + new Vector2(size * 0.42f, size * 0.42f);
        UIElements.Place(alertDisc, at);
        if (alertAnimation.Transform.Find("Mark")?.Owner.GetComponent<OutlinedLabel>() is { } mark)
        {
            mark.Size = 30f * k;
            mark.Outline = 2f * k;
            UIElements.Place(mark, at);
        }

        void PlaceUnder(OutlinedLabel? label)
        {
            if (label is null) return;
            label.Size = 30f * k;
            label.Outline = 2.5f * k;
            UIElements.Place(label, centre - new Vector2(0f, size * 0.5f + 24f * k));
        }
    }

    protected override void Tick()
    {
        base.Tick();
        alertTime += Clock.UnscaledDeltaTime;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        if (Offers is { } offers)
        {
            subscribedTimer = offers.FreeChestTimer;
            subscribedTimer.OnTimerChanged += FreeChestTimer_OnTimerChanged;
            FreeChestTimer_OnTimerChanged((int)offers.FreeChestTimer.TimerInSeconds);
        }
        idleAnimation?.ResetPose();
        StopRoutine(jumpRoutine);
        jumpRoutine = StartRoutine(Jump());
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        if (subscribedTimer is not null) subscribedTimer.OnTimerChanged -= FreeChestTimer_OnTimerChanged;
        subscribedTimer = null;
        StopRoutine(jumpRoutine);
        jumpRoutine = null;
    }

    /// <summary>The countdown label, the ready state at 0, and the main button for a running or finished timer.</summary>
    private void FreeChestTimer_OnTimerChanged(int seconds)
    {
        seconds = Math.Max(0, seconds);
        if (timerLabel is not null) timerLabel.Text = MenuScreen.TimerText(seconds);
        if (seconds == 0) ChangeTimerActiveState(false);
        else ChangeTimerActiveState(true);
        UpdateMainButton(seconds > 0);
    }

    /// <summary>On the next tick, the countdown layout when active, the ready layout when not.</summary>
    public void ChangeTimerActiveState(bool active)
    {
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            if (IsDestroyed || Owner.IsDestroyed) return;
            timerActiveLayouter?.SetActive(active);
            timerInactiveLayouter?.SetActive(!active);
        }, 0f);
    }

    /// <summary>Enabled unless the timer runs without a skip left; the chest jumps only when ready; the alert shows while a skip is offered.</summary>
    public void UpdateMainButton(bool timerActive)
    {
        var skip = IsAcceleratorButtonAvailable;
        var enabled = !timerActive || skip;
        SetMainButtonEnabled(enabled);
        isJumpEnabled = !timerActive;
        alertAnimation?.SetActive(timerActive && skip);
        backSprite = timerActive && !skip ? BUTTON_INACTIVE_SPRITE : BUTTON_ACTIVE_SPRITE;
        if (Face is { } face)
        {
            face.SpriteName = backSprite;
            face.Color = backSprite == BUTTON_ACTIVE_SPRITE ? Palette.OfferBlue : Palette.OfferPurple;
        }
    }

    private System.Collections.IEnumerator Jump()
    {
        while (!IsDestroyed && Owner.ActiveInHierarchy)
        {
            if (isJumpEnabled && idleAnimation is not null)
            {
                idleAnimation.Play(ChestAnimation.JUMP);
                yield return Engine.Routines.Wait.Until(() => idleAnimation.IsDestroyed || idleAnimation.Current != ChestAnimation.JUMP);
            }
            var delay = Offers?.FreeChestJumpDelay ?? 0f;
            yield return delay > 0f ? Engine.Routines.Wait.UnscaledSeconds(delay) : null;
        }
    }

    /// <summary>With the timer running and the skip open: the skip popup when its video is ready, else nothing. A ready chest: the offer click.</summary>
    public override void MainButton_OnClick()
    {
        if (!IsMainButtonEnabled) return;
        var running = Offers is { } offers && offers.FreeChestTimer.TimerInSeconds > 0d;
        if (running && IsAcceleratorButtonAvailable)
        {
            if (AdFront.IsVideoReady(SkipAdPlacement) && ProposalManager.ShowPopupInPlace(PopupType.FreeChest) is Screens.Popups.FreeChestPopup popup)
                popup.Init(false);
            return;
        }
        if (running) return;
        base.MainButton_OnClick();
    }

    /// <summary>Claims the free chest: the same as a tap.</summary>
    public void GetAward() => MainButton_OnClick();

    public override void Activate()
    {
        activation++;
        base.Activate();
        // Shown again while a deactivation was pending: the button takes the timer's state afresh.
        if (Offers is { } offers) FreeChestTimer_OnTimerChanged((int)offers.FreeChestTimer.TimerInSeconds);
        if (idleAnimation is null) return;
        DestroyEffect();
        if (effectType == EffectType.None) return;
        currentEffect = EffectsManager.InstanceIfExist?.CreateEffect(effectType, idleAnimation.Transform);
        if (currentEffect is not null)
            currentEffect.Transform.LocalPosition = new Vector3(0f, proposalEffectYPosition * (plixSystem.IsRetina ? 2f : 1f), 0f);
    }

    public override void Deactivate() => Deactivate(false);

    /// <summary>Gone at once, its pending 2 s deactivation dropped and its button enabled for the next showing.</summary>
    public override void HideNow()
    {
        activation++;
        SetMainButtonEnabled(true);
        base.HideNow();
    }

    /// <summary>At once: the plain deactivation. Otherwise the button is disabled and goes 2 s later, unless it was shown again meanwhile.</summary>
    public void Deactivate(bool immediately)
    {
        if (immediately)
        {
            base.Deactivate();
            return;
        }
        SetMainButtonEnabled(false);
        var at = activation;
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            if (IsDestroyed || Owner.IsDestroyed || at != activation) return;
            SetMainButtonEnabled(true);
            base.Deactivate();
        }, DeactivateDelay, true);
    }
}
