using System.Collections;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Gui;

/// <summary>
/// Base of every popup: a control with a type, a touch blocker behind its content, an optional close
/// button and a real-time timer. A completed hide deactivates the popup and raises <see cref="OnPopupHide"/>.
/// </summary>
public class GUIPopup : GUIControl
{
    public const string OverlayerSortingLayer = "Overlayer";

    /// <summary>Steps are counted in whole hundred-thousandths of a second.</summary>
    private const double TimerGrain = 0.00001;

    public PopupType typePopup;
    public Collider? touchBlocker;
    public plixUIItem? closeButton;
    public bool useRealTimer;
    public bool isNeedToReorderObjects = true;

    private bool isRealTimerEnable;
    private float realTimerTime;
    private double realTime;
    private double lastRealTime;
    private double actual;
    private Routine? miniVideoRoutine;
    private Managers? cachedManagers;

    public event Action<GUIPopup>? OnPopupHide;

    public PopupType TypePopup => typePopup;

    /// <summary>The highest render order the popup's renderers were given.</summary>
    public int MaxOrderInLayer { get; private set; }

    public bool IsForceDisableToReorderObjects { get; set; }

    public bool IsNeedToReorderObjects => isNeedToReorderObjects && !IsForceDisableToReorderObjects;

    public bool IsRealTimerEnable => isRealTimerEnable;

    /// <summary>Seconds of real time since the show, while the real timer runs.</summary>
    public float RealTimerTime => realTimerTime;

    public Managers? CachedManagers => cachedManagers is { IsDestroyed: false } ? cachedManagers : cachedManagers = Managers.Instance;

    public ObjectsSpawner? ObjectsSpawner => LevelsManager.InstanceIfExist?.ObjectsSpawner;

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        if (touchBlocker is { IsDestroyed: false }) touchBlocker.Enabled = true;
        if (useRealTimer)
        {
            isRealTimerEnable = true;
            lastRealTime = Clock.RealTimeNow;
            realTimerTime = 0f;
            actual = 0;
        }
        base.Show(onFinished, immediately, delay, callInvokes);
    }

    public override void Hide(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        if (IsDestroyed) return;
        SetInput(false);
        if (touchBlocker is { IsDestroyed: false }) touchBlocker.Enabled = false;
        if (useRealTimer)
        {
            isRealTimerEnable = false;
            realTimerTime = 0f;
            actual = 0;
        }
        base.Hide(control =>
        {
            onFinished?.Invoke(control);
            SetInput(true);
            if (IsDestroyed) return;
            Owner.SetActive(false);
            OnPopupHide?.Invoke(this);
        }, immediately, delay, callInvokes);
    }

    public virtual bool HasCloseButton => closeButton is { IsDestroyed: false, Enabled: true } button && button.Owner.ActiveInHierarchy;

    protected override void OnActivated()
    {
        if (closeButton is { IsDestroyed: false }) closeButton.OnClick += CloseButton_OnClick;
        QorbCanvas.HideMiniVideo();
        miniVideoRoutine = StartRoutine(KeepMiniVideoHidden());
    }

    protected override void Tick()
    {
        if (isRealTimerEnable) StepRealTimer(Clock.RealTimeNow);
    }

    protected override void OnDeactivated()
    {
        if (closeButton is { IsDestroyed: false }) closeButton.OnClick -= CloseButton_OnClick;
        if (GUIScreenManager.InstanceIfExist is { ActiveScreen: GUIScreenType.Main })
            QorbCanvas.ShowMiniVideo(GUIOrientationManager.CurrentRotationType == GUILayouterRotationType.Portrait);
        miniVideoRoutine?.Stop();
        miniVideoRoutine = null;
    }

    /// <summary>Hides the popup with its animation.</summary>
    public virtual void CloseButton_OnClick() => Hide();

    /// <summary>
    /// Counts real time since the last step in whole grains, keeping the remainder for the next step; a
    /// single step counts at most one second, so a stall does not jump the timer.
    /// </summary>
    public void StepRealTimer(double now)
    {
        var step = Math.Max(now - lastRealTime, 0) + actual;
        var whole = Math.Floor(step / TimerGrain) * TimerGrain;
        actual = step - whole;
        realTimerTime += (float)Math.Min(whole, 1);
        realTime = lastRealTime = now;
    }

    /// <summary>Moves every renderer to the popup layer and, when allowed, renumbers their orders from <paramref name="order"/>.</summary>
    public void SetOrderInLayer(int order)
    {
        var renderers = Owner.GetComponentsInChildren<Renderer>(true);
        var sorted = renderers.OrderBy(r => r.SortingOrder).ToList();
        var reorder = IsNeedToReorderObjects;
        int? previousOriginal = null;
        var next = order;
        foreach (var renderer in sorted)
        {
            renderer.SortingLayerName = OverlayerSortingLayer;
            if (reorder)
            {
                var original = renderer.SortingOrder;
                if (previousOriginal is { } before && before != original) next++;
                previousOriginal = original;
                renderer.SortingOrder = next;
            }
            MaxOrderInLayer = renderer.SortingOrder;
        }
    }

    private IEnumerator KeepMiniVideoHidden()
    {
        for (var i = 0; i < 3; i++)
        {
            yield return null;
            if (!Owner.ActiveInHierarchy) yield break;
            if (QorbCanvas.HasShownMiniVideo) QorbCanvas.HideMiniVideo();
        }
    }

    private static void SetInput(bool enabled)
    {
        if (plixUIManager.InstanceIfExist is { } input) input.InputEnabled = enabled;
    }
}
