using System.Numerics;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Modes;

namespace Arcshot.Game.Duel;

/// <summary>
/// The computer's aiming's view of the running game: the player statistics and the edition's package mode.
/// The tutorial and offer values are settable here until those managers carry them.
/// </summary>
public sealed class GameComputerAimingContext : IComputerAimingContext
{
    public static GameComputerAimingContext Instance { get; } = new();

    public int WinsCount => StatisticsManager.InstanceIfExist?.WinsCount ?? 0;
    public int MatchesCount => StatisticsManager.InstanceIfExist?.MatchesCount ?? 0;
    public int FruitsSmashed => StatisticsManager.InstanceIfExist?.FruitsSmashed ?? 0;
    public bool IsCheatMode => SDKManager.PcgMode == PackageMode.cheat;

    public int WinsToDisableEasyMatches { get; set; }
    public float MinProbabilityAfterMoreLife { get; set; }
    public float MaxProbabilityAfterMoreLife { get; set; }
    public int TournamentDifficulty => (int)(TournamentManager.InstanceIfExist?.Difficulty ?? TournamentDifficultType.None);
    public float TournamentHittingOffset => TournamentManager.InstanceIfExist?.HittingOffset ?? 1f;
    public float TournamentHittingOffsetProbability => TournamentManager.InstanceIfExist?.HittingOffsetProbability ?? 0f;

    /// <summary>The apple-shoot level reports its current apple here.</summary>
    public static Func<Vector3?>? CurrentApple { get; set; }

    internal static void ResetStatics() => CurrentApple = null;

    public Vector3? ApplePosition => CurrentApple?.Invoke();
}
