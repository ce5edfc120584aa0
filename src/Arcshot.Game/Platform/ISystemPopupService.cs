namespace Arcshot.Game.Platform;

/// <summary>Native system popups.</summary>
public interface ISystemPopupService;
