using System.Numerics;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui.Textures;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Gui;

/// <summary>
/// A splash made of sprites that cover the logical screen; it leaves one second (game time) after the
/// game has loaded, raising <see cref="OnLoaderRemoved"/>, and gives its texture back.
/// </summary>
public class TapToStartScreen : Component
{
    public const int IPHONE_XR_PLATFORM_HEIGHT = 1624;

    public plixSpriteFromTexture[] loaderSprite = [];

    /// <summary>Where the splash image comes from when set; otherwise the screen's own splash service.</summary>
    public static Func<Texture?>? LoadSplash { get; set; }

    private Texture? loadedTexture;
    private Edition.Splash.SplashHelper? splashHelper;
    private bool leaving;

    public static event Action? OnLoaderRemoved;

    public Texture? LoadedTexture => loadedTexture;

    protected override void OnCreated()
    {
        var w = ScreenDimensions.Width / 2;
        var h = ScreenDimensions.Height / 2;
        Transform.LocalPosition = new Vector3(w, h, Transform.LocalPosition.Z);
        if (loaderSprite.Length == 0) loaderSprite = [UIElements.Child(Transform, "Splash").AddComponent<plixSpriteFromTexture>()];
        foreach (var sprite in loaderSprite)
        {
            sprite.CachedSpriteRenderer.SortingLayerName = SortingLayers.UI;
            // Beneath the start-up loader.
            sprite.CachedSpriteRenderer.SortingOrder = LoaderScreen.SortingBase - 10;
        }
        if (loadedTexture is null)
        {
            var splash = LoadSplash is { } load ? load() : (splashHelper ??= new Edition.Splash.SplashHelper()).LoadOrNone(nameof(TapToStartScreen));
            if (splash is null) EngineLog.Info("TapToStartScreen: no splash image; nothing to show");
            TextureLoadedAction(splash, false);
        }
    }

    protected override void OnActivated() => GameManager.OnGameLoaded += GameManager_OnGameLoaded;

    protected override void OnDeactivated()
    {
        GameManager.OnGameLoaded -= GameManager_OnGameLoaded;
        if (loadedTexture is null) return;
        TextureHelper.UnloadTexture(loadedTexture);
        loadedTexture = null;
        foreach (var sprite in loaderSprite) sprite.Texture = null;
    }

    /// <summary>Shows the texture on every sprite, scaled to cover the logical screen (turned a quarter first when asked).</summary>
    public void TextureLoadedAction(Texture? texture, bool isRotateNeeded)
    {
        loadedTexture = texture;
        float screenW = ScreenDimensions.Width, screenH = ScreenDimensions.Height;
        foreach (var sprite in loaderSprite)
        {
            sprite.Texture = texture;
            var size = sprite.UntrimmedSize;
            if (size.X <= 0f || size.Y <= 0f) continue;
            if (isRotateNeeded)
            {
                sprite.Transform.LocalRotation = 90f;
                size = new Vector2(size.Y, size.X);
            }
            var s = CoverScale(size, new Vector2(screenW, screenH));
            sprite.Transform.LocalScale = new Vector3(s, s, s);
        }
    }

    /// <summary>The uniform scale that makes a picture of <paramref name="size"/> cover <paramref name="screen"/>.</summary>
    public static float CoverScale(Vector2 size, Vector2 screen) => MathF.Max(screen.X / size.X, screen.Y / size.Y);

    private void GameManager_OnGameLoaded()
    {
        if (leaving) return;
        leaving = true;
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            OnLoaderRemoved?.Invoke();
            Owner.Destroy();
        }, 1f);
    }

    internal static void ResetStatics()
    {
        OnLoaderRemoved = null;
        LoadSplash = null;
    }
}
