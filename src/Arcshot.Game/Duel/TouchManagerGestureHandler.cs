namespace Arcshot.Game.Duel;

/// <summary>An arrow-key gesture.</summary>
public delegate void TouchManagerGestureHandler();
