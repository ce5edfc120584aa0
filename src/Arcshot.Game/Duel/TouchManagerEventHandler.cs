namespace Arcshot.Game.Duel;

/// <summary>A main-touch event: began, moved, hold or ended.</summary>
public delegate void TouchManagerEventHandler(TouchInfo touchInfo);
