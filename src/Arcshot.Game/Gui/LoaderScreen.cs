using System.Collections;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;

namespace Arcshot.Game.Gui;

/// <summary>The start-up loader: hides itself 1 s (scaled time) after the game has loaded, then goes away.</summary>
public class LoaderScreen : Component
{
    public const float HideDelay = 1f;

    /// <summary>The loader has gone.</summary>
    public static event Action? OnLoaderHide;

    /// <summary>True while the loader covers the screen.</summary>
    public bool IsShowing { get; private set; } = true;

    protected override void OnActivated() => GameManager.OnGameLoaded += HandleGameLoaded;

    protected override void OnDeactivated() => GameManager.OnGameLoaded -= HandleGameLoaded;

    private void HandleGameLoaded() => StartRoutine(HideLater());

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(HideDelay);
        IsShowing = false;
        OnLoaderHide?.Invoke();
        Owner.Destroy();
    }

    internal static void ClearEvents() => OnLoaderHide = null;
}
