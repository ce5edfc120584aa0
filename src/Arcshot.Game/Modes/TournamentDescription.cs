namespace Arcshot.Game.Modes;

/// <summary>
/// The ladder in progress as stored under "tournament". Character ids are untyped: this version writes
/// character kinds by number, earlier ones wrote shop product ids.
/// </summary>
public sealed class TournamentDescription
{
    /// <summary>A copy of the chosen difficulty's settings.</summary>
    public TournamentSettings settings = new();

    /// <summary>One character id per opponent, easy ones first, bosses last.</summary>
    public List<object> enemiesID = new();

    /// <summary>The next opponent, from 0; the ladder's length once all are beaten.</summary>
    public int currentEnemyNumber;

    public object? playerCharacterID;

    public bool canBeContinued;

    /// <summary>A copy that shares nothing with this one.</summary>
    public TournamentDescription Copy() => new()
    {
        settings = (settings ?? new TournamentSettings()).Copy(),
        enemiesID = new List<object>(enemiesID ?? new List<object>()),
        currentEnemyNumber = currentEnemyNumber,
        playerCharacterID = playerCharacterID,
        canBeContinued = canBeContinued,
    };
}
