using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Tweens;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Screens;

/// <summary>
/// The in-match heads-up display: both duelists' icons and names over outlined health bars in the upper corners, the
/// turn timer under the pause button, the turn banner (the one place that says whose turn it is), the countdown of the
/// timed modes, the coins and gems, the last aim's angle, the micro-achievement pop-up, a bobbing marker over the
/// active duelist and the finishing prompt.
/// Bars ease towards the fills the game screen's bars hold; nothing is rebuilt while it animates.
/// </summary>
public class BattleHud : Component
{
    public const string FinishHimText = "ui.game.finish_him.banner";
    public const string FinishHerText = "ui.game.finish_her.banner";
    public const float FinishHimSeconds = 2.6f;
    public const float BarEaseRate = 6f;

    /// <summary>Gap between a health bar's inner end and the pause button, in interface units.</summary>
    public const float BarPauseGap = 16f;

    private static readonly Color FirstColor = Palette.FirstPlayerBlue;
    private static readonly Color SecondColor = Palette.SecondPlayerRed;
    private static readonly Color FinishHimColor = Palette.Gold;

    private GameScreen? screen;
    private HealthBarView? first;
    private HealthBarView? second;
    private ShapeRenderer? timerBack;
    private ShapeRenderer? timerFill;
    private ShapeRenderer? marker;
    private OutlinedLabel? finishHim;
    private int finishHimSeen;
    private float finishHimTime = float.MaxValue;
    private float bob;
    private TurnBanner? banner;
    private AchievementPopupView? achievement;
    private OutlinedLabel? timerLabel;
    private ShapeRenderer? timerIcon;
    private HudMark? timerWarning;
    private HudMark? timerAdd;
    private OutlinedLabel? angleTip;
    private OutlinedLabel? coinsLabel;
    private ShapeRenderer? coinIcon;
    private OutlinedLabel? gemsLabel;
    private ShapeRenderer? gemIcon;
    private SceneObject? announcerParent;
    private SpriteRenderer? distanceIcon;
    private int scorePulses;

    public TurnBanner? Banner => banner;
    public AchievementPopupView? AchievementPopup => achievement;
    public Transform? AchievementCountCell => achievement?.CountCell;
    public HudMark TimerWarning => timerWarning!;
    public HudMark TimerAdd => timerAdd!;
    public ShapeRenderer? TimerIcon => timerIcon;
    public OutlinedLabel? TimerLabel => timerLabel;
    public OutlinedLabel? AngleTip => angleTip;
    public IEnumerable<Transform> CoinLabels => coinsLabel is null ? [] : [coinsLabel.Transform];
    public IEnumerable<Transform> GemLabels => gemsLabel is null ? [] : [gemsLabel.Transform];
    public int ScorePulses => scorePulses;

    /// <summary>The picture the distance mark shows: the icon of the duelist it points to.</summary>
    public SpriteRenderer? DistanceIcon => distanceIcon;

    /// <summary>Whose turn it is as drawn: the turn banner's words while it shows, else empty.</summary>
    public string TurnText => banner is { IsVisible: true, Label: { } label } ? label.ShownText : "";

    /// <summary>True while the arrow over the active fighter shows.</summary>
    public bool IsTurnMarkerShowing => marker is { Owner.ActiveSelf: true };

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
        timerBack = UIElements.Shape(Transform, "TimerBack", ShapeKind.RoundedRectangle, UIElements.Ink.WithAlpha(0.55f), SortingLayers.UI, 36);
        timerFill = UIElements.Shape(Transform, "TimerFill", ShapeKind.RoundedRectangle, Palette.Gold, SortingLayers.UI, 37);
        marker = UIElements.Shape(Transform, "Marker", ShapeKind.Polygon, Palette.Gold, SortingLayers.UI, 30, outline: 3f, shading: 0.25f);
        finishHim = UIElements.Child(Transform, "FinishHim").AddComponent<OutlinedLabel>();
        finishHim.SortingOrder = 60;
        // It pops in and out through every size: drawn from the largest font, baked at start-up, it bakes none
        // mid-match (an atlas of 2-3 MB at each of 80 and 96 px, at the match's last blows).
        finishHim.BakedAt = OutlinedLabel.LargestBakedSize;
        finishHim.Color = FinishHimColor;
        finishHim.Owner.SetActive(false);
        finishHimSeen = screen?.FinishHimShownCount ?? 0;

        banner = UIElements.Child(Transform, "TurnBanner").AddComponent<TurnBanner>();
        achievement = UIElements.Child(Transform, "Achievement").AddComponent<AchievementPopupView>();

        timerIcon = UIElements.Shape(Transform, "TimerIcon", ShapeKind.Circle, Palette.TextCream, SortingLayers.UI, 41, outline: 3f, shading: 0.2f);
        timerLabel = UIElements.Child(Transform, "Timer").AddComponent<OutlinedLabel>();
        timerLabel.SortingOrder = 42;
        timerWarning = NewMark("TimerWarning", "!", Palette.WarningRed, 1f);
        timerAdd = NewMark("TimerAdd", "+", Palette.HealthGreen, 0.8f);

        angleTip = UIElements.Child(Transform, "AngleTip").AddComponent<OutlinedLabel>();
        angleTip.SortingOrder = 40;
        angleTip.Color = Palette.TextCream;
        angleTip.Anchor = Engine.Text.TextAnchor.MiddleLeft;

        coinIcon = UIElements.Shape(Transform, "CoinIcon", ShapeKind.Circle, Palette.CoinBright, SortingLayers.UI, 41, outline: 3f, shading: 0.3f);
        coinsLabel = UIElements.Child(Transform, "Coins").AddComponent<OutlinedLabel>();
        coinsLabel.SortingOrder = 42;
        coinsLabel.Anchor = Engine.Text.TextAnchor.MiddleLeft;
        gemIcon = UIElements.Shape(Transform, "GemIcon", ShapeKind.Polygon, Palette.HudGem, SortingLayers.UI, 41, outline: 3f, shading: 0.3f);
        gemsLabel = UIElements.Child(Transform, "Gems").AddComponent<OutlinedLabel>();
        gemsLabel.SortingOrder = 42;
        gemsLabel.Anchor = Engine.Text.TextAnchor.MiddleLeft;
        announcerParent = UIElements.Child(Transform, "Announcer");

        if (screen?.distanceMark?.SpriteIcon is { } markIcon)
        {
            distanceIcon = UIElements.Child(markIcon.Transform, "Picture").AddComponent<SpriteRenderer>();
            distanceIcon.SortingLayerName = SortingLayers.UI;
            distanceIcon.SortingOrder = 46;
            distanceIcon.Size = new Vector2(markIcon.Size.X * 0.9f);
        }
        ResetWidgets();
    }

    private HudMark NewMark(string name, string text, Color color, float seconds)
    {
        var obj = UIElements.Child(Transform, name);
        var label = UIElements.Child(obj.Transform, "Label").AddComponent<OutlinedLabel>();
        label.SortingOrder = 43;
        label.Color = color;
        label.Text = text;
        var mark = obj.AddComponent<HudMark>();
        mark.showSeconds = seconds;
        mark.Label = label;
        obj.SetActive(false);
        return mark;
    }

    /// <summary>Every widget of a fresh match hidden: the banner folded, no pop-up, no markers.</summary>
    public void ResetWidgets()
    {
        banner?.SetHidden();
        achievement?.HideImmediately();
        timerWarning?.HideImmediately();
        timerAdd?.HideImmediately();
    }

    public void PulseScore() => scorePulses++;

    /// <summary>A wave's announcer effect, made after the show delay and removed once it has played.</summary>
    public void ShowAnnouncer(Effects.EffectType type, float duration, float delay)
    {
        if (announcerParent is null || screen is null || !GameScreen.HasEffect(type)) return;
        var parent = announcerParent.Transform;
        Foundation.Scheduler.Instance.CallMethodWithDelay(screen, () =>
        {
            if (Effects.EffectsManager.InstanceIfExist?.CreateEffect(type, parent) is not { } effect) return;
            effect.SetActive(true);
            Foundation.Scheduler.Instance.CallMethodWithDelay(screen, () => { if (!effect.IsDestroyed) effect.Destroy(); }, duration + 2f);
        }, delay);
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
        UpdateTurnTimer(size, unit, level);
        UpdateMarker(unit, level, dt);
        UpdateFinishHim(size, unit, level, dt);
        UpdateDistanceMarkIcon();
        UpdateBanner(size, unit);
        UpdateCountdown(size, unit, level);
        UpdateCounters(size, unit);
        UpdateAngleTip(size, unit);
        // Under the bars; in portrait also under the counters that stand below the turn line there.
        achievement?.Layout(size, size.Y - (size.X < size.Y ? 215f : 150f) * unit, unit);
    }

    /// <summary>The distance mark shows the picture and colour of the side that is not taking its turn.</summary>
    private void UpdateDistanceMarkIcon()
    {
        if (screen?.distanceMark?.SpriteIcon is not { } icon) return;
        var isFirst = screen.DistanceMarkIconSide == 1;
        var color = isFirst ? FirstColor : SecondColor;
        if (icon.Color != color) icon.Color = color;
        if (distanceIcon is null) return;
        var picture = isFirst ? screen.FirstPlayerIcon : screen.SecondPlayerIcon;
        if (picture is not null && distanceIcon.Sprite != picture) distanceIcon.Sprite = picture;
    }

    private void UpdateBanner(Vector2 size, float unit)
    {
        if (banner is null) return;
        banner.Advance(Clock.DeltaTime);
        banner.Layout(new Vector2(size.X / 2f, size.Y * (size.X < size.Y ? 0.72f : 0.68f)), MathF.Min(620f * unit, size.X * 0.86f), unit);
    }

    /// <summary>The countdown of the timed modes under the bars, with its warning and add markers beside it.</summary>
    private void UpdateCountdown(Vector2 size, float unit, Level? level)
    {
        if (timerLabel is null || timerIcon is null || timerWarning is null || timerAdd is null) return;
        var timed = level is ITimedLevel;
        timerLabel.Owner.SetActive(timed);
        timerIcon.Owner.SetActive(timed);
        if (!timed) return;
        var text = screen?.TimerText ?? "00:00";
        if (timerLabel.Text != text) timerLabel.Text = text;
        timerLabel.Size = 40f * unit;
        timerLabel.Outline = 3f * unit;
        var warn = timerWarning.IsShown;
        timerLabel.Color = warn ? Palette.TimerWarningText : Color.White;
        // A portrait screen's coin and gem counters stand under the pause button: the countdown goes below them.
        var at = new Vector2(size.X / 2f + 20f * unit, size.Y - (size.X < size.Y ? 235f : 170f) * unit);
        UIElements.Place(timerLabel, at);
        timerIcon.Size = new Vector2(34f * unit);
        timerIcon.OutlineWidth = 3f * unit;
        UIElements.Place(timerIcon, at - new Vector2(80f * unit, 0f));
        PlaceMark(timerWarning, at + new Vector2(90f * unit, 0f), unit);
        PlaceMark(timerAdd, at + new Vector2(90f * unit, 30f * unit), unit);
    }

    private static void PlaceMark(HudMark mark, Vector2 at, float unit)
    {
        mark.Transform.Position = new Vector3(at, 0f);
        if (mark.Label is { } label)
        {
            label.Size = 40f * unit;
            label.Outline = 3f * unit;
        }
    }

    /// <summary>The coins and gems beside the pause button: where the pop-ups' coins fly to.</summary>
    private void UpdateCounters(Vector2 size, float unit)
    {
        if (coinsLabel is null || coinIcon is null || gemsLabel is null || gemIcon is null || screen is null) return;
        // Beside the pause button: coins on its left, gems on its right.
        var pause = screen.PauseButton;
        var y = pause.Centre.Y;
        var centre = size.X / 2f;
        var half = pause.Size.X / 2f;
        // A portrait screen has no room beside the button: the counters stand under the turn line instead.
        if (size.X < size.Y)
        {
            y = pause.Position.Y - 115f * unit;
            half = 20f * unit;
        }
        coinIcon.Size = new Vector2(26f * unit);
        coinIcon.OutlineWidth = 2.5f * unit;
        UIElements.Place(coinIcon, new Vector2(centre - half - 70f * unit, y));
        Counter(coinsLabel, screen.CoinsText, new Vector2(centre - half - 52f * unit, y), unit);
        var w = 13f * unit;
        // The diamond is made again only when the unit changes, not every frame.
        if (gemIcon.Points.Length != 4 || gemIcon.Points[0] != new Vector2(0f, w))
            gemIcon.Points = [new Vector2(0f, w), new Vector2(w, 0f), new Vector2(0f, -w), new Vector2(-w, 0f)];
        gemIcon.OutlineWidth = 2.5f * unit;
        UIElements.Place(gemIcon, new Vector2(centre + half + 22f * unit, y));
        Counter(gemsLabel, screen.GemsText, new Vector2(centre + half + 40f * unit, y), unit);
    }

    private static void Counter(OutlinedLabel label, string text, Vector2 at, float unit)
    {
        if (label.Text != text) label.Text = text;
        label.Size = 24f * unit;
        label.Outline = 2f * unit;
        UIElements.Place(label, at);
    }

    /// <summary>The last aim's angle, under the first player's bar, once a shot has been released.</summary>
    private void UpdateAngleTip(Vector2 size, float unit)
    {
        if (angleTip is null || screen is null) return;
        angleTip.Owner.SetActive(screen.AreAngleTipsActive);
        if (!screen.AreAngleTipsActive) return;
        if (angleTip.Text != screen.LastAngleText) angleTip.Text = screen.LastAngleText;
        angleTip.Size = 22f * unit;
        angleTip.Outline = 2f * unit;
        UIElements.Place(angleTip, new Vector2(24f * unit, size.Y - 150f * unit));
    }

    private void LayoutBars(Vector2 size, float unit, Level? level, float dt)
    {
        if (first is null || second is null) return;
        // The score modes and the zombies have no duel: their own counters stand where the bars would.
        var isDuel = screen?.ModeRoot is not (GameType.AppleShoot or GameType.BirdsHunt or GameType.Zombies);
        first.Owner.SetActive(isDuel);
        second.Owner.SetActive(isDuel);
        if (!isDuel) return;
        var height = 30f * unit;
        // Room at the outer end for the round portrait, which overlaps the bar's end.
        var margin = 24f * unit + HealthBarView.PortraitReach(height);
        // The inner ends stop short of the pause button between the bars (a narrow portrait screen has little room).
        var pauseHalf = screen is null ? 0f : screen.PauseButton.Size.X / 2f;
        var room = size.X / 2f - pauseHalf - BarPauseGap * unit - margin;
        var barSize = new Vector2(MathF.Max(height, MathF.Min(MathF.Min(360f * unit, size.X * 0.32f), room)), height);
        var y = size.Y - 24f * unit - 40f * unit - barSize.Y / 2f;
        first.Layout(new Vector2(margin + barSize.X / 2f, y), barSize, unit);
        second.Layout(new Vector2(size.X - margin - barSize.X / 2f, y), barSize, unit);
        first.PlayerName = firstName.For(level?.CharacterFirst, level, true);
        second.PlayerName = secondName.For(level?.CharacterSecond, level, false);
        if (screen?.PlayerNamesForMultiplayer is { IsShown: true } names)
        {
            if (names.FirstPlayerName.Length > 0) first.PlayerName = names.FirstPlayerName;
            if (names.SecondPlayerName.Length > 0) second.PlayerName = names.SecondPlayerName;
        }
        first.Target = screen?.FirstPlayerHealthFill ?? 1f;
        second.Target = screen?.SecondPlayerHealthFill ?? 1f;
        first.Icon = screen?.FirstPlayerIcon;
        second.Icon = screen?.SecondPlayerIcon;
        first.IsTutorialColoured = second.IsTutorialColoured = screen?.IsTutorialColoured ?? false;
        first.Step(dt);
        second.Step(dt);
        first.IsActive = level is not null && level.ActiveCharacter is { } a1 && ReferenceEquals(a1, level.CharacterFirst);
        second.IsActive = level is not null && level.ActiveCharacter is { } a2 && ReferenceEquals(a2, level.CharacterSecond);
    }

    private readonly ShownName firstName = new();
    private readonly ShownName secondName = new();

    /// <summary>A side's name as last shown, made again only for another fighter or language (the bars ask every frame).</summary>
    private sealed class ShownName
    {
        private Character? character;
        private bool made;
        private SystemLanguage language;
        private string name = "";

        public string For(Character? who, Level? level, bool isFirst)
        {
            var now = LocalisationManager.InstanceIfExist?.CurrentLanguage ?? SystemLanguage.English;
            if (made && ReferenceEquals(who, character) && now == language) return name;
            (made, character, language) = (true, who, now);
            return name = DisplayName(who, level, isFirst);
        }
    }

    /// <summary>A duelist's name as shown: the fighter's name as the carousel and the versus intro give it, in capitals.</summary>
    public static string DisplayName(Character? character, Level? level, bool isFirst)
    {
        if (character is null) return isFirst ? "ui.game.player_1" : "ui.game.player_2";
        var type = character.CharacterNameType;
        if (LevelsManager.InstanceIfExist?.ObjectsSpawner?.GetCharacterLocalizedName(type) is { } localized && localized != type.ToString())
            return localized.ToUpperInvariant();
        // A kind outside the catalogue: its table name when it has one, else its words split.
        var kind = type.ToString().PascalToSnakeCase();
        // The fighter's name from the table when it has one, in capitals.
        return LocalisationManager.InstanceIfExist?.GetTextByKey("characters." + kind + ".name") is { } name
            ? name.ToUpperInvariant()
            : kind.Replace('_', ' ').ToUpperInvariant();
    }

    /// <summary>A turn runs for a fighter able to take it: not the beaten fighter's own turn start, whose finish-him ends it.</summary>
    public static bool IsTurnShown(Level? level) => level is { IsLevelFinished: false, ActiveCharacter.Health: > 0f };

    /// <summary>The turn timer under the pause button while the turn's timer counts.</summary>
    private void UpdateTurnTimer(Vector2 size, float unit, Level? level)
    {
        if (timerBack is null || timerFill is null) return;
        // The online duel has its own turn timer.
        var timed = IsTurnShown(level) && level is { IsActiveForcedSwitchPlayerTimer: true } && level is not Modes.LevelMultiplayer;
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
        var at = new Vector2(size.X / 2f, size.Y - 140f * unit);
        timerBack.Transform.Position = new Vector3(at, 0f);
        timerFill.Transform.Position = new Vector3(at.X - barSize.X * (1f - fill) / 2f, at.Y, 0f);
        timerFill.Transform.LocalScale = new Vector3(MathF.Max(0.001f, fill), 1f, 1f);
    }

    /// <summary>A bobbing arrow over the head of the duelist whose turn it is, while the turn waits for its shot.</summary>
    private void UpdateMarker(float unit, Level? level, float dt)
    {
        if (marker is null) return;
        var show = IsTurnShown(level) && level is { IsWeaponReleased: false, ActiveCharacter.IsRagdollActive: false }
                   && level.CameraController?.TkCamera is not null;
        marker.Owner.SetActive(show);
        if (!show) return;
        var w = 26f * unit;
        if (marker.Points.Length != 3 || marker.Points[0] != new Vector2(-w / 2f, w * 0.45f))
            marker.Points = [new Vector2(-w / 2f, w * 0.45f), new Vector2(w / 2f, w * 0.45f), new Vector2(0f, -w * 0.45f)];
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
            finishHim.Text = screen is { FinishHimLettering.Length: > 0 } s ? s.FinishHimLettering : screen is { FinishHimIsMan: false } ? FinishHerText : FinishHimText;
        }
        var seconds = screen?.finishHimShowTime ?? FinishHimSeconds;
        var visible = finishHimTime < seconds && level is not null;
        finishHim.Owner.SetActive(visible);
        if (!visible) return;
        finishHimTime += dt;
        // Pops in past its size and settles, then shrinks away at the end.
        var t = finishHimTime;
        var grow = t < 0.25f ? Easing.Evaluate(Ease.OutBack, t / 0.25f) : 1f;
        var fade = t > seconds - 0.3f ? MathUtil.Clamp01((seconds - t) / 0.3f) : 1f;
        finishHim.Size = MathF.Max(1f, 84f * unit * grow * fade * (screen?.FinishHimScale ?? 1f));
        finishHim.Outline = MathF.Max(1f, finishHim.Size * 0.06f);
        UIElements.Place(finishHim, new Vector2(size.X / 2f, size.Y * 0.62f));
    }
}
