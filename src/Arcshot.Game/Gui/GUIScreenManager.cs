using System.Collections;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens;

namespace Arcshot.Game.Gui;

/// <summary>
/// The screen manager: one screen at a time, each a child object made on first show. A show or hide
/// switches interface input off and takes effect on the next frame.
/// </summary>
public class GUIScreenManager : SingletonComponent<GUIScreenManager>
{
    private readonly Dictionary<GUIScreenType, GUIScreen> screens = new();
    private GUIScreen? current;

    public bool ShouldPlayUnlockVsHumanEffect { get; set; }
    public bool ShouldPlayUnlockTournamentEffect { get; set; }
    public bool ShouldPlayUnlockMultiplayerEffect { get; set; }
    public bool ShouldPlayUnlockMultipleModesEffect { get; set; }

    /// <summary>The screen on top, or none.</summary>
    public GUIScreen? CurrentScreen => current;

    public GUIScreenType CurrentScreenType => current?.ScreenType ?? GUIScreenType.None;

    /// <summary>The main menu screen when it exists.</summary>
    public MenuScreen? MenuScreen => screens.TryGetValue(GUIScreenType.Main, out var s) ? s as MenuScreen : null;

    protected override void OnActivated()
    {
        GameManager.OnGameLoaded += HandleGameLoaded;
        LoaderScreen.OnLoaderHide += HandleLoaderHide;
    }

    protected override void OnDeactivated()
    {
        GameManager.OnGameLoaded -= HandleGameLoaded;
        LoaderScreen.OnLoaderHide -= HandleLoaderHide;
    }

    public void ShowScreen(GUIScreenType type, Action<GUIScreen>? callback = null, bool isForceTransitionPlane = false)
    {
        SetInput(false);
        StartRoutine(NextFrame(() =>
        {
            if (current is not null && current.ScreenType != type) current.Owner.SetActive(false);
            current = ScreenOf(type);
            current?.Owner.SetActive(true);
            SetInput(true);
            if (current is not null) callback?.Invoke(current);
        }));
    }

    public void HideCurrentScreen(bool isRemoveFromStack, Action<GUIScreen?>? callback = null, bool isForceTransitionPlane = false)
    {
        if (current is null)
        {
            callback?.Invoke(null);
            return;
        }
        SetInput(false);
        StartRoutine(NextFrame(() =>
        {
            var hidden = current;
            hidden?.Owner.SetActive(false);
            if (isRemoveFromStack) current = null;
            SetInput(true);
            callback?.Invoke(hidden);
        }));
    }

    public void BackButtonPressedActions() => current?.BackButtonPressed();

    private static IEnumerator NextFrame(Action action)
    {
        yield return null;
        action();
    }

    private GUIScreen? ScreenOf(GUIScreenType type)
    {
        if (screens.TryGetValue(type, out var screen) && !screen.IsDestroyed) return screen;
        Type? kind = type switch
        {
            GUIScreenType.Main => typeof(MenuScreen),
            GUIScreenType.Game => typeof(GameScreen),
            GUIScreenType.Versus => typeof(VersusScreen),
            GUIScreenType.Result => typeof(ResultScreen),
            _ => null,
        };
        if (kind is null) return null;
        var obj = new SceneObject(kind.Name, Scene);
        obj.Transform.SetParent(Transform, false);
        obj.SetActive(false);
        screen = (GUIScreen)obj.AddComponent(kind);
        screens[type] = screen;
        if (screen is GameScreen game) GameScreen = game;
        return screen;
    }

    private static void SetInput(bool enabled)
    {
        if (plixUIManager.InstanceIfExist is { } input) input.InputEnabled = enabled;
    }

    private void HandleGameLoaded() => ShowScreen(GUIScreenType.Main);

    private void HandleLoaderHide()
    {
        if (TutorialManager.InstanceIfExist is { IsTutorialMatchesEnded: false })
            Managers.Instance?.CachedGameManager.StartTutorialMatch();
    }

    /// <summary>The in-match screen, or none outside a match.</summary>
    public GameScreen? GameScreen { get; set; }
}
