/*
 * Runs the tournament side of the result screen, from the cup and the reward to the routes out of
 * a ladder. ShowTournament depends on gameType and isLadderCompleted, which Show sets beforehand,
 * and it takes the reward and difficulty before closing a beaten ladder. It then sets which
 * buttons are visible, and LayoutTournamentButtons spreads those across the window. A claim pays
 * the stored reward at once and leaves after a delay, to the roulette for a hard ladder and to the
 * menu otherwise. Exit and the save video share isTournamentProgressSaved.
 */
using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Mathematics;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;
using Arcshot.Game.Screens.Popups;

namespace Arcshot.Game.Screens;

/// <summary>The tournament panel: the cup, and the claim, next battle, exit and save routes of a ladder.</summary>
public partial class ResultScreen
{
    public const string GEM_SPRITE = "gem";
    public const string COIN_SPRITE = "coin_gui";
    public const string SAVE_FOR_GEMS_TEXT = "ui.main.tournament_mode.save.for.gems.label";
    public const string CUP_EASY = "Cup_Easy";
    public const string CUP_EASY_SOCKET = "Cup_Easy_Socket";
    public const string CUP_MEDIUM = "Cup_Normal";
    public const string CUP_MEDIUM_SOCKET = "Cup_Normal_Socket";
    public const string CUP_HARD = "Cup_Legendary";
    public const string CUP_HARD_SOCKET = "Cup_Legendary_Socket";
    public const string RestartGamePlacement = SDKManager.Int_StartGame;
    public const string ClaimRewardText = "ui.result.tournament.claim";
    public const string NextBattleText = "ui.result.tournament.next_battle";
    public const string ExitText = "ui.result.tournament.exit";
    public const string SaveForVideoText = "ui.result.tournament.save_video";
    public const string LeaveTournamentText = "ui.result.tournament.leave";

    public float cupspriteWinScale = 1.2f;
    /// <summary>
    /// Applied with the win scale once the ladder is completed; otherwise the cup keeps offset 0
    /// and scale 1. BuildBackdrop doubles this value on a retina platform.
    /// </summary>
    public float cupSpriteWinOffset = -18f;
    /// <summary>
    /// The three delays run from the claim's payment to leaving the screen, which gives the reward
    /// effect time to show.
    /// </summary>
    public float easyTournamentEndDelay = 2f;
    public float mediumTournamentEndDelay = 2f;
    public float hardTournamentEndDelay = 2f;

    private ScreenButton claimRewardButton = null!;
    private ScreenButton nextBattleButton = null!;
    private ScreenButton exitButton = null!;
    private ScreenButton saveForVideoButton = null!;
    private ScreenButton saveForGemsButton = null!;
    private ScreenButton leaveTournamentButton = null!;
    /// <summary>
    /// Once true, exit leaves without asking, and the save video is neither offered nor started
    /// again.
    /// </summary>
    private bool isTournamentProgressSaved;
    private bool isLadderCompleted;
    /// <summary>
    /// Fetched in ShowTournament while the ladder still counts as completed. While it is null the
    /// claim does nothing.
    /// </summary>
    private TournamentReward? tournamentReward;
    /// <summary>
    /// Kept from the show, so the claim can still pick its delay and route after the ladder has
    /// closed.
    /// </summary>
    private TournamentDifficultType difficulty;

    public ScreenButton ClaimRewardButton => claimRewardButton;
    public ScreenButton NextBattleButton => nextBattleButton;
    public ScreenButton ExitButton => exitButton;
    public ScreenButton SaveForVideoButton => saveForVideoButton;
    public ScreenButton LeaveTournamentButton => leaveTournamentButton;
    public bool IsTournamentProgressSaved => isTournamentProgressSaved;

    /// <summary>Every opponent of the ladder was beaten in this match (read before the ladder closes).</summary>
    public bool IsLadderCompleted => isLadderCompleted;

    /// <summary>The cup's sprite name as shown.</summary>
    public string CupSpriteName { get; private set; } = "";

    /// <summary>What the end of a hard ladder's claim does: the roulette over a white fade.</summary>
    public static Action<ResultScreen> HardLadderClaimed { get; set; } = DefaultHardLadderClaimed;

    private static void DefaultHardLadderClaimed(ResultScreen screen) => screen.FadeToRoulette();

    internal static void ResetStatics() => HardLadderClaimed = DefaultHardLadderClaimed;

    private void BuildTournamentButtons()
    {
        claimRewardButton = Add(ClaimRewardText, ClaimRewardButton_OnClick, Palette.ContinueGreen);
        nextBattleButton = Add(NextBattleText, NextBattleButton_OnClick, Palette.ContinueGreen);
        exitButton = Add(ExitText, ExitButton_OnClick, Palette.VersusRed);
        saveForVideoButton = Add(SaveForVideoText, SaveForVideoButton_OnClick, Palette.ActionOrange);
        saveForGemsButton = Add(SAVE_FOR_GEMS_TEXT, () => { }, Palette.GemFace);
        leaveTournamentButton = Add(LeaveTournamentText, Next, Palette.VersusRed);
        // Display order, which differs from the order of creation: the save button sits between
        // the next battle and exit.
        tournamentRow = [claimRewardButton, nextBattleButton, saveForVideoButton, exitButton, leaveTournamentButton];
    }

    /// <summary>The panel's button row, in its order from left to right.</summary>
    private ScreenButton[] tournamentRow = [];

    private ScreenButton Add(string key, Action action, Color color)
    {
        var button = new ScreenButton(LocalisedText.Get(key), action, color);
        AddButton(button);
        return button;
    }

    /// <summary>The cup a difficulty shows, filled once its ladder is completed.</summary>
    public static string CupSprite(TournamentDifficultType difficulty, bool completed) => difficulty switch
    {
        TournamentDifficultType.Easy => completed ? CUP_EASY : CUP_EASY_SOCKET,
        TournamentDifficultType.Medium => completed ? CUP_MEDIUM : CUP_MEDIUM_SOCKET,
        TournamentDifficultType.Hard => completed ? CUP_HARD : CUP_HARD_SOCKET,
        _ => CUP_EASY_SOCKET,
    };

    private void SetupTournamentSaveButtons()
    {
        // Reads the next battle button's visibility, so that must be set first. The offer
        // therefore appears after a win inside an unfinished ladder, and only with a video ready.
        saveForVideoButton.Visible = gameType == GameType.Tournament && nextBattleButton.Visible && !isTournamentProgressSaved
            && AdFront.IsVideoReady(ProposalManager.SaveTournamentAdPlacement);
        saveForGemsButton.Visible = false;
        var price = ProposalManager.InstanceIfExist?.gemsForSaveTournamentPrice ?? 0;
        saveForGemsButton.Label = LocalisedText.Get(SAVE_FOR_GEMS_TEXT) + price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A completed ladder is reported and closed at the show; it is paid at the claim. Closing moves the ladder
    /// back to its first opponent, so a second showing of the screen reports nothing.
    /// </summary>
    internal static bool CloseCompletedLadder()
    {
        // Without a manager, or with opponents still to beat, nothing is reported and the ladder
        // stays as it is.
        if (TournamentManager.InstanceIfExist is not { IsTournamentSuccessfullyEnded: true } tournament) return false;
        var difficulty = tournament.Difficulty;
        // The achievement is found by offset, so both enums must keep the same order: difficulty
        // value 1 gives TournamentWinEasy itself and value 2 the entry after it. Other
        // difficulties skip the report, yet the ladder still closes.
        if (difficulty is TournamentDifficultType.Easy or TournamentDifficultType.Medium or TournamentDifficultType.Hard)
            MicroachievementsManager.InstanceIfExist?.CheckLevelAchievementReaching(MicroachievementType.TournamentWinEasy + ((int)difficulty - 1));
        tournament.TournamentFinished();
        return true;
    }

    /// <summary>Pays a ladder's reward: gems as they are, coins cut to a multiple of 5 and doubled with double coins.</summary>
    internal static void PayLadderReward(TournamentReward reward)
    {
        if (StatisticsManager.InstanceIfExist is not { } statistics) return;
        // A reward type other than Gems takes the coin path.
        if (reward.rewardType == RewardType.Gems) statistics.AddGems(reward.rewardValue);
        else statistics.AddCoins(reward.rewardValue, true);
    }

    private void ShowTournament()
    {
        var tournament = TournamentManager.InstanceIfExist;
        difficulty = tournament?.Difficulty ?? TournamentDifficultType.None;
        var won = GameManager.InstanceIfExist?.IsLevelWin == true;
        if (isLadderCompleted)
        {
            // Stops RefreshCoinsReward, which wallet changes also trigger, from writing the
            // match's coins over the ladder's reward.
            addMicroachievementsCoinsToTotalReward = false;
            // Must come before the close below, which ends the state this reward belongs to.
            tournamentReward = tournament?.GetReward(difficulty);
            CloseCompletedLadder();
            // With no reward found the label reads "+0" beside the coin, and the claim button has
            // nothing to pay.
            var value = tournamentReward?.rewardValue ?? 0;
            var sprite = tournamentReward?.rewardType == RewardType.Gems ? GEM_SPRITE : COIN_SPRITE;
            layouts.Both(layout =>
            {
                layout.CoinsRewardLabel.Text = COINS_REWARD_PREFIX + value.ToString(CultureInfo.InvariantCulture);
                layout.RewardSprite.Sprite = RewardSprites.Get(sprite);
            });
            RewardSpriteName = sprite;
        }
        // A completed ladder shows the claim, a win inside the ladder shows next battle and exit,
        // and a lost match shows leave.
        claimRewardButton.Visible = isLadderCompleted;
        nextBattleButton.Visible = won && !isLadderCompleted;
        exitButton.Visible = won && !isLadderCompleted;
        leaveTournamentButton.Visible = !won;
        // Claim and next battle disable themselves when pressed, so a new show has to enable them
        // again.
        foreach (var button in new[] { claimRewardButton, nextBattleButton, exitButton, leaveTournamentButton }) button.Enabled = true;
        // Comes after the visibility above, because the save offer depends on the next battle
        // button.
        SetupTournamentSaveButtons();

        CupSpriteName = CupSprite(difficulty, isLadderCompleted);
        layouts.Both(layout =>
        {
            layout.CupSprite.Sprite = RewardSprites.Get(CupSpriteName);
            layout.CupOffset = isLadderCompleted ? cupSpriteWinOffset : 0f;
            layout.CupScale = isLadderCompleted ? cupspriteWinScale : 1f;
        });
        if (!isLadderCompleted) return;
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            layouts.Both(layout => EffectsManager.InstanceIfExist?.CreateEffect(EffectType.GUIResultWinCup, layout.CupSprite.Transform, currentEffects));
        }, 0f);
    }

    /// <summary>The reward sprite of a completed ladder.</summary>
    public string RewardSpriteName { get; private set; } = COIN_SPRITE;

    public void ClaimRewardButton_OnClick()
    {
        // Checks the button's state itself because the developer overlay calls this method
        // directly, without going through the button.
        if (!claimRewardButton.Visible || !claimRewardButton.Enabled || tournamentReward is not { } reward) return;
        // Disabled before the payment, so a second press during the delay cannot pay the reward
        // twice.
        claimRewardButton.Enabled = false;
        var delay = difficulty switch
        {
            TournamentDifficultType.Hard => hardTournamentEndDelay,
            TournamentDifficultType.Medium => mediumTournamentEndDelay,
            TournamentDifficultType.Easy => easyTournamentEndDelay,
            _ => 0f,
        };
        // Paid now rather than after the delay, so the payment does not depend on the delayed call
        // below being run.
        PayLadderReward(reward);
        var gems = reward.rewardType == RewardType.Gems;
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            layouts.Both(layout =>
                EffectsManager.InstanceIfExist?.CreateEffect(gems ? EffectType.GUIAddGems : EffectType.GUIAchievementAddCoins,
                    (gems ? layout.GemsLabel : layout.CoinsLabel).Transform, currentEffects));
        }, 0f);
        // HardLadderClaimed is read when the delay ends, so a handler assigned in the meantime is
        // the one that runs.
        if (difficulty == TournamentDifficultType.Hard) Scheduler.Instance.CallMethodWithDelay(this, () => HardLadderClaimed(this), delay);
        else Scheduler.Instance.CallMethodWithDelay(this, Next, delay);
    }

    /// <summary>A white fade, then this screen gives way to the roulette, which draws the ladder's reward.</summary>
    private void FadeToRoulette()
    {
        layouts.Both(layout => layout.ControlFade.SetActive(true));
        if (GUIScreenManager.InstanceIfExist is not { } screens) return;
        GUIChest.SetScreenBackground(screens, Color.White);
        screens.HideCurrentScreen(true, _ =>
        {
            GUIChest.SetScreenBackground(screens, Color.White);
            // Black returns only from the roulette's own show callback, so the white background
            // spans the whole change of screens.
            screens.ShowScreen(GUIScreenType.Roulette, _ => GUIChest.SetScreenBackground(screens, Color.Black));
        });
    }

    public void NextBattleButton_OnClick()
    {
        // Guards against a press from the developer overlay while the button is hidden, and
        // against a repeated press once a battle is being started.
        if (!nextBattleButton.Visible || !nextBattleButton.Enabled) return;
        // Going on needs a tournament, a next opponent other than None and a levels manager. If
        // one is missing, the player is taken to the menu instead of a battle without an enemy.
        if (TournamentManager.InstanceIfExist is not { EnemyCharacter: var enemy and not CharacterNameType.None } || LevelsManager.InstanceIfExist is not { } levels)
        {
            EngineLog.Warning("ResultScreen: no next opponent in the ladder; back to the menu.");
            Next();
            return;
        }
        nextBattleButton.Enabled = false;
        StatisticsManager.InstanceIfExist?.ResetStatistics();
        // The opponent has to be selected before the versus screen is shown at the end of this
        // method.
        levels.ObjectsSpawner.SetSecondSelectedCharacter(enemy);
        if (AudioManager.HasFoundInstance) AudioManager.SetVolumeForSound(AudioKeys.Music.THEME_RESULT_SCREEN, 0f);
        AdFront.ShowEditionInterstitial(RestartGamePlacement, false, false);
        AdFront.ShowEditionInterstitial(RestartGamePlacement, true, false);
        GUIScreenManager.InstanceIfExist?.ShowScreen(GUIScreenType.Versus);
    }

    public void ExitButton_OnClick()
    {
        // The conditions run from left to right, so the popup is opened only for unsaved progress
        // with a video ready. If it cannot be shown, exit behaves like a plain leave.
        if (isTournamentProgressSaved || !AdFront.IsVideoReady(ProposalManager.SaveTournamentAdPlacement)
            || GUIPopupManager.InstanceIfExist?.ShowPopup(PopupType.LeavingTournamentOnResultPopup, true) is not { } popup)
        {
            Next();
            return;
        }
        void OnHide(GUIPopup hidden)
        {
            // Unsubscribes first, so an answer is handled once even if the same popup object is
            // shown again later.
            hidden.OnPopupHide -= OnHide;
            // A popup of another type counts as None, and None matches no case: the player stays
            // on the result screen.
            switch ((hidden as LeavingTournamentOnResultScreenPopup)?.SavingState ?? SavingState.None)
            {
                case SavingState.ExitWithoutSave:
                    Next();
                    break;
                case SavingState.ExitWithSave:
                    // Saved before leaving, and the flag is set so that no further save is
                    // offered.
                    TournamentManager.InstanceIfExist?.SaveTournament();
                    isTournamentProgressSaved = true;
                    Next();
                    break;
            }
        }
        popup.OnPopupHide += OnHide;
    }

    public void SaveForVideoButton_OnClick()
    {
        if (isTournamentProgressSaved) return;
        if (ProposalManager.InstanceIfExist is not { } offers)
        {
            EngineLog.Warning("ResultScreen: no offer scheduler to show the ladder's save video.");
            return;
        }
        offers.ShowVideoForSaveTournametResult(watched =>
        {
            // The video can end after the screen has been destroyed; its buttons must not be
            // touched then.
            if (IsDestroyed) return;
            if (watched)
            {
                saveForVideoButton.Visible = false;
                TournamentManager.InstanceIfExist?.SaveTournament();
            }
            // An unwatched video leaves the flag false, so the player can try again or still be
            // asked at exit.
            isTournamentProgressSaved = watched;
        });
    }

    private void LayoutTournamentButtons(Vector2 screen, float unit, Vector2 size, float gap)
    {
        // Laid out every frame: the visible buttons of the row are counted and placed without a list.
        var row = tournamentRow;
        var count = 0;
        foreach (var button in row) if (button.Visible) count++;
        // With no visible button there is nothing to place, and the width below would divide by
        // zero.
        if (count == 0) return;
        var portrait = screen.Y > screen.X;
        // Buttons shrink to fit with a gap at both ends. On a window 1000 wide with gap 20 and
        // size.X 380, two buttons keep 380, while three get (1000 - 80) / 3, about 307.
        var width = MathF.Min(size.X, (screen.X - gap * (count + 1)) / count);
        var buttonSize = new Vector2(width, size.Y);
        var total = count * width + (count - 1) * gap;
        // Centres the row: two buttons of 380 with a gap of 20 total 780, so the first starts at
        // 500 - 390 = 110.
        var x = screen.X * 0.5f - total / 2f;
        var y = screen.Y * (portrait ? 0.07f : 0.06f);
        foreach (var button in row)
        {
            if (!button.Visible) continue;
            button.Size = buttonSize;
            button.Position = new Vector2(x, y);
            x += width + gap;
        }
    }
}
