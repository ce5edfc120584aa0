using System.Collections;
using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Edition.qmt;

/// <summary>
/// The edition's loading screen: a splash over the whole screen and a bar. It loads the game scene beside
/// the first one; the bar creeps toward the load's progress, then fills at half a unit per second; then the
/// first scene is unloaded and the back key is switched on.
/// </summary>
public sealed class QorbLoading : QorbItems
{
    public const float FillRate = 0.5f;
    public const string CaptionKey = "ui.loader.loading";
    public const string SplashConfigFile = "SplashConfig.txt";

    private static QorbLoading? covering;

    private OutlinedLabel? title;
    private OutlinedLabel? caption;
    private ShapeRenderer? barBack;
    private ShapeRenderer? barFill;
    private ShapeRenderer? barGloss;
    private Vector2 builtScreen = new(-1f);
    private bool portraitBuilt;

    public float targetProgress;

    /// <summary>The scene that was loading when the loading began (the first scene).</summary>
    public string? curScene;

    public QorbSplash? imgSplash;
    public QorbSplash? imgSplashLandscape;

    /// <summary>The splash picture's resource name read by <see cref="LoadSplash"/>; none until one is read.</summary>
    public string? splashSprite;

    /// <summary>The loading screen covers the screen: the game's screens under it take no presses.</summary>
    public static bool IsCovering => covering is { IsDestroyed: false, IsActiveAndEnabled: true };

    public override void Init()
    {
        if (title is not null) return;
        imgSplash = UIElements.Child(Transform, "Splash").AddComponent<QorbSplash>();
        imgSplash.Portrait = true;
        imgSplashLandscape = UIElements.Child(Transform, "Splash Landscape").AddComponent<QorbSplash>();
        title = QorbDraw.Label(Transform, "Title", QorbDraw.LoadingOrder + 20);
        title.Text = "<color=hex(FF;D2;3F)>ARC</color>SHOT";
        caption = QorbDraw.Label(Transform, "Caption", QorbDraw.LoadingOrder + 20);
        barBack = UIElements.Shape(Transform, "Bar", ShapeKind.RoundedRectangle, Palette.SplashBarBack, SortingLayers.UI, QorbDraw.LoadingOrder + 15);
        barFill = UIElements.Shape(Transform, "Bar Fill", ShapeKind.RoundedRectangle, Palette.Gold, SortingLayers.UI, QorbDraw.LoadingOrder + 16, shading: 0.25f);
        barGloss = UIElements.Shape(Transform, "Bar Gloss", ShapeKind.RoundedRectangle, Color.White.WithAlpha(0.3f), SortingLayers.UI, QorbDraw.LoadingOrder + 17);
        barBack.OutlineColor = UIElements.Ink;
        OrientationChaned(GUIOrientationManager.CurrentRotationType);
    }

    /// <summary>Loads the named scene beside the current one and starts the bar.</summary>
    public override void Show(params object?[] args)
    {
        if (title is null) Init();
        var sceneName = args.Length > 0 ? args[0] as string ?? "" : "";
        Owner.SetActive(true);
        covering = this;
        curScene = Scene.CurrentLoadingScene;
        if (!BuildScenes.Contains(sceneName)) Debug.LogError("There is no such scene : " + sceneName);
        var load = BuildScenes.Contains(sceneName) ? BuildScenes.LoadAdditive(Scene, sceneName) : null;
        Debug.Log("deltaTime " + Clock.DeltaTime.ToString(CultureInfo.InvariantCulture));
        // Without a load the bar never fills and the screen stays up.
        if (load is not null) StartRoutine(Progress(load));
        LateTick();
    }

    private IEnumerator Progress(BuildScenes.SceneLoad load)
    {
        while (true)
        {
            Clock.TimeScale = 1f;
            var dt = Clock.DeltaTime;
            if (!load.IsDone)
            {
                targetProgress += (load.Progress - targetProgress) * dt * FillRate;
            }
            else
            {
                targetProgress = MathF.Min(1f, targetProgress + dt * FillRate);
                if (targetProgress >= 1f) break;
            }
            yield return null;
        }
        if (curScene is not null) Scene.Unload(curScene);
        Hide();
        SDKManager.HomeEvents();
        QorbCanvas.ExitSwitch(true);
        // The window's shape decides the orientation on the desktop: look at it again now.
        if (GUIOrientationManager.AutoEnable) GUIOrientationManager.InstanceIfExist?.CheckOrientation(ScreenInfo.Orientation);
    }

    public override void Hide()
    {
        if (ReferenceEquals(covering, this)) covering = null;
        Owner.SetActive(false);
    }

    /// <summary>Shows the portrait splash only in portrait and the landscape one only in landscape.</summary>
    public void OrientationChaned(GUILayouterRotationType rotation)
    {
        var portrait = rotation == GUILayouterRotationType.Portrait;
        imgSplash?.Owner.SetActive(portrait);
        imgSplashLandscape?.Owner.SetActive(!portrait);
        portraitBuilt = portrait;
    }

    /// <summary>
    /// Reads the splash picture's name from the streamed assets. Only a bare file name is taken: one with a
    /// folder separator or ".." is logged and no picture is shown.
    /// </summary>
    public void LoadSplash()
    {
        var name = Engine.Content.ContentLibrary.Current?.ReadStreamingText(SplashConfigFile)?.Trim();
        splashSprite = SafeSplashName(name) is { } safe ? "/Splash/" + safe : null;
    }

    /// <summary>The name when it is a bare file name; else null with a log line.</summary>
    public static string? SafeSplashName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (name.Contains("..", StringComparison.Ordinal) || name.IndexOfAny(['/', '\\', ':']) >= 0 || name.Any(char.IsControl))
        {
            Debug.LogError(SplashConfigFile + " names no bare file; no splash picture");
            return null;
        }
        return name;
    }

    protected override void LateTick()
    {
        if (title is null || caption is null || barBack is null || barFill is null || barGloss is null) return;
        var (screen, unit) = QorbDraw.Frame(Input);
        var portrait = screen.Y > screen.X;
        if (portrait != portraitBuilt) OrientationChaned(portrait ? GUILayouterRotationType.Portrait : GUILayouterRotationType.Landscape);
        var centre = screen * 0.5f;
        var barSize = new Vector2(MathF.Min(screen.X * 0.72f, 520f * unit), 30f * unit);
        var barAt = new Vector2(centre.X, screen.Y * (portrait ? 0.2f : 0.17f));
        if (screen != builtScreen)
        {
            builtScreen = screen;
            title.Size = UIElements.FittedSize(Engine.Text.Fonts.Bold, "ARCSHOT", (portrait ? 130f : 170f) * unit, screen.X * 0.86f);
            title.Outline = MathF.Max(1f, title.Size * 0.05f);
            UIElements.Place(title, new Vector2(centre.X, screen.Y * (portrait ? 0.64f : 0.6f)));
            barBack.Size = barSize;
            barBack.CornerRadius = barSize.Y * 0.5f;
            barBack.OutlineWidth = 4f * unit;
            UIElements.Place(barBack, barAt);
            caption.Text = QorbDraw.Text(CaptionKey);
            caption.Size = 28f * unit;
            caption.Outline = 2.5f * unit;
            UIElements.Place(caption, barAt + new Vector2(0f, 46f * unit));
        }
        var inner = barSize - new Vector2(10f, 10f) * unit;
        var fill = new Vector2(MathF.Max(inner.Y, inner.X * Math.Clamp(targetProgress, 0f, 1f)), inner.Y);
        if (Vector2.DistanceSquared(barFill.Size, fill) > 0.25f)
        {
            barFill.Size = fill;
            barFill.CornerRadius = inner.Y * 0.5f;
            barGloss.Size = new Vector2(MathF.Max(1f, fill.X - inner.Y * 0.8f), inner.Y * 0.28f);
            barGloss.CornerRadius = inner.Y * 0.14f;
        }
        var left = barAt.X - inner.X * 0.5f;
        UIElements.Place(barFill, new Vector2(left + fill.X * 0.5f, barAt.Y));
        UIElements.Place(barGloss, new Vector2(left + fill.X * 0.5f, barAt.Y + inner.Y * 0.2f));
    }

    internal static void ClearCover() => covering = null;
}
