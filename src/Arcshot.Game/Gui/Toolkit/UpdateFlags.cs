namespace Arcshot.Game.Gui.Toolkit;

/// <summary>What a label has to rebuild at its next commit.</summary>
public enum UpdateFlags
{
    UpdateNone = 0,
    UpdateAll = 1,
}
