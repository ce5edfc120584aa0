using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Gui;
using Arcshot.Game.Modes;

namespace Arcshot.Game.Screens;

/// <summary>
/// The menu's live-event button with the event's countdown: while an event runs its unlocked face (which bobs)
/// opens the entrance popup; between events a locked face with a padlock only shakes when pressed.
/// </summary>
public class LiveOpsEntranceButton : Component
{
    public const string UnlockedKey = "ui.menu.live.ops.button";
    public static readonly Vector2 ButtonSize = new(230f, 96f);
    public const float LockShakeSeconds = 0.4f;

    /// <summary>The unlocked face was pressed; the menu shows the entrance popup.</summary>
    public static event Action? OnClick;

    internal static void ResetStatics() => OnClick = null;

    private ClickButton? unlockedButton;
    private ClickButton? lockedButton;
    private OutlinedLabel? timerLabel;
    private ShapeRenderer? padlockBody;
    private ShapeRenderer? padlockShackle;
    private bool isLiveOpsAvailable;
    private float lockShake;

    public bool IsLiveOpsAvailable => isLiveOpsAvailable;
    public string TimerText => timerLabel?.Text ?? "";
    public bool IsUnlockedFaceShown => unlockedButton?.Shown == true;

    protected override void OnCreated()
    {
        unlockedButton = ClickButton.Create(Transform, UnlockedKey, Palette.ZombiesBarFill, 40);
        lockedButton = ClickButton.Create(Transform, UnlockedKey, Palette.LockedGrey, 40);
        unlockedButton.Item.OnClick += UnlockedButton_OnClick;
        lockedButton.Item.OnClick += LockedButton_OnClick;
        timerLabel = UIElements.Child(Transform, "Timer").AddComponent<OutlinedLabel>();
        timerLabel.SortingOrder = 43;
        padlockShackle = UIElements.Shape(Transform, "Shackle", ShapeKind.RoundedRectangle, Palette.LockedGrey.Darken(0.3f), SortingLayers.UI, 44, 4f);
        padlockBody = UIElements.Shape(Transform, "Padlock", ShapeKind.RoundedRectangle, Palette.BeakOrange, SortingLayers.UI, 45, 3f, 0.3f);
    }

    protected override void OnActivated() => LiveOpsManager.OnLiveOpsTimeChanged += LiveOpsManager_OnLiveOpsTimeChanged;

    protected override void OnDeactivated() => LiveOpsManager.OnLiveOpsTimeChanged -= LiveOpsManager_OnLiveOpsTimeChanged;

    public void Show()
    {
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
    }

    public void UnlockedButton_OnClick() => OnClick?.Invoke();

    public void LockedButton_OnClick() => lockShake = LockShakeSeconds;

    public void LiveOpsManager_OnLiveOpsTimeChanged(int seconds)
    {
        var available = LiveOpsManager.InstanceIfExist?.IsLiveOpsAvailable ?? false;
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
        var bob = isLiveOpsAvailable ? MathF.Sin(Clock.UnscaledTime * 3f) * 4f * u : 0f;
        // In portrait the bank, the title and the mode buttons fill the top and middle: the button stands at the bottom left.
        var centre = height > width
            ? new Vector2(24f * u + button.X / 2f, 40f * u + button.Y / 2f + bob)
            : new Vector2(size.X - 24f * u - button.X / 2f, size.Y - 170f * u - button.Y / 2f + bob);
        if (lockShake > 0f)
        {
            lockShake -= Clock.UnscaledDeltaTime;
            centre.X += MathF.Sin(lockShake * 60f) * 8f * u;
        }
        unlockedButton.Place(centre, button);
        lockedButton.Place(centre, button);
        timerLabel.Size = 24f * u;
        timerLabel.Outline = 2.5f * u;
        UIElements.Place(timerLabel, centre + new Vector2(0f, button.Y / 2f + 18f * u));
        var lockAt = centre + new Vector2(-button.X / 2f, button.Y / 2f) + new Vector2(8f, -6f) * u;
        padlockBody.Size = new Vector2(34f, 28f) * u;
        padlockBody.CornerRadius = 6f * u;
        UIElements.Place(padlockBody, lockAt);
        padlockShackle.Size = new Vector2(24f, 30f) * u;
        padlockShackle.CornerRadius = 12f * u;
        UIElements.Place(padlockShackle, lockAt + new Vector2(0f, 14f * u));
    }
}
