/*
 * Counts 3, 2, 1 over a paused game and then lets it continue. Show resets the digit, Tick picks
 * it from the real-time timer inherited from GUIPopup and hides the popup once three seconds have
 * passed, and the Hide override lifts the pause. LateTick only draws: it sizes and places the
 * ring, disc and digit from the same timer.
 */
using System.Numerics;
using Arcshot.Engine.Input;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Core;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// The 3-2-1 before play resumes, counted on real time while the game stays paused; at 3 s it hides, and hiding
/// unpauses the game.
/// </summary>
public class TimerPopup : GUIPopup
{
    public const string ICON_SECOND1 = "1";
    public const string ICON_SECOND2 = "2";
    public const string ICON_SECOND3 = "3";
    public const float Seconds = 3f;

    /// <summary>The sprite shown: one of the three names.</summary>
    public string timerSprite = ICON_SECOND3;

    private ShapeRenderer? disc;
    private ShapeRenderer? ring;
    private OutlinedLabel? digit;

    public TimerPopup()
    {
        typePopup = PopupType.Timer;
        // The countdown depends on this flag: Tick reads only the real timer, because the game it
        // waits for is paused.
        useRealTimer = true;
    }

    public string TimerSprite => timerSprite;

    protected override void OnCreated()
    {
        ring = UIElements.Shape(Transform, "Ring", ShapeKind.Circle, Palette.Ink, PopupPanel.Layer, PopupPanel.BaseOrder + 1);
        disc = UIElements.Shape(Transform, "Disc", ShapeKind.Circle, Palette.ActionOrange, PopupPanel.Layer, PopupPanel.BaseOrder + 2);
        digit = UIElements.Child(Transform, "Digit").AddComponent<OutlinedLabel>();
        digit.SortingOrder = PopupPanel.BaseOrder + 3;
        digit.Color = Palette.TextCream;
        digit.Size = 130f;
        digit.Text = timerSprite;
    }

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        timerSprite = ICON_SECOND3;
        if (digit is not null) digit.Text = timerSprite;
        base.Show(onFinished, immediately, delay, callInvokes);
    }

    protected override void Tick()
    {
        base.Tick();
        if (!IsRealTimerEnable) return;
        var t = RealTimerTime;
        if (t >= Seconds)
        {
            timerSprite = ICON_SECOND3;
            Hide();
            return;
        }
        // The digit is the seconds left, rounded up: 0.5 s shows 3, 1.0 s shows 2 and 2.4 s shows
        // 1.
        timerSprite = t < 1f ? ICON_SECOND3 : t < 2f ? ICON_SECOND2 : ICON_SECOND1;
        if (digit is not null && digit.Text != timerSprite) digit.Text = timerSprite;
    }

    public override void Hide(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        // Unpausing sits in Hide and not in Tick, so a hide through this overload from elsewhere
        // also lifts the pause instead of leaving the game stuck.
        if (GameManager.InstanceIfExist is { } director) director.IsGamePaused = false;
        base.Hide(onFinished, immediately, delay, callInvokes);
    }

    protected override void LateTick()
    {
        if (disc is null || ring is null || digit is null) return;
        var screen = UICamera.ScreenSizeOf(Input.ScreenWidth, Input.ScreenHeight);
        var k = PopupPanel.CardScale(screen, UICamera.UnitFor(Input.ScreenWidth, Input.ScreenHeight));
        var centre = screen * 0.5f + new Vector2(0f, 60f) * k;
        // Each second starts big and settles.
        var phase = RealTimerTime - MathF.Floor(RealTimerTime);
        // The extra size fades out over the first quarter of each second: phase 0 gives 1.25,
        // 0.125 gives 1.125, and from 0.25 on it stays 1.
        var pop = 1f + 0.25f * MathF.Max(0f, 1f - phase * 4f);
        ring.Size = new Vector2(190f * k * pop);
        disc.Size = new Vector2(170f * k * pop);
        UIElements.Place(ring, centre);
        UIElements.Place(disc, centre);
        digit.Size = 130f * k * pop;
        digit.Outline = 8f * k;
        UIElements.Place(digit, centre);
    }
}
