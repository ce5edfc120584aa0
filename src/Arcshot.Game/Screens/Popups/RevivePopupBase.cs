using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Input;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Ads;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// A rescue offered in a match for one rewarded video, with a countdown bar on real time that closes the popup
/// when it runs out. A video reports through its callback and through the finish event: the first report decides,
/// the other is dropped, so one video pays once.
/// </summary>
public abstract class RevivePopupBase : GUIPopup
{
    public const string COINS_PREFIX_KEY = "ui.proposal.game.revieve.coins";

    public OutlinedLabel? priceGemsLabel;
    public plixUIItem? buttonFree;
    public plixUIItem? buttonGems;
    public plixUIItem? buttonTouch;
    public float timerFullTime = 6f;
    public bool showNative;

    protected bool wasOnVideoFinishEventSubscribed;
    protected int currentGemsPrice;

    private ShapeRenderer? barBack;
    private ShapeRenderer? barFill;
    private float timeLeft;
    private bool isVideoPending;
    private bool isVideoAnswered;

    public PopupPanel Panel { get; private set; } = null!;

    /// <summary>Seconds of real time left on the countdown.</summary>
    public float TimeLeft => timeLeft;

    protected abstract string TitleKey { get; }
    protected abstract string TextKey { get; }
    protected abstract string VideoButtonKey { get; }
    protected abstract string VideoPlacement { get; }

    protected static ProposalManager? Offers => ProposalManager.InstanceIfExist;
    protected static Level? CurrentLevel => LevelsManager.InstanceIfExist?.CurrentLevel;

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, TitleKey, false);
        Panel.AddLine(LocalisedText.Get(TextKey), 70f, 32f);
        priceGemsLabel = Panel.AddLine("", -60f, 26f);
        barBack = UIElements.Shape(Transform, "Countdown Back", ShapeKind.RoundedRectangle, UIElements.Ink.WithAlpha(0.8f), PopupPanel.Layer, PopupPanel.BaseOrder + 3, 2.5f);
        barFill = UIElements.Shape(Transform, "Countdown Fill", ShapeKind.RoundedRectangle, Palette.ActionOrange, PopupPanel.Layer, PopupPanel.BaseOrder + 4, 0f, 0.2f);
        buttonFree = Panel.AddButton(VideoButtonKey, Palette.ConfirmGreen, 320f);
        buttonGems = Panel.AddButton(COINS_PREFIX_KEY, Palette.GemsPurple, 240f);
        buttonTouch = buttonFree;
        BuildButtons();
        Panel.Bind((buttonTouch, ButtonTouch_OnClick));
    }

    protected virtual void BuildButtons() { }

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        buttonFree?.Owner.SetActive(true);
        buttonGems?.Owner.SetActive(false);
        currentGemsPrice = SetRevivePrice();
        if (priceGemsLabel is not null)
        {
            priceGemsLabel.Text = LocalisedText.Get(COINS_PREFIX_KEY) + " " + currentGemsPrice.ToString(CultureInfo.InvariantCulture);
            // The price goes with the gem button, which this edition does not show.
            priceGemsLabel.Owner.SetActive(buttonGems?.Owner.ActiveSelf == true);
        }
        timeLeft = MathF.Max(0.1f, timerFullTime);
        isVideoPending = false;
        isVideoAnswered = false;
        base.Show(onFinished, immediately, delay, callInvokes);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        UnsubscribeVideoFinish();
    }

    protected override void OnDestroyed() => UnsubscribeVideoFinish();

    /// <summary>The countdown runs on real time while no video is out.</summary>
    protected override void Tick()
    {
        base.Tick();
        if (isVideoPending || timeLeft <= 0f || !Owner.ActiveInHierarchy) return;
        timeLeft -= MathF.Min(MathF.Max(0f, Clock.UnscaledDeltaTime), 0.25f);
        if (timeLeft > 0f) return;
        timeLeft = 0f;
        OnCountdownEnded();
    }

    /// <summary>The countdown ran out while no video was out.</summary>
    protected virtual void OnCountdownEnded() => Hide();

    public void ButtonTouch_OnClick()
    {
        if (isVideoPending) return;
        AudioManager.PlayAudioWithKey(AudioKeys.UI.BUTTON_CLICK);
        isVideoPending = true;
        isVideoAnswered = false;
        if (!wasOnVideoFinishEventSubscribed)
        {
            wasOnVideoFinishEventSubscribed = true;
            CustomAdvertisingManager.OnVideoAdFinish += CustomAdvertisingManager_OnVideoAdFinish;
        }
        // The popup hears the finish event itself, above.
        AdFront.ShowVideo(VideoPlacement, OnVideoAnswer, hearFinishEvent: false);
    }

    private void CustomAdvertisingManager_OnVideoAdFinish(bool success)
    {
        UnsubscribeVideoFinish();
        OnVideoAnswer(success);
    }

    private void OnVideoAnswer(bool success)
    {
        if (isVideoAnswered || IsDestroyed) return;
        isVideoAnswered = true;
        isVideoPending = false;
        UnsubscribeVideoFinish();
        OnVideoResult(success);
    }

    /// <summary>The first report of the video: a watched one rescues, then the popup hides either way.</summary>
    protected virtual void OnVideoResult(bool success)
    {
        if (success) ReviveAction();
        Hide();
    }

    /// <summary>What a watched video gives.</summary>
    public virtual void ReviveAction() { }

    /// <summary>Keeps the offer from coming back in the same match.</summary>
    public virtual void DisableRepeatingRevive() { }

    /// <summary>The gem price shown on the price label.</summary>
    public virtual int SetRevivePrice() => 0;

    public override void Hide(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        if (IsDestroyed) return;
        DisableRepeatingRevive();
        base.Hide(onFinished, immediately, delay, callInvokes);
    }

    private void UnsubscribeVideoFinish()
    {
        if (!wasOnVideoFinishEventSubscribed) return;
        wasOnVideoFinishEventSubscribed = false;
        CustomAdvertisingManager.OnVideoAdFinish -= CustomAdvertisingManager_OnVideoAdFinish;
    }

    protected override void LateTick()
    {
        if (barBack is null || barFill is null) return;
        var screen = UICamera.ScreenSizeOf(Input.ScreenWidth, Input.ScreenHeight);
        var k = PopupPanel.CardScale(screen, UICamera.UnitFor(Input.ScreenWidth, Input.ScreenHeight));
        var centre = screen * 0.5f + new Vector2(0f, -5f) * k;
        var size = new Vector2(460f, 34f) * k;
        barBack.Size = size;
        barBack.CornerRadius = size.Y * 0.5f;
        UIElements.Place(barBack, centre);
        var fraction = timerFullTime <= 0f ? 0f : Math.Clamp(timeLeft / timerFullTime, 0f, 1f);
        var inner = size - new Vector2(8f * k);
        barFill.Size = new Vector2(MathF.Max(inner.Y, inner.X * fraction), inner.Y);
        barFill.CornerRadius = inner.Y * 0.5f;
        barFill.Owner.SetActive(fraction > 0f);
        UIElements.Place(barFill, centre - new Vector2((inner.X - barFill.Size.X) * 0.5f, 0f));
    }
}
