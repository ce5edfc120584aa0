using Arcshot.Game.Core;

namespace Arcshot.Game.Gui;

/// <summary>A mode button: its game type, icon sprite and title key.</summary>
public sealed class ModeButtonInfo
{
    public GameType mode;
    public string iconName = "";
    public string modeTitleKey = "";
}
