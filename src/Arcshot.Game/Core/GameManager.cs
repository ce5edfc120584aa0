using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core;

/// <summary>
/// The game director. For now it carries what other parts build against: the four match events
/// and the mode-unlock settings prepared in the scene.
/// </summary>
public class GameManager : SingletonComponent<GameManager>
{
    public int defaultUnlockedGameType = (int)GameType.VSComputer;
    public int multipleModesUnlockBorder = 10;
    public int vsHumanUnlockBorder = 15;
    public int tournamentUnlockBorder = 20;
    public int multiplayerUnlockBorder = 30;

    /// <summary>The configured online transport.</summary>
    public static MultiplayerType currentMultiplayerType;

    /// <summary>The game type of the next or current match.</summary>
    public GameType CurrentGameType { get; set; }

    /// <summary>The player won the last settled match; read by the result screen.</summary>
    public bool IsLevelWin { get; set; }

    /// <summary>Raised when a tutorial match is asked for (the director starts it once it drives matches).</summary>
    public static event Action? OnTutorialMatchRequested;

    /// <summary>Asks for a tutorial match against the computer.</summary>
    public void StartTutorialMatch()
    {
        StatisticsManager.InstanceIfExist?.ResetStatistics();
        CurrentGameType = GameType.VSComputer;
        OnTutorialMatchRequested?.Invoke();
    }

    /// <summary>A match's level has been created.</summary>
    public static event Action? OnGameStart;

    /// <summary>A match's level has been removed.</summary>
    public static event Action? OnGameStop;

    /// <summary>The pause state changed; carries the new state.</summary>
    public static event Action<bool>? OnGamePause;

    /// <summary>Start-up has loaded the game's managers; raised once.</summary>
    public static event Action? OnGameLoaded;

    /// <summary>The unlocked-modes value of a new player, a <see cref="GameType"/> bit set.</summary>
    public int DefaultUnlockedGameType => defaultUnlockedGameType;

    public int MultipleModesUnlockBorder => multipleModesUnlockBorder;
    public int VSHumanUnlockBorder => vsHumanUnlockBorder;
    public int TournamentUnlockBorder => tournamentUnlockBorder;
    public int MultiplayerUnlockBorder => multiplayerUnlockBorder;

    internal static void RaiseGameStart() => OnGameStart?.Invoke();
    internal static void RaiseGameStop() => OnGameStop?.Invoke();
    internal static void RaiseGamePause(bool isPaused) => OnGamePause?.Invoke(isPaused);
    internal static void RaiseGameLoaded() => OnGameLoaded?.Invoke();

    /// <summary>Drops every subscriber (tests and shut-down).</summary>
    internal static void ClearEvents()
    {
        OnGameStart = null;
        OnGameStop = null;
        OnGamePause = null;
        OnGameLoaded = null;
        OnTutorialMatchRequested = null;
    }
}
