using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Tweens;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Duel;

/// <summary>
/// The battle camera: follows a target with a blend or moves to a point with a tween, zooms at once, over a
/// time or by a weapon's speed, shakes, and darkens the screen while a fighter waits to be finished. Every
/// position it takes is clamped to the level's bounds at z = -500. Stepped once per fixed step by the director.
/// </summary>
public partial class CameraController : Component
{
    public const float SCREEN_PHYSICAL_WIDTH = 1136f;
    public const float SMOOTH_DAMP_TIME_WEAPONS = 0.04f;
    public const float SMOOTH_DAMP_MAX_SPEED = 600000f;
    public const float CameraZ = -500f;

    /// <summary>The reference screen's height beside its width of 1136.</summary>
    public const float SCREEN_PHYSICAL_HEIGHT = 640f;

    /// <summary>
    /// Share of a landscape view's world width that a portrait screen spans: wide enough for both duelists
    /// side by side, narrow enough that they stay readable on the short side.
    /// </summary>
    public const float PortraitWidthShare = 0.65f;

    /// <summary>The tallest portrait screen the arenas are drawn for (width over height).</summary>
    public const float TallestAspect = 9f / 21f;

    /// <summary>How far the darkening reaches past the view on each side, as a share of the view (covers shakes).</summary>
    private const float BlurOverscan = 0.25f;

    public static event Action? OnShakeEnd;

    public float scaleMinSpeed = 800f;
    public float scaleMaxSpeed = 2000f;
    public TemplateRef blurTemplate;
    public float blurMaxAlpha = 0.5f;
    public float blurAppearDuration = 1f;
    public float blurDisappearDuration = 1f;
    public Ease blurAppearCurve = Ease.Linear;
    public Ease blurDisappearCurve = Ease.Linear;

    /// <summary>Half the world height seen on the reference screen at zoom 1, for the drawing camera made when none is prepared.</summary>
    public float orthographicSize = 420f;

    /// <summary>The clear colour of a drawing camera made when none is prepared.</summary>
    public Color backgroundColor = Color.Hex("#8fc9ef");

    private Camera? tkCamera;
    private Action? positionUpdatedAction;
    private LevelCameraSettings levelSettings = new();
    private float scale = 1f;
    private float prevScale = 1f;
    private float deltaScale;
    private float currentScaleTime;
    private float targetScaleTime;
    private float targetScale;
    private bool isScaleAnimated;
    private bool isFollowingTarget;
    private Transform? target;
    private Vector2 currentCameraVelocity;
    private Vector2 cameraStartPosition;
    private Vector2 targetOffset;
    private float blendTime;
    private float blendDuration = 1f;
    private float currentMinScale;
    private float shakeDuration;
    private float shakeTime;
    private float shakeAmplitude;
    private bool isRestoringAfterShake;
    private bool isHorizontalOnlyShake;
    private bool isVerticalOnlyShake;
    private float oneSideShakeTime;
    private float currentOneSideShakeTime;
    private bool isFirstMovement;
    private SceneObject? blur;
    private float defaultOrtho;
    private float targetResolutionX;
    private float targetResolutionY;
    private bool isSmoothEnabled;
    private int sizedWidth;
    private int sizedHeight;
    private bool hasLevelSettings;
    private bool sizedPortrait;

    // The tweened move.
    private bool tweenRunning;
    private Vector3 tweenBegin;
    private Vector3 tweenEnd;
    private float tweenDuration;
    private float tweenTime;
    private Ease tweenCurve;

    // The overlay fade.
    private bool fadeRunning;
    private Color fadeFrom;
    private Color fadeTo;
    private float fadeDuration;
    private float fadeTime;
    private Ease fadeCurve;

    public Random Random { get; set; } = DuelRandom.Shared;

    /// <summary>Portrait layout of the screen; landscape when none is reported.</summary>
    public Func<bool>? IsPortrait { get; set; }

    public Camera? TkCamera => tkCamera is { IsDestroyed: false } ? tkCamera : tkCamera = Owner.GetComponent<Camera>();

    public Vector2 Position
    {
        get => Transform.Position2D;
        set => Transform.Position = ConstrainedPosition(value);
    }

    public Vector3 ConstrainedPosition(Vector2 position) => new(
        Math.Clamp(position.X, levelSettings.minX, Math.Max(levelSettings.minX, levelSettings.maxX)),
        Math.Clamp(position.Y, levelSettings.minY, Math.Max(levelSettings.minY, levelSettings.maxY)),
        CameraZ);

    /// <summary>The current level's record; setting copies it whole.</summary>
    public LevelCameraSettings LevelSettings
    {
        get => levelSettings;
        set
        {
            levelSettings = value?.Copy() ?? new LevelCameraSettings();
            hasLevelSettings = value is not null;
        }
    }

    /// <summary>Set at most to the level's <see cref="LevelCameraSettings.maxScale"/> once a level's record is in: the arena's art is drawn for that widest view.</summary>
    public float Scale
    {
        get => scale;
        set
        {
            value = MathF.Min(value, MaxScale);
            if (scale == value) return;
            scale = value;
            UpdateSize();
        }
    }

    /// <summary>The widest zoom the camera takes: the level's maxScale, unbounded before a level's record is set.</summary>
    public float MaxScale => hasLevelSettings && levelSettings.maxScale > 0f
        ? MathF.Max(levelSettings.maxScale, levelSettings.minScale)
        : float.MaxValue;

    public float TargetScale { get => targetScale; set => targetScale = value; }
    public float CurrentMinScale { get => currentMinScale; set => currentMinScale = value; }
    public Transform? Target => target;

    /// <summary>The screen in pixels as the view is laid out for it: the long side across in landscape, the short side in portrait.</summary>
    public Vector2 TargetResolution => new(targetResolutionX, targetResolutionY);
    public Vector3 TargetOffset => new(targetOffset, 0f);
    public bool IsShaking => shakeTime <= shakeDuration;
    public float ShakeDuration => shakeDuration;
    public float ShakeAmplitude => shakeAmplitude;
    public bool IsFollowingTarget => isFollowingTarget;
    public bool IsScaleAnimated => isScaleAnimated;
    public bool IsTweenMoving => tweenRunning;
    public Vector3 TweenBegin => tweenBegin;
    public Vector3 TweenEnd => tweenEnd;
    public float TweenDuration => tweenDuration;
    public SceneObject? Blur => blur is { IsDestroyed: false } ? blur : null;
    public float BlurFadeDuration => fadeDuration;
    public float DefaultOrtho => defaultOrtho;

    protected override void OnCreated()
    {
        if (TkCamera is null)
        {
            // The battle draws the world layers; the interface has its own camera.
            var camera = Owner.AddComponent<Camera>();
            camera.OrthographicSize = orthographicSize;
            camera.CullingMask = ~(1 << Layers.UI);
            camera.ClearColor = backgroundColor;
            tkCamera = camera;
        }
        defaultOrtho = TkCamera?.OrthographicSize ?? 0f;
        Transform.Position = new Vector3(0f, 0f, CameraZ);
        UpdateSize();
    }

    public void SetScaleImmediately(float size)
    {
        targetScale = size;
        Scale = size;
        isScaleAnimated = false;
        currentScaleTime = 0f;
        targetScaleTime = -1f;
    }

    /// <summary>Zooms at once, or over <paramref name="duration"/> seconds when it is above 0.</summary>
    public void SetScale(float newScale, float duration = 0f)
    {
        if (duration > 0f) SetScaleWithDuration(newScale, duration);
        else SetScaleImmediately(newScale);
    }

    public void SetBeginScale() => SetScaleImmediately(levelSettings.minScale);

    public void SetScaleWithDuration(float newTargetScale, float duration)
    {
        prevScale = scale;
        deltaScale = newTargetScale - scale;
        currentScaleTime = 0f;
        targetScaleTime = duration;
        targetScale = newTargetScale;
        isScaleAnimated = true;
    }

    /// <summary>Zoom by the followed weapon's speed; the divisor is the top speed, so the fastest weapon reaches 60 % by default.</summary>
    public void UpdateScaleWithWeaponSpeed(float speed)
    {
        var s = Math.Clamp(speed, scaleMinSpeed, Math.Max(scaleMinSpeed, scaleMaxSpeed));
        var divisor = scaleMaxSpeed != 0f ? scaleMaxSpeed : 1f;
        targetScale = levelSettings.minScale + (s - scaleMinSpeed) / divisor * (levelSettings.maxScale - levelSettings.minScale);
        isScaleAnimated = true;
    }

    public void SetTarget(Transform? newTarget, Vector2 startVelocity, Vector2 offset, float newBlendDuration, bool isNeedSmooth)
    {
        if (ReferenceEquals(newTarget, target)) return;
        target = newTarget;
        cameraStartPosition = Position;
        currentCameraVelocity = startVelocity * Scene.Clock.DeltaTime;
        targetOffset = offset;
        blendTime = 0f;
        blendDuration = newBlendDuration;
        isFollowingTarget = true;
        isSmoothEnabled = isNeedSmooth;
    }

    /// <summary>A tweened move to a point (z is always -500); a duration not above 0 jumps there at once.</summary>
    public void MoveTo(Vector3 position, float duration, Action? onArrived = null) =>
        TweenMoveToPosition(new Vector2(position.X, position.Y), duration, onArrived);

    /// <summary>Moves to a point; a move already running keeps its begin point and duration and only takes the new end.</summary>
    public void TweenMoveToPosition(Vector2 targetPos, float duration, Action? action = null, Ease? tweenCurveEase = null)
    {
        positionUpdatedAction = action;
        isFollowingTarget = false;
        tweenEnd = ConstrainedPosition(targetPos);
        if (tweenRunning) return;
        tweenBegin = new Vector3(Position, CameraZ);
        tweenDuration = duration;
        tweenCurve = tweenCurveEase ?? Ease.Linear;
        tweenTime = 0f;
        tweenRunning = true;
        if (duration <= 0f) FinishTween();
    }

    /// <summary>Called when the tweened move ends: runs its callback once.</summary>
    public void OnUpdatePosition()
    {
        var action = positionUpdatedAction;
        positionUpdatedAction = null;
        action?.Invoke();
    }

    public void StopTweenMove()
    {
        if (tweenRunning) FinishTween();
    }

    public void ApplyShakeWithDuration(float duration, float amplitude, bool isRestoreAfterShake = false,
        bool isHorizontal = false, bool isVertical = false, float oneSideDuration = 0.1f)
    {
        shakeDuration = duration;
        shakeAmplitude = amplitude;
        shakeTime = 0f;
        isRestoringAfterShake = isRestoreAfterShake;
        if (isRestoreAfterShake) cameraStartPosition = Position;
        oneSideShakeTime = currentOneSideShakeTime = oneSideDuration;
        isHorizontalOnlyShake = isHorizontal;
        isVerticalOnlyShake = isVertical;
        isFirstMovement = false;
    }

    public void UpdateCameraController(float deltaTime)
    {
        if (tweenRunning) StepTween(deltaTime);
        if (isFollowingTarget && target is { Owner.IsDestroyed: false }) FollowStep(deltaTime);
        if (shakeTime <= shakeDuration) ShakeStep(deltaTime);
        if (isScaleAnimated) ZoomStep(deltaTime);
    }

    private void StepTween(float dt)
    {
        tweenTime += dt;
        if (tweenTime >= tweenDuration)
        {
            FinishTween();
            return;
        }
        var t = Easing.Evaluate(tweenCurve, tweenTime / tweenDuration);
        Transform.Position = ConstrainedPosition(Vector2.Lerp(new Vector2(tweenBegin.X, tweenBegin.Y), new Vector2(tweenEnd.X, tweenEnd.Y), t));
    }

    private void FinishTween()
    {
        tweenRunning = false;
        Transform.Position = ConstrainedPosition(new Vector2(tweenEnd.X, tweenEnd.Y));
        OnUpdatePosition();
    }

    private void FollowStep(float dt)
    {
        var d = target!.Position2D + targetOffset - Position;
        blendTime = blendDuration > 0f ? MathF.Min(blendTime + dt / blendDuration, 1f) : 1f;
        var goal = cameraStartPosition + currentCameraVelocity + d * blendTime;
        var next = isSmoothEnabled ? SmoothStep(Position, goal, dt) : goal;
        Position = next;
        currentCameraVelocity = Position - cameraStartPosition;
        if (!tweenRunning) return;
        // A follow taking over ends the move where it is; its callback still runs, so nothing waiting on the arrival is lost.
        tweenRunning = false;
        OnUpdatePosition();
    }

    /// <summary>A critically damped step from rest towards the goal.</summary>
    private static Vector2 SmoothStep(Vector2 current, Vector2 goal, float dt)
    {
        const float omega = 2f / SMOOTH_DAMP_TIME_WEAPONS;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - goal;
        var maxChange = SMOOTH_DAMP_MAX_SPEED * SMOOTH_DAMP_TIME_WEAPONS;
        if (change.Length() > maxChange) change = MathUtil.SafeNormalize(change) * maxChange;
        var temp = omega * change * dt;
        return current - change + (change + temp) * exp;
    }

    private void ShakeStep(float dt)
    {
        Vector2 direction;
        if (isHorizontalOnlyShake == isVerticalOnlyShake) direction = InsideUnitCircle();
        else if (isHorizontalOnlyShake) direction = new Vector2(isFirstMovement ? 1f : -1f, 0f);
        else direction = new Vector2(0f, isFirstMovement ? 1f : -1f);
        Position += direction * shakeAmplitude;

        currentOneSideShakeTime -= dt;
        if (currentOneSideShakeTime <= 0f)
        {
            isFirstMovement = !isFirstMovement;
            currentOneSideShakeTime = oneSideShakeTime;
        }

        shakeTime += dt;
        if (shakeTime > shakeDuration)
        {
            if (isRestoringAfterShake) TweenMoveToPosition(cameraStartPosition, 0.5f);
            OnShakeEnd?.Invoke();
        }
    }

    private Vector2 InsideUnitCircle()
    {
        var angle = Random.NextDouble() * Math.PI * 2.0;
        var radius = Math.Sqrt(Random.NextDouble());
        return new Vector2((float)(Math.Cos(angle) * radius), (float)(Math.Sin(angle) * radius));
    }

    private void ZoomStep(float dt)
    {
        if (currentScaleTime < targetScaleTime)
        {
            currentScaleTime += dt;
            Scale = prevScale + deltaScale * MathUtil.Clamp01(currentScaleTime / targetScaleTime);
            if (currentScaleTime >= targetScaleTime)
            {
                isScaleAnimated = false;
                currentScaleTime = 0f;
                targetScaleTime = -1f;
                if (scale != targetScale) Scale = targetScale;
            }
            return;
        }
        var k = blendDuration > 0f ? dt / blendDuration : 1f;
        Scale = scale + (targetScale - scale) * k;
    }

    /// <summary>A window that changed size, or whose layout turned (reported a frame later), gets its view sized again.</summary>
    protected override void LateTick()
    {
        if (TkCamera is { } camera && (camera.ScreenWidth != sizedWidth || camera.ScreenHeight != sizedHeight || IsPortraitScreen != sizedPortrait))
            UpdateSize();
    }

    /// <summary>
    /// Maps the zoom onto the engine camera: zoom factor = ratio / scale. The engine camera counts its size in
    /// world units, so the reference size is carried over to the screen: a landscape view spans the same world
    /// width in a window of any size, and a portrait view <see cref="PortraitWidthShare"/> of it.
    /// </summary>
    public void UpdateSize()
    {
        if (TkCamera is not { } camera) return;
        float w = camera.ScreenWidth, h = camera.ScreenHeight;
        sizedWidth = camera.ScreenWidth;
        sizedHeight = camera.ScreenHeight;
        var portrait = IsPortraitScreen;
        sizedPortrait = portrait;
        float ratio;
        if (portrait)
        {
            targetResolutionX = MathF.Min(w, h);
            targetResolutionY = MathF.Max(w, h);
            ratio = targetResolutionY / targetResolutionX;
        }
        else
        {
            targetResolutionX = MathF.Max(w, h);
            targetResolutionY = MathF.Min(w, h);
            ratio = 1f;
        }
        if (scale > 0f) camera.Zoom = ratio / scale;
        if (defaultOrtho > 0f)
        {
            // Half the view's height at scale 1 times the zoom factor, so that the size itself does not change with the zoom.
            var halfHeight = ViewHalfExtents(1f, w / h, portrait).Y;
            camera.OrthographicSize = halfHeight * ratio;
        }
        UpdateBlurSize();
    }

    private bool IsPortraitScreen => IsPortrait?.Invoke() ?? GUIOrientationManager.CurrentRotationType == GUILayouterRotationType.Portrait;

    /// <summary>Half the world width a landscape view spans at scale 1.</summary>
    private float ReferenceHalfWidth => defaultOrtho * SCREEN_PHYSICAL_WIDTH / SCREEN_PHYSICAL_HEIGHT;

    /// <summary>Half the world width and height of the view at <paramref name="atScale"/> on a screen of the given aspect (width over height).</summary>
    public Vector2 ViewHalfExtents(float atScale, float aspect, bool portrait)
    {
        var halfWidth = ReferenceHalfWidth * atScale * (portrait ? PortraitWidthShare : 1f);
        return new Vector2(halfWidth, halfWidth / MathF.Max(aspect, 1e-3f));
    }

    /// <summary>
    /// Where the camera stands and how far it can see: its bounds and the largest half view it takes at its widest
    /// zoom on any screen from the tallest portrait (<see cref="TallestAspect"/>) to any landscape. The arena's art
    /// is drawn to cover this.
    /// </summary>
    public CameraReach Reach()
    {
        var widest = MaxScale < float.MaxValue ? MaxScale : MathF.Max(scale, levelSettings.maxScale);
        var landscape = ViewHalfExtents(widest, 1f, false);
        var portrait = ViewHalfExtents(widest, TallestAspect, true);
        var half = Vector2.Max(landscape, portrait);
        return new CameraReach(
            new Vector2(levelSettings.minX, levelSettings.minY),
            new Vector2(MathF.Max(levelSettings.minX, levelSettings.maxX), MathF.Max(levelSettings.minY, levelSettings.maxY)),
            half);
    }

    /// <summary>Recomputes the size and the overlay after the screen turned.</summary>
    public void OnOrientationChanged()
    {
        UpdateSize();
        UpdateBlurSize();
    }

    public void StartBlur()
    {
        var overlay = EnsureBlur();
        var current = OverlayColor(overlay);
        var duration = blurMaxAlpha > 0f ? MathF.Abs(blurMaxAlpha - current.A) / blurMaxAlpha * blurAppearDuration : 0f;
        StartFade(current, new Color(0f, 0f, 0f, blurMaxAlpha), duration, blurAppearCurve);
        UpdateBlurSize();
    }

    public void RemoveBlur()
    {
        if (Blur is not { } overlay) return;
        var current = OverlayColor(overlay);
        var duration = blurMaxAlpha > 0f ? current.A / blurMaxAlpha * blurDisappearDuration : 0f;
        StartFade(current, new Color(0f, 0f, 0f, 0f), duration, blurDisappearCurve);
    }

    public void RemoveBlurImmediately()
    {
        if (Blur is { } overlay) overlay.Destroy();
        blur = null;
        fadeRunning = false;
    }

    protected override void Tick()
    {
        if (!fadeRunning || Blur is not { } overlay) return;
        fadeTime += Scene.Clock.DeltaTime;
        var t = fadeDuration > 0f ? MathUtil.Clamp01(fadeTime / fadeDuration) : 1f;
        SetOverlayColor(overlay, Color.Lerp(fadeFrom, fadeTo, Easing.Evaluate(fadeCurve, t)));
        if (t >= 1f) fadeRunning = false;
    }

    private void StartFade(Color from, Color to, float duration, Ease curve)
    {
        fadeFrom = from;
        fadeTo = to;
        fadeDuration = duration;
        fadeCurve = curve;
        fadeTime = 0f;
        fadeRunning = true;
        if (Blur is { } overlay) SetOverlayColor(overlay, from);
        if (duration <= 0f) Tick();
    }

    private SceneObject EnsureBlur()
    {
        if (Blur is { } existing) return existing;
        SceneObject overlay;
        if (!blurTemplate.IsEmpty && blurTemplate.Resolve() is { } definition)
            overlay = TemplateInstantiator.Instantiate(Scene, definition, Transform);
        else
        {
            overlay = new SceneObject("Blur", Scene);
            overlay.Transform.SetParent(Transform, keepWorld: false);
            var shape = overlay.AddComponent<ShapeRenderer>();
            shape.Kind = ShapeKind.Rectangle;
            shape.Size = Vector2.One;
            shape.Shading = 0f;   // one even tone: a shaded rectangle shows as two
            shape.Color = new Color(0f, 0f, 0f, 0f);
        }
        var p = Position;
        overlay.Transform.Position = new Vector3(p.X, p.Y, -10f);
        blur = overlay;
        return overlay;
    }

    /// <summary>The darkening covers the whole view and a margin round it at the current zoom, on a screen of any size.</summary>
    private void UpdateBlurSize()
    {
        if (Blur is not { } overlay || TkCamera is not { } camera) return;
        var view = camera.HalfExtents * 2f * (1f + 2f * BlurOverscan);
        var parent = Transform.LossyScale;
        overlay.Transform.LocalScale = new Vector3(view.X / MathF.Max(parent.X, 1e-6f), view.Y / MathF.Max(parent.Y, 1e-6f), 1f);
    }

    private static Color OverlayColor(SceneObject overlay) =>
        overlay.GetComponentInChildren<IColored>(true)?.Color ?? new Color(0f, 0f, 0f, 0f);

    private static void SetOverlayColor(SceneObject overlay, Color color)
    {
        if (overlay.GetComponentInChildren<IColored>(true) is { } colored) colored.Color = color;
    }

    /// <summary>Forgets the shake-end subscribers (tests, a fresh start).</summary>
    public static void ResetStatics() => OnShakeEnd = null;
}
