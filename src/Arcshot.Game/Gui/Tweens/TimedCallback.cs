namespace Arcshot.Game.Gui.Tweens;

/// <summary>A callback fired when a tween's factor passes <see cref="time"/> going forward.</summary>
public record struct TimedCallback(TweenCallback? callback, float time);
