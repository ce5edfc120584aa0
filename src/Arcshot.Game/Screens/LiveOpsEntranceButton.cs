/*
 * Keeps two overlapping buttons, an unlocked and a locked one, and shows the one matching a single
 * availability flag copied from LiveOpsManager. Show and the manager's time event refresh that
 * flag, and SetProperLayout turns it into visible parts and a running animation. LateTick then
 * advances both animations and places the parts from the current screen size and pose. OnCreated
 * has to run before SetProperLayout, which uses the widgets without null checks. A press on the
 * unlocked face leaves through the static OnClick event, while a press on the locked one stays
 * inside as a shake.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Particles;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Effects;
using Arcshot.Game.Gui;
using Arcshot.Game.Modes;

namespace Arcshot.Game.Screens;

/// <summary>
/// The menu's live-event button with the event's countdown: while an event runs its unlocked face (popping in, then
/// breathing, with sparks around it) opens the entrance popup; between events a locked face whose padlock sways, and
/// only jolts and shakes when pressed.
/// </summary>
public class LiveOpsEntranceButton : Component
{
    public const string UnlockedKey = "ui.menu.live.ops.button";
    public static readonly Vector2 ButtonSize = new(230f, 96f);
    public const float LockShakeSeconds = 0.4f;
    public const int TRACK_INDEX = 0;
    public const float EffectWarmUpSeconds = 3f;

    /// <summary>
    /// Handed to PlaySequence in this order when the unlocked face appears. The names here and in
    /// the two lock fields below have to be keys of Animations, the table both players are built
    /// on.
    /// </summary>
    public List<string> animationNames = new() { "appear", "idle" };
    public string lockIdleAnimation = "lock_idle";
    public string lockClickAnimation = "lock_click";
    public TemplateRef effectTemplate = new("effects/LiveOpsButtonSparks");

    /// <summary>The faces' key-frame animations.</summary>
    public static readonly IReadOnlyDictionary<string, ButtonKeyframe[]> Animations = new Dictionary<string, ButtonKeyframe[]>
    {
        ["appear"] = [new(0f, 0.6f, -8f, 0f), new(0.18f, 1.12f, 4f, 6f), new(0.32f, 0.96f, -2f, 0f), new(0.45f, 1f, 0f, 0f)],
        ["idle"] = [new(0f, 1f, 0f, 0f), new(0.8f, 1.04f, 1.5f, 4f), new(1.6f, 1f, 0f, 0f), new(2.4f, 1.04f, -1.5f, 4f), new(3.2f, 1f, 0f, 0f)],
        ["lock_idle"] = [new(0f, 1f, 0f, 0f), new(1f, 1f, 6f, 0f), new(2f, 1f, 0f, 0f), new(3f, 1f, -6f, 0f), new(4f, 1f, 0f, 0f)],
        ["lock_click"] = [new(0f, 1f, 0f, 0f), new(0.08f, 1.15f, -18f, 8f), new(0.22f, 1.05f, 14f, 4f), new(0.36f, 1f, -6f, 1f), new(0.5f, 1f, 0f, 0f)],
    };

    /// <summary>The unlocked face was pressed; the menu shows the entrance popup.</summary>
    public static event Action? OnClick;

    /// <summary>
    /// The event is static and outlives any one button, so this drops all its subscribers at once.
    /// </summary>
    internal static void ResetStatics() => OnClick = null;

    private ClickButton? unlockedButton;
    private ClickButton? lockedButton;
    private OutlinedLabel? timerLabel;
    private ShapeRenderer? padlockBody;
    private ShapeRenderer? padlockShackle;
    private bool isLiveOpsAvailable;
    /// <summary>
    /// Seconds of sideways shake left; zero or less means the button stands still.
    /// </summary>
    private float lockShake;
    private readonly ButtonKeyframes unlockedButtonAnimation = new(Animations);
    private readonly ButtonKeyframes lockAnimation = new(Animations);
    private SceneObject? buttonEffect;
    private SceneObject? effectRoot;

    public bool IsLiveOpsAvailable => isLiveOpsAvailable;
    public string TimerText => timerLabel?.Text ?? "";
    public bool IsUnlockedFaceShown => unlockedButton?.Shown == true;
    public string UnlockedAnimation => unlockedButtonAnimation.CurrentName;
    public string LockAnimation => lockAnimation.CurrentName;
    public SceneObject? ButtonEffect => buttonEffect;

    protected override void OnCreated()
    {
        unlockedButton = ClickButton.Create(Transform, UnlockedKey, Palette.ZombiesBarFill, 40);
        lockedButton = ClickButton.Create(Transform, UnlockedKey, Palette.LockedGrey, 40);
        unlockedButton.Item.OnClick += UnlockedButton_OnClick;
        lockedButton.Item.OnClick += LockedButton_OnClick;
        timerLabel = UIElements.Child(Transform, "Timer").AddComponent<OutlinedLabel>();
        timerLabel.SortingOrder = 43;
        // The shackle's order is below the body's, so the body covers its lower half: 30 units
        // tall and raised by 14, it spans -1 to 29 around the body's centre, and the body reaches
        // up to 14.
        padlockShackle = UIElements.Shape(Transform, "Shackle", ShapeKind.RoundedRectangle, Palette.LockedGrey.Darken(0.3f), SortingLayers.UI, 44, 4f);
        padlockBody = UIElements.Shape(Transform, "Padlock", ShapeKind.RoundedRectangle, Palette.BeakOrange, SortingLayers.UI, 45, 3f, 0.3f);
        effectRoot = UIElements.Child(Transform, "Effect");
    }

    /// <summary>
    /// Paired with the removal in OnDeactivated, since the manager's static event would otherwise
    /// keep calling and holding an inactive button.
    /// </summary>
    protected override void OnActivated() => LiveOpsManager.OnLiveOpsTimeChanged += LiveOpsManager_OnLiveOpsTimeChanged;

    protected override void OnDeactivated() => LiveOpsManager.OnLiveOpsTimeChanged -= LiveOpsManager_OnLiveOpsTimeChanged;

    public void Show()
    {
        // No time events reach the button while it is inactive, so the flag is read afresh here;
        // without a manager it counts as unavailable. The layout is applied even if the flag did
        // not change: it starts false, and the time handler alone would never set up the locked
        // face.
        LiveOpsManager.InstanceIfExist?.ForceTimerEvent();
        isLiveOpsAvailable = LiveOpsManager.InstanceIfExist?.IsLiveOpsAvailable ?? false;
        SetProperLayout();
    }

    public void SetProperLayout()
    {
        unlockedButton!.Shown = isLiveOpsAvailable;
        lockedButton!.Shown = !isLiveOpsAvailable;
        padlockBody!.Owner.SetActive(!isLiveOpsAvailable);
        padlockShackle!.Owner.SetActive(!isLiveOpsAvailable);
        if (isLiveOpsAvailable)
        {
            CreateButtonEffect();
            buttonEffect?.SetActive(true);
            unlockedButtonAnimation.PlaySequence(animationNames);
        }
        else
        {
            buttonEffect?.SetActive(false);
            lockAnimation.SetAnimation(lockIdleAnimation, true);
        }
    }

    /// <summary>The sparks are made once and run ahead, so they are already going when first seen.</summary>
    private void CreateButtonEffect()
    {
        // Made on the first unlocked layout and reused after that. If creation gives null, the
        // field stays null and the next unlocked layout tries again.
        if (buttonEffect is not null || effectRoot is null) return;
        buttonEffect = EffectsManager.CreateEffect(effectTemplate, effectRoot.Transform, effectRoot.Transform.Position);
        if (buttonEffect is null) return;
        buttonEffect.Layer = Layers.UI;
        foreach (var system in buttonEffect.GetComponentsInChildren<ParticleSystem>(true))
        {
            system.Owner.Layer = Layers.UI;
            system.Play();
            // Steps through the warm-up in tenths of a second, about thirty small steps, instead
            // of one three-second jump.
            for (var t = 0f; t < EffectWarmUpSeconds; t += 0.1f) system.Simulate(0.1f);
        }
    }

    public void UnlockedButton_OnClick() => OnClick?.Invoke();

    public void LockedButton_OnClick()
    {
        // Pressing again during a shake starts the full time over. The click animation plays once,
        // with the swaying idle queued behind it to loop.
        lockShake = LockShakeSeconds;
        lockAnimation.SetAnimation(lockClickAnimation, false);
        lockAnimation.AddAnimation(lockIdleAnimation, true);
    }

    public void LiveOpsManager_OnLiveOpsTimeChanged(int seconds)
    {
        var available = LiveOpsManager.InstanceIfExist?.IsLiveOpsAvailable ?? false;
        // The layout is redone only when availability flips; doing it on each time event would
        // keep restarting the appear animation. The countdown text below is refreshed either way.
        if (available != isLiveOpsAvailable)
        {
            isLiveOpsAvailable = available;
            SetProperLayout();
        }
        if (timerLabel is not null) timerLabel.Text = UtilityFunctions.GetTimeString(seconds, true);
    }

    /// <summary>At the menu's top right under the wallet (in portrait its bottom left), its countdown above it.</summary>
    protected override void LateTick()
    {
        if (unlockedButton is null || lockedButton is null || timerLabel is null || padlockBody is null || padlockShackle is null) return;
        var width = Input.ScreenWidth;
        var height = Input.ScreenHeight;
        var size = UICamera.ScreenSizeOf(width, height);
        var u = UICamera.UnitFor(width, height);
        var button = ButtonSize * u;
        // Unscaled time keeps the button moving when the game's time scale is zero.
        var dt = Clock.UnscaledDeltaTime;
        unlockedButtonAnimation.Advance(dt);
        lockAnimation.Advance(dt);
        // The locked face gets a neutral pose, so the unlocked animation, which still advances,
        // cannot make it bob.
        var face = isLiveOpsAvailable ? unlockedButtonAnimation.Pose : new ButtonKeyframe(0f, 1f, 0f, 0f);
        // Y grows upwards. With u = 1 on a 1920 by 1080 interface, landscape gives (1781, 862) and
        // portrait gives (139, 88), before the bob.
        var bob = face.Lift * u;
        // In portrait the bank, the title and the mode buttons fill the top and middle: the button stands at the bottom left.
        var centre = height > width
            ? new Vector2(24f * u + button.X / 2f, 40f * u + button.Y / 2f + bob)
            : new Vector2(size.X - 24f * u - button.X / 2f, size.Y - 170f * u - button.Y / 2f + bob);
        if (lockShake > 0f)
        {
            lockShake -= Clock.UnscaledDeltaTime;
            // Swings up to 8 units each way without fading; 0.4 s times 60 is 24 radians, nearly
            // four swings. It changes the centre before anything is placed, so the label, sparks
            // and padlock shake along.
            centre.X += MathF.Sin(lockShake * 60f) * 8f * u;
        }
        unlockedButton.Place(centre, button * face.Scale);
        unlockedButton.Owner.Transform.LocalRotation = face.Angle;
        lockedButton.Place(centre, button);
        if (effectRoot is not null) effectRoot.Transform.Position = new System.Numerics.Vector3(centre, 0f);
        timerLabel.Size = 24f * u;
        timerLabel.Outline = 2.5f * u;
        // Uses the unscaled button height, so the countdown follows the bob but does not pulse
        // with the face.
        UIElements.Place(timerLabel, centre + new Vector2(0f, button.Y / 2f + 18f * u));
        // The padlock sits on the button's top left corner, at u = 1 107 units left of the centre
        // and 42 above it.
        var lockAt = centre + new Vector2(-button.X / 2f, button.Y / 2f) + new Vector2(8f, -6f) * u;
        var lockPose = lockAnimation.Pose;
        padlockBody.Size = new Vector2(34f, 28f) * u * lockPose.Scale;
        padlockBody.CornerRadius = 6f * u;
        padlockBody.Transform.LocalRotation = lockPose.Angle;
        UIElements.Place(padlockBody, lockAt);
        padlockShackle.Size = new Vector2(24f, 30f) * u * lockPose.Scale;
        padlockShackle.CornerRadius = 12f * u;
        padlockShackle.Transform.LocalRotation = lockPose.Angle;
        // Lift moves the shackle alone, so it jumps out of the body on a press: from 14 units up
        // to 22 at the click's 0.08 s key frame.
        UIElements.Place(padlockShackle, lockAt + new Vector2(0f, (14f + lockPose.Lift) * u));
    }
}
