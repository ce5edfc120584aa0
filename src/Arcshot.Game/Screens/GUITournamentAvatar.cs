using System.Collections;
using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Tweens;
using Arcshot.Game.Modes;

namespace Arcshot.Game.Screens;

/// <summary>
/// One portrait of the tournament ladder: the fighter's icon on a card with its number and name, lit when it is
/// the player's own or the opponent just beaten, crossed out when beaten earlier, half grey when fought next, greyed while
/// further ahead.
/// </summary>
public class GUITournamentAvatar : Component
{
    public const string HighlightAnimation = "highlight";
    public const float CardSize = 112f;

    /// <summary>The grey factor of the opponent about to be fought, before the intro lights it.</summary>
    public const float NextOpponentGrey = 0.5f;

    // The icon's material lays the tint over the picture as a screen blend: black leaves it as it is.
    public Color enableColor = Color.Black;
    public float enableDuration = 0.35f;
    public Method enableCurve = Method.EaseOut;
    public Color inactiveColor = Color.Hex("#2a2d3a");
    public Color defeatedColor = Color.Hex("#6a1414");
    public float defeatedDuration = 0.3f;
    public Method defeatedCurve = Method.EaseIn;
    public float defeatedCrossAppearDuration = 0.25f;
    public Method defeatedCrossAppearCurve = Method.EaseOut;
    public float flagAppearDuration = 0.25f;
    public Method flagAppearCurve = Method.EaseOut;
    public float flagDisappearDuration = 0.2f;
    public Method flagDisappearCurve = Method.EaseIn;

    public SpriteRenderer? avatarSprite;
    public OutlinedLabel? numberLabel;
    public OutlinedLabel[] nameLabel = Array.Empty<OutlinedLabel>();
    public SceneObject? topLabelRoot;
    public SceneObject? bottomLabelRoot;
    public TweenColor? tweenColor;
    public TweenScale? defeatedCrossAppearTween;
    public TweenScale[] flagAppearTween = Array.Empty<TweenScale>();
    public TweenScale? enableAnimation;

    private float grayscaleTimeCounter;
    private bool isIncreaseGrayscaleProperty;
    private readonly List<Tweener> tweeners = new();
    private Routine? grayscaleRoutine;

    /// <summary>The grey factor of the icon's material: 0 full colour, 1 grey.</summary>
    public float GrayscaleProperty
    {
        get => avatarSprite?.Material?.GetFloat(GUICharacter.GrayscaleFactorProperty) ?? 0f;
        set => avatarSprite?.Material?.SetFloat(GUICharacter.GrayscaleFactorProperty, Math.Clamp(value, 0f, 1f));
    }

    public Color CurrentColor => tweenColor?.CurrentColor ?? Color.White;

    /// <summary>The colour tween, the cross tween and each active flag tween; gathered on first request.</summary>
    public List<Tweener> Tweeners
    {
        get
        {
            if (tweeners.Count > 0) return tweeners;
            if (tweenColor is not null) tweeners.Add(tweenColor);
            if (defeatedCrossAppearTween is not null) tweeners.Add(defeatedCrossAppearTween);
            foreach (var flag in flagAppearTween)
                if (flag.Owner.ActiveSelf) tweeners.Add(flag);
            return tweeners;
        }
    }

    /// <summary>Builds the card's drawn parts; without flags when <paramref name="withFlag"/> is false.</summary>
    public static GUITournamentAvatar Create(Transform parent, bool withFlag = true)
    {
        var avatar = UIElements.Child(parent, nameof(GUITournamentAvatar)).AddComponent<GUITournamentAvatar>();
        avatar.Build(withFlag);
        return avatar;
    }

    private void Build(bool withFlag)
    {
        var glow = UIElements.Shape(Transform, "Highlight", ShapeKind.RoundedRectangle, Palette.AvatarHighlight.WithAlpha(0.55f), SortingLayers.UI, 40);
        glow.Size = new Vector2(CardSize + 26f);
        glow.CornerRadius = 28f;
        enableAnimation = glow.Owner.AddComponent<TweenScale>();
        enableAnimation.ignoreTimeScale = false;
        enableAnimation.beginScale = new Vector3(0.8f);
        enableAnimation.endScale = Vector3.Zero;
        enableAnimation.duration = 0.6f;
        enableAnimation.method = Method.EaseOut;
        enableAnimation.Enabled = false;
        glow.Transform.LocalScale = Vector3.Zero;

        if (withFlag)
        {
            var pennant = UIElements.Shape(Transform, "Flag", ShapeKind.Polygon, Palette.MembershipGold, SortingLayers.UI, 41, 3f, 0.2f);
            pennant.Points = [new(-CardSize * 0.56f, -CardSize * 0.35f), new(CardSize * 0.56f, -CardSize * 0.35f), new(CardSize * 0.5f, -CardSize * 0.62f), new(-CardSize * 0.5f, -CardSize * 0.62f)];
            var flag = pennant.Owner.AddComponent<TweenScale>();
            flag.ignoreTimeScale = false;
            flag.beginScale = new Vector3(0f, 1f, 1f);
            flag.endScale = Vector3.One;
            flag.Enabled = false;
            flagAppearTween = [flag];
        }

        var card = UIElements.Shape(Transform, "Card", ShapeKind.RoundedRectangle, Palette.CardNavy, SortingLayers.UI, 42, 4f, 0.2f);
        card.Size = new Vector2(CardSize);
        card.CornerRadius = 18f;
        avatarSprite = UIElements.Child(Transform, "Icon").AddComponent<SpriteRenderer>();
        avatarSprite.SortingLayerName = SortingLayers.UI;
        avatarSprite.SortingOrder = 43;
        avatarSprite.Size = new Vector2(CardSize - 14f);
        avatarSprite.Material = new Material(GUICharacter.GrayscaleShader, "avatar");
        avatarSprite.Owner.AddComponent<IconTint>().Icon = avatarSprite;
        tweenColor = avatarSprite.Owner.AddComponent<TweenColor>();
        tweenColor.ignoreTimeScale = false;
        tweenColor.Enabled = false;

        var cross = UIElements.Child(Transform, "Cross");
        foreach (var angle in new[] { 45f, -45f })
        {
            var bar = UIElements.Shape(cross.Transform, "Bar", ShapeKind.RoundedRectangle, Palette.DefeatCross, SortingLayers.UI, 44, 3f, 0.15f);
            bar.Size = new Vector2(CardSize * 1.05f, 16f);
            bar.CornerRadius = 8f;
            bar.Transform.LocalRotation = angle;
        }
        defeatedCrossAppearTween = cross.AddComponent<TweenScale>();
        defeatedCrossAppearTween.ignoreTimeScale = false;
        defeatedCrossAppearTween.beginScale = Vector3.Zero;
        defeatedCrossAppearTween.endScale = Vector3.One;
        defeatedCrossAppearTween.Enabled = false;
        cross.Transform.LocalScale = Vector3.Zero;

        var numberRoot = UIElements.Child(Transform, "Number");
        numberRoot.Transform.LocalPosition = new Vector3(-CardSize * 0.5f, CardSize * 0.5f, 0f);
        var badge = UIElements.Shape(numberRoot.Transform, "Badge", ShapeKind.Circle, Palette.NumberBadge, SortingLayers.UI, 45, 3f, 0.2f);
        badge.Size = new Vector2(40f);
        numberLabel = Label(numberRoot.Transform, "Label", 24f, 46);

        topLabelRoot = UIElements.Child(Transform, "Top Label");
        topLabelRoot.Transform.LocalPosition = new Vector3(0f, CardSize * 0.5f + 20f, 0f);
        bottomLabelRoot = UIElements.Child(Transform, "Bottom Label");
        bottomLabelRoot.Transform.LocalPosition = new Vector3(CardSize * 0.5f + 16f, 0f, 0f);
        var bottom = Label(bottomLabelRoot.Transform, "Name", 24f, 46);
        bottom.Transform.LocalPosition = Vector3.Zero;
        nameLabel = [Label(topLabelRoot.Transform, "Name", 20f, 46), bottom];
    }

    private static OutlinedLabel Label(Transform parent, string name, float size, int order)
    {
        var label = UIElements.Child(parent, name).AddComponent<OutlinedLabel>();
        label.SortingOrder = order;
        label.Size = size;
        label.Outline = 2.5f;
        return label;
    }

    /// <summary>Shows the fighter, its number and name, and gives the starting look at once.</summary>
    public void Init(Transform? parentCell, CharacterNameType character, int number, bool isNumberActive, bool isBottomLabelActive)
    {
        var spawner = LevelsManager.InstanceIfExist?.ObjectsSpawner;
        if (spawner?.GetGUICharacter(character) is { } presenter && avatarSprite is not null && presenter.GetIcon(GUICharacter.IconKind.Avatar) is { } icon)
            avatarSprite.Sprite = icon;
        var tournament = TournamentManager.InstanceIfExist;
        numberLabel?.Transform.Parent?.Owner.SetActive(isNumberActive);
        if (isNumberActive && numberLabel is not null)
        {
            var count = tournament?.Enemies.Count ?? 0;
            numberLabel.Text = (count - number).ToString(CultureInfo.InvariantCulture);
            if (avatarSprite is not null) avatarSprite.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        }
        var name = spawner?.GetCharacterLocalizedName(character) ?? character.ToString();
        foreach (var label in nameLabel) label.Text = name.ToUpperInvariant();
        // The side label starts at the card's edge, whatever the name's length.
        if (nameLabel.Length > 1 && nameLabel[1].BaseFont is { } font)
            nameLabel[1].Transform.LocalPosition = new Vector3(font.Measure(nameLabel[1].Text, nameLabel[1].Size).X * 0.5f, 0f, 0f);
        bottomLabelRoot?.SetActive(isBottomLabelActive);
        topLabelRoot?.SetActive(!isBottomLabelActive);
        if (parentCell is not null) Transform.SetParent(parentCell, false);

        if (!isNumberActive)
        {
            EnableAvatar(true, null);
            return;
        }
        var d = (tournament?.CurrentTournament.currentEnemyNumber ?? 0) - number;
        if (d > 1) DefeatAvatar(true, null);
        else if (d == 1) EnableAvatar(true, null);
        else if (d == 0)
        {
            // The opponent about to be fought: half grey without the haze until the intro lights it, so it does not read as locked.
            SetTint(enableColor);
            GrayscaleProperty = NextOpponentGrey;
            ChangeFlagVisibility(false, null, true);
        }
        else
        {
            SetTint(inactiveColor);
            GrayscaleProperty = 1f;
            ChangeFlagVisibility(false, null, true);
        }
    }

    /// <summary>Moves the bottom name under the card (the player's own, larger avatar).</summary>
    public void PlaceBottomLabelBelow()
    {
        if (bottomLabelRoot is null) return;
        bottomLabelRoot.Transform.LocalPosition = new Vector3(0f, -CardSize * 0.5f - 22f, 0f);
        if (nameLabel.Length > 1) nameLabel[1].Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>Lights the avatar: tint, full colour and flags; animated with the highlight and its sound.</summary>
    public void EnableAvatar(bool isImmediately, Action? callback)
    {
        if (isImmediately)
        {
            SetTint(enableColor);
            ChangeGrayscaleProperty(0f, 0f);
            ChangeFlagVisibility(true, callback, true);
            return;
        }
        RunColor(enableColor, enableDuration, enableCurve, () => ChangeFlagVisibility(true, callback, false));
        ChangeGrayscaleProperty(0f, enableDuration);
        if (!Owner.ActiveInHierarchy) return;
        if (enableAnimation is not null)
        {
            enableAnimation.Transform.LocalScale = enableAnimation.beginScale;
            enableAnimation.ResetTween();
        }
        AudioManager.PlayAudioWithKey(AudioKeys.UI.VS_SCREEN_OPEN_AVATAR);
    }

    /// <summary>Crosses the avatar out: tint, then the cross, then the flags hidden.</summary>
    public void DefeatAvatar(bool isImmediately, Action? callback)
    {
        if (isImmediately)
        {
            SetTint(defeatedColor);
            defeatedCrossAppearTween?.SetEndStateImmediately();
            ChangeFlagVisibility(false, callback, true);
            return;
        }
        RunColor(defeatedColor, defeatedDuration, defeatedCurve, () =>
        {
            if (defeatedCrossAppearTween is null)
            {
                ChangeFlagVisibility(false, callback, false);
                return;
            }
            Restart(defeatedCrossAppearTween, true, defeatedCrossAppearDuration, defeatedCrossAppearCurve, () => ChangeFlagVisibility(false, callback, false));
            if (Owner.ActiveInHierarchy) AudioManager.PlayAudioWithKey(AudioKeys.UI.VS_SCREEN_DEFEAT_AVATAR);
        });
    }

    /// <summary>
    /// Shows or hides every flag; <paramref name="onFinish"/> runs once per flag tween, and at once when the
    /// avatar has none (else nothing would ever call back and the intro would wait forever).
    /// </summary>
    public void ChangeFlagVisibility(bool isVisible, Action? onFinish, bool isImmediately)
    {
        if (flagAppearTween.Length == 0)
        {
            onFinish?.Invoke();
            return;
        }
        foreach (var flag in flagAppearTween)
        {
            if (isImmediately)
            {
                if (isVisible) flag.SetEndStateImmediately();
                else flag.SetBeginStateImmediately();
                onFinish?.Invoke();
                continue;
            }
            Restart(flag, isVisible, isVisible ? flagAppearDuration : flagDisappearDuration, isVisible ? flagAppearCurve : flagDisappearCurve, onFinish);
        }
    }

    /// <summary>Moves the grey factor to <paramref name="finishValue"/> over <paramref name="duration"/> scaled seconds.</summary>
    public void ChangeGrayscaleProperty(float finishValue, float duration)
    {
        grayscaleRoutine?.Stop();
        grayscaleRoutine = null;
        finishValue = Math.Clamp(finishValue, 0f, 1f);
        grayscaleTimeCounter = 0f;
        if (duration <= 0f || !Owner.ActiveInHierarchy)
        {
            GrayscaleProperty = finishValue;
            return;
        }
        var start = GrayscaleProperty;
        isIncreaseGrayscaleProperty = start < finishValue;
        grayscaleRoutine = StartRoutine(Grey(start, finishValue, duration));
    }

    private IEnumerator Grey(float start, float finish, float duration)
    {
        while (grayscaleTimeCounter < duration)
        {
            grayscaleTimeCounter += Clock.DeltaTime;
            GrayscaleProperty = start + MathF.Min(1f, grayscaleTimeCounter / duration) * (finish - start);
            yield return null;
        }
    }

    protected override void OnDeactivated()
    {
        var grey = GrayscaleProperty;
        if (grey > 0f && grey < 1f) GrayscaleProperty = isIncreaseGrayscaleProperty ? 1f : 0f;
    }

    private void SetTint(Color color)
    {
        if (tweenColor is null) return;
        tweenColor.beginColor = tweenColor.endColor = color;
        tweenColor.SetEndStateImmediately();
    }

    private void RunColor(Color to, float duration, Method curve, Action then)
    {
        if (tweenColor is null)
        {
            then();
            return;
        }
        tweenColor.beginColor = tweenColor.CurrentColor;
        tweenColor.endColor = to;
        Restart(tweenColor, true, duration, curve, then);
    }

    /// <summary>
    /// Runs a tween from its start (forwards) or end (backwards) with a callback; on a hidden layout it waits
    /// for the versus screen to advance it, as it advances every tween of the hidden layout itself.
    /// </summary>
    private static void Restart(Tweener tween, bool forward, float duration, Method curve, Action? then)
    {
        tween.duration = MathF.Max(0.0001f, duration);
        tween.method = curve;
        tween.OnFinished = then is null ? null : _ => then();
        tween.IsReversed = !forward;
        tween.Factor = forward ? 0f : 1f;
        tween.Sample(tween.Factor, false);
        tween.Delay = 0f;
        tween.Enabled = true;
    }

    /// <summary>Lets the colour tween drive the icon's tint.</summary>
    private sealed class IconTint : Component, ITweenColor
    {
        public SpriteRenderer? Icon;

        public Color Color
        {
            get => Icon?.Color ?? Color.Black;
            set { if (Icon is not null) Icon.Color = value; }
        }
    }
}
