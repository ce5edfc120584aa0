namespace Arcshot.Game.Gui.Toolkit;

/// <summary>A plain toolkit sprite: one quad.</summary>
public class plixSprite : plixBaseSprite;
