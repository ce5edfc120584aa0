namespace Arcshot.Game.Platform;

/// <summary>Native system popups.</summary>
public interface ISystemPopupService
{
    /// <summary>Shows a popup without buttons that the user cannot dismiss.</summary>
    void ShowPopupWithoutButtons(string title, string message);
}
