using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens;

/// <summary>
/// The result screen's chest: it drops in, waits for a key, loses its lock, jumps and opens, and then hands
/// over to the roulette. The result screen owns one per layout and drives its skeleton through
/// <see cref="UpdateChest"/>; only the chest of the layout in use opens.
/// </summary>
public class GUIChest : Component
{
    public const string ChestSkeleton = "result_chest";
    public const string EpicChestOpenedEvent = "epic_chest_opened";
    public const string LastRoulettePlayedDayKey = "last_roulette_played_day";
    public const string LastFreeChestAcceleratorKey = "last_free_chest_accelerator";

    public string slotLockedLeft = "lock_left";
    public string slotLockedCenter = "lock_center";
    public string slotLockedRight = "lock_right";
    public string boneLockedLeft = "lock_left";
    public string boneLockedCenter = "lock_center";
    public string boneLockedRight = "lock_right";
    public string boneCenterChest = "center";

    public string animationSpawnOneLock = "spawn_one_lock";
    public string animationUnlockOneLock = "unlock_one_lock";
    public string animationOpen = "open";

    public string eventDataSpawnEnd = "spawn_end";
    public string eventDataUnlockCenter = "unlock_center";
    public string eventDataUnlockEnd = "unlock_end";
    public string eventDataJumpStart = "jump_start";
    public string eventDataJumpEnd = "jump_end";
    public string eventDataOpenStart = "open_start";
    public string eventDataOpenEnd = "open_end";

    /// <summary>Seconds before the end of the opening that the fade starts to show.</summary>
    public float timeDelayFade = 0.5f;

    /// <summary>Delay of the first-chest set-up after the opening starts.</summary>
    public const float FirstChestSetupDelay = 0.4f;

    public SkeletonAnimation? chestAnimation;
    public SceneObject? controlMoveChest;
    public SceneObject? controlFade;
    public SceneObject? controlHideControls;
    public Transform? beginRootTransform;
    public Transform? endRootTransform;

    private readonly List<SceneObject> currentSystems = new();
    private readonly Dictionary<string, BoneAnchor> anchors = new();
    private EventData?[] events = [];
    private SceneObject? idleSystem;
    private bool isSubscribed;

    public event Action? OnSpawnEnd;

    /// <summary>True from the start of the opening until the widget is deactivated.</summary>
    public bool IsChestOpening { get; private set; }

    public GUIChestType ChestType { get; set; } = GUIChestType.OneLock;

    /// <summary>What the opening's end does; by default the result screen gives way to the roulette.</summary>
    public static Action OpenEndAction { get; set; } = ShowRoulette;

    internal static void ResetStatics() => OpenEndAction = ShowRoulette;

    /// <summary>The effects the chest made and still holds.</summary>
    public IReadOnlyList<SceneObject> CurrentSystems => currentSystems;

    public SceneObject? IdleSystem => idleSystem;

    /// <summary>Builds the chest's skeleton under this object from the rig (by default the content's chest rig).</summary>
    public void Build(SkeletonData? data = null)
    {
        data ??= ContentLibrary.Current is { } content ? SkeletonDataLibrary.For(content).Get(ChestSkeleton) : null;
        chestAnimation = RewardWidgets.Skeleton(Transform, "Chest Animation", data, 30);
        if (data is null)
        {
            EngineLog.Warning("GUIChest: no chest rig \"" + ChestSkeleton + "\"; the chest stays empty.");
            return;
        }
        CacheLookups();
        Subscribe();
    }

    private void CacheLookups()
    {
        if (chestAnimation?.SkeletonData is not { } data) return;
        events =
        [
            data.FindEvent(eventDataSpawnEnd), data.FindEvent(eventDataUnlockCenter), data.FindEvent(eventDataUnlockEnd),
            data.FindEvent(eventDataJumpStart), data.FindEvent(eventDataJumpEnd), data.FindEvent(eventDataOpenStart),
            data.FindEvent(eventDataOpenEnd),
        ];
    }

    private void Subscribe()
    {
        if (isSubscribed || chestAnimation?.AnimationState is not { } state) return;
        state.Event += OnSkeletonEvent;
        isSubscribed = true;
    }

    protected override void OnDestroyed()
    {
        Scheduler.InstanceIfExist?.UnscheduleAllMethodForTarget(this);
        if (isSubscribed && chestAnimation?.AnimationState is { } state) state.Event -= OnSkeletonEvent;
        isSubscribed = false;
    }

    protected override void OnActivated() => Refresh();

    protected override void OnDeactivated()
    {
        Refresh();
        IsChestOpening = false;
    }

    private void Refresh()
    {
        if (chestAnimation?.Skeleton is { } skeleton) skeleton.UpdateWorldTransform();
    }

    /// <summary>Resets the chest for a new result: controls hidden, back at its start, effects gone, locks coloured by the keys.</summary>
    public void InitChest()
    {
        controlMoveChest?.SetActive(false);
        controlFade?.SetActive(false);
        controlHideControls?.SetActive(false);
        if (beginRootTransform is not null) Reparent(beginRootTransform);
        if (chestAnimation?.Skeleton is { } skeleton)
        {
            chestAnimation.AnimationState?.ClearTracks();
            skeleton.SetToSetupPose();
            skeleton.UpdateWorldTransform();
        }
        foreach (var effect in currentSystems)
            if (!effect.IsDestroyed) effect.Destroy();
        currentSystems.Clear();
        idleSystem = null;

        var keys = RouletteManager.InstanceIfExist?.KeysCount ?? 0;
        SetSlotColor(slotLockedLeft, keys > 0 ? Color.White.WithAlpha(0f) : Color.White);
        SetSlotColor(slotLockedCenter, keys > 1 ? Color.White.WithAlpha(0f) : Color.White);
        SetSlotColor(slotLockedRight, Color.White);
    }

    /// <summary>The colour a lock slot shows now; transparent when the slot is missing.</summary>
    public Color SlotColor(string slot) => chestAnimation?.Skeleton?.FindSlot(slot)?.Color ?? Color.Clear;

    private void SetSlotColor(string slotName, Color color)
    {
        if (chestAnimation?.Skeleton?.FindSlot(slotName) is { } slot) slot.Color = color;
    }

    public void SpawnChest()
    {
        if (SetAnimation(animationSpawnOneLock)) chestAnimation!.Step(0f);
        NextTick(() => CreateEffect(EffectType.GUIChestSpawn, boneCenterChest));
    }

    public void OpenLock()
    {
        SetAnimation(animationUnlockOneLock);
        AudioManager.PlayAudioWithKey(AudioKeys.UI.CHEST_LOCK_OPEN);
    }

    /// <summary>Advances the chest's skeleton; its animations and events run only through this call.</summary>
    public void UpdateChest(float deltaTime)
    {
        chestAnimation?.Step(deltaTime);
        foreach (var anchor in anchors.Values) anchor.Follow();
    }

    private bool SetAnimation(string name)
    {
        if (chestAnimation?.AnimationState is not { } state) return false;
        if (state.SetAnimation(0, name, false) is not null) return true;
        EngineLog.Warning("GUIChest: the chest rig has no animation \"" + name + "\".");
        return false;
    }

    private void OnSkeletonEvent(TrackEntry entry, SkeletonEvent e)
    {
        var index = Array.IndexOf(events, e.Data);
        switch (index)
        {
            case 0:
                NextTick(() =>
                {
                    idleSystem = CreateEffect(EffectType.GUIChestIdle, boneCenterChest);
                    OnSpawnEnd?.Invoke();
                });
                break;
            case 1:
                NextTick(() => CreateEffect(EffectType.GUIChestOpenLock, boneLockedCenter));
                AudioManager.PlayAudioWithKey(AudioKeys.UI.CHEST_OPEN);
                break;
            case 2:
                OpenChest();
                break;
            case 3:
                if (endRootTransform is not null) Reparent(endRootTransform);
                controlMoveChest?.SetActive(true);
                controlHideControls?.SetActive(true);
                break;
            case 4:
                AudioManager.PlayAudioWithKey(AudioKeys.UI.CHEST_JUMP_FINISH);
                break;
            case 5:
                NextTick(() => CreateEffect(EffectType.GUIChestOpen, boneCenterChest));
                Scheduler.Instance.CallMethodWithDelay(this, FirstChestSetup, FirstChestSetupDelay);
                break;
            case 6:
                OpenEndAction();
                break;
        }
    }

    /// <summary>Only the chest of the layout in use opens; the other keeps its unlocked pose.</summary>
    public void OpenChest()
    {
        if (!Owner.ActiveInHierarchy) return;
        if (idleSystem is { IsDestroyed: false } idle) EffectsManager.ResetEffect(idle);
        if (!SetAnimation(animationOpen)) return;
        IsChestOpening = true;
        var duration = chestAnimation!.SkeletonData!.FindAnimation(animationOpen)!.Duration;
        Scheduler.Instance.CallMethodWithDelay(this, () => controlFade?.SetActive(true), MathF.Max(0f, duration - timeDelayFade));
        if (StatisticsManager.InstanceIfExist is { } statistics)
            statistics.SendFirebaseGdAnalytics(EpicChestOpenedEvent, statistics.DictionaryWithMinutesInGame);
    }

    /// <summary>
    /// At the second chest (the one that ends the tutorial) the daily gift starts its wait so that it comes due
    /// the offer scheduler's seconds later, and the other timed offers count as a day old.
    /// </summary>
    public void FirstChestSetup()
    {
        if (IsDestroyed || StatisticsManager.InstanceIfExist is not { OpenedChestsCount: 1 }) return;
        var now = StatisticsManager.DeviceClock();
        var seconds = ProposalManager.InstanceIfExist?.secondsBeforeFirstGift ?? 0;
        CustomPrefs.SetDateTime(GiftManager.GiftDateKey, now - (TimeSpan.FromDays(1) - TimeSpan.FromSeconds(seconds)));
        var dayAgo = now - TimeSpan.FromDays(1);
        CustomPrefs.SetDateTime(GiftManager.LastSuperGiftDateKey, dayAgo);
        CustomPrefs.SetDateTime(LastRoulettePlayedDayKey, dayAgo);
        CustomPrefs.SetDateTime(LastFreeChestAcceleratorKey, dayAgo);
        if (NotifyManager.InstanceIfExist is { } notify)
        {
            notify.IsDailyGiftNotificationEnabled = true;
            notify.UpdateNotifications(0f, string.Empty);
        }
    }

    /// <summary>The result screen leaves without the transition plane, and the roulette shows over a white camera.</summary>
    public static void ShowRoulette()
    {
        if (GUIScreenManager.InstanceIfExist is not { } screens) return;
        screens.HideCurrentScreen(true, _ =>
        {
            SetScreenBackground(screens, Color.White);
            screens.ShowScreen(GUIScreenType.Roulette, _ => SetScreenBackground(screens, Color.Black));
        });
    }

    /// <summary>Sets the interface camera's clear colour when it clears at all.</summary>
    public static void SetScreenBackground(GUIScreenManager screens, Color color)
    {
        if (screens.UICamera?.ScreenCamera is { ClearColor: not null } camera) camera.ClearColor = color;
    }

    private SceneObject? CreateEffect(EffectType type, string boneName)
    {
        if (IsDestroyed || EffectsManager.InstanceIfExist is not { } effects) return null;
        return effects.CreateEffect(type, Anchor(boneName), currentSystems);
    }

    private Transform Anchor(string boneName)
    {
        if (chestAnimation is null) return Transform;
        if (!anchors.TryGetValue(boneName, out var anchor) || anchor.IsDestroyed)
            anchors[boneName] = anchor = BoneAnchor.On(chestAnimation, boneName);
        return anchor.Transform;
    }

    private void Reparent(Transform parent)
    {
        Transform.SetParent(parent, keepWorld: false);
        Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    private void NextTick(Action action) => Scheduler.Instance.CallMethodWithDelay(this, action, 0f);
}
