using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Tweens;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>
/// The in-match heads-up display: both duelists' names over outlined health bars in the upper corners, whose
/// turn it is with the turn timer under it, a bobbing marker over the active duelist and the "FINISH HIM"
/// banner. Bars ease towards the fills the game screen receives; nothing is rebuilt while it animates.
/// </summary>
public class BattleHud : Component
{
    public const string FinishHimText = "FINISH HIM";
    public const string FinishHerText = "FINISH HER";
    public const float FinishHimSeconds = 2.6f;
    public const float BarEaseRate = 6f;

    private static readonly Color FirstColor = Color.Hex("#3d8bff");
    private static readonly Color SecondColor = Color.Hex("#ff5a4a");
    private static readonly Color FinishHimColor = Color.Hex("#ffd23f");

    private GameScreen? screen;
    private HealthBarView? first;
    private HealthBarView? second;
    private OutlinedLabel? turnLabel;
    private ShapeRenderer? timerBack;
    private ShapeRenderer? timerFill;
    private ShapeRenderer? marker;
    private OutlinedLabel? finishHim;
    private int finishHimSeen;
    private float finishHimTime = float.MaxValue;
    private float bob;

    /// <summary>The text of the turn line as drawn; empty when no turn runs.</summary>
    public string TurnText => turnLabel?.Text ?? "";

    /// <summary>True while the finish-him banner shows.</summary>
    public bool IsFinishHimShowing => finishHim is { Owner.ActiveSelf: true };

    /// <summary>The finish-him banner as drawn (its text and face colour); none before the heads-up display is built.</summary>
    public OutlinedLabel? FinishHimLabel => finishHim;

    public HealthBarView? FirstBar => first;
    public HealthBarView? SecondBar => second;

    protected override void OnCreated()
    {
        screen = Owner.GetComponentInParent<GameScreen>();
        first = UIElements.Child(Transform, "FirstBar").AddComponent<HealthBarView>();
        first.Accent = FirstColor;
        second = UIElements.Child(Transform, "SecondBar").AddComponent<HealthBarView>();
        second.Accent = SecondColor;
        second.FromRight = true;
        turnLabel = UIElements.Child(Transform, "Turn").AddComponent<OutlinedLabel>();
        turnLabel.SortingOrder = 40;
        timerBack = UIElements.Shape(Transform, "TimerBack", ShapeKind.RoundedRectangle, UIElements.Ink.WithAlpha(0.55f), SortingLayers.UI, 36);
        timerFill = UIElements.Shape(Transform, "TimerFill", ShapeKind.RoundedRectangle, Color.Hex("#ffd23f"), SortingLayers.UI, 37);
        marker = UIElements.Shape(Transform, "Marker", ShapeKind.Polygon, Color.Hex("#ffd23f"), SortingLayers.UI, 30, outline: 3f, shading: 0.25f);
        finishHim = UIElements.Child(Transform, "FinishHim").AddComponent<OutlinedLabel>();
        finishHim.SortingOrder = 60;
        finishHim.Color = FinishHimColor;
        finishHim.Owner.SetActive(false);
        finishHimSeen = screen?.FinishHimShownCount ?? 0;
    }

    protected override void LateTick()
    {
        var width = Input.ScreenWidth;
        var height = Input.ScreenHeight;
        var size = UICamera.ScreenSizeOf(width, height);
        var unit = UICamera.UnitFor(width, height);
        var dt = Clock.UnscaledDeltaTime;
        var level = LevelsManager.InstanceIfExist?.CurrentLevel;

        LayoutBars(size, unit, level, dt);
        UpdateTurn(size, unit, level);
        UpdateMarker(unit, level, dt);
        UpdateFinishHim(size, unit, level, dt);
        UpdateDistanceMarkIcon(level);
    }

    /// <summary>The distance mark's badge takes the colour of the duelist it points to.</summary>
    private void UpdateDistanceMarkIcon(Level? level)
    {
        if (screen?.distanceMark?.SpriteIcon is not { } icon || level?.InactiveArcher is not { } other) return;
        var color = ReferenceEquals(other, level.CharacterFirst) ? FirstColor : SecondColor;
        if (icon.Color != color) icon.Color = color;
    }

    private void LayoutBars(Vector2 size, float unit, Level? level, float dt)
    {
        if (first is null || second is null) return;
        var barSize = new Vector2(MathF.Min(360f * unit, size.X * 0.32f), 30f * unit);
        var margin = 24f * unit;
        var y = size.Y - margin - 40f * unit - barSize.Y / 2f;
        first.Layout(new Vector2(margin + barSize.X / 2f, y), barSize, unit);
        second.Layout(new Vector2(size.X - margin - barSize.X / 2f, y), barSize, unit);
        first.PlayerName = DisplayName(level?.CharacterFirst, level, true);
        second.PlayerName = DisplayName(level?.CharacterSecond, level, false);
        first.Target = screen?.FirstPlayerHealthFill ?? 1f;
        second.Target = screen?.SecondPlayerHealthFill ?? 1f;
        first.Step(dt);
        second.Step(dt);
        first.IsActive = level is not null && level.ActiveCharacter is { } a1 && ReferenceEquals(a1, level.CharacterFirst);
        second.IsActive = level is not null && level.ActiveCharacter is { } a2 && ReferenceEquals(a2, level.CharacterSecond);
    }

    /// <summary>A duelist's name as shown: the fighter's kind in capitals, words split.</summary>
    public static string DisplayName(Character? character, Level? level, bool isFirst)
    {
        if (character is null) return isFirst ? "PLAYER 1" : "PLAYER 2";
        return character.CharacterNameType.ToString().PascalToSnakeCase().Replace('_', ' ').ToUpperInvariant();
    }

    /// <summary>Whose turn it is, in the words of the match's kind.</summary>
    public static string TurnTextFor(Level? level)
    {
        if (level is null || level.IsLevelFinished || level.ActiveCharacter is not { } active) return "";
        var isFirst = ReferenceEquals(active, level.CharacterFirst);
        if (level.GameType == GameType.VSHuman) return isFirst ? "PLAYER 1" : "PLAYER 2";
        return isFirst ? "YOUR TURN" : "COMPUTER'S TURN";
    }

    private void UpdateTurn(Vector2 size, float unit, Level? level)
    {
        if (turnLabel is null || timerBack is null || timerFill is null) return;
        var text = TurnTextFor(level);
        if (turnLabel.Text != text) turnLabel.Text = text;
        turnLabel.Size = 30f * unit;
        turnLabel.Outline = 2.5f * unit;
        var centre = new Vector2(size.X / 2f, size.Y - 112f * unit);
        UIElements.Place(turnLabel, centre);
        var isFirst = level?.ActiveCharacter is { } active && ReferenceEquals(active, level.CharacterFirst);
        if (turnLabel.Face is { } face) face.Color = text.Length == 0 ? Color.White : isFirst ? FirstColor.Lighten(0.45f) : SecondColor.Lighten(0.45f);

        var timed = text.Length > 0 && level is { IsActiveForcedSwitchPlayerTimer: true };
        timerBack.Owner.SetActive(timed);
        timerFill.Owner.SetActive(timed);
        if (!timed) return;
        var barSize = new Vector2(180f * unit, 8f * unit);
        if (timerBack.Size != barSize)
        {
            timerBack.Size = barSize;
            timerBack.CornerRadius = barSize.Y / 2f;
            timerFill.Size = barSize;
            timerFill.CornerRadius = barSize.Y / 2f;
        }
        var fill = MathUtil.Clamp01(screen?.TurnTimerFill ?? 1f);
        var at = centre - new Vector2(0f, 28f * unit);
        timerBack.Transform.Position = new Vector3(at, 0f);
        timerFill.Transform.Position = new Vector3(at.X - barSize.X * (1f - fill) / 2f, at.Y, 0f);
        timerFill.Transform.LocalScale = new Vector3(MathF.Max(0.001f, fill), 1f, 1f);
    }

    /// <summary>A bobbing arrow over the head of the duelist whose turn it is, while the turn waits for its shot.</summary>
    private void UpdateMarker(float unit, Level? level, float dt)
    {
        if (marker is null) return;
        var show = level is { IsLevelFinished: false, IsWeaponReleased: false, ActiveCharacter: { IsRagdollActive: false } }
                   && level.CameraController?.TkCamera is not null;
        marker.Owner.SetActive(show);
        if (!show) return;
        var w = 26f * unit;
        var points = new[] { new Vector2(-w / 2f, w * 0.45f), new Vector2(w / 2f, w * 0.45f), new Vector2(0f, -w * 0.45f) };
        if (marker.Points.Length != 3 || marker.Points[0] != points[0]) marker.Points = points;
        bob += dt;
        var active = level!.ActiveCharacter!;
        var head = active.BodyTransform.Position + new Vector3(0f, 190f, 0f);
        var screenPoint = level.CameraController!.TkCamera!.WorldToScreen(head);
        screenPoint.Y += (10f + 6f * MathF.Sin(bob * 5f)) * unit;
        marker.Transform.Position = new Vector3(screenPoint, 0f);
    }

    private void UpdateFinishHim(Vector2 size, float unit, Level? level, float dt)
    {
        if (finishHim is null) return;
        var shown = screen?.FinishHimShownCount ?? 0;
        if (shown != finishHimSeen)
        {
            finishHimSeen = shown;
            finishHimTime = 0f;
            finishHim.Text = screen is { FinishHimIsMan: false } ? FinishHerText : FinishHimText;
        }
        var visible = finishHimTime < FinishHimSeconds && level is not null;
        finishHim.Owner.SetActive(visible);
        if (!visible) return;
        finishHimTime += dt;
        // Pops in past its size and settles, then shrinks away at the end.
        var t = finishHimTime;
        var grow = t < 0.25f ? Easing.Evaluate(Ease.OutBack, t / 0.25f) : 1f;
        var fade = t > FinishHimSeconds - 0.3f ? MathUtil.Clamp01((FinishHimSeconds - t) / 0.3f) : 1f;
        finishHim.Size = MathF.Max(1f, 84f * unit * grow * fade);
        finishHim.Outline = MathF.Max(1f, finishHim.Size * 0.06f);
        UIElements.Place(finishHim, new Vector2(size.X / 2f, size.Y * 0.62f));
    }
}
