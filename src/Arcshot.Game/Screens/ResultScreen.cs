using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;

namespace Arcshot.Game.Screens;

/// <summary>
/// The result after a match: the outcome and a button back to the start view, or on to the next ladder opponent,
/// over the match's arena dimmed across the whole window. The arena outlives its match while the screen shows.
/// </summary>
public class ResultScreen : PlainScreen
{
    private static readonly Color DimColor = new(0f, 0f, 0f, 0.45f);

    public const string WinText = "YOU WIN";
    public const string LoseText = "YOU LOSE";
    public const string FirstPlayerWinsText = "PLAYER 1 WINS";
    public const string SecondPlayerWinsText = "PLAYER 2 WINS";
    public const string TournamentWinText = "TOURNAMENT WON";

    private string title = WinText;
    private ShapeRenderer? dim;
    private Location? keptArena;

    public ResultScreen() => AddButton("MENU", Next);

    public override GUIScreenType ScreenType => GUIScreenType.Result;

    public override string Title => title;

    public override void AndroidBackButtonPressed() => Next();

    /// <summary>The match's arena kept behind the screen; none once the screen has gone.</summary>
    public Location? KeptArena => keptArena is { IsDestroyed: false } ? keptArena : null;

    /// <summary>The dimming over the arena, one even tone over the whole window.</summary>
    public ShapeRenderer? Dim => dim;

    protected override void BuildBackdrop()
    {
        dim = UIElements.Shape(Transform, "Dim", ShapeKind.Rectangle, DimColor, SortingLayers.UI, 0);
        SizeDim();
    }

    protected override void Tick()
    {
        SizeDim();
        base.Tick();
    }

    private void SizeDim()
    {
        if (dim is null) return;
        var screen = UICamera.ScreenSizeOf(Input.ScreenWidth, Input.ScreenHeight);
        // A little past every edge, so no rounding leaves a light line.
        var size = screen + new Vector2(4f);
        if (dim.Size != size) dim.Size = size;
        UIElements.Place(dim, screen / 2f);
    }

    /// <summary>Takes the match's arena out of the level, which is removed once this screen shows.</summary>
    private void KeepArena(Level? level)
    {
        if (level?.Location is not { IsDestroyed: false } arena || ReferenceEquals(arena, KeptArena)) return;
        ReleaseArena();
        arena.Transform.SetParent(null, keepWorld: true);
        level.Location = null;
        keptArena = arena;
    }

    private void ReleaseArena()
    {
        if (KeptArena is { } arena) arena.Owner.Destroy();
        keptArena = null;
    }

    protected override void OnDeactivated() => ReleaseArena();

    protected override void OnActivated()
    {
        var director = GameManager.InstanceIfExist;
        var level = LevelsManager.InstanceIfExist?.CurrentLevel;
        if (director?.CurrentGameType == GameType.VSHuman)
            title = level is not null && ReferenceEquals(level.LoserCharacter, level.CharacterFirst) ? SecondPlayerWinsText : FirstPlayerWinsText;
        else
            title = director is { IsLevelWin: true } ? WinText : LoseText;
        if (director?.CurrentGameType == GameType.Tournament && CloseCompletedLadder()) title = TournamentWinText;
        KeepArena(level);
        SizeDim();
        base.OnActivated();
    }

    /// <summary>
    /// A completed ladder is paid, reported and closed. Closing moves the ladder back to its first
    /// opponent, so a second showing of the screen pays nothing.
    /// </summary>
    internal static bool CloseCompletedLadder()
    {
        if (TournamentManager.InstanceIfExist is not { IsTournamentSuccessfullyEnded: true } tournament) return false;
        var difficulty = tournament.Difficulty;
        var reward = tournament.GetReward(difficulty);
        if (StatisticsManager.InstanceIfExist is { } statistics)
        {
            if (reward.rewardType == RewardType.Gems) statistics.AddGems(reward.rewardValue);
            else statistics.AddCoins(reward.rewardValue, true);
        }
        if (difficulty is TournamentDifficultType.Easy or TournamentDifficultType.Medium or TournamentDifficultType.Hard)
            MicroachievementsManager.InstanceIfExist?.CheckLevelAchievementReaching(MicroachievementType.TournamentWinEasy + ((int)difficulty - 1));
        // Stores the closed ladder and the paid balance together.
        tournament.TournamentFinished();
        return true;
    }

    /// <summary>After a won ladder match the next opponent is fought; otherwise back to the menu.</summary>
    private static void Next()
    {
        var director = GameManager.InstanceIfExist;
        if (director is { CurrentGameType: GameType.Tournament, IsLevelWin: true }
            && TournamentManager.InstanceIfExist is { EnemyCharacter: var enemy and not CharacterNameType.None }
            && LevelsManager.InstanceIfExist is { } levels)
        {
            StatisticsManager.InstanceIfExist?.ResetStatistics();
            levels.ObjectsSpawner.SetSecondSelectedCharacter(enemy);
            GUIScreenManager.InstanceIfExist?.ShowScreen(GUIScreenType.Versus);
            return;
        }
        director?.StartMenu();
    }
}
