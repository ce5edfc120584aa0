using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Modes;

/// <summary>
/// The tournament mode. This form keeps what a tournament match reads and reports: the floor settings,
/// the current enemy's health and hit table, and whether the run can be continued (stored).
/// </summary>
public class TournamentManager : SingletonComponent<TournamentManager>
{
    private const string EnemyNumberKey = "tournament_current_enemy_number";
    private const string CanBeContinuedKey = "tournament_can_be_continued";

    public FloorSettings[]? floorSettings;
    public float baseHealth = 100f;
    public float healthIncreaseFactor = 1.1f;
    public List<HittingProbability> hittingProbability = new();

    /// <summary>The number of the enemy being fought, from 0.</summary>
    public int CurrentEnemyNumber
    {
        get => CustomPrefs.GetInt(EnemyNumberKey);
        set => CustomPrefs.SetInt(EnemyNumberKey, value);
    }

    public bool IsCanBeContinued
    {
        get => CustomPrefs.GetBool(CanBeContinuedKey);
        private set => CustomPrefs.SetBool(CanBeContinuedKey, value, true);
    }

    /// <summary>Base health times the increase factor to the power of the current enemy's number.</summary>
    public float CurrentEnemyHealth => baseHealth * MathF.Pow(healthIncreaseFactor, CurrentEnemyNumber);

    public List<HittingProbability> CurrentEnemyHittingProbability => hittingProbability;

    /// <summary>A tournament match started: the run can be continued from now on.</summary>
    public void StartTournamentLevel() => IsCanBeContinued = true;

    /// <summary>A win advances to the next enemy; a loss ends the run.</summary>
    public void EndTournamentLevel(bool isWin)
    {
        if (isWin) CurrentEnemyNumber++;
        else IsCanBeContinued = false;
    }
}
