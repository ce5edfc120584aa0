using System.Collections;
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Core;
using Arcshot.Game.Edition.Splash;

namespace Arcshot.Game.Gui;

/// <summary>
/// The start-up loader: covers the screen with the game's title, a spinner and a progress bar, hides
/// itself 1 s (scaled time) after the game has loaded, then goes away. When the platform has a splash
/// picture, the picture shows instead of the title over a black backing, at the splash service's size.
/// </summary>
public class LoaderScreen : Component
{
    public const float HideDelay = 1f;

    /// <summary>Above every screen's own drawing.</summary>
    public const int SortingBase = 1000;

    /// <summary>With a platform splash picture: above the edition's loading screen, as the launch picture comes first.</summary>
    public const int SplashSortingBase = Edition.QorbDraw.LoadingOrder + 100;

    private const int SpinnerDots = 10;
    private static readonly Color Backdrop = Color.Hex("#1b2a4a");
    private static readonly Color BackdropTop = Color.Hex("#2e4f86");
    private static readonly Color Accent = Palette.Gold;

    private readonly List<ShapeRenderer> dots = new();
    private SpriteRenderer? background;
    private SpriteRenderer? loaderImage;
    private SplashHelper? splashHelper;
    private OutlinedLabel? title;
    private OutlinedLabel? caption;
    private Transform? spinner;
    private ShapeRenderer? barBack;
    private ShapeRenderer? barFill;
    private float loaded;
    private float spin;

    /// <summary>The loader has gone.</summary>
    public static event Action? OnLoaderHide;

    private static LoaderScreen? covering;

    /// <summary>True while the loader covers the screen.</summary>
    public bool IsShowing { get; private set; } = true;

    /// <summary>A loader (this one or the edition's loading screen) covers the screen: the screens under it take no presses.</summary>
    public static bool IsCovering => covering is { IsShowing: true, IsDestroyed: false } || Edition.qmt.QorbLoading.IsCovering;

    /// <summary>0..1: the bar's fill; it creeps while loading and fills once the game has loaded.</summary>
    public float Progress { get; private set; }

    protected override void OnCreated()
    {
        covering = this;
        var splash = SplashService.LoadOrNone(nameof(LoaderScreen));
        var order = splash is null ? SortingBase : SplashSortingBase;
        Owner.Layer = Layers.UI;
        background = UIElements.Gradient(Transform, "Background", Backdrop, BackdropTop, SortingLayers.UI, order);
        title = UIElements.Child(Transform, "Title").AddComponent<OutlinedLabel>();
        title.SortingOrder = order + 10;
        title.Text = "<color=hex(FF;D2;3F)>ARC</color>SHOT";
        caption = UIElements.Child(Transform, "Caption").AddComponent<OutlinedLabel>();
        caption.SortingOrder = order + 10;
        caption.Key = "ui.loader.loading";
        caption.Color = Palette.LoaderCaption;
        spinner = UIElements.Child(Transform, "Spinner").Transform;
        for (var i = 0; i < SpinnerDots; i++)
        {
            var fade = 1f - i / (float)SpinnerDots;
            var dot = UIElements.Shape(spinner, "Dot", ShapeKind.Circle, Accent.WithAlpha(0.15f + 0.85f * fade), SortingLayers.UI, order + 5, outline: 2f, shading: 0.2f);
            dots.Add(dot);
        }
        barBack = UIElements.Shape(Transform, "Bar", ShapeKind.RoundedRectangle, Palette.LoaderBarBack, SortingLayers.UI, order + 5);
        barFill = UIElements.Shape(Transform, "Bar Fill", ShapeKind.RoundedRectangle, Accent, SortingLayers.UI, order + 6, shading: 0.2f);
        barBack.OutlineColor = UIElements.Ink;
        if (splash is not null) ShowSplash(splash, order);
        LateTick();
    }

    /// <summary>The splash picture, when the platform has one.</summary>
    public Texture? LoadedSplash => loaderImage?.Sprite?.Texture;

    private SplashHelper SplashService => splashHelper ??= new SplashHelper();

    private void ShowSplash(Texture texture, int order)
    {
        loaderImage = UIElements.Child(Transform, "Splash").AddComponent<SpriteRenderer>();
        loaderImage.Sprite = new Sprite(texture, name: "splash");
        loaderImage.SortingLayerName = SortingLayers.UI;
        loaderImage.SortingOrder = order + 1;
        loaderImage.Size = SplashService.SplashSize;
        background!.Sprite = Sprite.FromImage(SolidImage(Palette.SplashBacking), "splash backing");
        title!.Owner.SetActive(false);
        EngineLog.Info("@@## LoaderScreen splash " + texture.Width + "x" + texture.Height);
    }

    private static Image SolidImage(Color color)
    {
        var image = new Image(2, 2);
        image.Fill(Paint.Solid(color));
        return image;
    }

    private void UnloadSplash()
    {
        if (loaderImage?.Sprite?.Texture is not { } texture) return;
        loaderImage.Sprite = null;
        SplashService.UnloadSplash(texture);
    }

    protected override void OnDestroyed() => UnloadSplash();

    protected override void OnActivated() => GameManager.OnGameLoaded += HandleGameLoaded;

    protected override void OnDeactivated()
    {
        GameManager.OnGameLoaded -= HandleGameLoaded;
        UnloadSplash();
    }

    private void HandleGameLoaded()
    {
        loaded = 1f;
        StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(HideDelay);
        IsShowing = false;
        OnLoaderHide?.Invoke();
        Owner.Destroy();
    }

    protected override void LateTick()
    {
        var dt = MathF.Max(0f, Clock.UnscaledDeltaTime);
        // Creeps towards nine tenths while loading; runs to the end once loaded.
        var goal = loaded > 0f ? 1f : 0.9f;
        Progress += (goal - Progress) * (1f - MathF.Exp(-(loaded > 0f ? 3.5f : 1.5f) * dt));
        spin += dt;
        Layout(UICamera.ScreenSizeOf(Input.ScreenWidth, Input.ScreenHeight), UICamera.UnitFor(Input.ScreenWidth, Input.ScreenHeight));
    }

    private static float TitleSize(Vector2 screen, float unit) =>
        UIElements.FittedSize(Engine.Text.Fonts.Bold, "ARCSHOT", 150f * unit, screen.X * 0.85f);

    private static float CaptionSize(float unit) => 26f * unit;

    /// <summary>The sizes of the loader's texts on a screen of this many pixels, for baking their fonts before it shows.</summary>
    public static float[] LabelSizes(int screenWidth, int screenHeight)
    {
        var unit = UICamera.UnitFor(screenWidth, screenHeight);
        return [TitleSize(UICamera.ScreenSizeOf(screenWidth, screenHeight), unit), CaptionSize(unit)];
    }

    private void Layout(Vector2 screen, float unit)
    {
        if (background is null || title is null || caption is null || spinner is null || barBack is null || barFill is null) return;
        background.Size = screen;
        UIElements.Place(background, screen * 0.5f);
        if (loaderImage is not null) UIElements.Place(loaderImage, screen * 0.5f);

        var centre = screen * 0.5f;
        title.Size = TitleSize(screen, unit);
        title.Outline = MathF.Max(1f, title.Size * 0.045f);
        UIElements.Place(title, centre + new Vector2(0f, 70f * unit));

        var barSize = new Vector2(MathF.Min(screen.X * 0.7f, 420f * unit), 22f * unit);
        // Over a splash picture the bar keeps to the bottom, out of the picture's middle.
        var barAt = loaderImage is null ? centre - new Vector2(0f, 60f * unit) : new Vector2(centre.X, 190f * unit);
        if (barBack.Size != barSize)
        {
            barBack.Size = barSize;
            barBack.CornerRadius = barSize.Y * 0.5f;
            barBack.OutlineWidth = 3f * unit;
        }
        UIElements.Place(barBack, barAt);
        var inner = new Vector2(barSize.X - 8f * unit, barSize.Y - 8f * unit);
        var fillSize = new Vector2(MathF.Max(inner.Y, inner.X * Progress), inner.Y);
        if (Vector2.DistanceSquared(barFill.Size, fillSize) > 0.25f)
        {
            barFill.Size = fillSize;
            barFill.CornerRadius = inner.Y * 0.5f;
        }
        UIElements.Place(barFill, new Vector2(barAt.X - inner.X * 0.5f + fillSize.X * 0.5f, barAt.Y));

        caption.Size = CaptionSize(unit);
        caption.Outline = 2f * unit;
        UIElements.Place(caption, barAt - new Vector2(0f, 44f * unit));

        // The spinner below the caption: a ring of fading dots turning clockwise in steps.
        var ringAt = barAt - new Vector2(0f, 120f * unit);
        spinner.Position = new Vector3(ringAt, 0f);
        spinner.LocalRotation = -MathF.Floor(spin * 12f) * (360f / SpinnerDots);
        var radius = 26f * unit;
        for (var i = 0; i < dots.Count; i++)
        {
            var angle = MathF.PI / 2f + i * MathF.Tau / SpinnerDots;
            dots[i].Transform.LocalPosition = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
            var diameter = (12f - 5f * i / SpinnerDots) * unit;
            if (MathF.Abs(dots[i].Size.X - diameter) > 0.01f) dots[i].Size = new Vector2(diameter);
            dots[i].OutlineWidth = 2f * unit;
        }
    }

    internal static void ClearEvents()
    {
        OnLoaderHide = null;
        covering = null;
    }
}
