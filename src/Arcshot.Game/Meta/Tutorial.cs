using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Input;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Ads;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Screens;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Meta;

/// <summary>
/// The tutorial's overlay on the in-match screen: a teaching panel over a darkened background with close
/// buttons that slide in once the lesson has been shown, a small weapon hint that opens the panel when
/// tapped, and the congratulations banner. It runs on unscaled time, so it plays while the game is paused.
/// </summary>
public partial class Tutorial : Component, IValidatable
{
    public const string AimingAnimation = "shoot_1_no_cards";
    public const string ShootingAnimation = "shoot_2";
    public const string ShootingBirdsAnimation = "shoot_2_bird";
    public const string ShootingZombiesAnimation = "shoot_2_zombie";
    public const string ShootingAppleAnimation = "shoot_2_apple";
    public const string KindAnimation = "tutorial";
    public const string TutorialEndEvent = "Tutorial_End";
    public const string AimingEndEvent = "Aiming_End";
    public const string ShootingEndEvent = "Shooting_End";
    public const string HintAppear = "appear";
    public const string HintIdle = "idle";
    public const string HintDisappear = "disappear";
    public const string AppearEndEvent = "Appear_End";
    public const string DisappearEndEvent = "Disappear_End";
    public const string CongratulationsTopKey = "ui.tutorial.congratulations.toplabel";
    public const string CongratulationsBottomKey = "ui.tutorial.congratulations.bottomlabel";
    public const string HintLabelKey = "ui.tutorial.hint.label";
    public const string CongratulationsSound = "tutorial_congratulations";

    /// <summary>A panel is about to be shown.</summary>
    public static event Action? OnTutorialWillAppear;

    /// <summary>The player closed a panel; it starts to slide out.</summary>
    public static event Action? OnTutorialWillClose;

    /// <summary>A panel has slid out.</summary>
    public static event Action? OnTutorialClose;

    /// <summary>The congratulations banner has scaled out.</summary>
    public static event Action? OnCongratulationsDisappear;

    // ---- settings ----

    /// <summary>One record per tutorial kind a weapon can carry.</summary>
    public List<TutorialAnimationInfo> tutorialAnimationInfo = new();

    /// <summary>Rig of the hint under content/skeletons.</summary>
    public string hintAsset = "tutorial_hint";

    public float appearDuration = 0.5f;
    public float disappearDuration = 0.5f;

    /// <summary>Alpha of the black background while a panel is up.</summary>
    public float maxFadeAlpha = 0.5f;

    /// <summary>Speed factor of the panel animation.</summary>
    public float tutorialAnimationTimeScale = 1.15f;

    /// <summary>Seconds of real time the congratulations banner stays.</summary>
    public float congratulationsDuration = 2f;

    /// <summary>Width and height of the panel rigs, in rig units; the panel is fitted into the screen by them.</summary>
    public Vector2 panelRigSize = new(800f, 520f);

    public int sortingOrder = 600;

    // ---- run-time state ----

    private bool isTutorialAnimationPlaying;
    private bool isHintAnimationPlaying;
    private bool isShowTutorialAfterHintDisappear;
    private TutorialType hintType;
    private float congratulationsTime;
    private bool isCongratulationsOnScreen;
    private string? panelAsset;

    private readonly Slide panelSlide = new();
    private readonly Slide closeSlide = new();
    private readonly Slide congratulationsSlide = new();
    private bool areCloseCollidersEnabled;

    private readonly TutorialWeaponArt panelArt = new();
    private readonly TutorialWeaponArt hintArt = new() { side = 84f };

    private SceneObject root = null!;
    private ShapeRenderer fade = null!;
    private SkeletonAnimation? panelAnimation;
    private SkeletonRenderer? panelRenderer;
    private SceneObject closeButton = null!;
    private SceneObject hintObject = null!;
    private SkeletonAnimation? hintAnimation;
    private OutlinedLabel hintLabel = null!;
    private SceneObject congratulations = null!;
    private OutlinedLabel congratulationsTopLabel = null!;
    private OutlinedLabel congratulationsBottomLabel = null!;
    private Vector2 closeCentre;
    private float closeRadius;
    private Vector2 hintCentre;
    private float hintRadius;

    public bool IsTutorialAnimationPlaying => isTutorialAnimationPlaying;
    public bool IsShowTutorialAfterHintDisappear => isShowTutorialAfterHintDisappear;
    public TutorialType HintType => hintType;
    public bool IsCongratulationsOnScreen => isCongratulationsOnScreen;

    /// <summary>True while the panel is on screen or moving.</summary>
    public bool IsPanelShown => panelSlide.Target || panelSlide.Progress > 0f;

    /// <summary>True once the close buttons have slid in and take presses.</summary>
    public bool AreCloseButtonsEnabled => areCloseCollidersEnabled;

    /// <summary>The panel animation's current name, or none.</summary>
    public string? PanelAnimationName => panelAnimation?.AnimationState?.GetCurrent(0)?.Animation.Name;

    /// <summary>The hint animation's current name, or none.</summary>
    public string? HintAnimationName => hintAnimation?.AnimationState?.GetCurrent(0)?.Animation.Name;

    /// <summary>Centres of the close button and of the hint's tap area, in screen pixels.</summary>
    public Vector2 CloseButtonCentre => closeCentre;
    public Vector2 HintCentre => hintCentre;

    /// <summary>The picture the hint shows now.</summary>
    public Sprite? HintWeaponSprite => hintArt.Picture;

    /// <summary>Whether the hint is visible and advances; a change shows or hides its object.</summary>
    public bool IsHintAnimationPlaying
    {
        get => isHintAnimationPlaying;
        set
        {
            if (isHintAnimationPlaying == value) return;
            isHintAnimationPlaying = value;
            hintObject.SetActive(value);
        }
    }

    public void Validate(ValidationErrors errors)
    {
        errors.Require(appearDuration >= 0f, nameof(appearDuration), "must not be negative");
        errors.Require(disappearDuration >= 0f, nameof(disappearDuration), "must not be negative");
        errors.Require(congratulationsDuration >= 0f, nameof(congratulationsDuration), "must not be negative");
        errors.Require(maxFadeAlpha is >= 0f and <= 1f, nameof(maxFadeAlpha), "must be from 0 to 1");
        errors.Require(tutorialAnimationTimeScale > 0f, nameof(tutorialAnimationTimeScale), "must be above 0");
        errors.Require(panelRigSize.X > 0f && panelRigSize.Y > 0f, nameof(panelRigSize), "must be above 0 both ways");
        for (var i = 0; i < tutorialAnimationInfo.Count; i++)
        {
            var info = tutorialAnimationInfo[i];
            var field = nameof(tutorialAnimationInfo) + "[" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]";
            errors.Require(!string.IsNullOrEmpty(info.tutorialAsset), field + ".tutorialAsset", "names no panel rig");
            errors.Require(string.IsNullOrEmpty(info.hintSpriteName) || Enum.TryParse<WeaponType>(info.hintSpriteName, out _),
                field + ".hintSpriteName", "is not a weapon type: " + info.hintSpriteName);
        }
    }

    private static GameType CurrentGameType => GameManager.InstanceIfExist?.CurrentGameType ?? GameType.None;
}
