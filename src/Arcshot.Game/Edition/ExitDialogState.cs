using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Edition;

/// <summary>
/// What both exit dialogs do to the game around them: the time scale they suspend (kept in
/// <see cref="TimerManager.curTimeScale"/>) and the group that shows them and blocks touches.
/// </summary>
public sealed class ExitDialogState
{
    public float alpha;
    public bool interactable;
    public bool blocksRaycasts;

    /// <summary>True when the opening goes elsewhere: to a special show handler (run here), or to the kit's own exit dialog.</summary>
    public static bool ShowsElsewhere(Action? specialShow)
    {
        if (specialShow is not null)
        {
            specialShow();
            return true;
        }
        if (!SDKManager.IsSuppportExit()) return false;
        SDKManager.OpenExit();
        return true;
    }

    /// <summary>Saves the time scale in the timer manager, then stops time.</summary>
    public static void SuspendTime(Scene scene)
    {
        if (TimerManager.Instance is { } timers) timers.curTimeScale = scene.Clock.TimeScale;
        scene.Clock.TimeScale = 0f;
    }

    /// <summary>The time scale saved by <see cref="SuspendTime"/>.</summary>
    public static void RestoreTime(Scene scene) => scene.Clock.TimeScale = TimerManager.Instance?.curTimeScale ?? 1f;

    public void Open()
    {
        alpha = 1f;
        interactable = true;
        blocksRaycasts = true;
    }

    public void Close()
    {
        alpha = 0f;
        interactable = false;
        blocksRaycasts = false;
    }
}
