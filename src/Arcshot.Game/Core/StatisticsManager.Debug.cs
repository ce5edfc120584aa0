using Arcshot.Engine.DebugUi;
using Arcshot.Game.Foundation;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Core;

// The record's debug buttons: they change progress, so the overlay raises them only in --debug runs.
// Every change goes through the setters, so their checks and events run as in play.
public partial class StatisticsManager
{
    public const string UnlockButton = "Unlock";
    public const string UnClickedButton = "UnClicked";
    public const string AddWinButton = "Add Win";
    public const string AddGemsAndCoinsButton = "Add Gems and Coins";

    private const int DebugTournamentWins = 10;
    private const int DebugGems = 1000;
    private const int DebugCoins = 100000;

    private void CustomGUI_OnDebugGUI()
    {
        var panel = DebugPanel.For(Scene);
        float w = Input.ScreenWidth, h = Input.ScreenHeight;
        if (panel.ButtonAt(w / 2f - 75f, h / 2f - 80f, 150f, 150f, UnlockButton)) DebugUnlock();
        if (panel.ButtonAt(w / 2f, h - 100f, 50f, 50f, UnClickedButton)) IsHobrinButtonClicked = false;
        if (panel.ButtonAt(w / 2f, h - 150f, 100f, 50f, AddWinButton))
        {
            WinsCount += 1;
            MatchesCount += 1;
        }
        if (panel.ButtonAt(w / 2f, h - 250f, 150f, 100f, AddGemsAndCoinsButton))
        {
            Gems += DebugGems;
            Coins += DebugCoins;
        }
    }

    /// <summary>Every mode, ten tournament wins a difficulty, the modes button on its first mode and every character open.</summary>
    private void DebugUnlock()
    {
        UnlockMode(GameType.VSHuman | GameType.Tournament | GameType.Multiplayer | GameType.Multiple);
        TournamentEasyWin = DebugTournamentWins;
        TournamentMediumWin = DebugTournamentWins;
        TournamentHardWin = DebugTournamentWins;
        ProposalManager.InstanceIfExist?.SetModeForMultipleModesButton(0);
        foreach (var character in ShopManager.InstanceIfExist?.AvailableCharacters ?? [])
            character.OpenCharacter(false, false, "free");
    }
}
