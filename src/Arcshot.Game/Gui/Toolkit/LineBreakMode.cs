namespace Arcshot.Game.Gui.Toolkit;

/// <summary>What a label does with a text wider than its maximum width.</summary>
public enum LineBreakMode
{
    ScaleDown = 0,
    LineBreak = 1,
    ThreeDots = 2,
    DoNothing = 3,
}
