using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;
using Arcshot.Game.Platform;
using Arcshot.Game.Screens;

namespace Arcshot.Game.Gui;

/// <summary>
/// The screen stack: every full-screen view lives here, bottom first, the last one on top. A screen is
/// made from its template the first time its type is asked for and reused while it stays in the stack.
/// Every switch runs at the end of the frame with interface input off, behind the transition plane; the
/// plane leaves (and input returns) half a second of real time after a show has placed its screen.
/// </summary>
public class GUIScreenManager : SingletonComponent<GUIScreenManager>
{
    public const float TRANSITION_PLANE_HIDE_DELAY = 0.5f;
    public const string TOAST_EXIT = "Press Back to exit";

    /// <summary>Depth of the first screen; each screen above stands 100 nearer.</summary>
    public const float ScreenDepthBase = 500f;
    public const float ScreenDepthStep = 100f;
    public const float LoaderDepth = -150f;

    public List<GUITemplate<GUIScreenType, GUIScreen>> screensTemplates = new()
    {
        GUITemplate<GUIScreenType, GUIScreen>.Of<MenuScreen>(GUIScreenType.Main),
        GUITemplate<GUIScreenType, GUIScreen>.Of<VersusScreen>(GUIScreenType.Versus),
        GUITemplate<GUIScreenType, GUIScreen>.Of<GameScreen>(GUIScreenType.Game),
        GUITemplate<GUIScreenType, GUIScreen>.Of<PauseScreen>(GUIScreenType.Pause),
        GUITemplate<GUIScreenType, GUIScreen>.Of<ResultScreen>(GUIScreenType.Result),
        GUITemplate<GUIScreenType, GUIScreen>.Of<GiftScreen>(GUIScreenType.Gift),
        GUITemplate<GUIScreenType, GUIScreen>.Of<AchievementsScreen>(GUIScreenType.Achievements),
        GUITemplate<GUIScreenType, GUIScreen>.Of<RouletteScreen>(GUIScreenType.Roulette),
        GUITemplate<GUIScreenType, GUIScreen>.Of<Screens.Shop.ShopScreen>(GUIScreenType.Shop),
        GUITemplate<GUIScreenType, GUIScreen>.Of<LiveopsResultScreen>(GUIScreenType.LiveOpsResult),
        GUITemplate<GUIScreenType, GUIScreen>.Of<SettingsScreen>(GUIScreenType.Settings),
    };

    /// <summary>Showing one of these destroys every other screen of the stack.</summary>
    public List<GUIScreenType> screensClearingHistory = [GUIScreenType.Main, GUIScreenType.Versus];

    public plixCamera? uiCamera;

    /// <summary>The plane's template; without one the stack has no plane and input returns as soon as a show is placed.</summary>
    public Func<Scene, TransitionPlane>? transitionPlaneTemplate;
    public float transitionPlaneOffsetByZ = -200f;

    /// <summary>The plane's template in content, used when no template function is set.</summary>
    public TemplateRef transitionPlane;

    /// <summary>The effects' templates in content, used beside the template functions.</summary>
    public List<TemplateRef> transitionEffects = new();

    public List<Func<Scene, TransitionEffect>> transitionEffectTemplates = new();
    public float transitionEffectOffsetByZ = -200f;

    /// <summary>The start-up loader's template, made on the first frame; empty when the director brings its own.</summary>
    public TemplateRef loaderScreen;

    public float TIME_FOR_CLOSE_WITH_DOUBLE_BACK_PRESS_ANDROID = 2f;

    private static float guiScale = -1f;

    private readonly List<GUIScreen> activeScreens = new();
    private GUIScreen? screenToShow;
    private TransitionPlane? cachedTransitionPlane;
    private Dictionary<TransitionEffectType, TransitionEffect>? cachedTransitionEffects;
    private float transitionPlaneDelayCounter;
    private bool shouldHideTransitionPlaneAfterDelay;
    private bool areAtlasesDownloaded;
    private bool isNeedQuitApp;
    private Managers? cachedManagers;

    /// <summary>Raised once the language fonts of every screen were refreshed.</summary>
    public static event Action? OnLanguageFontsChanged;

    public GUIScreenType BeforeShopScreenType { get; set; }
    public bool ShouldPlayUnlockVsHumanEffect { get; set; }
    public bool ShouldPlayUnlockTournamentEffect { get; set; }
    public bool ShouldPlayUnlockMultiplayerEffect { get; set; }
    public bool ShouldPlayUnlockMultipleModesEffect { get; set; }
    public bool IsLiveOpsPopupActive { get; set; }

    /// <summary>The stack, bottom first; the same screen may stand in it more than once.</summary>
    public IReadOnlyList<GUIScreen> ActiveScreens => activeScreens;

    /// <summary>The screen on top, or none.</summary>
    public GUIScreen? CurrentScreen => activeScreens.Count > 0 ? activeScreens[^1] : null;

    /// <summary>The type of the top screen; None for an empty stack.</summary>
    public GUIScreenType ActiveScreen => CurrentScreen is { IsDestroyed: false } top ? top.Type : GUIScreenType.None;

    public GameScreen? GameScreen
    {
        get => GetScreenByType(GUIScreenType.Game) as GameScreen;
        // A scene that prepares its own match screen places it in the stack.
        set
        {
            if (value is not null && !activeScreens.Contains(value)) activeScreens.Add(value);
        }
    }

    public MenuScreen? MenuScreen => GetScreenByType(GUIScreenType.Main) as MenuScreen;
    public ResultScreen? ResultScreen => GetScreenByType(GUIScreenType.Result) as ResultScreen;

    public plixCamera? UICamera => uiCamera;

    public bool IsNeedQuitApp => isNeedQuitApp;

    public bool IsTransitionPlaneHidePending => shouldHideTransitionPlaneAfterDelay;

    public Managers? CachedManagers => cachedManagers is { IsDestroyed: false } ? cachedManagers : cachedManagers = Managers.Instance;

    /// <summary>Logical interface units per screen pixel, worked out once for the run.</summary>
    public static float GuiScale
    {
        get
        {
            if (guiScale < 0f)
                guiScale = GuiScaleFor(ScreenDimensions.Width, ScreenDimensions.Height, ScreenInfo.Width, ScreenInfo.Height);
            return guiScale;
        }
    }

    /// <summary>The smaller ratio when the logical height is below the physical one, else the larger.</summary>
    public static float GuiScaleFor(int logicalWidth, int logicalHeight, int screenWidth, int screenHeight)
    {
        var rw = logicalWidth / (float)Math.Max(1, screenWidth);
        var rh = logicalHeight / (float)Math.Max(1, screenHeight);
        return rh < 1f ? MathF.Min(rw, rh) : MathF.Max(rw, rh);
    }

    public TransitionPlane? CachedTransitionPlane
    {
        get
        {
            if (cachedTransitionPlane is { IsDestroyed: false }) return cachedTransitionPlane;
            var made = transitionPlaneTemplate is { } template ? template(Scene) : FromContent<TransitionPlane>(transitionPlane);
            if (made is null) return cachedTransitionPlane = null;
            cachedTransitionPlane = made;
            Place(cachedTransitionPlane, transitionPlaneOffsetByZ);
            return cachedTransitionPlane;
        }
    }

    public IReadOnlyDictionary<TransitionEffectType, TransitionEffect> CachedTransitionEffects
    {
        get
        {
            if (cachedTransitionEffects is not null) return cachedTransitionEffects;
            cachedTransitionEffects = new();
            var makers = transitionEffectTemplates.Select(t => (Func<TransitionEffect?>)(() => t(Scene)))
                .Concat(transitionEffects.Select(id => (Func<TransitionEffect?>)(() => FromContent<TransitionEffect>(id))));
            foreach (var make in makers)
            {
                if (make() is not { } effect) continue;
                if (cachedTransitionEffects.ContainsKey(effect.EffectType))
                {
                    effect.Owner.Destroy();
                    continue;
                }
                Place(effect, transitionEffectOffsetByZ);
                cachedTransitionEffects.Add(effect.EffectType, effect);
            }
            return cachedTransitionEffects;
        }
    }

    // ---- lifecycle ----

    protected override void OnStarted()
    {
        var content = ContentLibrary.Current;
        if (loaderScreen.IsEmpty || content is null) return;
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            var loader = content.Instantiate(Scene, loaderScreen.Id!, Transform);
            loader.Transform.LocalPosition = new Vector3(0f, 0f, LoaderDepth);
            loader.Transform.LocalScale = Vector3.One;
            loader.SetActive(true);
        }, 0f);
    }

    protected override void OnActivated()
    {
        GameManager.OnGameLoaded += GameManager_OnGameLoaded;
        GameManager.OnGamePause += GameManager_OnGamePause;
        LoaderScreen.OnLoaderHide += TapToStartScreen_OnLoaderRemoved;
        LocalisationManager.OnLanguageChanged += LocalisationManager_OnLanguageChanged;
    }

    protected override void OnDeactivated()
    {
        GameManager.OnGameLoaded -= GameManager_OnGameLoaded;
        GameManager.OnGamePause -= GameManager_OnGamePause;
        LoaderScreen.OnLoaderHide -= TapToStartScreen_OnLoaderRemoved;
        LocalisationManager.OnLanguageChanged -= LocalisationManager_OnLanguageChanged;
    }

    protected override void Tick()
    {
        if (!shouldHideTransitionPlaneAfterDelay || !areAtlasesDownloaded) return;
        var plane = CachedTransitionPlane;
        // Without a plane there is nothing to wait for.
        if (plane is not null)
        {
            transitionPlaneDelayCounter += Clock.UnscaledDeltaTime;
            if (transitionPlaneDelayCounter <= TRANSITION_PLANE_HIDE_DELAY) return;
        }
        shouldHideTransitionPlaneAfterDelay = false;
        transitionPlaneDelayCounter = 0f;
        ChangeTransitionScale(plane, false, () => SetInput(true));
    }

    // ---- switches ----

    public void ShowScreen(GUIScreenType t, Action<GUIControl>? onFinished = null, bool needForceTransitionPlane = false)
    {
        LockForTransition();
        SetInput(false);
        void Next() => StartRoutine(NextFrameExecution(() => PlaceScreen(t, onFinished)));
        if (needForceTransitionPlane) ChangeTransitionScale(CachedTransitionPlane, true, Next);
        else Next();
    }

    private void PlaceScreen(GUIScreenType t, Action<GUIControl>? onFinished)
    {
        screenToShow = ScreenFromStackWithType(t);
        var isNew = false;
        if (screenToShow is null && ScreenWithType(t) is { } template)
        {
            screenToShow = template.Create(Scene);
            isNew = true;
        }
        if (screenToShow is not { } screen)
        {
            // Nothing to show: give input back rather than leave the interface locked.
            UnlockTransition();
            SetInput(true);
            return;
        }
        screen.Owner.SetActive(true);
        if (screensClearingHistory.Contains(t))
        {
            foreach (var entry in activeScreens)
                if (!entry.IsDestroyed && entry != screen) entry.Owner.Destroy();
            activeScreens.Clear();
        }
        // A kept screen shown again from just beneath the top (back from the pause) stands in the stack once.
        if (activeScreens.Count == 0 || activeScreens[^1] != screen) activeScreens.Add(screen);
        if (isNew)
        {
            screen.Show(shown =>
            {
                onFinished?.Invoke(shown);
                UnlockTransition();
            });
            var z = screen.IsNeedToFreezeZPosition ? screen.Transform.LocalPosition.Z : ScreenDepthBase - ScreenDepthStep * activeScreens.Count;
            screen.Transform.SetParent(Transform, false);
            screen.Transform.LocalScale = Vector3.One;
            screen.Transform.LocalPosition = new Vector3(0f, 0f, z);
        }
        else
        {
            UnlockTransition();
        }
        screenToShow = null;
        shouldHideTransitionPlaneAfterDelay = true;
    }

    public void HideCurrentScreen(bool needRemoveFromStack, Action<GUIControl?>? onFinished = null, bool needShowTransitionPlane = false)
    {
        SetInput(false);
        void Next() => StartRoutine(NextFrameExecution(() => HideTop(needRemoveFromStack, onFinished)));
        if (needShowTransitionPlane) ChangeTransitionScale(CachedTransitionPlane, true, Next);
        else Next();
    }

    private void HideTop(bool needRemoveFromStack, Action<GUIControl?>? onFinished)
    {
        if (activeScreens.Count == 0)
        {
            // Nothing to hide: input must not stay off.
            SetInput(true);
            onFinished?.Invoke(null);
            return;
        }
        var screen = activeScreens[^1];
        if (needRemoveFromStack) activeScreens.Remove(screen);
        if (screen.IsDestroyed)
        {
            SetInput(true);
            onFinished?.Invoke(null);
            return;
        }
        screen.Hide(_ =>
        {
            if (screen.IsDestroyed) return;
            if (needRemoveFromStack) screen.Owner.Destroy();
            else screen.Owner.SetActive(false);
            SetInput(true);
            onFinished?.Invoke(screen);
        });
    }

    /// <summary>Hides the top screen, kept in the stack, then shows <paramref name="t"/>. The callback is never called.</summary>
    public void HideCurrentAndShow(GUIScreenType t, Action<GUIControl>? onFinished = null, bool needShowTransitionPlane = false) =>
        HideCurrentScreen(false, _ => ShowScreen(t, null, false), needShowTransitionPlane);

    /// <summary>Returns to the screen beneath the top.</summary>
    public void ShowPreviousScreen()
    {
        LockForTransition();
        var type = activeScreens.Count >= 2 ? activeScreens[^2].Type : GUIScreenType.None;
        HideCurrentAndShow(type, null, true);
    }

    public void PlayTransitionEffect(TransitionEffectType effectType, Action? overlapCallback)
    {
        if (CachedTransitionEffects.TryGetValue(effectType, out var effect))
        {
            effect.Play(overlapCallback);
            return;
        }
        CustomDebug.Log($"Does not exist transition effect with type \"{effectType}\".");
        overlapCallback?.Invoke();
    }

    /// <summary>Waits until the end of the current frame, then calls <paramref name="callback"/>.</summary>
    public IEnumerator NextFrameExecution(Action? callback)
    {
        yield return Wait.EndOfFrame;
        callback?.Invoke();
    }

    // ---- back key ----

    public void BackButtonPressedActions()
    {
        if (ActiveScreen == GUIScreenType.None) return;
        activeScreens[^1].AndroidBackButtonPressed();
    }

    /// <summary>A first press arms the exit for two seconds; a second press within them quits.</summary>
    public void BackButtonPressedOnStartScreen()
    {
        if (isNeedQuitApp)
        {
            EngineHost.Current?.RequestQuit();
            return;
        }
        isNeedQuitApp = true;
        ZarnActivity.ShowToast(TOAST_EXIT);
        Scheduler.Instance.CallMethodWithDelay(this, () => isNeedQuitApp = false, TIME_FOR_CLOSE_WITH_DOUBLE_BACK_PRESS_ANDROID);
    }

    public void StartTutorialMatch()
    {
        if (TutorialManager.InstanceIfExist is { IsTutorialMatchesEnded: false })
            Managers.Instance?.CachedGameManager.StartTutorialMatch();
    }

    // ---- queries ----

    /// <summary>The lowest stack entry of the type, or none.</summary>
    public GUIScreen? GetScreenByType(GUIScreenType t) => ScreenFromStackWithType(t);

    public GUIScreen? ScreenFromStackWithType(GUIScreenType t)
    {
        foreach (var screen in activeScreens)
            if (!screen.IsDestroyed && screen.Type == t) return screen;
        return null;
    }

    public GUITemplate<GUIScreenType, GUIScreen>? ScreenWithType(GUIScreenType t)
    {
        foreach (var template in screensTemplates)
            if (template.Type == t) return template;
        return null;
    }

    // ---- handlers ----

    private void GameManager_OnGameLoaded()
    {
        areAtlasesDownloaded = true;
        ShowScreen(GUIScreenType.Main);
    }

    private void TapToStartScreen_OnLoaderRemoved() => StartTutorialMatch();

    private void LocalisationManager_OnLanguageChanged()
    {
        foreach (var screen in activeScreens.Distinct().ToList()) LocaleMeshChanger.RefreshUnder(screen);
        OnLanguageFontsChanged?.Invoke();
    }

    private void GameManager_OnGamePause(bool isPaused) => GameScreen?.PauseBrutalityEffects(isPaused);

    // ---- helpers ----

    /// <summary>The component of a content template's root; none (with a log line) when the template lacks it.</summary>
    private T? FromContent<T>(TemplateRef id) where T : Component
    {
        if (id.IsEmpty || ContentLibrary.Current is not { } content) return null;
        SceneObject obj;
        try
        {
            obj = content.Instantiate(Scene, id.Id!, Transform);
        }
        catch (ContentException e)
        {
            CustomDebug.LogError($"Template {id.Id} cannot be made: {e.Message}");
            return null;
        }
        if (obj.GetComponent<T>() is { } part) return part;
        CustomDebug.LogError($"Template {id.Id} has no {typeof(T).Name}");
        obj.Destroy();
        return null;
    }

    private void Place(Component part, float z)
    {
        part.Transform.SetParent(Transform, false);
        part.Transform.LocalPosition = new Vector3(0f, 0f, z);
        part.Transform.LocalScale = Vector3.One;
    }

    private static void ChangeTransitionScale(TransitionPlane? plane, bool appear, Action done)
    {
        if (plane is null) done();
        else plane.ChangeTransitionScale(appear, done);
    }

    private static void LockForTransition() => plixUIManager.InstanceIfExist?.DisableTouchesForScreenTransition();

    private static void UnlockTransition()
    {
        if (plixUIManager.InstanceIfExist is { } input) input.LockedForTransition = false;
    }

    private static void SetInput(bool enabled)
    {
        if (plixUIManager.InstanceIfExist is { } input) input.InputEnabled = enabled;
    }

    internal static void ResetStatics()
    {
        guiScale = -1f;
        OnLanguageFontsChanged = null;
    }
}
