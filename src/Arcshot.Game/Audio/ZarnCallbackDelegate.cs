namespace Arcshot.Game.Audio;

/// <summary>A callback of the native sound player with one text argument.</summary>
public delegate void ZarnCallbackDelegate(string text);
