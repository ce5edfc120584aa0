using Arcshot.Game.Core;
using Arcshot.Game.Effects;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;

namespace Arcshot.Game.Screens;

public partial class MenuScreen
{
    /// <summary>
    /// The mode locks from the player record: each mode's unlocked or locked button, the online duel always
    /// locked, the progress labels, the difficulty locks and their reward labels.
    /// </summary>
    public void CheckAvailableLevels()
    {
        if (IsDestroyed) return;
        var statistics = StatisticsManager.InstanceIfExist;
        bool Unlocked(GameType mode) => statistics?.IsUnlockedMode(mode) == true;
        // The multiple-modes button needs the offer scheduler's current mode, and a level for it; until then it stays locked-looking.
        if (Unlocked(GameType.Multiple)) UpdateMultipleModesButton();
        var multipleReady = Unlocked(GameType.Multiple) && IsMultipleModePlayable;
        layouts.Both(layout =>
        {
            SetLock(layout.VsHuman, Unlocked(GameType.VSHuman));
            SetLock(layout.Tournament, Unlocked(GameType.Tournament));
            SetLock(layout.MultipleModes, multipleReady);
            SetLock(layout.Multiplayer, false);
        });
        WriteLockedLabels();
        var tournament = TournamentManager.InstanceIfExist;
        var medium = tournament?.IsMediumTournamentUnlocked == true;
        var hard = tournament?.IsHardTournamentUnlocked == true;
        layouts.Both(layout =>
        {
            layout.RootOf(layout.MediumButton)?.SetActive(medium);
            layout.MediumLocked.SetActive(!medium);
            layout.RootOf(layout.HardButton)?.SetActive(hard);
            layout.HardLocked.SetActive(!hard);
            if (tournament is null) return;
            layout.EasyLabel.Text = tournament.TournamentRewardString(TournamentDifficultType.Easy);
            layout.MediumLabel.Text = tournament.TournamentRewardString(TournamentDifficultType.Medium);
            layout.HardLabel.Text = tournament.TournamentRewardString(TournamentDifficultType.Hard);
        });
    }

    private static void SetLock(MenuLayout.ModeButtons mode, bool unlocked)
    {
        mode.UnlockedRoot.SetActive(unlocked);
        mode.LockedRoot.SetActive(!unlocked);
    }

    /// <summary>"{0} {1} {2}" under every locked mode: wins (for the tournament wins plus two-player matches) against the border.</summary>
    public void WriteLockedLabels()
    {
        if (StatisticsManager.InstanceIfExist is not { } statistics || GameManager.InstanceIfExist is not { } director) return;
        var wins = statistics.WinsCount;
        layouts.Both(layout =>
        {
            Write(layout.VsHuman, GameType.VSHuman, wins, director.VSHumanUnlockBorder);
            Write(layout.Tournament, GameType.Tournament, wins + statistics.MatchesCountVSHuman, director.TournamentUnlockBorder);
            Write(layout.MultipleModes, GameType.Multiple, wins, director.MultipleModesUnlockBorder);
            // Written, but the online duel's progress stays hidden.
            layout.Multiplayer.LockedConditionLabel.Owner.SetActive(false);
            Write(layout.Multiplayer, GameType.Multiplayer, wins, director.MultiplayerUnlockBorder);
        });

        void Write(MenuLayout.ModeButtons mode, GameType type, int progress, int border)
        {
            if (statistics.IsUnlockedMode(type)) return;
            mode.LockedConditionLabel.Text = LockedLabel(progress, border);
        }
    }

    // ---- wallet ----

    /// <summary>
    /// The wallet keeps every layout's coin and gem labels on the balances; a change to a total other than 0 plays
    /// its effect at each label (kept with the menu's effects) and asks the tutorial to look again.
    /// </summary>
    private void BuildWallet()
    {
        wallet = ScreenWallet.Of(this);
        wallet.CoinsEffect = EffectType.GUIAchievementAddCoins;
        wallet.GemsEffect = EffectType.GUIAddGems;
        wallet.Effects = currentEffects;
        foreach (var layout in layouts)
        {
            wallet.AddCoins(layout.CoinsLabel);
            wallet.AddGems(layout.GemsLabel);
        }
        wallet.CoinsChanged += Wallet_OnCoinsChanged;
        wallet.GemsChanged += Wallet_OnGemsChanged;
    }

    /// <summary>The coin and gem balances as plain numbers, without effects.</summary>
    public void UpdateWallet() => wallet.Show();

    private void Wallet_OnCoinsChanged(int total)
    {
        if (total != 0 && areCharactersInitialized) OnShouldBuyCharacterOnCoinsTutorialLoad?.Invoke(true);
    }

    private void Wallet_OnGemsChanged(int total)
    {
        if (total != 0 && areCharactersInitialized) OnShouldBuyCharacterOnGemsTutorialLoad?.Invoke(true);
    }

    /// <summary>An effect on a label or button, destroyed when the menu hides.</summary>
    private void CreateEffect(EffectType type, Engine.Scenes.Transform parent) =>
        EffectsManager.InstanceIfExist?.CreateEffect(type, parent, currentEffects);

    /// <summary>The unlock effect on every button of each mode that unlocked since it was last opened.</summary>
    private void PlayUnlockEffects()
    {
        if (GUIScreenManager.InstanceIfExist is not { } screens) return;
        layouts.Both(layout =>
        {
            if (screens.ShouldPlayUnlockVsHumanEffect) CreateEffect(EffectType.GUIMenuUnlockModeButton, layout.VsHuman.UnlockedRoot.Transform);
            if (screens.ShouldPlayUnlockTournamentEffect) CreateEffect(EffectType.GUIMenuUnlockModeButton, layout.Tournament.UnlockedRoot.Transform);
            if (screens.ShouldPlayUnlockMultiplayerEffect) CreateEffect(EffectType.GUIMenuUnlockModeButton, layout.Multiplayer.UnlockedRoot.Transform);
            if (screens.ShouldPlayUnlockMultipleModesEffect) CreateEffect(EffectType.GUIMenuUnlockModeButton, layout.MultipleModes.UnlockedRoot.Transform);
        });
    }
}
