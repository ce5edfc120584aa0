using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Duel.Utility;

/// <summary>
/// A screen-space shock wave on a camera: a ring that grows from a world point to <see cref="RadiusWave"/> over
/// <see cref="TimeWave"/> seconds. The component only fills the material and asks the camera's back end to draw
/// the frame through it; a back end without the shader shows the frame unchanged.
/// </summary>
public class WaveExplosion : Component
{
    public const string ShaderName = "Custom/WaveExplosion";
    public const string CenterXProperty = "_CenterX";
    public const string CenterYProperty = "_CenterY";
    public const string RadiusProperty = "_Radius";
    public const string WaveWidthProperty = "_Wavewidth";
    public const string WaveConvexProperty = "_Waveconvex";

    public float timeWave = 0.5f;
    public float radiusWave = 0.2f;
    public float widthWave = 0.1f;
    public float convexWave = 0.1f;
    public plixCamera? cameraWave;
    public bool isIgnoreComponentTick;
    public bool isAutoDestroy;
    public Material? materialExplosionWave;

    private float currentTime;
    private Vector2 currentCenter;
    private Action<WaveExplosion>? currentCallback;
    private bool isActive;
    private Camera? battleCamera;

    public bool IsActive => isActive;
    public float CurrentTime => currentTime;
    public Vector2 CurrentCenter => currentCenter;
    public Material? Material => materialExplosionWave;

    public float TimeWave { get => timeWave; set => timeWave = MathF.Max(0f, value); }
    public float RadiusWave { get => radiusWave; set => radiusWave = Math.Clamp(value, 0f, 2f); }
    public float WidthWave { get => widthWave; set => widthWave = Math.Clamp(value, 0f, 2f); }
    public float ConvexWave { get => convexWave; set => convexWave = Math.Clamp(value, 0f, 1f); }
    public bool IsIgnoreComponentTick { get => isIgnoreComponentTick; set => isIgnoreComponentTick = value; }
    public bool IsAutoDestroy { get => isAutoDestroy; set => isAutoDestroy = value; }

    /// <summary>The engine camera whose frame the wave bends: the toolkit camera's, else the one it was made on.</summary>
    public Camera? ScreenCamera => cameraWave is { IsDestroyed: false } toolkit ? toolkit.ScreenCamera : battleCamera is { IsDestroyed: false } c ? c : null;

    /// <summary>The zoom the ring's radius follows: the toolkit camera's zoom factor, which is its engine camera's zoom.</summary>
    private float ZoomFactor => cameraWave is { IsDestroyed: false } toolkit ? toolkit.zoomFactor : ScreenCamera?.Zoom ?? 1f;

    /// <summary>A wave on the toolkit camera's object; none without a camera. A template gives its settings.</summary>
    public static WaveExplosion? CreateWaveExplosion(plixCamera? camera, WaveExplosion? template)
    {
        if (camera is null || camera.IsDestroyed) return null;
        var wave = camera.Owner.AddComponent<WaveExplosion>();
        wave.cameraWave = camera;
        if (template is not null) wave.CopyWaveExplosion(template);
        return wave;
    }

    /// <summary>A wave on a plain engine camera (the battle camera, whose zoom is the toolkit's zoom factor).</summary>
    public static WaveExplosion? CreateWaveExplosion(Camera? camera, WaveExplosion? template)
    {
        if (camera is null || camera.IsDestroyed) return null;
        var wave = camera.Owner.AddComponent<WaveExplosion>();
        wave.battleCamera = camera;
        if (template is not null) wave.CopyWaveExplosion(template);
        return wave;
    }

    public void CopyWaveExplosion(WaveExplosion settings)
    {
        RadiusWave = settings.radiusWave;
        TimeWave = settings.timeWave;
        WidthWave = settings.widthWave;
        ConvexWave = settings.convexWave;
        isIgnoreComponentTick = settings.isIgnoreComponentTick;
        isAutoDestroy = settings.isAutoDestroy;
    }

    protected override void OnCreated() => materialExplosionWave ??= new Material(ShaderName, "wave explosion");

    /// <summary>Starts a wave at a world point; ignored while one runs or without a camera.</summary>
    public void StartWaveExplosion(Vector2 center, Action<WaveExplosion>? callback)
    {
        if (isActive || ScreenCamera is null) return;
        isActive = true;
        currentTime = 0f;
        currentCenter = center;
        currentCallback = callback;
        SetCenter();
        materialExplosionWave?.SetFloat(WaveWidthProperty, widthWave);
        materialExplosionWave?.SetFloat(WaveConvexProperty, convexWave);
        materialExplosionWave?.SetFloat(RadiusProperty, 0f);
    }

    /// <summary>Advances the wave by hand; the form to use when the component's own tick is ignored.</summary>
    public void UpdateWaveExplosion(float deltaTime)
    {
        if (!isActive) return;
        if (currentTime < timeWave) currentTime += deltaTime;
        if (currentTime >= timeWave) StopWaveExplosion(currentCallback);
    }

    public void StopWaveExplosion(Action<WaveExplosion>? callback)
    {
        isActive = false;
        currentTime = 0f;
        callback?.Invoke(this);
        if (isAutoDestroy) Destroy();
    }

    protected override void Tick()
    {
        if (!isIgnoreComponentTick) UpdateWaveExplosion(Clock.DeltaTime);
    }

    /// <summary>Once the frame is settled: the running wave's values for the back end, or the frame passed through.</summary>
    protected override void OnEndOfFrame()
    {
        var camera = ScreenCamera;
        if (camera is null) return;
        if (!isActive || materialExplosionWave is null)
        {
            Release(camera);
            return;
        }
        SetCenter();
        var t = timeWave > 0f ? MathUtil.Clamp01(currentTime / timeWave) : 1f;
        materialExplosionWave.SetFloat(RadiusProperty, MathUtil.Lerp(0f, radiusWave, t) * ZoomFactor);
        camera.PostProcess = materialExplosionWave;
    }

    protected override void OnDeactivated()
    {
        if (ScreenCamera is { } camera) Release(camera);
    }

    protected override void OnDestroyed()
    {
        if (ScreenCamera is { } camera) Release(camera);
    }

    private void Release(Camera camera)
    {
        if (ReferenceEquals(camera.PostProcess, materialExplosionWave)) camera.PostProcess = null;
    }

    private void SetCenter()
    {
        if (ScreenCamera is not { } camera || materialExplosionWave is null) return;
        var screen = camera.WorldToScreen(currentCenter);
        materialExplosionWave.SetFloat(CenterXProperty, screen.X / camera.PixelRect.Z);
        materialExplosionWave.SetFloat(CenterYProperty, screen.Y / camera.PixelRect.W);
    }
}
