using System.Numerics;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;

namespace Arcshot.Game.Duel;

/// <summary>
/// The computer's aiming's view of the running game: the player statistics, the tutorial's and the offers'
/// settings and the edition's package mode.
/// </summary>
public sealed class GameComputerAimingContext : IComputerAimingContext
{
    public static GameComputerAimingContext Instance { get; } = new();

    public int WinsCount => StatisticsManager.InstanceIfExist?.WinsCount ?? 0;
    public int MatchesCount => StatisticsManager.InstanceIfExist?.MatchesCount ?? 0;
    public int FruitsSmashed => StatisticsManager.InstanceIfExist?.FruitsSmashed ?? 0;
    public bool IsCheatMode => SDKManager.PcgMode == PackageMode.cheat;

    public int WinsToDisableEasyMatches => TutorialManager.InstanceIfExist?.WinsToDisableEasyMatches ?? 0;
    public float MinProbabilityAfterMoreLife => ProposalManager.InstanceIfExist?.MinProbabilityAfterMoreLife ?? 0f;
    public float MaxProbabilityAfterMoreLife => ProposalManager.InstanceIfExist?.MaxProbabilityAfterMoreLife ?? 0f;
    public int TournamentDifficulty => (int)(TournamentManager.InstanceIfExist?.Difficulty ?? TournamentDifficultType.None);
    public float TournamentHittingOffset => TournamentManager.InstanceIfExist?.HittingOffset ?? 1f;
    public float TournamentHittingOffsetProbability => TournamentManager.InstanceIfExist?.HittingOffsetProbability ?? 0f;

    /// <summary>The apple-shoot level reports its current apple here.</summary>
    public static Func<Vector3?>? CurrentApple { get; set; }

    internal static void ResetStatics() => CurrentApple = null;

    public Vector3? ApplePosition => CurrentApple?.Invoke();
}
