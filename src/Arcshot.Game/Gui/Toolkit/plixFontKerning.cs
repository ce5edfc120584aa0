namespace Arcshot.Game.Gui.Toolkit;

/// <summary>The extra advance between two characters.</summary>
public readonly record struct plixFontKerning(int c0, int c1, float amount);
