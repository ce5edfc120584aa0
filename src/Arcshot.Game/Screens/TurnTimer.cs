/*
 * Runs a small state machine held in Animation and time, and draws the online turn countdown from
 * it. Level.OnPlayerChanged and HideAtDeath choose the state, while LateTick ages it, moves
 * "appear" on to "idle" and "disappear" on to empty, then lays out the bar and clock. The
 * remaining share of the turn is not kept here: it is read from the parent GameScreen. Showing and
 * hiding switches the child objects, not this component's own object, so ticking and the event
 * subscription go on while nothing is drawn.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Modes;

namespace Arcshot.Game.Screens;

/// <summary>
/// The online duel's turn countdown under the pause button: a clock and a bar that come up ("appear", then "idle")
/// when the local player gets the turn and go away ("disappear") otherwise. The level drives the bar's fill.
/// </summary>
public class TurnTimer : Component
{
    public const string AppearAnimation = "appear";
    public const string IdleAnimation = "idle";
    public const string DisappearAnimation = "disappear";
    public const float AppearSeconds = 0.3f;
    public const float DisappearSeconds = 0.25f;
    /// <summary>
    /// In reference units; the layout multiplies it by the camera's unit for the current screen
    /// size.
    /// </summary>
    public static readonly Vector2 BarSize = new(200f, 14f);

    private GameScreen? screen;
    private ShapeRenderer? barBack;
    private ShapeRenderer? barFill;
    private ShapeRenderer? face;
    private ShapeRenderer? hand;
    /// <summary>
    /// Unit the shapes were last sized for; it starts at 0, so the first shown frame with a
    /// non-zero unit sizes them.
    /// </summary>
    private float builtUnit;
    private float time;
    /// <summary>
    /// Level whose opening state has been set; LateTick compares by reference, so a new level
    /// object starts afresh.
    /// </summary>
    private Level? startedFor;

    /// <summary>The animation playing: "appear", "idle", "disappear", or empty while hidden.</summary>
    public string Animation { get; private set; } = "";

    public bool IsShown => Animation.Length > 0;

    protected override void OnCreated()
    {
        screen = GetComponentInParent<GameScreen>();
        barBack = UIElements.Shape(Transform, "BarBack", ShapeKind.RoundedRectangle, UIElements.Ink.WithAlpha(0.6f), SortingLayers.UI, 36, 2f);
        barFill = UIElements.Shape(Transform, "BarFill", ShapeKind.RoundedRectangle, Palette.Gold, SortingLayers.UI, 37, 0f, 0.2f);
        face = UIElements.Shape(Transform, "Clock", ShapeKind.Circle, Palette.TurnTimerFace, SortingLayers.UI, 38, 3f, 0.15f);
        hand = UIElements.Shape(Transform, "Hand", ShapeKind.RoundedRectangle, Palette.TurnTimerHand, SortingLayers.UI, 39);
        SetVisible(false);
    }

    /// <summary>
    /// The event is static, so the subscription must be paired with the removal in OnDeactivated,
    /// or the level would keep calling a deactivated timer.
    /// </summary>
    protected override void OnActivated() => Level.OnPlayerChanged += Level_OnPlayerChanged;

    protected override void OnDeactivated() => Level.OnPlayerChanged -= Level_OnPlayerChanged;

    /// <summary>
    /// Null without a levels manager, without a current level, or when that level is not a
    /// multiplayer one; callers treat these alike.
    /// </summary>
    private static LevelMultiplayer? OnlineLevel => LevelsManager.InstanceIfExist?.CurrentLevel as LevelMultiplayer;

    /// <summary>The match's start: the holder of the first turn sees the timer at once.</summary>
    public void StartOfMatch(LevelMultiplayer level)
    {
        // Recorded first so that LateTick does not start the same level again and overwrite a
        // later state.
        startedFor = level;
        if (!level.IsMultiplayerSecondaryPlayer) Play(IdleAnimation);
        else Play("");
    }

    /// <summary>A turn change: up for the local player's turn with a full bar, away for the opponent's.</summary>
    public void Level_OnPlayerChanged(int player)
    {
        if (OnlineLevel is not { } level) return;
        var local = level.LocalPlayerCharacter;
        var active = level.ActiveCharacter;
        // The null test matters: two missing characters would otherwise compare as equal and count
        // as the local turn.
        var isLocalTurn = local is not null && ReferenceEquals(active, local);
        if (level.IsMainBattleFinished)
        {
            var finishHim = level.CharacterFirst is { IsFinishHim: true } || level.CharacterSecond is { IsFinishHim: true };
            if (finishHim)
            {
                // Once the level is over, the current animation is left as it stands.
                if (level.IsLevelFinished) return;
                if (isLocalTurn && local!.Health > 0) ComeUp();
                else GoAwayWhereIdle();
            }
            else GoAwayWhereIdle();
            return;
        }
        if (level.CharacterFirst is { Health: > 0 } && level.CharacterSecond is { Health: > 0 })
        {
            // Here "appear" may be cut short by "disappear", unlike in GoAwayWhereIdle, which acts
            // on "idle" alone.
            if (isLocalTurn) ComeUp();
            else if (IsShown) Play(DisappearAnimation);
            return;
        }
        GoAwayWhereIdle();
    }

    /// <summary>At a death: the local player's timer goes away when it runs on the local turn and the local fighter lives.</summary>
    public void HideAtDeath(bool isLocalLeft, bool holdsTurn, float localHealth)
    {
        // The two flags must agree: holdsTurn speaks for the left side, so false with a local
        // player on the right also means the local turn.
        if ((isLocalLeft && holdsTurn || !isLocalLeft && !holdsTurn) && Animation == IdleAnimation && localHealth > 0)
            Play(DisappearAnimation);
    }

    private void ComeUp()
    {
        screen?.SetTurnTimerFill(1f, true);
        Play(AppearAnimation);
    }

    private void GoAwayWhereIdle()
    {
        if (Animation == IdleAnimation) Play(DisappearAnimation);
    }

    private void Play(string animation)
    {
        Animation = animation;
        time = 0f;
    }

    private void SetVisible(bool on)
    {
        foreach (var child in Transform.Children) child.Owner.SetActive(on);
    }

    protected override void LateTick()
    {
        var level = OnlineLevel;
        // Catches a match whose start was not announced by a direct call, before time advances.
        if (level is not null && !ReferenceEquals(level, startedFor)) StartOfMatch(level);
        // Unscaled time keeps the animation running at its normal pace when game time is slowed or
        // stopped.
        time += Clock.UnscaledDeltaTime;
        if (Animation == AppearAnimation && time >= AppearSeconds) Play(IdleAnimation);
        else if (Animation == DisappearAnimation && time >= DisappearSeconds) Play("");
        var shown = level is not null && IsShown;
        SetVisible(shown);
        if (!shown || barBack is null || barFill is null || face is null || hand is null) return;

        var width = Input.ScreenWidth;
        var height = Input.ScreenHeight;
        var size = UICamera.ScreenSizeOf(width, height);
        var unit = UICamera.UnitFor(width, height);
        // Sizes depend on the unit alone, so they are redone when it changes, such as after a
        // resize.
        if (unit != builtUnit)
        {
            builtUnit = unit;
            var bar = BarSize * unit;
            barBack.Size = bar;
            barBack.CornerRadius = bar.Y / 2f;
            barBack.OutlineWidth = 2f * unit;
            // Two units of inset per side: at unit 1 the fill is 196 by 10 inside a back of 200 by
            // 14.
            barFill.Size = bar - new Vector2(4f * unit);
            barFill.CornerRadius = (bar.Y - 4f * unit) / 2f;
            face.Size = new Vector2(40f * unit);
            face.OutlineWidth = 3f * unit;
            hand.Size = new Vector2(4f * unit, 15f * unit);
            hand.CornerRadius = 2f * unit;
        }
        var scale = Animation switch
        {
            AppearAnimation => Ease(time / AppearSeconds),
            DisappearAnimation => 1f - Ease(time / DisappearSeconds),
            _ => 1f,
        };
        Transform.LocalScale = Vector3.One;
        var at = new Vector2(size.X / 2f + 22f * unit, size.Y - 140f * unit);
        var fill = MathUtil.Clamp01(screen?.TurnTimerFill ?? 1f);
        var barW = BarSize.X * unit * scale;
        barBack.Transform.LocalScale = new Vector3(MathF.Max(0.001f, scale), 1f, 1f);
        UIElements.Place(barBack, at);
        var inner = (BarSize.X - 4f) * unit * scale;
        barFill.Transform.LocalScale = new Vector3(MathF.Max(0.001f, fill * scale), 1f, 1f);
        barFill.Color = fill > 0.3f ? Palette.Gold : Palette.WarningRed;
        // Scaling shrinks the fill about its centre, so it is shifted left to pin its left edge.
        // At unit and scale 1 with fill 0.5, it is 98 wide and moves 49 left, spanning -98 to 0.
        UIElements.Place(barFill, at - new Vector2(inner * (1f - fill) / 2f, 0f));
        var clock = at - new Vector2(barW / 2f + 18f * unit, 0f);
        face.Transform.LocalScale = new Vector3(scale, scale, 1f);
        UIElements.Place(face, clock);
        // The hand sweeps once round the face over the turn.
        var angle = -360f * (1f - fill);
        var r = 6f * unit * scale;
        // Adding 90 degrees makes a full turn point straight up; at fill 0.75 the angle is -90, so
        // the hand points right, a quarter turn clockwise.
        var rad = (90f + angle) * MathF.PI / 180f;
        hand.Transform.LocalScale = new Vector3(scale, scale, 1f);
        hand.Transform.Position = new Vector3(clock + new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * r, 0f);
        hand.Transform.Rotation = angle;
    }

    private static float Ease(float t)
    {
        // Quadratic ease-out, clamped so a late frame cannot overshoot: halfway through, 0.5 gives
        // 0.75, so "appear" is at scale 0.75 and "disappear" at 0.25.
        t = MathUtil.Clamp01(t);
        return 1f - (1f - t) * (1f - t);
    }
}
