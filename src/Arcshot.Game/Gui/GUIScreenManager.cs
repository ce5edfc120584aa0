using Arcshot.Game.Screens;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Gui;

/// <summary>The screen manager. For now only the mode-unlock effect flags the main menu plays.</summary>
public class GUIScreenManager : SingletonComponent<GUIScreenManager>
{
    public bool ShouldPlayUnlockVsHumanEffect { get; set; }
    public bool ShouldPlayUnlockTournamentEffect { get; set; }
    public bool ShouldPlayUnlockMultiplayerEffect { get; set; }
    public bool ShouldPlayUnlockMultipleModesEffect { get; set; }

    /// <summary>The in-match screen, or none outside a match.</summary>
    public GameScreen? GameScreen { get; set; }
}
