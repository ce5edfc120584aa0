using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Edition;

/// <summary>
/// The older exit popup, for buttons wired to it: like the overlay's exit dialog, but its special show handler
/// stays, it leaves the toolkit's clicks alone, always hides the short video, and quits through the kit.
/// </summary>
public sealed class PopupExitGame : Component
{
    public ExitDialogState canvasGroup = new();

    public static bool IsActive { get; private set; }

    public static event Action? OnSpecialExitEvent;

    public static event Action? OnSpecialShowEvent;

    public static event Action? OnSpecialHideEvent;

    protected override void OnCreated() => canvasGroup.Close();

    public void Show()
    {
        // Its special show handler stays for later openings.
        if (ExitDialogState.ShowsElsewhere(OnSpecialShowEvent) || IsActive) return;
        IsActive = true;
        Transform.LocalScale = System.Numerics.Vector3.One;
        canvasGroup.Open();
        QorbCanvas.HideMiniVideo();
        Meta.AdFront.ShowEditionInterstitial("game_out", false, false);
        ExitDialogState.SuspendTime(Scene);
    }

    public void Hide()
    {
        if (!IsActive) return;
        IsActive = false;
        canvasGroup.Close();
        ExitDialogState.RestoreTime(Scene);
        OnSpecialHideEvent?.Invoke();
    }

    public void QuitGame()
    {
        if (OnSpecialExitEvent is not { } special)
        {
            SDKManager.ApplicationQuit();
            return;
        }
        special();
        Hide();
    }

    public static void ClearEvent() => OnSpecialExitEvent = null;

    internal static void ClearEvents()
    {
        IsActive = false;
        OnSpecialExitEvent = null;
        OnSpecialShowEvent = null;
        OnSpecialHideEvent = null;
    }
}
